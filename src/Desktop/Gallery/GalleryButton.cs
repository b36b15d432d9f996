using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Desktop.Gallery;

/// <summary>A clickable area of the gallery, on its own child object so that scripted clicks find it by path.</summary>
public sealed class GalleryButton : Component
{
    const double PressedSeconds = 0.18;

    double _pressedUntil;

    /// <summary>Where it sits on the 1080x1920 reference canvas.</summary>
    public RectF Rect { get; set; }

    public Action? Clicked { get; set; }

    public bool IsPressed => _pressedUntil > Host.Clock.UnscaledTime;

    /// <summary>Shows the pressed state for a moment while the pointer holds it.</summary>
    public void Hold() => _pressedUntil = Host.Clock.UnscaledTime + PressedSeconds;

    public void Click()
    {
        Hold();
        Clicked?.Invoke();
    }
}
