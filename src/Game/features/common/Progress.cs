
namespace Reelhouse.Game.Features.Common;

/// <summary>Progress ratios for bars.</summary>
public static class Progress
{
    /// <summary>cur ÷ total in floating point, within 0..1; a goal that is not positive counts as reached.</summary>
    public static float Ratio(double cur, double total)
    {
        if (!(total > 0) || !double.IsFinite(total)) return 1f;
        var ratio = cur / total;
        return double.IsFinite(ratio) ? (float)Math.Clamp(ratio, 0, 1) : 0f;
    }
}
