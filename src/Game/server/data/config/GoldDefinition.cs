using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Server.Data.Config;

/// <summary>A safebox capacity in coins with its draw weight.</summary>
public sealed class GoldDefinition
{
    public int Value;
    public int Weight;

    public GoldDefinition() { }

    public GoldDefinition(int value, int weight)
    {
        Value = value;
        Weight = weight;
    }
}

/// <summary>The safebox capacity table; the slotsapo build's cover and the "mod" table replace it for the run.</summary>
public static class SafeboxCfg
{
    sealed class Table
    {
        public List<GoldDefinition> capacities = Defaults();
    }

    static readonly PerRun<Table> Run = new(() => new Table());

    public static List<GoldDefinition> SBGOLD_DEF { get => Run.Value.capacities; set => Run.Value.capacities = value; }

    public static List<GoldDefinition> Defaults() =>
        [new(20000, 100), new(25000, 200), new(30000, 500), new(35000, 100), new(40000, 50), new(50000, 50)];
}
