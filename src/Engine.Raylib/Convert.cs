/*
 * Turns float colour channels into bytes, rounding before clamping: 0.5 gives 128 and 1.2 gives
 * 255.
 */
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Raylib;

/// <summary>Conversions between engine types and Raylib's.</summary>
static class Convert
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
