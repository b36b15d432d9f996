namespace Reelhouse.Game.Server.Slot;

/// <summary>Rounding of gold and cash amounts, done in double or decimal so that large values keep every unit.</summary>
public static class SlotMath
{
    /// <summary>Rounds down to whole gold, saturated to the int range.</summary>
    public static int FloorGold(double x) =>
        double.IsNaN(x) ? 0 : x >= int.MaxValue ? int.MaxValue : x <= int.MinValue ? int.MinValue : (int)Math.Floor(x);

    /// <summary>Halves round up.</summary>
    public static int RoundGold(double x) => FloorGold(x + 0.5);

    /// <summary>
    /// A local-currency amount in whole hundredths, rounded to the nearest hundredth in decimal: a float
    /// such as 0.29 (stored as 0.28999999) still gives 29.
    /// </summary>
    public static int Hundredths(float amount)
    {
        if (!float.IsFinite(amount)) return 0;
        var h = Math.Round((decimal)amount * 100m, MidpointRounding.AwayFromZero);
        return h >= int.MaxValue ? int.MaxValue : h <= int.MinValue ? int.MinValue : (int)h;
    }

    /// <summary>Hundredths back to an amount, divided in decimal.</summary>
    public static float FromHundredths(long hundredths, int divisor = 100) => (float)((decimal)hundredths / divisor);
}
