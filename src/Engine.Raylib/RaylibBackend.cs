using Reelhouse.Engine.Core;
using Reelhouse.Engine.Raylib.Audio;
using Reelhouse.Engine.Raylib.Platform;
using Reelhouse.Engine.Raylib.Rendering;
using Reelhouse.Engine.Raylib.Text;
using Reelhouse.Engine.Raylib.Window;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Raylib;

/// <summary>
/// Everything the desktop needs from Raylib, opened together and closed in the right order (GPU resources
/// before the window, the audio device last), and plugged into the engine's frame: input events and audio
/// at the start, the draw pass (the UI's canvases unless <see cref="DrawPass"/> says otherwise) between
/// BeginFrame and EndFrame, then <see cref="FrameDrawn"/> (the moment for a screenshot), then present.
/// Closing the window asks the host to quit.
/// </summary>
public sealed class RaylibBackend : IEngineBackend, IDisposable
{
    RaylibBackend(RaylibWindow window, TextureAtlas atlas, TextureCache textures, FontLibrary fonts, RaylibRenderer renderer, RaylibAudio audio)
    {
        Window = window;
        Atlas = atlas;
        Textures = textures;
        Fonts = fonts;
        Renderer = renderer;
        Audio = audio;
    }

    public RaylibWindow Window { get; }
    public TextureAtlas Atlas { get; }
    public TextureCache Textures { get; }
    public FontLibrary Fonts { get; }
    public RaylibRenderer Renderer { get; }
    public RaylibAudio Audio { get; }
    public RaylibClipboard Clipboard { get; } = new();

    readonly RaylibInput _input = new();

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Draws the frame's content; null draws the host's UI canvases.</summary>
    public Action<IRenderer>? DrawPass { get; set; }

    /// <summary>Raised after a frame is drawn, before it is shown.</summary>
    public event Action? FrameDrawn;

    public int ScreenWidth => (int)Window.Size.X;
    public int ScreenHeight => (int)Window.Size.Y;

    /// <summary>Gives the host's UI this backend's text metrics and sound device.</summary>
    public void Install(EngineHost host)
    {
        host.Ui.TextMeasurer = Fonts;
        host.Ui.AudioBackend = Audio;
    }

    public void PollInput(EngineHost host)
    {
        _input.Post(host.Ui.Input);
        Audio.Update();
        if (Window.CloseRequested) host.RequestQuit();
    }

    public void Draw(EngineHost host)
    {
        // Between the frame's update and its draw pass, the longest stretches without a poll.
        Window.Poll(_input.Sample);
        Renderer.BeginFrame(ClearColor);
        if (DrawPass is { } pass) pass(Renderer);
        else host.Ui.Draw(Renderer);
        Renderer.EndFrame();
        FrameDrawn?.Invoke();
    }

    public void Present(EngineHost host) => Window.Present(_input.Sample);

    /// <summary>Opens the window, fonts and audio. <paramref name="resolveFile"/> turns an asset path into a file path (or null).</summary>
    public static RaylibBackend Open(WindowSettings settings, Func<string, string?> resolveFile)
    {
        var window = RaylibWindow.Open(settings);
        var atlas = new TextureAtlas();
        var textures = new TextureCache(resolveFile, atlas);
        var fonts = FontLibrary.FromSystem(atlas);
        var renderer = new RaylibRenderer(textures, fonts, atlas);
        var audio = RaylibAudio.Open(resolveFile);
        return new RaylibBackend(window, atlas, textures, fonts, renderer, audio);
    }

    public void Dispose()
    {
        Audio.Dispose();
        Renderer.Dispose();
        Textures.Dispose();
        Atlas.Dispose();
        Window.Dispose();
    }
}
