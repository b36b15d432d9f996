/*
 * Compares values through T's default comparers, so its own ordering and equality decide, and
 * recognises the built-in numeric types.
 */
namespace Reelhouse.Game.Framework.Core;

/// <summary>Comparisons through the values' own ordering and equality.</summary>
public static class CompareUtil<T>
{
    public static bool Less(T a, T b) => Comparer<T>.Default.Compare(a, b) < 0;
    public static bool Greater(T a, T b) => Comparer<T>.Default.Compare(a, b) > 0;
    public static bool Equal(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);
    /// <summary>
    /// Equality is tested first, so equal values pass without needing an ordering of T.
    /// </summary>
    public static bool LessOrEqual(T a, T b) => Equal(a, b) || Less(a, b);
    public static bool GreaterOrEqual(T a, T b) => Equal(a, b) || Greater(a, b);

    public static bool IsNumber(object? value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;
}
