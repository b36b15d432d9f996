/*
 * Follows a message from MainServer.C2S_sendMsg through the slot rooms and the general handler
 * table to the replies on the event bus, checking delay, order, logging and failure on the way.
 * Extra handlers and slot rooms go into ServerParts before _run.Start, since the handler table is
 * filled while ServerCmd is constructed. Game time moves only as the fixture advances it, so
 * delays can be measured exactly to a frame. The fixture collects deliveries for the names given
 * to Start, while the test handlers write to _handled.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.Server.Core;

public sealed class MessageDispatchTests : IDisposable
{
    readonly ServerFixture _run = new();
    /// <summary>
    /// The time is taken inside the handler, so tests can measure the request's and the reply's
    /// delay separately.
    /// </summary>
    readonly List<(string name, object?[] args, double time)> _handled = [];

    public void Dispose() => _run.Dispose();

    /// <summary>Adds test messages to the general table: "echo" answers with its arguments, "explode" throws.</summary>
    void AddTestHandlers()
    {
        ServerParts.HandlerSets.Add(cmd =>
        {
            cmd.Register("echo", args =>
            {
                _handled.Add(("echo", args, _run.Now));
                MainServer.S2C_sendMsg("echo_a", args);
                // Two replies per request let a test check order inside one handler as well as
                // between requests.
                MainServer.S2C_sendMsg("echo_b", args);
            });
            cmd.Register("explode", _ => throw new InvalidOperationException("kaboom"));
        });
    }

    sealed class FakeSlotRooms : ISlotRooms
    {
        public List<string> Dispatched { get; } = [];
        public int Ticks;
        public bool FailTick;

        public bool TryDispatch(string name, object?[] args)
        {
            // Returning false passes the message on to the general table.
            if (name != "doSlotSpin") return false;
            Dispatched.Add(name);
            return true;
        }

        public void OnTick()
        {
            // Counted before the throw, so failed ticks are included.
            Ticks++;
            if (FailTick) throw new InvalidOperationException("tick failed");
        }
    }

    [Fact]
    public void ARequestReachesItsHandlerAfterATenthOfASecondWithTheArgumentsAfterTheName()
    {
        AddTestHandlers();
        _run.Start();
        var sent = _run.Now;
        MainServer.C2S_sendMsg("echo", 7, "x");
        // 0.08 s falls short of the 0.1 s delay; the next 0.04 s makes 0.12 s and passes it.
        _run.Host.Advance(0.08);
        Assert.Empty(_handled);
        _run.Host.Advance(0.04);
        var (_, args, time) = Assert.Single(_handled);
        Assert.Equal([7, "x"], args);
        // Delivery happens on a frame, so it may come up to one frame late; the 1e-6 absorbs
        // floating-point error.
        Assert.InRange(time - sent, 0.1 - 1e-6, 0.1 + ServerFixture.FrameSeconds);
    }

    [Fact]
    public void RepliesReachTheBusATenthOfASecondAfterTheServerSendsThemInOrder()
    {
        AddTestHandlers();
        _run.Start("echo_a", "echo_b");
        MainServer.C2S_sendMsg("echo", 1);
        MainServer.C2S_sendMsg("echo", 2);
        _run.Host.Advance(0.4);

        Assert.Equal(["echo_a", "echo_b", "echo_a", "echo_b"], _run.DeliveredNames);
        Assert.Equal([1, 1, 2, 2], _run.Delivered.Select(d => (int)d.values[0]!));
        // Both requests were sent at the same game time, so the first handling time serves for all
        // four replies.
        var handledAt = _handled[0].time;
        Assert.All(_run.Delivered, d => Assert.InRange(d.time - handledAt, 0.1 - 1e-6, 0.1 + ServerFixture.FrameSeconds));
    }

    [Fact]
    public void RefreshChipAnswersOneChipNotificationAboutAFifthOfASecondAfterTheRequest()
    {
        _run.Start("notify_user_chip");
        var sent = _run.Now;
        _run.Send("reqRefreshChip");
        var (_, _, time) = Assert.Single(_run.Delivered);
        // Request and reply each wait 0.1 s and may each slip by a frame, hence two frames of
        // allowance.
        Assert.InRange(time - sent, 0.2 - 1e-6, 0.2 + 2 * ServerFixture.FrameSeconds);
    }

    [Fact]
    public void ARequestBeforeStartUpIsDroppedSilentlyAndNeverReplayed()
    {
        AddTestHandlers();
        MainServer.C2S_sendMsg("echo", 1);
        _run.Host.Advance(0.3);
        _run.Start();
        // This wait is longer than the request delay, so a request that had been queued before
        // start-up would show up in _handled.
        _run.Host.Advance(0.3);
        Assert.Empty(_handled);
        Assert.DoesNotContain(_run.Host.Log.Messages, m => m.Contains("echo"));
    }

    [Fact]
    public void AnUnknownNameIsLoggedAndAnswersNothing()
    {
        _run.Start("notify_user_chip");
        _run.Send("reqNoSuchThing", 1);
        Assert.Contains("--------------服务器协议未注册:reqNoSuchThing", _run.Host.Log.Messages);
        Assert.Empty(_run.Delivered);
    }

    /// <summary>
    /// The three shapes are an empty message, a first element that is not a string, and a null in
    /// the name's place.
    /// </summary>
    public static TheoryData<object?[]> Nameless => new() { Array.Empty<object?>(), new object?[] { 5, "echo" }, new object?[] { null } };

    [Theory]
    [MemberData(nameof(Nameless))]
    public void ARequestWithoutANameIsRefusedBeforeAnyHandler(object?[] request)
    {
        AddTestHandlers();
        _run.Start();
        // The array becomes the parameter list itself, so its first element stands where the name
        // belongs.
        _run.Send(request);
        Assert.Empty(_handled);
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not a message name"));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedWithItsNameAndLaterRequestsStillRun()
    {
        AddTestHandlers();
        _run.Start("echo_a");
        // The failing request goes first, so the echo after it shows that the exception did not
        // stop later ones.
        MainServer.C2S_sendMsg("explode");
        MainServer.C2S_sendMsg("echo", 3);
        _run.Host.Advance(0.4);

        Assert.Contains(_run.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"explode\"") && e.Message.Contains("kaboom"));
        Assert.Single(_handled);
        Assert.Single(_run.Delivered);
    }

    [Fact]
    public void ABadArgumentIsLoggedAndTheRequestDropped()
    {
        _run.Start("notify_user_chip");
        _run.Send("reqAddSpinTimes", "lots");
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"reqAddSpinTimes\"") && e.Message.Contains("not an int"));
        // The count is unchanged at -1, so the bad argument stopped the handler before it altered
        // anything.
        Assert.Equal(-1, _run.Data.basic.times);
        Assert.Empty(_run.Delivered);
    }

    [Fact]
    public void SlotMessagesGoToTheSlotRoomsFirstAndNeverReachTheGeneralTable()
    {
        var rooms = new FakeSlotRooms();
        ServerParts.Slots = rooms;
        // The same name is also put in the general table, so an empty _handled proves that the
        // slot rooms took the message first, not that the table lacked it.
        ServerParts.HandlerSets.Add(cmd => cmd.Register("doSlotSpin", _ => _handled.Add(("doSlotSpin", [], 0))));
        _run.Start();
        _run.Send("doSlotSpin", 1);
        Assert.Equal(["doSlotSpin"], rooms.Dispatched);
        Assert.Empty(_handled);
    }

    [Fact]
    public void TheTickRunsEverySecondOfGameTimeAndSurvivesAFailure()
    {
        var rooms = new FakeSlotRooms { FailTick = true };
        ServerParts.Slots = rooms;
        _run.Start();
        _run.Host.Advance(0.9);
        Assert.Equal(0, rooms.Ticks);
        // The total is now 3.1 s, giving ticks at about 1, 2 and 3 s. Each one throws and is
        // logged, yet the next still runs.
        _run.Host.Advance(2.2);
        Assert.Equal(3, rooms.Ticks);
        Assert.Equal(3, _run.Host.Log.Messages.Count(m => m == "ServerOnTimer error:tick failed"));
    }

    [Fact]
    public void ANameCanBeRegisteredOnlyOnce()
    {
        // The core messages already include reqRefreshChip, so the clash surfaces as an exception
        // from the ServerCmd constructor.
        ServerParts.HandlerSets.Add(cmd => cmd.Register("reqRefreshChip", _ => { }));
        Assert.Throws<InvalidOperationException>(() => new ServerCmd());
    }

    [Fact]
    public void TheGeneralTableHoldsTheCoreMessagesAfterTheFeatures()
    {
        ServerParts.HandlerSets.Add(cmd => cmd.Register("reqBankData", _ => { }));
        // The comparison is ordered: the feature's name comes first because handler sets are
        // applied before the core messages are registered.
        Assert.Equal(["reqBankData", "doShowAdOver", "reqAddSpinTimes", "reqAddCash", "reqRefreshChip", "onGmAdd", "onTestTask"],
            new ServerCmd().handlers.Keys);
    }

    [Fact]
    public void StartUpRunsOnceAndOnlyThenAcceptsRequests()
    {
        Assert.False(_run.Server.getIsInit());
        _run.Start();
        // Start has already initialised the server, so this repeat call only logs a warning and
        // leaves it initialised.
        _run.Server.initServer();
        Assert.True(_run.Server.getIsInit());
        Assert.Contains(_run.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("second time"));
    }

    /// <summary>
    /// Valid indexes for three elements are 0 to 2; 3 and -1 give null, as does a null list. The
    /// input array keeps its length because the result is a new one.
    /// </summary>
    [Theory]
    [InlineData(0, new object?[] { "b", "c" })]
    [InlineData(2, new object?[] { "a", "b" })]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void RemoveAtGivesANewListWithoutTheElement(int index, object?[]? expected)
    {
        object?[] list = ["a", "b", "c"];
        Assert.Equal(expected, MainServer.RemoveAt(list, index));
        Assert.Equal(3, list.Length);
        Assert.Null(MainServer.RemoveAt(null, 0));
    }

    [Fact]
    public void ThereIsOneServerObjectThatSurvivesSceneLoads()
    {
        var server = MainServer.Instance;
        Assert.Same(server, MainServer.Instance);
        Assert.Equal("MainServer", server.SceneObject.Name);
        Assert.True(_run.Host.Scenes.IsKept(server.SceneObject));
    }

    [Fact]
    public void NotificationsForWhichNobodyListensAreLostQuietly()
    {
        _run.Start();
        // The bus has a listener, but for another name, so the chip notification finds nobody and
        // must not cause a warning.
        EventBus.AddListener("other", _ => { });
        _run.Send("reqRefreshChip");
        Assert.DoesNotContain(_run.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
