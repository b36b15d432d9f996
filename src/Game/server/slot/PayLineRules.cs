
namespace Reelhouse.Game.Server.Slot;

/// <summary>One winning line: its number from 0, the run length and the paying symbol.</summary>
public readonly record struct WinLine(int line, int count, int id);

/// <summary>
/// The pay-line rules of a room with a board: runs from the left with the wild standing in for ordinary
/// symbols, winning lines, lit cells and free cells. Built from a room configuration whose derived
/// fields are filled; shared by the spin pipeline, the board generator and the tests.
/// </summary>
public sealed class PayLineRules
{
    readonly SlotCommonCfg _cfg;
    readonly int[][] _lineCells;
    readonly int _wild;
    readonly bool[] _normal;
    readonly int[][] _pays;
    readonly int _pot, _bonus, _free, _cash;
    readonly int[] _minCount;

    public PayLineRules(SlotCommonCfg cfg)
    {
        _cfg = cfg;
        Cells = cfg.cols * cfg.rows;
        if (Cells > 64) throw new InvalidOperationException("boards of more than 64 cells are not supported");
        _lineCells = [.. cfg.lines.Select(l => l.Select(c => c - 1).ToArray())];
        var maxId = cfg.symbols.Keys.DefaultIfEmpty(0).Max();
        _normal = new bool[maxId + 1];
        foreach (var id in cfg.normalIds) if (id >= 0 && id <= maxId) _normal[id] = true;
        _pays = new int[maxId + 1][];
        _minCount = new int[maxId + 1];
        foreach (var (id, s) in cfg.symbols)
        {
            _pays[id] = s.pays ?? [];
            _minCount[id] = cfg.minCounts.TryGetValue(id, out var m) ? m : int.MaxValue;
        }
        int KindId(string kind) => cfg.kindIds.TryGetValue(kind, out var v) ? v : int.MinValue;
        _wild = KindId(SymbolKind.wild);
        _pot = KindId(SymbolKind.pot);
        _bonus = KindId(SymbolKind.bonus);
        _free = KindId(SymbolKind.free);
        _cash = KindId(SymbolKind.cash);
    }

    public int Cells { get; }
    public int LineCount => _lineCells.Length;
    public IReadOnlyList<int[]> LineCells => _lineCells;

    bool IsNormal(int id) => (uint)id < (uint)_normal.Length && _normal[id];
    bool Triggers(int id, int count) => (uint)id < (uint)_minCount.Length && count >= _minCount[id];

    public int IconPay(int id, int count)
    {
        if ((uint)id >= (uint)_pays.Length || _pays[id] is not { } pays || count < 1 || count > pays.Length) return 0;
        return pays[count - 1];
    }

    /// <summary>The run from the left of one line: a leading wild takes the first ordinary symbol after it.</summary>
    public (int id, int count) LineIcon(ReadOnlySpan<int> symbols)
    {
        var id = symbols[0];
        var i = 1;
        while (i < symbols.Length)
        {
            var s = symbols[i];
            var continues = s == id || (s == _wild && IsNormal(id)) || (id == _wild && IsNormal(s));
            if (!continues) break;
            if (s != _wild) id = s;
            i++;
        }
        return (id, i);
    }

    (int id, int count) LineIcon(int[] board, int[] cells)
    {
        Span<int> symbols = stackalloc int[cells.Length];
        for (var i = 0; i < cells.Length; i++) symbols[i] = board[cells[i]];
        return LineIcon(symbols);
    }

    bool LineWins(int id, int n) =>
        IconPay(id, n) > 0
        || (_cfg.potOnLine && id == _pot && Triggers(id, n))
        || (_cfg.bonusOnLine && id == _bonus && Triggers(id, n))
        || (_cfg.freeOnLine && id == _free && Triggers(id, n));

    public List<WinLine> WinLines(int[] board)
    {
        var wins = new List<WinLine>();
        for (var l = 0; l < _lineCells.Length; l++)
        {
            var (id, n) = LineIcon(board, _lineCells[l]);
            if (LineWins(id, n)) wins.Add(new WinLine(l, n, id));
        }
        return wins;
    }

    /// <summary>The sum of the line pays of the winning lines.</summary>
    public int LinePay(int[] board)
    {
        var sum = 0;
        foreach (var cells in _lineCells)
        {
            var (id, n) = LineIcon(board, cells);
            sum += IconPay(id, n);
        }
        return sum;
    }

    /// <summary>Lit cells as a bit mask by 0-based cell index.</summary>
    public ulong LightMask(int[] board) => LightMask(board, WinLines(board));

    /// <summary>As <see cref="LightMask(int[])"/>, from the board's winning lines already found.</summary>
    public ulong LightMask(int[] board, List<WinLine> wins)
    {
        ulong lit = 0;
        foreach (var win in wins)
        {
            var cells = _lineCells[win.line];
            for (var i = 0; i < win.count; i++) lit |= 1UL << cells[i];
        }
        Span<int> counts = stackalloc int[_minCount.Length];
        foreach (var id in board) if ((uint)id < (uint)counts.Length) counts[id]++;
        for (var c = 0; c < board.Length; c++)
        {
            var id = board[c];
            var scatter = (uint)id < (uint)counts.Length &&
                          ((!_cfg.potOnLine && id == _pot && Triggers(id, counts[id]))
                           || (!_cfg.bonusOnLine && id == _bonus && Triggers(id, counts[id]))
                           || (!_cfg.freeOnLine && id == _free && Triggers(id, counts[id])));
            if (scatter || id == _cash) lit |= 1UL << c;
        }
        return lit;
    }

    /// <summary>Cells, as 1-based numbers in ascending order, outside the lit cells whose symbol may be covered.</summary>
    public List<int> FreeCells(int[] board, Func<int, int> iconClass)
    {
        var lit = LightMask(board);
        var free = new List<int>();
        for (var c = 0; c < board.Length; c++)
            if ((lit & (1UL << c)) == 0 && iconClass(board[c]) == 1) free.Add(c + 1);
        return free;
    }

    public bool HasFiveLine(int[] board) => WinLines(board).Any(w => w.count == 5);
}
