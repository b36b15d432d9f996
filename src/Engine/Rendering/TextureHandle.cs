namespace Reelhouse.Engine.Rendering;

/// <summary>
/// A texture named by its asset path under assets/Resources ("UI/Common/btn_green", extension optional,
/// case-insensitive). The backend loads it on first use and keeps it.
/// </summary>
public readonly record struct TextureHandle(string Path)
{
    public override string ToString() => Path;
}
