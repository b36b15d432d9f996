namespace Reelhouse.Engine.Core;

/// <summary>
/// What a platform layer plugs into the frame: it reads input at the start of a frame, draws the scene
/// near its end and presents the result. A windowed backend drives <see cref="EngineHost.Step"/> from its
/// own loop; the headless one does nothing at all.
/// </summary>
public interface IEngineBackend
{
    /// <summary>Width and height of the drawing surface in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void PollInput(EngineHost host);
    void Draw(EngineHost host);
    void Present(EngineHost host);
}

/// <summary>No window, no input, no drawing: tests, tools and benchmarks.</summary>
public sealed class HeadlessBackend(int screenWidth = 540, int screenHeight = 960) : IEngineBackend
{
    public int ScreenWidth { get; set; } = screenWidth;
    public int ScreenHeight { get; set; } = screenHeight;

    public void PollInput(EngineHost host) { }
    public void Draw(EngineHost host) { }
    public void Present(EngineHost host) { }
}
