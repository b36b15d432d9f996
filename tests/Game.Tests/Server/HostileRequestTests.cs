/*
 * Sends requests with replayed, foreign, negative, oversized or missing values, and GM commands
 * while GM mode is off. The constructor builds a player whose proper requests would succeed, so
 * that a refusal is down to the request itself. The test prepares the request, takes a text
 * snapshot of the balances, sends, and compares. A warning naming the message must also be in the
 * log.
 */
using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Tests.Server.Features;

namespace Reelhouse.Game.Tests.Server;

/// <summary>Requests no screen of the game sends: each is refused with a log line and no balance moves.</summary>
public sealed class HostileRequestTests : IDisposable
{
    /// <summary>
    /// Started in the constructor and not here, since the rooms, balances and GM mode have to be
    /// set in order after the start.
    /// </summary>
    readonly FeatureRun _run = new(withRooms: true);

    public HostileRequestTests()
    {
        _run.Start();
        _run.Send("joinGame", "slotfa");
        var data = _run.Data;
        (data.basic.gold, data.basic.cash, data.basic.times, data.record.cash) = (5000, 2.5f, 5, 30f);
        data.resetSpinTime = TimerMgr.NowSeconds();
        // Ten pieces complete prize 3, so a refused exchange of it cannot be put down to missing
        // pieces. The recorded cash of 30 likewise opens the screen bubble.
        data.itemData["3"] = 10f;
        // A build without GM mode, as players have.
        GameControl.Instance.openGMMode = false;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>Opens a game-screen bubble offer and gives its prize id and pieces.</summary>
    (int id, float pieces) OpenBubble()
    {
        _run.Send("reqShowBubble");
        var offer = _run.LastData("show_screen_bubble");
        return ((int)offer["id"]!, (float)offer["num"]!);
    }

    /// <summary>
    /// Rows hold functions because the table is built before a test instance exists, while the id
    /// and pieces of an offer are known only once the run has drawn it.
    /// </summary>
    public static TheoryData<string, string, Func<HostileRequestTests, object?[]>> Requests => new()
    {
        { "replay", "doBubbleAward", t => { var (id, n) = t.OpenBubble(); t.Legit("doBubbleAward", id, n); return ["doBubbleAward", id, n]; } },
        { "replay", "doBubbleAward", _ => ["doBubbleAward", 7, 0.1f] },
        { "foreign amount", "doLuckyExchange", _ => ["doLuckyExchange", 2000000000, 3] },
        { "foreign amount", "doBubbleAward", t => { var (id, n) = t.OpenBubble(); return ["doBubbleAward", id, n + 1f]; } },
        { "foreign amount", "reqShowBubbleReward", t => { var (id, _) = t.OpenBubble(); return ["reqShowBubbleReward", id, 3f]; } },
        { "foreign amount", "reqAddSpinTimes", _ => ["reqAddSpinTimes", 1000] },
        { "foreign amount", "reqAddCash", _ => ["reqAddCash", 5] },
        { "GM off", "onGmAdd", _ => ["onGmAdd", 2, 1000000] },
        { "GM off", "onTestTask", _ => ["onTestTask", 0] },
        { "GM off", "onChangeTestMode", _ => ["onChangeTestMode", "pot"] },
        { "negative", "reqAddSpinTimes", _ => ["reqAddSpinTimes", -5] },
        { "negative", "doLuckyExchange", _ => ["doLuckyExchange", -10000, 3] },
        { "negative", "reqAddCash", _ => ["reqAddCash", -2] },
        { "NaN", "doBubbleAward", t => { var (id, _) = t.OpenBubble(); return ["doBubbleAward", id, float.NaN]; } },
        { "NaN", "reqAddCash", _ => ["reqAddCash", float.NaN] },
        { "huge", "reqAddSpinTimes", _ => ["reqAddSpinTimes", int.MaxValue] },
        { "huge", "reqAddCash", _ => ["reqAddCash", 2e9f] },
        { "huge", "doBubbleAward", t => { var (id, _) = t.OpenBubble(); return ["doBubbleAward", id, float.MaxValue]; } },
        { "wrong arity", "doLuckyExchange", _ => ["doLuckyExchange"] },
        { "wrong arity", "reqAddSpinTimes", _ => ["reqAddSpinTimes"] },
        { "wrong arity", "doBubbleAward", t => { var (id, _) = t.OpenBubble(); return ["doBubbleAward", id]; } },
    };

    /// <summary>
    /// Lets a row make a proper claim first, so the request it returns is a true repeat of one
    /// already paid.
    /// </summary>
    void Legit(params object?[] request) => _run.Send(request);

    [Theory]
    [MemberData(nameof(Requests))]
    public void AHostileRequestLeavesEveryBalanceAsItWasAndIsLogged(string kind, string message, Func<HostileRequestTests, object?[]> make)
    {
        // Comes before the snapshot, since making the request may open an offer or pay a proper
        // claim. The log is cleared afterwards, so only a warning caused by the request itself can
        // pass.
        var request = make(this);
        var before = Balances();
        _run.Server.Host.Log.Clear();

        _run.Send(request);

        Assert.True(before == Balances(), $"{kind} {message}: {before} became {Balances()}");
        Assert.Contains(_run.Server.Host.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Puts the guarded values in one string, so a single comparison covers them and a failure
    /// prints both states. The test mode and task counts are there for the GM commands, which
    /// change no coins. A new balance has to be added here to be covered.
    /// </summary>
    string Balances()
    {
        var d = _run.Data;
        // Sorted by key and written in the invariant culture, so equal holdings give equal text
        // whatever the dictionary's order or the machine's settings.
        var pieces = string.Join(",", d.itemData.OrderBy(kv => kv.Key).Select(kv => kv.Key + "=" + kv.Value.ToString(CultureInfo.InvariantCulture)));
        return FormattableString.Invariant($"gold {d.basic.gold} cash {d.basic.cash} times {d.basic.times} records {d.record.gold}/{d.record.cash}/{d.record.spin} pieces {pieces} gm '{SvrSlotMgr.GetSlotCfg().gmResult}' tasks {string.Join(",", d.task.List.Select(t => t.Cur))}");
    }
}
