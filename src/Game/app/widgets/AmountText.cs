using System.Globalization;

namespace Reelhouse.Game.App.Widgets;

/// <summary>
/// How every amount on screen is written, the same way the balance counters write theirs: coins whole, cash
/// with two decimals, both in the player's culture and without group separators, so that "94400" never
/// stands beside "233,600" and a converted cash amount never shows as "7.2000003".
/// </summary>
public static class AmountText
{
    /// <summary>The reward kind of the screens' records: 2 is cash, anything else coins.</summary>
    public const int CashKind = 2;

    public static string Coins(double value) => Finite(value).ToString("F0", CultureInfo.CurrentCulture);

    public static string Cash(double value) => Finite(value).ToString("F2", CultureInfo.CurrentCulture);

    public static string Of(int kind, double value) => kind == CashKind ? Cash(value) : Coins(value);

    /// <summary>Prize pieces come in tenths and hundredths: at most two decimals, none when whole ("3.3", "30").</summary>
    public static string Pieces(double value) => Math.Round(Finite(value), 2).ToString("0.##", CultureInfo.CurrentCulture);

    static double Finite(double value) => double.IsFinite(value) ? value : 0;
}
