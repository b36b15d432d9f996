using System.Numerics;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.UI;

/// <summary>
/// The camera a screen is seen through: orthographic (a half height in world units) or perspective (a
/// vertical view angle in degrees). The engine draws every canvas straight over the screen, so the camera
/// of the root canvas serves to turn screen pixels into fractions of the view.
/// </summary>
public sealed class ViewCamera : Component
{
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical view angle in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>A screen point in pixels (origin bottom-left) as a fraction of the screen: (0, 0) to (1, 1).</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screenPoint)
    {
        var screen = Host.Ui.ScreenSize;
        return screen.X > 0f && screen.Y > 0f ? screenPoint / screen : Vector2.Zero;
    }
}

/// <summary>
/// Beside a root canvas: the camera it renders through and how far in front of that camera its plane lies.
/// Without a camera set, the camera on the canvas's own object is the one.
/// </summary>
public sealed class CanvasCamera : Component
{
    public ViewCamera? WorldCamera { get; set; }

    /// <summary>Distance of the canvas plane in front of the camera, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The camera the canvas renders through: the one set, else the one beside it.</summary>
    public ViewCamera? Camera => WorldCamera is { IsAlive: true } set ? set : GetComponent<ViewCamera>();
}
