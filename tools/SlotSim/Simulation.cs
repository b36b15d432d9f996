/*
 * Runs a seeded series of slot spins against the real server code and returns the totals, timings
 * and broken rules as JSON. Run guards the logger settings around Play, which sets up the server,
 * joins the room, loops over Spin and then checks the balances. Requests go through Send, which
 * compares the change in balance with what the server's events reported as paid. Those events
 * arrive in OnSpin and the TurnPaid handler, which fill the running totals, so they have to be
 * subscribed before the first request. OnSpin also leaves the latest report in _last, from which
 * AnswerFeatures decides what to request next.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Features;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;
using Reelhouse.Game.Server.User;
using Reelhouse.Tools;

namespace Reelhouse.Tools.SlotSim;

/// <summary>One simulated player: joins the room, spins, answers every big-win turn and bonus, plays every free series.</summary>
sealed class Simulation(Options options, string dataFolder)
{
    // Frames run every few spins so that queued notifications are delivered and the server tick runs.
    const int SpinsPerFrameBatch = 50;
    /// <summary>
    /// Limits the kept texts only; the counters go on, so a run with 500 violations reports 500 and
    /// shows the first ten.
    /// </summary>
    const int MaxSamples = 10;

    /// <summary>
    /// Sorted by odds, so the histograms come out in ascending order.
    /// </summary>
    readonly SortedDictionary<int, int> _lowOdds = [], _highOdds = [];
    /// <summary>
    /// Gold paid by source. The keys are set up front because += on a missing key would throw, and
    /// the sum of the values is taken as the total paid, so a new source has to be added here to be
    /// balanced.
    /// </summary>
    readonly Dictionary<string, long> _gold = new() { ["base"] = 0, ["turn"] = 0, ["bonus"] = 0, ["free"] = 0, ["jackpot"] = 0 };
    readonly Dictionary<string, int> _features = new()
    {
        ["jackpot"] = 0, ["free"] = 0, ["bonus"] = 0, ["cash"] = 0, ["bigWin1"] = 0, ["bigWin2"] = 0, ["bigWin3"] = 0, ["bigWin4"] = 0,
    };
    readonly List<string> _violations = [], _errors = [];
    int _violationCount, _errorCount, _highSpins;
    decimal _cashPaid;
    long _fedGold, _budgetPaid;
    /// <summary>
    /// The report still to be answered; null when no spin has settled since the last answer.
    /// </summary>
    SlotSpinReport? _last;
    readonly OfflineServerServices _services = new(options.Room);
    /// <summary>
    /// Not null, since Options.Parse rejects a room that Find does not know.
    /// </summary>
    readonly SlotRoomDef _room = SlotRooms.Find(options.Room)!;
    /// <summary>
    /// Stays null outside the slotRevu room, which turns the budget check in OnSpin off.
    /// </summary>
    RevuBudgetAudit? _audit;

    /// <summary>Plays the run in a server run of its own; the logger settings it changes are put back afterwards, so a test process can play several.</summary>
    public JsonObject Run()
    {
        var (logEnabled, logLevel) = (Log.Enabled, Log.MinimumLevel);
        try { return Play(); }
        finally
        {
            // Runs after a failed Play too; removing a handler that was not yet added does
            // nothing.
            Log.Logged -= OnLogged;
            (Log.Enabled, Log.MinimumLevel) = (logEnabled, logLevel);
        }
    }

    JsonObject Play()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        Log.Enabled = true;
        Log.MinimumLevel = LogLevel.Error;
        Log.Logged += OnLogged;
        // Set before the server run begins, so the stores work in this run's own folder and not in
        // a player's.
        DataFolder.Current = new DataFolder(dataFolder);
        ServerRun.Begin(_services);
        // One above Fatal, so the server's own log lines stay below the threshold.
        SvrLogLevel.Current = SvrLogLevel.Fatal + 1;
        MainServer.Instance.SaveToFile = !options.NoSave;
        MainServer.RepliesOn = !options.MathsOnly;
        // Seeded before the features and the slot manager are installed and the server is
        // initialised, so random draws made there already follow the seed.
        SvrCommon.Seed(options.Seed);
        if (!options.NoFeatures) ServerFeatures.Install();
        SvrSlotMgr.Install();
        MainServer.Instance.initServer();
        SvrSlotMgr.SpinSettled += OnSpin;
        // Turn winnings are added here because OnSpin books no turn gold from the spin report.
        SvrSlotMgr.TurnPaid += g => _gold["turn"] += g;

        // Grants one spin for each counted spin of the run.
        SvrUserData.AddSpinTimes(options.Spins);
        SvrUserData.AddGold(options.StartGold);
        Send(Requests.Slot.joinGame, options.Room);
        // Read after the starting gold was added and the room joined, so neither counts as a
        // payout in the final check.
        var startGold = SvrUserData.GetGold();
        var startCash = (decimal)SvrUserData.GetCash();
        // The room has to be joined first, as curGame is the game that the join opened.
        var revu = options.Room == SlotRevuCfg.Name ? ((SvrSlotRevu)SvrSlotMgr.curGame!) : null;
        // Reset hands the audit the grid's state before the first spin, from which its checks
        // start.
        if (revu is not null) (_audit = new RevuBudgetAudit(revu.GetBetBase())).Reset(revu.GetRevuData());

        // The baselines are taken after set-up, so the per-spin figures leave out joining and
        // initialising. They do include the frames advanced inside the loop.
        var savesBefore = MainServer.Instance.SaveRequests;
        var allocatedBefore = GC.GetTotalAllocatedBytes();
        var cpuBefore = CpuClock.ThreadMs();
        var clock = Stopwatch.StartNew();
        for (var i = 1; i <= options.Spins; i++)
        {
            Spin(revu);
            // With 120 spins this runs after spins 50 and 100; the last 20 are covered by the
            // longer advance after the loop.
            if (i % SpinsPerFrameBatch == 0) host.Advance(0.25);
        }
        clock.Stop();
        var cpuMicrosecondsPerSpin = (CpuClock.ThreadMs() - cpuBefore) * 1000 / options.Spins;
        // Whole-number division, so fractions of a byte are dropped; the saves below are cast to
        // double first because they can be fewer than one per spin.
        var allocatedPerSpin = (GC.GetTotalAllocatedBytes() - allocatedBefore) / options.Spins;
        var savesPerSpin = (double)(MainServer.Instance.SaveRequests - savesBefore) / options.Spins;
        host.Advance(1);
        // Writes pending saves now, while the data folder still exists; the caller deletes it
        // after the run.
        if (!options.NoSave) PersistentStores.Flush();

        var gold = SvrUserData.GetGold();
        var cash = (decimal)SvrUserData.GetCash();
        var paid = _gold.Values.Sum();
        // Past the cap, what a win could not pay is counted by the server: the balance plus that is what was paid.
        var capped = SvrUserData.CappedGold;
        // Example: from 100 gold, 80 is paid but the cap is 150. The balance rises by 50 and 30 is
        // capped, and 50 + 30 matches the 80.
        if (gold - startGold + capped != paid)
            Violation($"gold went from {startGold} to {gold} with {capped} capped, but {paid} was paid");
        // The allowance grows with the amount, since rounding adds up over a run: for 500 cash
        // paid it is 0.02 + 0.05 = 0.07.
        if (Math.Abs(cash - startCash - _cashPaid) > 0.02m + Math.Abs(_cashPaid) * 0.0001m)
            Violation($"cash went from {startCash} to {cash}, but {_cashPaid} was paid");
        // Free spins must not raise the record, so it has to equal the requested number exactly.
        if (SvrUserData.GetRecordData().spin != options.Spins) Violation($"spin record {SvrUserData.GetRecordData().spin} after {options.Spins} spins");

        // Built after the checks above, because the violation count and samples are copied here.
        // The caller reads "errors" and "invariantViolations" as int for its exit code, so both
        // must keep that name and type.
        var result = new JsonObject
        {
            ["room"] = options.Room,
            ["spins"] = options.Spins,
            ["seed"] = options.Seed,
            ["save"] = !options.NoSave,
            ["serverFeatures"] = !options.NoFeatures,
            ["mathsOnly"] = options.MathsOnly,
            ["elapsedSeconds"] = Math.Round(clock.Elapsed.TotalSeconds, 3),
            ["spinsPerSecond"] = Math.Round(options.Spins / clock.Elapsed.TotalSeconds),
            ["cpuMicrosecondsPerSpin"] = Math.Round(cpuMicrosecondsPerSpin, 2),
            ["allocatedBytesPerSpin"] = allocatedPerSpin,
            ["saveRequestsPerSpin"] = Math.Round(savesPerSpin, 3),
            ["highListSpins"] = _highSpins,
            ["oddsHistogram"] = new JsonObject { ["low"] = Histogram(_lowOdds), ["high"] = Histogram(_highOdds) },
            ["goldPaid"] = new JsonObject(_gold.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
            ["goldCapped"] = capped,
            ["cashPaid"] = (double)_cashPaid,
            ["features"] = new JsonObject(_features.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
            ["invariantViolations"] = _violationCount,
            ["violationSamples"] = new JsonArray([.. _violations.Select(v => (JsonNode?)v)]),
            ["reports"] = new JsonObject(_services.Reports.OrderBy(kv => kv.Key).Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
            ["errors"] = _errorCount,
            ["errorSamples"] = new JsonArray([.. _errors.Select(v => (JsonNode?)v)]),
            ["final"] = new JsonObject
            {
                ["gold"] = gold, ["cash"] = (double)cash, ["spinRecord"] = SvrUserData.GetRecordData().spin,
            },
        };
        if (revu is not null) result["grid"] = Grid(revu);
        return result;
    }

    /// <summary>The slotsapo grid's budgets: what the spins fed and the columns paid, in bets per counted spin, and where the rest is held.</summary>
    JsonObject Grid(SvrSlotRevu revu)
    {
        // The total staked on counted spins. With a bet of 100 and 1000 spins it is 100000, so
        // 95000 fed gives 0.95 bets per spin. Gold fed during free spins is in the sum, but those
        // spins do not enlarge the divisor.
        var bet = (double)revu.GetBetBase() * options.Spins;
        var data = revu.GetRevuData();
        return new JsonObject
        {
            ["fedBetsPerSpin"] = Math.Round(_fedGold / bet, 2),
            ["paidBetsPerSpin"] = Math.Round(_budgetPaid / bet, 2),
            ["columnGold"] = new JsonArray([.. data.Cols.Select(c => (JsonNode?)c.Gold)]),
            ["carriedOdds"] = data.Odds,
        };
    }

    /// <summary>One counted spin with everything it leads to: the turn, the bonus and the free series.</summary>
    void Spin(SvrSlotRevu? revu)
    {
        Send(Requests.Slot.doSlotSpin, 1);
        AnswerFeatures();
        if (revu is null) return;
        while (true)
        {
            // Read afresh on each pass, because the requests below change the round.
            var data = revu.GetRevuData();
            // A running free series is played one spin at a time. When it ends with a continuation
            // due, the smallest number of rounds on offer is taken; the loop stops when neither
            // applies.
            if (data.Round.Free is { Total: > 0 }) Send(Requests.Slot.doSlotSpin, 1);
            else if (data.FreeContinueDue) Send(Requests.Slot.doFreeContinue, (float)SlotRevuCfg.Current.freeContinueRounds.Min());
            else break;
            AnswerFeatures();
        }
    }

    void AnswerFeatures()
    {
        if (_last is null) return;
        var spin = _last;
        // Cleared before the requests go out, so the same report is not answered twice.
        _last = null;
        if (spin.winLevel > 0) Send(Requests.Slot.doSlotTurn);
        // A bonus is only requested where the room collects it; elsewhere the flag is counted but
        // not answered.
        if (spin.bonus && _room.CollectsBonus) Send(Requests.Slot.doSlotBonus);
    }

    /// <summary>
    /// Takes the balances and totals before the request and compares the differences afterwards, so
    /// a violation names the request that caused it rather than only showing up at the end.
    /// </summary>
    void Send(string name, params object?[] args)
    {
        var goldBefore = SvrUserData.GetGold();
        var cappedBefore = SvrUserData.CappedGold;
        var cashBefore = (decimal)SvrUserData.GetCash();
        var paidBefore = _gold.Values.Sum();
        var cashPaidBefore = _cashPaid;
        try
        {
            // Comparing with true also catches a missing slot service, where the result is null.
            if (ServerParts.Slots?.TryDispatch(name, args) != true) Error($"{name} was not routed to the slot room");
        }
        catch (Exception e)
        {
            // The exception is recorded and the run goes on; the balances are still checked, so a
            // request that paid before failing is compared as well.
            Error($"{name}: {e.GetType().Name}: {e.Message}");
        }
        var gold = SvrUserData.GetGold();
        var cash = (decimal)SvrUserData.GetCash();
        if (gold < 0 || cash < 0) Violation($"balance below zero after {name}: gold {gold}, cash {cash}");
        // Every request moves the balances by exactly what it reported paid, less what did not fit under the cap.
        var paid = _gold.Values.Sum() - paidBefore;
        // Only this request's share, since the server's count runs on over the whole session.
        var capped = SvrUserData.CappedGold - cappedBefore;
        if (gold - goldBefore + capped != paid)
            Violation($"{name} moved gold by {gold - goldBefore} with {capped} capped, but paid {paid}");
        // Tighter than the final check, as just one request's rounding can be in it.
        if (Math.Abs(cash - cashBefore - (_cashPaid - cashPaidBefore)) > 0.005m)
            Violation($"{name} moved cash by {cash - cashBefore} but paid {_cashPaid - cashPaidBefore}");
    }

    void OnSpin(SlotSpinReport spin)
    {
        _last = spin;
        // Free spins stay out of the histograms and feature counts, which describe counted spins
        // only; what they pay is still added below.
        if (!spin.freeSpin)
        {
            if (spin.highList) _highSpins++;
            var histogram = spin.highList ? _highOdds : _lowOdds;
            histogram[spin.odds] = histogram.GetValueOrDefault(spin.odds) + 1;
            if (spin.jackpot) _features["jackpot"]++;
            if (spin.free) _features["free"]++;
            if (spin.bonus) _features["bonus"]++;
            if (spin.cashHit) _features["cash"]++;
            // The range keeps the key within the four prepared entries; another level would make
            // ++ throw on a missing key.
            if (spin.winLevel is >= 1 and <= 4) _features["bigWin" + spin.winLevel]++;
        }
        _gold["base"] += spin.baseGold;
        _gold["bonus"] += spin.bonusGold;
        _gold["jackpot"] += spin.potGold;
        _gold["free"] += spin.freeGold;
        // Cash from the spin and from the free series go into one total, which Send compares with
        // the change in balance.
        _cashPaid += (decimal)spin.cash + (decimal)spin.freeCash;
        _fedGold += spin.fedGold;
        _budgetPaid += spin.budgetPaid;
        // Free spins are audited too, because they also move the grid's budgets; each problem
        // found counts as a violation of its own.
        if (_audit is not null && SvrSlotMgr.curGame is SvrSlotRevu revu)
            foreach (var problem in _audit.Check(revu.GetRevuData(), spin)) Violation(problem);
    }

    void OnLogged(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error) Error(entry.Message);
    }

    void Violation(string text)
    {
        _violationCount++;
        if (_violations.Count < MaxSamples) _violations.Add(text);
    }

    void Error(string text)
    {
        _errorCount++;
        if (_errors.Count < MaxSamples) _errors.Add(text);
    }

    /// <summary>
    /// JSON names have to be text, so the odds are written culture-independently and read the same
    /// on any machine.
    /// </summary>
    static JsonObject Histogram(SortedDictionary<int, int> counts) =>
        new(counts.Select(kv => KeyValuePair.Create(kv.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), (JsonNode?)kv.Value)));
}
