using System.Numerics;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Testing;

/// <summary>
/// Drives the UI of a headless host the way a player would: input events at objects' centres, each
/// gesture followed by a frame so that handlers have run when the call returns. Points are in world space
/// (y up, origin at the bottom-left of the screen).
/// </summary>
public sealed class PointerDriver(HeadlessHost host) : IClickDriver
{
    /// <summary>The world point at the centre of an object's rectangle, after the layout is brought up to date.</summary>
    public Vector2 CentreOf(SceneObject target)
    {
        var engine = host.Engine;
        engine.Ui.UpdateLayout(new Vector2(engine.Backend.ScreenWidth, engine.Backend.ScreenHeight));
        return target.Transform.TransformPoint(target.Transform.Rect.Center);
    }

    public bool Click(SceneObject target)
    {
        var before = host.Engine.Ui.Events.ClicksDelivered;
        var at = CentreOf(target);
        Post(InputEvent.Down(ToWindow(at)));
        Post(InputEvent.Up(ToWindow(at)));
        host.Step();
        return host.Engine.Ui.Events.ClicksDelivered > before;
    }

    public void MoveTo(Vector2 world) => Send(InputEvent.Move(ToWindow(world)));
    public void Press(Vector2 world) => Send(InputEvent.Down(ToWindow(world)));
    public void Release(Vector2 world) => Send(InputEvent.Up(ToWindow(world)));

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Scroll(Vector2 world, float wheel) => Send(InputEvent.Scroll(ToWindow(world), new Vector2(0f, wheel)));

    public void PressKey(Key key)
    {
        Post(InputEvent.Pressed(key));
        Post(InputEvent.Released(key));
        host.Step();
    }

    public void Type(string text)
    {
        foreach (var c in text) Post(InputEvent.Typed(c));
        host.Step();
    }

    void Send(InputEvent e)
    {
        Post(e);
        host.Step();
    }

    void Post(InputEvent e) => host.Engine.Ui.Input.Post(e);

    Vector2 ToWindow(Vector2 world) => new(world.X, host.Engine.Backend.ScreenHeight - world.Y);
}
