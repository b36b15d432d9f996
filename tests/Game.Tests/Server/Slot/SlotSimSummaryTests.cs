using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Tools.SlotSim;

namespace Reelhouse.Game.Tests.Server.Slot;

/// <summary>
/// The slot maths as the simulator plays it: a seeded run per room, features on, and its summary (what was
/// drawn, paid, reported and checked; timings left out) must stay exactly as recorded in
/// Golden/&lt;room&gt;.slotsim.json. Set REELHOUSE_WRITE_GOLDEN=1 to record them afresh.
/// </summary>
public sealed class SlotSimSummaryTests
{
    const int Spins = 4000;
    const int Seed = 42;

    static readonly string[] Timings = ["elapsedSeconds", "spinsPerSecond", "cpuMicrosecondsPerSpin", "allocatedBytesPerSpin"];

    [Theory]
    [MemberData(nameof(Rooms.All), MemberType = typeof(Rooms))]
    public void A_seeded_simulation_sums_up_as_recorded(string room)
    {
        var summary = Simulate(room);
        Assert.Equal(0, summary["errors"]!.GetValue<int>());
        Assert.Equal(0, summary["invariantViolations"]!.GetValue<int>());
        foreach (var key in Timings) Assert.True(summary.Remove(key), $"the summary has no \"{key}\"");
        var recorded = summary.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).ReplaceLineEndings("\n") + "\n";

        var path = Path.Combine(GoldenFiles.Folder, room + ".slotsim.json");
        if (Environment.GetEnvironmentVariable("REELHOUSE_WRITE_GOLDEN") == "1") File.WriteAllText(path, recorded);
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), recorded);
    }

    static JsonObject Simulate(string room)
    {
        var folder = Path.Combine(Path.GetTempPath(), "reelhouse-tests", "slotsim-" + Guid.NewGuid().ToString("N"));
        try { return new Simulation(new Options(room, Spins, Seed, NoSave: true, NoFeatures: false), folder).Run(); }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>Where the recorded outputs of the seeded server runs are kept.</summary>
static class GoldenFiles
{
    public static string Folder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) dir = dir.Parent;
            if (dir is null) throw new DirectoryNotFoundException("Reelhouse.slnx not found above the test output");
            return Path.Combine(dir.FullName, "tests", "Game.Tests", "Server", "Slot", "Golden");
        }
    }
}
