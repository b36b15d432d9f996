using Reelhouse.Engine.Threading;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.Net;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Store;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net;

/// <summary>
/// What the game's start-up makes of the network layer — the event uploader and the four clients on their
/// configuration rows — and a burst of the calls the start-up makes, with no network at all and with every
/// service answering badly. Every call must settle within bounded game time, with its neutral result.
/// </summary>
public sealed class NetStartTests() : NetFixture(frameSeconds: 1f)
{
    /// <summary>Longer than the serial chain of the burst can take when every call runs into its time-out.</summary>
    const double GameTimeBound = 900;

    public static TheoryData<string> Outages => ["no addresses in the settings", "nobody listening"];

    public static TheoryData<Fault> BadAnswers =>
        [Fault.Reset, Fault.NotFoundHtml, Fault.ServerErrorHtml, Fault.BadGatewayHtml, Fault.NotJson, Fault.Undecryptable, Fault.Hold, Fault.Delay];

    [Theory]
    [MemberData(nameof(Outages))]
    public void WithoutANetworkEveryCallSettlesNeutrallyAndTheGameGoesOn(string outage)
    {
        if (outage == "nobody listening")
        {
            var closed = $"http://127.0.0.1:{ClosedPort()}/svc/none";
            UseAddresses([.. new[] { 1, 2, 3, 4, 7 }.Select(row => (row, closed, row == 3 ? Base64Keys : TextKeys))]);
        }

        RunBurstAndCheck(configMayAnswer: false);
    }

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void WithEveryServiceAnsweringBadlyEveryCallSettlesNeutrally(Fault fault)
    {
        Emulator.Add(new TimeService());
        Emulator.Add(new AbService(TextKeys));
        Emulator.Add(new AdsService(Base64Keys));
        Emulator.Add(new ConfigService(TextKeys));
        Emulator.Add(new EventService(TextKeys));
        UseServices((1, "time", TextKeys), (2, "ab", TextKeys), (3, "ads", Base64Keys), (4, "events", TextKeys), (7, "config", TextKeys));
        Emulator.Fail(fault);
        // Late beyond any stall of a loaded machine: the stepped time-outs must always come first.
        Emulator.Delay = TimeSpan.FromSeconds(30);

        // A configuration text that is no JSON, or bytes nobody decodes, still counts as an answer there.
        RunBurstAndCheck(configMayAnswer: fault is Fault.NotJson or Fault.Undecryptable);

        Assert.NotEmpty(Emulator.Calls);
        AssertAllVerified();
    }

    void RunBurstAndCheck(bool configMayAnswer)
    {
        var clients = NetClients.Create();
        var ab = clients.AbTest.RequestABTest([772, 728], 1, "");
        var ads = new[] { 1001, 1002, 1004 }.Select(clients.AdsModule.GetAdsModule).ToArray();
        var time = clients.Time.GetLocalTime(true, 0, true);
        var configV4 = clients.RemoteConfig.GetConfigV4("client");
        var configV5 = clients.RemoteConfig.GetConfigV5("mod");
        for (var i = 0; i < 20; i++) SdkManager.Instance.reportLog103("all_interface_show", "burst" + i);
        PromiseBase[] all = [ab, .. ads, time, configV4, configV5];

        StepUntilSettled(all);

        Assert.False(ab.Value);
        Assert.Equal("""[{"switch":"1"}]""", clients.AbTest.GetCfgs(728));
        Assert.Contains("\"ad_type\":\"inter\"", clients.AbTest.GetCfgs(772));
        Assert.All(ads, a => Assert.Equal((-1, null), (a.Value.Code, a.Value.Data)));
        Assert.False(time.Value.Ok);
        if (!configMayAnswer) Assert.False(configV4.Value.Ok || configV5.Value.Ok);
        Assert.Equal(20, clients.Uploader.Buffered.Count(r => r.op == "all_interface_show"));
        AssertNoUnhandledErrors();

        Host.Engine.SetPaused(true);
        Assert.True(TokenStore.Instance.LoadEventBuffer().Count(r => r.op == "all_interface_show") == 20);
    }

    // Steps quickly through game time (time-outs count it) while still letting real I/O land.
    void StepUntilSettled(PromiseBase[] promises)
    {
        var realDeadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (promises.Any(p => p.IsPending))
        {
            Assert.True(Host.Engine.Clock.RealtimeSinceStartup < GameTimeBound, "the calls did not settle within the game-time bound");
            Assert.True(DateTime.UtcNow < realDeadline, "the calls did not settle in time");
            if (Host.Engine.Dispatcher.PendingCount == 0) Host.Engine.Dispatcher.WaitForPending(TimeSpan.FromMilliseconds(1));
            Host.Step();
        }
        Assert.All(promises, p => Assert.Equal(PromiseState.Resolved, p.State));
    }
}
