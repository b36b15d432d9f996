namespace Reelhouse.Engine.Rendering;

/// <summary>The face a text run is set in: pixel size (the em height) and weight.</summary>
public readonly record struct TextFont(float Size, bool Bold = false)
{
    /// <summary>Baseline-to-baseline distance as a multiple of the size; the same for every backend so layouts agree.</summary>
    public const float LineSpacing = 1.2f;

    public float LineHeight => Size * LineSpacing;
}
