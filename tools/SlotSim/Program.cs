using System.Globalization;
using System.Text.Json;
using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Tools.SlotSim;

/// <summary>
/// Plays a slot room on the real server without a window and without the request delays, and prints one
/// JSON object with what was drawn, paid and checked.
/// Usage: dotnet run -c Release --project tools/SlotSim -- --room NAME --spins N --seed S [--start-gold G] [--no-save] [--no-features] [--maths-only]
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var options = Options.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"usage: SlotSim --room {string.Join("|", SlotRooms.Names)} --spins N --seed S [--start-gold G] [--no-save] [--no-features] [--maths-only]");
            return 2;
        }
        var folder = Path.Combine(Path.GetTempPath(), $"reelhouse-slotsim-{Environment.ProcessId}");
        try
        {
            var result = new Simulation(options, folder).Run();
            Console.WriteLine(result.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return result["errors"]!.GetValue<int>() == 0 && result["invariantViolations"]!.GetValue<int>() == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

sealed record Options(string Room, int Spins, int Seed, bool NoSave, bool NoFeatures, bool MathsOnly = false, int StartGold = 0)
{
    public static Options? Parse(string[] args)
    {
        string? room = null;
        int spins = 1000, seed = 1, startGold = 0;
        bool noSave = false, noFeatures = false, mathsOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--room" when i + 1 < args.Length: room = args[++i].ToLowerInvariant(); break;
                case "--spins" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n): spins = n; i++; break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var s): seed = s; i++; break;
                case "--start-gold" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var g) && g >= 0: startGold = g; i++; break;
                case "--no-save": noSave = true; break;
                case "--no-features": noFeatures = true; break;
                // The spin pipeline alone: no saves, no feature progress, no replies built or sent.
                case "--maths-only": noSave = noFeatures = mathsOnly = true; break;
                default: return null;
            }
        }
        return room is not null && SlotRooms.Find(room) is not null && spins > 0 ? new Options(room, spins, seed, noSave, noFeatures, mathsOnly, startGold) : null;
    }
}
