/*
 * Maps between the fixed portrait canvas and window pixels, with one scale for both axes so that
 * nothing is stretched.
 */
using System.Numerics;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Desktop.Gallery;

/// <summary>The 1080x1920 portrait reference canvas fitted into the window (whole, centred).</summary>
public readonly record struct ReferenceCanvas(Vector2 Offset, float Scale)
{
    public static readonly Vector2 Size = new(1080f, 1920f);

    public static ReferenceCanvas Fit(Vector2 screen)
    {
        var scale = MathF.Min(screen.X / Size.X, screen.Y / Size.Y);
        // A window without area would give 0, and ToReference would divide by it.
        if (scale <= 0f || !float.IsFinite(scale)) scale = 1f;
        // A 1080x2400 window gives scale 1 and offset (0, 240).
        return new ReferenceCanvas((screen - Size * scale) / 2f, scale);
    }

    public RectF ToScreen(RectF r) => new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);

    public Vector2 ToScreen(Vector2 p) => Offset + p * Scale;

    public Vector2 ToReference(Vector2 screen) => (screen - Offset) / Scale;
}
