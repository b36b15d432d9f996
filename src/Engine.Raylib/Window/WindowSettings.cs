namespace Reelhouse.Engine.Raylib.Window;

/// <summary>
/// The window's first size and title. Portrait 540x960 (half the 1080x1920 reference canvas) unless told
/// otherwise. <see cref="TargetFps"/> caps the frame rate (0 = uncapped, for benchmarks).
/// </summary>
public sealed record WindowSettings(int Width = 540, int Height = 960, string Title = "Reelhouse", int TargetFps = 60);
