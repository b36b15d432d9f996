using System.Text.Json.Serialization;

namespace Reelhouse.Game.Server.Slot.Rooms;

// The entries of the slotsapo tables; field names are their JSON keys, and every key must be present.

/// <summary>A visible column by its number of cells.</summary>
public sealed class RevuColumn
{
    [JsonRequired] public int row;

    public RevuColumn() { }

    public RevuColumn(int row) => this.row = row;
}

/// <summary>From a column budget of <see cref="minOdds"/> bets on, its coins are drawn by the weight column <see cref="coinWeight"/>.</summary>
public sealed class OddsLevel
{
    /// <summary>The weight columns of <see cref="CoinValue"/> a level can name.</summary>
    public static readonly string[] WeightColumns = ["weight1", "weight2", "weight3", "weight4"];

    [JsonRequired] public int minOdds;
    [JsonRequired] public string coinWeight = "";

    public OddsLevel() { }

    public OddsLevel(int minOdds, string coinWeight) => (this.minOdds, this.coinWeight) = (minOdds, coinWeight);
}

/// <summary>A coin's value in bets, with its weight in each of the four budget levels.</summary>
public sealed class CoinValue
{
    [JsonRequired] public double ratio;
    [JsonRequired] public int weight1;
    [JsonRequired] public int weight2;
    [JsonRequired] public int weight3;
    [JsonRequired] public int weight4;

    /// <summary>The reader of a weight column named by an <see cref="OddsLevel"/> (made once, so a draw allocates nothing).</summary>
    public static Func<CoinValue, int> WeightColumn(string column) => column switch
    {
        "weight1" => static c => c.weight1,
        "weight2" => static c => c.weight2,
        "weight3" => static c => c.weight3,
        "weight4" => static c => c.weight4,
        _ => throw new ArgumentException($"no coin weight column \"{column}\"", nameof(column)),
    };
}

/// <summary>The column a spin's odds feed, drawn by its weight; the last one is the icon column.</summary>
public sealed class WinColumn
{
    [JsonRequired] public int col;
    [JsonRequired] public int Weight;

    public WinColumn() { }

    public WinColumn(int col, int weight) => (this.col, Weight) = (col, weight);
}

/// <summary>The bomb's chance while the filled cells stay within <see cref="rCount"/>.</summary>
public sealed class BombChance
{
    [JsonRequired] public int rCount;
    [JsonRequired] public double fac;

    public BombChance() { }

    public BombChance(int rCount, double fac) => (this.rCount, this.fac) = (rCount, fac);
}

/// <summary>A free game's gold between two odds.</summary>
public sealed class OddsSpan
{
    [JsonRequired] public int minOdds;
    [JsonRequired] public int maxOdds;

    public OddsSpan() { }

    public OddsSpan(int minOdds, int maxOdds) => (this.minOdds, this.maxOdds) = (minOdds, maxOdds);
}

/// <summary>A bonus tier: its name, its odds and its weight.</summary>
public sealed class BonusTier
{
    [JsonRequired] public string tag = "";
    [JsonRequired] public int odds;
    [JsonRequired] public int Weight;

    public BonusTier() { }

    public BonusTier(string tag, int odds, int weight) => (this.tag, this.odds, Weight) = (tag, odds, weight);
}

/// <summary>Which odds list a spin draws from (1: the high one), by weight.</summary>
public sealed class OddsListChoice
{
    [JsonRequired] public int boxValue;
    [JsonRequired] public int Weight;

    public OddsListChoice() { }

    public OddsListChoice(int boxValue, int weight) => (this.boxValue, Weight) = (boxValue, weight);
}
