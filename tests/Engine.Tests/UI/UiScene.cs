using System.Numerics;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Tests.UI;

/// <summary>
/// A headless host with one scaled canvas (reference 1080x1920 on a 540x960 screen, so one reference unit is
/// half a pixel) that takes pointer hits, and a recording renderer.
/// </summary>
sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 540, int screenHeight = 960)
    {
        Host = new HeadlessHost();
        Host.Backend.ScreenWidth = screenWidth;
        Host.Backend.ScreenHeight = screenHeight;
        Renderer = new RecordingRenderer(new Vector2(screenWidth, screenHeight));
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>();
        Canvas.AddComponent<CanvasRaycaster>();
    }

    public HeadlessHost Host { get; }
    public RecordingRenderer Renderer { get; }
    public SceneObject Canvas { get; }
    public UiSystem Ui => Host.Engine.Ui;
    public PointerDriver Pointer => Host.Pointer;

    /// <summary>An object centred on its parent's centre (plus <paramref name="position"/>) with the given size.</summary>
    public SceneObject Add(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Canvas);
        obj.Transform.AnchoredPosition = position;
        obj.Transform.SizeDelta = size;
        return obj;
    }

    public T Add<T>(string name, Vector2 position, Vector2 size, SceneObject? parent = null) where T : Component, new() =>
        Add(name, position, size, parent).AddComponent<T>();

    /// <summary>Runs a frame and draws it; returns the frame's commands.</summary>
    public IReadOnlyList<RenderCommand> Frame()
    {
        Host.Step();
        Renderer.BeginFrame(Reelhouse.Engine.Core.Color.Black);
        Ui.Draw(Renderer);
        Renderer.EndFrame();
        return Renderer.LastFrame;
    }

    /// <summary>A child's rectangle as "x,y,w,h" from its parent's top-left corner, y down, in reference units.</summary>
    public static string Placement(SceneObject child)
    {
        var parent = child.Parent!.Transform.Rect;
        var r = child.Transform.RectInParent;
        return $"{r.X - parent.X:0.##},{parent.YMax - r.YMax:0.##},{r.Width:0.##},{r.Height:0.##}";
    }

    public void Dispose() => Host.Dispose();
}
