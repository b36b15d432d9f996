namespace Reelhouse.Game.Server.Slot;

/// <summary>The kinds of special symbols; the values of <see cref="SymbolDef.kind"/> and the keys of kindIds.</summary>
public static class SymbolKind
{
    public const string wild = "wild";
    public const string cash = "cash";
    public const string pot = "pot";
    public const string free = "free";
    public const string bonus = "bonus";
    public const string coin = "coin";
    public const string bomb = "bomb";
}

/// <summary>One symbol of a room.</summary>
public sealed class SymbolDef
{
    public string name = "";
    /// <summary>A <see cref="SymbolKind"/> name for special symbols, null for ordinary ones.</summary>
    public string? kind;
    /// <summary>Least count that triggers the symbol; 0 lets the pays decide.</summary>
    public int minCount;
    /// <summary>Pay multiplier by count (<c>pays[count - 1]</c>); null for symbols that never pay.</summary>
    public int[]? pays;

    public SymbolDef() { }

    public SymbolDef(string name, string? kind = null, int minCount = 0, int[]? pays = null)
    {
        this.name = name;
        this.kind = kind;
        this.minCount = minCount;
        this.pays = pays;
    }
}

/// <summary>A board cell: column from the left and row from the top, both from 0.</summary>
public readonly record struct GridPos(int col, int row);
