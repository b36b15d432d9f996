using Reelhouse.Engine.Raylib.Audio;
using Reelhouse.Engine.Raylib.Platform;
using Reelhouse.Engine.Raylib.Rendering;
using Reelhouse.Engine.Raylib.Text;
using Reelhouse.Engine.Raylib.Window;

namespace Reelhouse.Engine.Raylib;

/// <summary>
/// Everything the desktop needs from Raylib, opened together and closed in the right order (GPU resources
/// before the window, the audio device last). Assets are found through <paramref name="resolveFile"/>,
/// which turns an asset path into a file path (or null).
/// </summary>
public sealed class RaylibBackend : IDisposable
{
    RaylibBackend(RaylibWindow window, TextureCache textures, FontLibrary fonts, RaylibRenderer renderer, RaylibAudio audio)
    {
        Window = window;
        Textures = textures;
        Fonts = fonts;
        Renderer = renderer;
        Audio = audio;
    }

    public RaylibWindow Window { get; }
    public TextureCache Textures { get; }
    public FontLibrary Fonts { get; }
    public RaylibRenderer Renderer { get; }
    public RaylibAudio Audio { get; }
    public RaylibClipboard Clipboard { get; } = new();

    public static RaylibBackend Open(WindowSettings settings, Func<string, string?> resolveFile)
    {
        var window = RaylibWindow.Open(settings);
        var textures = new TextureCache(resolveFile);
        var fonts = FontLibrary.FromSystem();
        var renderer = new RaylibRenderer(textures, fonts);
        var audio = RaylibAudio.Open(resolveFile);
        return new RaylibBackend(window, textures, fonts, renderer, audio);
    }

    public void Dispose()
    {
        Audio.Dispose();
        Renderer.Dispose();
        Fonts.Dispose();
        Textures.Dispose();
        Window.Dispose();
    }
}
