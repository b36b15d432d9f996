using System.Text.Json.Serialization;

namespace Reelhouse.Game.Server.Slot;

// The entries of the slot rooms' tables. Field names are the tables' JSON keys; every key must be present in
// a table that replaces one (a missing key or a value of the wrong type fails the whole table, naming it).

/// <summary>An odds of an odds list, drawn by its weight.</summary>
public sealed class OddsWeight
{
    [JsonRequired] public int odds;
    [JsonRequired] public int Weight;

    public OddsWeight() { }

    public OddsWeight(int odds, int weight) => (this.odds, Weight) = (odds, weight);
}

/// <summary>A count (of cash symbols, of free-game symbols) drawn by its weight.</summary>
public sealed class ValueWeight
{
    [JsonRequired] public int value;
    [JsonRequired] public int Weight;

    public ValueWeight() { }

    public ValueWeight(int value, int weight) => (this.value, Weight) = (value, weight);
}

/// <summary>A multiplier (of a free game, of a free series' end) drawn by its weight.</summary>
public sealed class MulWeight
{
    [JsonRequired] public int mul;
    [JsonRequired] public int Weight;

    public MulWeight() { }

    public MulWeight(int mul, int weight) => (this.mul, Weight) = (mul, weight);
}

/// <summary>A big-win turn multiplier drawn by its weight.</summary>
public sealed class TurnMul
{
    [JsonRequired] public double value;
    [JsonRequired] public int Weight;

    public TurnMul() { }

    public TurnMul(double value, int weight) => (this.value, Weight) = (value, weight);
}

/// <summary>Whole numbers drawn uniformly between both bounds.</summary>
public sealed class IntRange
{
    [JsonRequired] public int min;
    [JsonRequired] public int max;

    public IntRange() { }

    public IntRange(int min, int max) => (this.min, this.max) = (min, max);
}

/// <summary>A cash amount range; the amounts are converted by the cash rate once, in place.</summary>
public sealed class CashRange
{
    [JsonRequired] public float min;
    [JsonRequired] public float max;

    public CashRange() { }

    public CashRange(float min, float max) => (this.min, this.max) = (min, max);
}

/// <summary>The free task: how many feature events it needs and the cash it pays (converted once, in place).</summary>
public sealed class FreeTaskDef
{
    [JsonRequired] public int need;
    [JsonRequired] public float cash;

    public FreeTaskDef() { }

    public FreeTaskDef(int need, float cash) => (this.need, this.cash) = (need, cash);
}

/// <summary>A reward boost: the spins it lasts and its win multiplier (type 1) or free-game factor (type 2).</summary>
public sealed class RewardAddDef
{
    [JsonRequired] public int need;
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public int? mult;
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] public float? addFac;
}

/// <summary>A big-win level: the least win, in bets, and its name.</summary>
public sealed class BigWinLevel
{
    [JsonRequired] public int minOdds;
    [JsonRequired] public string desc = "";

    public BigWinLevel() { }

    public BigWinLevel(int minOdds, string desc) => (this.minOdds, this.desc) = (minOdds, desc);
}

/// <summary>The jackpot: its start, the pool size the simulated winners need, the share of every bet, its growth and its simulated winners.</summary>
public sealed class PotDef
{
    [JsonRequired] public int init;
    [JsonRequired] public int limit;
    [JsonRequired] public double ratio;
    [JsonRequired] public PotGrowth add = new();
    [JsonRequired] public PotRobot robot = new();
}

/// <summary>Every <see cref="time"/> seconds the pool grows by an amount between the bounds (a time of zero or less: never).</summary>
public sealed class PotGrowth
{
    [JsonRequired] public int time;
    [JsonRequired] public int min;
    [JsonRequired] public int max;
}

/// <summary>Every <see cref="time"/> seconds a simulated player wins the pool with chance <see cref="fac"/> (a time of zero or less: never).</summary>
public sealed class PotRobot
{
    [JsonRequired] public int time;
    [JsonRequired] public double fac;
}

/// <summary>A jackpot win: the symbols on the line, the share of the pool, and its weights for the player and for the simulated winners.</summary>
public sealed class PotReward
{
    [JsonRequired] public int count;
    [JsonRequired] public double ratio;
    [JsonRequired] public int Weight;
    [JsonRequired] public int RobotWeight;

    public PotReward() { }

    public PotReward(int count, double ratio, int weight, int robotWeight) => (this.count, this.ratio, Weight, RobotWeight) = (count, ratio, weight, robotWeight);
}
