using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Tools.BoardGen;

/// <summary>
/// Finds boards of a room that pay exactly a target odds on the room's own lines and show exactly one
/// feature's symbols: planned runs are written on random lines, then a local search repairs the pay.
/// </summary>
sealed class BoardSolver
{
    const int MaxTarget = 2000;
    readonly SlotCommonCfg _cfg;
    readonly PayLineRules _rules;
    readonly Func<int, int> _iconClass;
    readonly int[] _runSymbols;
    readonly int[] _fillSymbols;
    readonly int _wild;
    readonly (int id, int n, int pay)[] _payRuns;
    readonly bool[] _reachable = new bool[MaxTarget + 1];

    public BoardSolver(SlotCommonCfg cfg, Func<int, int> iconClass)
    {
        _cfg = cfg;
        _rules = new PayLineRules(cfg);
        _iconClass = iconClass;
        _runSymbols = [.. cfg.normalIds];
        // Fillers that may later be covered keep the most room for cash and bonus symbols.
        _fillSymbols = [.. cfg.normalIds.Where(id => iconClass(id) == 1)];
        if (_fillSymbols.Length == 0) _fillSymbols = _runSymbols;
        _wild = cfg.kindIds.GetValueOrDefault(SymbolKind.wild, -1);
        _payRuns = [.. cfg.normalIds.SelectMany(id => Enumerable.Range(1, cfg.cols)
            .Select(n => (id, n, pay: _rules.IconPay(id, n)))).Where(r => r.pay > 0)];
        _reachable[0] = true;
        for (var s = 1; s <= MaxTarget; s++)
            _reachable[s] = _payRuns.Any(r => r.pay <= s && _reachable[s - r.pay]);
    }

    public PayLineRules Rules => _rules;

    /// <summary>Whether any sum of line pays makes the odds.</summary>
    public bool Reachable(int odds) => odds >= 0 && odds <= MaxTarget && _reachable[odds];

    public int FreeCells(int[] board) => _rules.FreeCells(board, _iconClass).Count;

    /// <summary>
    /// Up to <paramref name="wanted"/> distinct boards for the group, those with the most free cells first;
    /// none when no board with at least <paramref name="minFree"/> free cells turns up.
    /// </summary>
    public List<int[]> Solve(Random rng, int odds, int type, int count, int wanted, int minFree)
    {
        var found = new Dictionary<string, int[]>();
        var candidates = wanted * 4;
        // Hard groups (odds that need many runs) get a longer search before settling for fewer boards.
        for (var attempt = 0; found.Count < candidates && attempt < candidates * (found.Count < wanted ? 200 : 40); attempt++)
        {
            var board = TryBoard(rng, odds, type, count);
            if (board is null || FreeCells(board) < minFree) continue;
            found.TryAdd(string.Join(",", board), board);
        }
        return [.. found.Values.OrderByDescending(FreeCells).ThenBy(_ => rng.Next()).Take(wanted)];
    }

    int[]? TryBoard(Random rng, int odds, int type, int count)
    {
        var cells = _cfg.cols * _cfg.rows;
        var board = new int[cells];
        var locked = new bool[cells];
        if (!PlaceFeature(rng, board, locked, type, count)) return null;
        for (var c = 0; c < cells; c++)
            if (!locked[c]) board[c] = RandomFiller(rng);
        foreach (var (id, n) in Decompose(rng, odds)) WriteRun(rng, board, locked, id, n);

        var open = Enumerable.Range(0, cells).Where(c => !locked[c]).ToArray();
        var miss = Math.Abs(_rules.LinePay(board) - odds);
        for (var step = 0; step < 600 && miss != 0; step++)
        {
            var c = open[rng.Next(open.Length)];
            var before = board[c];
            board[c] = rng.Next(4) == 0 ? _runSymbols[rng.Next(_runSymbols.Length)] : RandomFiller(rng);
            var after = Math.Abs(_rules.LinePay(board) - odds);
            if (after <= miss) miss = after;
            else board[c] = before;
        }
        if (miss != 0 || !Shows(board, type, count)) return null;

        // Polish: changes that keep the pay and free more cells for the symbols placed after the draw.
        var free = FreeCells(board);
        for (var step = 0; step < 300; step++)
        {
            var c = open[rng.Next(open.Length)];
            var before = board[c];
            board[c] = RandomFiller(rng);
            var after = _rules.LinePay(board) == odds ? FreeCells(board) : -1;
            if (after >= free) free = after;
            else board[c] = before;
        }
        return board;
    }

