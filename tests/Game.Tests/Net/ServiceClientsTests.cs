/*
 * Starts seven calls over the service clients and steps the host until none is pending, once with
 * four configuration rows pointed at emulated services and once without addresses. The rows are
 * filled in before CallEveryClient runs, because the clients take addresses and keys from the
 * settings.
 */
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net;

/// <summary>The offered service clients on their configuration rows: addresses and keys from the settings, or none at all.</summary>
public sealed class ServiceClientsTests() : NetFixture(frameSeconds: 1f)
{
    static PromiseBase[] CallEveryClient() =>
    [
        ServiceClients.Account().EmailAccountExisting("ann@x.example"),
        ServiceClients.Bingo().GetGameInfoList(),
        ServiceClients.CashGame().GetGameSeason(),
        ServiceClients.CashGameActivity().GetLuckySpinInfo(true),
        ServiceClients.AdCount().UploadAdBySource("spin", 1, false, 0),
        ServiceClients.Lottery().GetProductList(false),
        ServiceClients.Lottery().WalletRecord(true),
    ];

    [Fact]
    public void EachClientReachesItsServiceThroughTheRowTheSettingsFillIn()
    {
        Emulator.Add(new AccountService(SignedKeys));
        Emulator.Add(new PlatformService(Base64Keys, PlatformService.Kind.Bingo, "bingo"));
        Emulator.Add(new PlatformService(TextKeys, PlatformService.Kind.CashGame, "cash"));
        Emulator.Add(new LotteryService(TextKeys));
        UseServices((ServiceClients.AccountRow, "account", SignedKeys), (ServiceClients.BingoRow, "bingo", Base64Keys),
            (ServiceClients.CashGameRow, "cash", TextKeys), (ServiceClients.LotteryRow, "lottery", TextKeys));

        var calls = CallEveryClient();

        Assert.True(Host.StepUntil(() => calls.All(c => !c.IsPending), Bound));
        // Names are sorted because arrival order is not fixed. Three calls share the cash row:
        // cash game, its activity and the advertisement count; both lottery calls share another,
        // so seven calls reach four services.
        Assert.Equal(["account", "bingo", "cash", "cash", "cash", "lottery", "lottery"], Emulator.Calls.Select(c => c.Service).Order());
        AssertAllVerified();
    }

    [Fact]
    public void WithoutAddressesEveryCallSettlesAtOnceAndLeavesTheQueuesEmpty()
    {
        var calls = CallEveryClient();

        Assert.True(Host.StepUntil(() => calls.All(c => !c.IsPending), Bound));
        // A missing address must resolve the promise, not reject it, so callers need no error path
        // for it.
        Assert.All(calls, c => Assert.Equal(PromiseState.Resolved, c.State));
        Assert.Equal(0, SerialRequestQueue.Instance.WaitingCount);
        Assert.Empty(Emulator.Calls);
        AssertNoUnhandledErrors();
    }
}
