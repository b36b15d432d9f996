using System.Text.Json.Nodes;

namespace Reelhouse.Game.Server.Slot;

/// <summary>The outcome of one spin of a base room with its award records.</summary>
public sealed class SpinRecord
{
    /// <summary>The odds paid as the base win, in multiples of the line bet.</summary>
    public int odds;
    public int win;
    public float awardCash;
    /// <summary>One [row + 1, col + 1, amount] per placed cash symbol; null when none was placed.</summary>
    public JsonArray? cashList;
    /// <summary>The final board, row-major from the top row.</summary>
    public int[] icons = [];
    public int resultType;
    public int resultCount;
    public SpinLog.TurnAward turn = new();
    public SpinLog.PotAward pot = new();
    public SpinLog.FreeAward free = new();
    public SpinLog.BonusAward bonus = new();
}

/// <summary>The award records of a spin.</summary>
public static class SpinLog
{
    public sealed class TurnAward
    {
        public bool hit;
        /// <summary>1-based win level.</summary>
        public int level;
        /// <summary>The whole win after the turn multiplier.</summary>
        public int gold;
        /// <summary>0-based entry of the level's multiplier list.</summary>
        public int index;
        /// <summary>The turn has been paid; a big win is paid once.</summary>
        public bool paid;
    }

    public sealed class PotAward
    {
        public bool hit;
        public int gold;
        public int count;
    }

    public sealed class FreeAward
    {
        public bool hit;
        public float cash;
        public int count;
        public int mul;
        public List<FreeGame> rounds = [];
        /// <summary>The continuation offered after this series has been taken.</summary>
        public bool continued;
    }

    /// <summary>One free game: its cash, its board and its cells [row + 1, col + 1, amount].</summary>
    public sealed record FreeGame(float cash, int[] board, JsonArray cells);

    public sealed class BonusAward
    {
        public bool hit;
        public int gold;
        public int count;
        public JsonObject? data;
    }
}
