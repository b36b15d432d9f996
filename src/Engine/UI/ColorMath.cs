/*
 * Tints a colour channel by channel, alpha included, or scales its alpha alone, without clamping
 * here.
 */
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.UI;

/// <summary>Channel-wise colour arithmetic of the UI.</summary>
public static class ColorMath
{
    public static Color Multiply(this Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FadeBy(this Color a, float alpha) => a with { A = a.A * alpha };
}
