namespace Reelhouse.Engine.Rendering;

/// <summary>How a filled image reveals itself as its amount goes from 0 to 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A quarter turn about a corner.</summary>
    Radial90,
    /// <summary>A half turn about the middle of an edge.</summary>
    Radial180,
    /// <summary>A full turn about the centre.</summary>
    Radial360,
}

/// <summary>
/// A fill: method, origin, amount (clamped to 0..1) and direction. The origin's meaning depends on the method:
/// Horizontal 0 = left, 1 = right. Vertical 0 = bottom, 1 = top. Radial90 (the corner turned about)
/// 0 = bottom-left, 1 = top-left, 2 = top-right, 3 = bottom-right. Radial180 (the edge turned about) and
/// Radial360 (the direction the sweep starts from) 0 = bottom, 1 = left, 2 = top, 3 = right.
/// Clockwise is as seen on screen; only radial fills use it.
/// </summary>
public readonly record struct ImageFill(FillMethod Method, int Origin, float Amount, bool Clockwise = true)
{
    public float ClampedAmount => float.IsNaN(Amount) ? 0f : Math.Clamp(Amount, 0f, 1f);
}
