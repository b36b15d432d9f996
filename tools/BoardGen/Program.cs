using System.Globalization;
using System.Text;
using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Tools.BoardGen;

/// <summary>
/// Writes the icon tables of the base rooms: for every odds the room's tables can draw and every feature
/// group its schedules can produce, boards that pay exactly that odds on the room's lines.
/// Usage: dotnet run --project tools/BoardGen -- [--check] [--out DIR] [--seed N]; with --check nothing is written
/// and the run fails when a fresh solve differs from the committed tables.
/// </summary>
static class Program
{
    /// <summary>The rooms whose spins take ready-made boards, with their plans.</summary>
    static readonly (string Name, BoardPlan Plan)[] Rooms = [.. SlotRooms.All.Where(r => r.Boards is not null).Select(r => (r.Name, r.Boards!))];

    // Plain boards of a room that places its bonus after the draw aim for this much room (the largest bonus
    // draws place up to 8 symbols); every board keeps at least the room its largest spin needs.
    const int PlainBoards = 10, FeatureBoards = 5, FreeTableBoards = 3, PlacedBonusTarget = 8;

    static int Main(string[] args)
    {
        var outDir = Path.Combine(FindRepoRoot(), "assets", "Resources", "i18n");
        var seed = 20240601;
        var check = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--check") check = true;
            else if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else if (args[i] == "--seed" && i + 1 < args.Length) seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
        }
        var output = GeneratedOutput.At(outDir, check);
        foreach (var (name, room) in Rooms)
        {
            var cfg = new SlotCommonCfg();
            room.SetFixedTables(cfg);
            cfg.BuildDerived();
            var solver = new BoardSolver(cfg, room.IconClass);
            var odds = IconGroups.DrawableOdds(cfg);
            var unreachable = odds.Where(o => !solver.Reachable(o)).ToList();
            Console.WriteLine($"{name}: {odds.Count} drawable odds; no line pays make {string.Join(",", unreachable)}");

            // The largest spin: the most cash symbols a spin places, and on a plain board also the fewest bonus
            // symbols that still pay (the bonus leaves the cash its cells and shrinks to what remains). A full
            // line of jackpot symbols with a large odds cannot always keep that much: its boards keep at least
            // one cell, which then carries the whole cash.
            var cashRoom = IconGroups.MostCashSymbols(cfg);
            var placedBonus = room.PlacedBonus();
            var plainFloor = cashRoom + placedBonus;
            var plainTarget = placedBonus > 0 ? Math.Max(PlacedBonusTarget, plainFloor) : plainFloor;
            Console.WriteLine($"  room for placed symbols: plain boards {plainFloor} (aiming at {plainTarget}), feature boards {cashRoom}");

            var groups = new List<(int odds, int type, int count, int wanted, int minFree, int floor)>();
            foreach (var o in odds.Where(solver.Reachable))
            {
                groups.Add((o, 0, 0, PlainBoards, plainTarget, plainFloor));
                groups.AddRange(IconGroups.Features(cfg, room.BonusHasBoards).Select(f =>
                    (o, f.type, f.count, FeatureBoards, cashRoom, f.type == cfg.ResultType("jackpot") ? 1 : cashRoom)));
            }
            Write(output, name + "_icon.json", Generate(solver, groups, seed));
            Write(output, name + "_icon_free.json",
                Generate(solver, [.. odds.Where(solver.Reachable).Select(o => (o, 0, 0, FreeTableBoards, cashRoom, cashRoom))], seed + 1));
        }
        return output.Finish();
    }

    static SortedDictionary<(int, int, int), List<int[]>> Generate(BoardSolver solver,
        List<(int odds, int type, int count, int wanted, int minFree, int floor)> groups, int seed)
    {
        var result = new SortedDictionary<(int, int, int), List<int[]>>();
        var gate = new object();
        Parallel.ForEach(groups, g =>
        {
            var rng = new Random(unchecked(seed * 1000003 + g.odds * 1009 + g.type * 31 + g.count));
            var boards = solver.Solve(rng, g.odds, g.type, g.count, g.wanted, g.minFree);
            // A group that cannot keep the room aimed at settles for less, never for less than its floor.
            for (var free = g.minFree - 1; boards.Count == 0 && free >= g.floor; free--)
                boards = solver.Solve(rng, g.odds, g.type, g.count, g.wanted, free);
            lock (gate)
            {
                if (boards.Count == 0) Console.WriteLine($"  no board for {g.odds}:{g.type}:{g.count}");
                else result[(g.odds, g.type, g.count)] = boards;
            }
        });
        return result;
    }

    static void Write(GeneratedOutput output, string fileName, SortedDictionary<(int, int, int), List<int[]>> groups)
    {
        var sb = new StringBuilder("{\n");
        var first = true;
        foreach (var ((o, t, c), boards) in groups)
        {
            if (!first) sb.Append(",\n");
            first = false;
            sb.Append("  \"").Append(IconBoardTable.Key(o, t, c)).Append("\": [")
              .AppendJoin(", ", boards.Select(b => "\"" + string.Join(",", b) + "\"")).Append(']');
        }
        sb.Append("\n}\n");
        Console.WriteLine($"  {fileName}: {groups.Count} groups, {groups.Values.Sum(b => b.Count)} boards");
        output.Put(fileName, Encoding.UTF8.GetBytes(sb.ToString()));
    }

    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
