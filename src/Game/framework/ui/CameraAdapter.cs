using System.Numerics;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.UI;

/// <summary>
/// Keeps the horizontal extent of a 9:16 layout in view on screens taller than 16:9: the camera sees more
/// height instead of losing the sides. It can move the camera sideways in proportion and scales a
/// background by the same factor.
/// </summary>
public sealed class CameraAdapter : Component
{
    /// <summary>The screen ratio (height over width) the layout is made for.</summary>
    const float DesignRatio = 16f / 9f;

    const float DegreesToRadians = MathF.PI / 180f;

    ViewCamera? camera;
    float baseSize;
    float baseX;

    /// <summary>Scaled with the view; may be none.</summary>
    public SceneObject? background { get; set; }

    /// <summary>Whether the camera's x position is scaled as well.</summary>
    public bool isFixX { get; set; }

    protected override void Start()
    {
        camera = GetComponent<ViewCamera>();
        if (camera is null) return;
        baseSize = GetViewSize();
        baseX = Transform.Position.X;
        Adapt();
    }

    /// <summary>The orthographic size or the vertical view angle, by the camera's kind.</summary>
    public float GetViewSize() => camera is null ? 0f : camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView;

    public void SetViewSize(float value)
    {
        if (camera is null) return;
        if (camera.Orthographic) camera.OrthographicSize = value;
        else camera.FieldOfView = value;
    }

    public void Adapt()
    {
        if (camera is null) return;
        var screen = Host.Ui.ScreenSize;
        var ratio = screen.Y / screen.X;
        if (ratio > DesignRatio)
        {
            var size = camera.Orthographic ? OrthographicSizeFor(baseSize, ratio) : FieldOfViewFor(baseSize, ratio);
            SetViewSize(size);
            if (isFixX) SetX(camera.Orthographic ? baseSize / size * baseX : HalfTan(baseSize) / HalfTan(size) * baseX);
        }
        else
        {
            SetViewSize(baseSize);
            SetX(baseX);
        }
        if (background is not null && baseSize != 0f) background.Transform.LocalScale = Vector2.One * (GetViewSize() / baseSize);
    }

    /// <summary>
    /// The vertical angle that shows, on a screen of this ratio, the horizontal angle a 9:16 screen shows
    /// with <paramref name="fieldOfView"/>.
    /// </summary>
    public static float FieldOfViewFor(float fieldOfView, float ratio)
    {
        var halfWidth = MathF.Atan(HalfTan(fieldOfView) / DesignRatio);
        return 2f * MathF.Atan(MathF.Tan(halfWidth) * ratio) / DegreesToRadians;
    }

    /// <summary>The orthographic size (half height) that keeps the 9:16 width in view: it grows with the ratio.</summary>
    public static float OrthographicSizeFor(float size, float ratio) => size * ratio / DesignRatio;

    static float HalfTan(float degrees) => MathF.Tan(degrees * 0.5f * DegreesToRadians);

    void SetX(float x) => Transform.Position = new Vector2(x, Transform.Position.Y);
}
