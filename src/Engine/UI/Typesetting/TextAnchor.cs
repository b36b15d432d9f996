namespace Reelhouse.Engine.UI.Typesetting;

/// <summary>Where a text block sits in its rectangle: three rows by three columns.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

public static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 across the rectangle.</summary>
    public static float HorizontalFactor(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 at the top, 0.5 in the middle, 1 at the bottom.</summary>
    public static float VerticalFactor(this TextAnchor a) => (int)a / 3 * 0.5f;
}