    int RandomFiller(Random rng) =>
        _wild >= 0 && rng.Next(20) == 0 ? _wild : _fillSymbols[rng.Next(_fillSymbols.Length)];

    /// <summary>Feature symbols on locked cells: a jackpot run from the left of one line, or scattered symbols.</summary>
    bool PlaceFeature(Random rng, int[] board, bool[] locked, int type, int count)
    {
        if (type == 0) return true;
        var id = FeatureSymbol(type);
        if (type == _cfg.ResultType("jackpot") && _cfg.potOnLine)
        {
            var line = _rules.LineCells[rng.Next(_rules.LineCount)];
            if (count > line.Length) return false;
            for (var i = 0; i < count; i++) { board[line[i]] = id; locked[line[i]] = true; }
            return true;
        }
        var cells = Enumerable.Range(0, board.Length).OrderBy(_ => rng.Next()).Take(count).ToList();
        if (cells.Count < count) return false;
        foreach (var c in cells) { board[c] = id; locked[c] = true; }
        return true;
    }

    int FeatureSymbol(int type)
    {
        var kind = type == _cfg.ResultType("jackpot") ? SymbolKind.pot
            : type == _cfg.ResultType("free") ? SymbolKind.free : SymbolKind.bonus;
        return _cfg.kindIds[kind];
    }

    /// <summary>A random set of runs whose pays add up to the odds, favouring few large runs.</summary>
    List<(int id, int n)> Decompose(Random rng, int odds)
    {
        var runs = new List<(int, int)>();
        var rest = odds;
        while (rest > 0 && runs.Count < 6)
        {
            var options = _payRuns.Where(r => r.pay <= rest && _reachable[rest - r.pay]).ToList();
            if (options.Count == 0) break;
            var big = options.Where(r => r.pay * 2 >= rest).ToList();
            var pool = big.Count > 0 && rng.Next(3) > 0 ? big : options;
            var pick = pool[rng.Next(pool.Count)];
            runs.Add((pick.id, pick.n));
            rest -= pick.pay;
        }
        return runs;
    }

    void WriteRun(Random rng, int[] board, bool[] locked, int id, int n)
    {
        for (var tries = 0; tries < 8; tries++)
        {
            var line = _rules.LineCells[rng.Next(_rules.LineCount)];
            if (Enumerable.Range(0, Math.Min(n + 1, line.Length)).Any(i => locked[line[i]])) continue;
            for (var i = 0; i < n; i++) board[line[i]] = id;
            if (n < line.Length)
            {
                var breaker = _fillSymbols.Where(s => s != id).ToArray();
                board[line[n]] = breaker[rng.Next(breaker.Length)];
            }
            return;
        }
    }

    /// <summary>Exactly the group's feature symbols and no other special symbol; a jackpot shows its run.</summary>
    public bool Shows(int[] board, int type, int count)
    {
        foreach (var kind in new[] { SymbolKind.pot, SymbolKind.free, SymbolKind.bonus, SymbolKind.cash })
        {
            if (!_cfg.kindIds.TryGetValue(kind, out var id)) continue;
            var want = type != 0 && id == FeatureSymbol(type) ? count : 0;
            if (board.Count(s => s == id) != want) return false;
        }
        if (type == _cfg.ResultType("jackpot") && _cfg.potOnLine)
        {
            var pot = _cfg.kindIds[SymbolKind.pot];
            return _rules.WinLines(board).Any(w => w.id == pot && w.count == count);
        }
        return true;
    }
}
