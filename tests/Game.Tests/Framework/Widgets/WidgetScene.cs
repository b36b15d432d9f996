using System.Numerics;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Tests.Framework.Widgets;

/// <summary>
/// A headless host with one canvas of constant pixel size over a 1080x1920 screen, so that a unit is a
/// pixel and the canvas centre is the world point (540, 960). Texts use the fixed metrics: at size 10 a
/// lower-case letter is 5.6 wide, a space 3, a line 12 high.
/// </summary>
sealed class WidgetScene : IDisposable
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    public WidgetScene()
    {
        Host = new HeadlessHost();
        Host.Backend.ScreenWidth = ScreenWidth;
        Host.Backend.ScreenHeight = ScreenHeight;
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        var scaler = Canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Canvas.AddComponent<CanvasRaycaster>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Canvas { get; }

    /// <summary>A component on a new object centred on the canvas with the given size.</summary>
    public T Add<T>(string name, Vector2 size, SceneObject? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name, parent ?? Canvas);
        obj.Transform.SizeDelta = size;
        return obj.AddComponent<T>();
    }

    /// <summary>A text of size 10, upper-left aligned, in a rectangle of the given size.</summary>
    public T AddText<T>(string value, Vector2 size) where T : Text, new()
    {
        var text = Add<T>("text", size);
        text.FontSize = 10f;
        text.Value = value;
        return text;
    }

    /// <summary>Presses and releases at a point in <paramref name="target"/>'s own space.</summary>
    public void ClickAt(Component target, Vector2 local)
    {
        var world = target.Transform.TransformPoint(local);
        Host.Pointer.Press(world);
        Host.Pointer.Release(world);
    }

    /// <summary>Draws one frame into a recording renderer and returns it.</summary>
    public RecordingRenderer Draw()
    {
        var renderer = new RecordingRenderer(new Vector2(ScreenWidth, ScreenHeight));
        renderer.BeginFrame(Reelhouse.Engine.Core.Color.Black);
        Host.Engine.Ui.Draw(renderer);
        renderer.EndFrame();
        return renderer;
    }

    public void Dispose() => Host.Dispose();
}
