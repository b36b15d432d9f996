using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.Server.Features;
using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Game.Tests.Server.Features;

/// <summary>
/// A headless server run with the features (and, when asked, the slot rooms) installed and their tables at
/// the compiled-in values for the given cash rate. Requests go through the real request path; answers are read
/// back by name.
/// </summary>
sealed class FeatureRun : IDisposable
{
    public FeatureRun(DateTimeOffset? utcStart = null, TimeZoneInfo? zone = null, float cashRate = 1f, string gameName = "slotfa", bool withRooms = false)
    {
        Server = new ServerFixture(utcStart, zone);
        RegionCurrency.CashRate = cashRate;
        if (withRooms) SvrSlotMgr.Install();
        ServerFeatures.Install();
        GameControl.Instance.GameName = gameName;
        // The tests count spins and tasks with the GM commands, as the GM panel does in a GM build.
        GameControl.Instance.openGMMode = true;
    }

    public ServerFixture Server { get; }
    public Reelhouse.Game.Server.Data.ServerData Data => Server.Data;

    /// <summary>Starts the server, listening to every message the features answer with.</summary>
    public FeatureRun Start()
    {
        Server.Start("bank_data", "notify_user_chip", "daytask_data", "safebox_data", "safebox_award", "lucky_reward_data",
            "lucky_reward_bubble_get", "lucky_reward_turn_refresh", "lucky_reward_turn_result", "lucky_reward_list_refresh",
            "show_screen_bubble", "show_bubble_reward");
        return this;
    }

    public void Send(params object?[] request) => Server.Send(request);

    public IEnumerable<string> Answers => Server.DeliveredNames;

    public List<object?[]> All(string name) => [.. Server.Delivered.Where(d => d.name == name).Select(d => d.values)];

    /// <summary>The first value of the last answer of that name.</summary>
    public JsonNode Last(string name) => (JsonNode)All(name)[^1][0]!;

    /// <summary>The "data" object of the last answer of that name.</summary>
    public JsonObject LastData(string name) => (JsonObject)Last(name)["data"]!;

    public void ClearAnswers() => Server.Delivered.Clear();

    public long Now => Server.Host.WallClock.UtcNow.ToUnixTimeSeconds();

    public bool Warned(params string[] fragments) =>
        Server.Host.Log.Entries.Any(e => e.Level >= LogLevel.Warning && fragments.All(f => e.Message.Contains(f, StringComparison.Ordinal)));

    public void Dispose() => Server.Dispose();
}
