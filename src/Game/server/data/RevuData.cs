namespace Reelhouse.Game.Server.Data;

/// <summary>Saved state of the room slotsapo: the grid with its column budgets, carried odds and the round.</summary>
public sealed class RevuData
{
    /// <summary>Spins made in this room, free spins not counted.</summary>
    public int spinCount;

    /// <summary>Carried odds in bet bases.</summary>
    public int Odds;

    /// <summary>The visible columns left to right, then the icon column.</summary>
    public List<ColData> Cols = [];

    public RoundData Round = new();

    /// <summary>A free series won by a spin has ended and its continuation has not been taken or declined yet.</summary>
    public bool FreeContinueDue;

    public RevuData() { }

    /// <summary>One column per entry of <paramref name="rowCounts"/>, then the empty icon column.</summary>
    public RevuData(IEnumerable<int> rowCounts)
    {
        foreach (var rows in rowCounts) Cols.Add(new ColData(rows));
        Cols.Add(new ColData(0));
    }
}

public sealed class ColData
{
    public int RowCount;

    /// <summary>The column's budget in gold; a double, so that long play never loses whole gold.</summary>
    public double Gold;
    public List<CellData> Rows = [];

    /// <summary>Spins the column keeps its cells.</summary>
    public int RmHp;
    public bool Awarded;

    public ColData() { }

    public ColData(int row)
    {
        RowCount = row;
        initIcons();
    }

    /// <summary>Empties the column: <see cref="RowCount"/> new empty cells.</summary>
    public void initIcons()
    {
        Rows = new List<CellData>(RowCount);
        for (var i = 0; i < RowCount; i++) Rows.Add(new CellData());
    }
}

public sealed class CellData
{
    /// <summary>Symbol id; 0 = empty.</summary>
    public int Id;

    /// <summary>Coin: its gold; bonus coin: its tier; cash symbol: its cash; any other symbol: 1.</summary>
    public double Value;

    /// <summary>Bonus coin: its gold, or -1 for a decoy that never pays; otherwise 0.</summary>
    public double Gold;

    /// <summary>Empties the cell in place.</summary>
    public void Clear() => (Id, Value, Gold) = (0, 0, 0);

    public void Set(int id, double value, double gold = 0) => (Id, Value, Gold) = (id, value, gold);
}

public sealed class RoundData
{
    public int WinGold;
    public int WinLevel;
    public int TurnGold;
    public int TurnIdx;
    public int WinIconId;
    public bool IsFreeMode;
    public FreeData? Free;
}

public sealed class FreeData
{
    public int Total;
    public int Remain;
    public int Odds;
    public int MaxGold;
    public int Cur;
    public int Sum;
    public int Mul;
    public int RemainGold;
    public int FreeCount;
    public bool FromContinue;
    public List<int> ListOdds = [];
}
