using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Slot;

/// <summary>The label rule of both cell kinds: a coin of at least twice the bet uses the large label.</summary>
public static class SlotLabels
{
    public static bool UsesLargeLabel(IconInfo cell, int bet) => cell.value >= 2f * bet;

    /// <summary>The sprites at the paths, loaded once per array; a missing one stays null (the sprite library logs it).</summary>
    public static Sprite?[] LoadSprites(string[]? paths) =>
        paths is null ? [] : [.. paths.Select(p => string.IsNullOrEmpty(p) ? null : EngineHost.Current.Ui.Sprites.Load(p))];

    /// <summary>The pot badge of a pot cell; null (logged) when the size has no badge.</summary>
    public static Sprite? PotSprite(Sprite?[]? potTexture, IconInfo cell)
    {
        var index = (int)cell.value - 1;
        if (potTexture is not null && index >= 0 && index < potTexture.Length) return potTexture[index];
        Log.Warning("slot item: pot size " + cell.value + " has no badge; skipped");
        return null;
    }
}
