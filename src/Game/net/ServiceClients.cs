using Reelhouse.Game.Net.Account;
using Reelhouse.Game.Net.Activity;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Lottery;
using Reelhouse.Game.Net.Pelmora;
using Reelhouse.Game.Net.Vantorel;

namespace Reelhouse.Game.Net;

/// <summary>
/// The web service clients the network layer offers but the game's start-up does not make, each on its
/// configuration row: account (10), sibling bingo game (11), cash-game platform with its activity and ad
/// count clients (12), user and lottery service (13). Game code that uses one makes it here.
/// </summary>
public static class ServiceClients
{
    public const int AccountRow = 10;
    public const int BingoRow = 11;
    public const int CashGameRow = 12;
    public const int LotteryRow = 13;

    public static AccountApi Account() => new(ServerPrefixCfg.Get(AccountRow));

    public static VantorelApi Bingo() => new(ServerPrefixCfg.Get(BingoRow));

    public static PelmoraApi CashGame() => new(ServerPrefixCfg.Get(CashGameRow));

    public static PelmoraActivityApi CashGameActivity() => new(ServerPrefixCfg.Get(CashGameRow));

    public static AdCountApi AdCount() => new(ServerPrefixCfg.Get(CashGameRow));

    public static LotteryApi Lottery() => new(ServerPrefixCfg.Get(LotteryRow));
}
