using System.Text.Json.Nodes;

namespace Reelhouse.Game.Net.Pelmora;

// The cash-game platform's records: member names are the JSON names, in the platform's order; a member the
// answer lacks keeps its default, one the record lacks is dropped.

/// <summary>An amount of one asset type.</summary>
public sealed class VcoinAsset
{
    public int type;
    public double amount;
}

/// <summary>One localised text.</summary>
public sealed class Description
{
    public string? language;
    public string? text;
}

/// <summary>One line of an ad count report.</summary>
public sealed class AdCount
{
    public int type;
    public long count;
}

/// <summary>The answer of a login.</summary>
public sealed class LoginInfo
{
    public long showId;
    public string? nickName;
    public int gender;
    public string? avatar;
    public string? email;
    public long createTime;
    public string? token;
    public long tokenExpireAt;
    public bool initialized;

    /// <summary>A profile holding the identity members of this login; the rest at their defaults.</summary>
    public GameUserInfo GetUserInfo() => new() { showId = showId, nickName = nickName, gender = gender, avatar = avatar, email = email, createTime = createTime };
}

/// <summary>A player's platform profile; also the rivals of matches and records.</summary>
public sealed class GameUserInfo
{
    public long showId;
    public string? openId;
    public string? nickName;
    public string? thirdPartyNickName;
    public int gender;
    public string? avatar;
    public string? email;
    public string? country;

    /// <summary>The platform's time in milliseconds since 1970 UTC.</summary>
    public long timestamp;

    public string? accountId;
    public int loginType;
    public long createTime;
    public List<VcoinAsset>? assets;
    public int star;
    public bool initialized;
    public bool recharge;
    public int loginDay;
    public double totalCashCount;
    public int totalCashSessionGameCount;
    public int totalGameCount;
    public Dictionary<string, int>? additionalProperty;
    public List<int>? userUnlockHighSessionGames;
}

/// <summary>A player in a game room.</summary>
public sealed class UserInfo
{
    public long id;
    public long showId;
    public string? nickName;
    public int gender;
    public string? avatar;
}

/// <summary>A player's game statistics.</summary>
public sealed class GameUserData
{
    public long showId;
    public string? nickName;
    public int gender;
    public string? avatar;
    public string? country;
    public Dictionary<string, int>? favoriteGames;
    public int recentGameWinCount;
    public int recentGameLoseCount;
    public int recentGameDrawCount;
    public int gameWinCount;
    public int gameWinStreakCount;
    public int loginDay;
    public double totalCashCount;
}

/// <summary>One game offer of the platform.</summary>
public sealed class Game
{
    public int id;
    public int type;
    public int session;
    public int sequence;
    public int playerCount;
    public int costType;
    public double cost;
    public string? title;
    public string? description;
    public long startTime;
    public long endTime;
    public List<PrizePool>? prizePool;
    public Dictionary<string, JsonNode?>? extra;
    public int tagType;
    public string? tagContent;
    public int timesLimit;
    public int periodJoinTimes;
    public long currentTime;
    public long periodEndTime;
    public bool localGuide;

    /// <summary>The offer without its tag and period members; the prize list and the extra map are shared.</summary>
    public Game Clone() => new()
    {
        id = id, type = type, session = session, sequence = sequence, playerCount = playerCount, costType = costType, cost = cost,
        title = title, description = description, startTime = startTime, endTime = endTime, prizePool = prizePool, extra = extra, localGuide = localGuide,
    };
}

/// <summary>The prize of a rank band.</summary>
public sealed class PrizePool
{
    public int minRank;
    public int maxRank;
    public int vcoin;
    public double amount;
    public int star;
}

public sealed class GameType
{
    public int id;
    public string? name;
    public int sequence;
    public long startTime;
    public long endTime;
    public bool hot;
}

/// <summary>An invitation to a room.</summary>
public sealed class GameRoomDetail
{
    public List<UserInfo>? playerInfos;
    public long roomId;
    public Game? gameRoom;
}

/// <summary>The answer of a match; <see cref="gameAddition"/> holds the game content in its game type's own record.</summary>
public sealed class MatchResult
{
    public long playId;
    public int result;
    public GameContent? gameContent;
    public List<GameUserInfo>? rivals;
    public object? gameAddition;
    public int errorCode;
}

public sealed class GameContent
{
    public int gameSession;

    /// <summary>Selects the record of the match's game addition.</summary>
    public int gameType;

    public int duration;
    public Dictionary<string, JsonNode?>? rule;
    public List<GameProp>? props;
    public List<List<int>>? numbers;
    public List<int>? fruitPattern;
    public int shape;
}

public sealed class GameProp
{
    public string? code;
    public int amount;
}

public sealed class BingoGameContent
{
    public List<int>? sequence;

    /// <summary>Cards, each a list of rows of numbers.</summary>
    public List<List<List<int>>>? bingoCards;

    public int randomSeed;
}

public sealed class TwentyOneGoldGameContent
{
    public List<PokerCard>? pokerCards;
}

public sealed class SolitaireGameContent
{
    public List<PokerCard>? pokerCards;
}

public sealed class SolitaireCashGameContent
{
    public List<PokerCard>? pokerCards;
}

public sealed class PokerCard
{
    public int type;
    public int point;
}

/// <summary>The player's moves in one game.</summary>
public sealed class OptRecord
{
    public int version;
    public int game_type;
    public List<Dictionary<string, JsonNode?>>? opt;
    public int bingoCount;
}

/// <summary>A pending match.</summary>
public sealed class GameMatch
{
    public long playId;
    public int status;
    public long createTime;
    public int gameId;
    public long playTime;
    public long score;
    public List<GameUserInfo>? rivals;
    public List<PrizePool>? prizePool;
    public int gameType;
    public int playerCount;
}

/// <summary>The settlement of a game.</summary>
public sealed class GameResult
{
    public int result;
    public List<GameSettleUserInfo>? gameRankList;
    public int playerCount;
    public long playTime;
    public long createTime;
    public TreasureBoxAward? treasureBoxAward;
}

/// <summary>One player's line in a settlement; star, tickets, reward type, score and rank are -1 until the answer sets them.</summary>
public sealed class GameSettleUserInfo
{
    public long showId;
    public string? nickName;
    public int gender;
    public string? avatar;
    public int status;
    public int star = -1;
    public int raffleTicket = -1;
    public int rewardType = -1;
    public double reward;
    public List<VcoinAsset>? rewards;
    public long score = -1;
    public int rank = -1;
    public string? country;
    public bool keepFloat;
}

public sealed class TreasureBoxAward
{
    public List<GameTreasureBoxAward>? awards;
}

public sealed class GameTreasureBoxAward
{
    public string? type;
    public int ticket;
    public int star;
    public int raffleTicket;
}

/// <summary>One finished game of the player.</summary>
public sealed class GameRecord
{
    public long id;
    public long playId;
    public long score;
    public int gameId;
    public int gameType;
    public int gameSession;
    public int gamePlayerCount;
    public int rank;
    public int playDuration;
    public List<GameUserInfo>? rivals;
    public long playTime;
    public long finishTime;
    public long createTime;
    public int status;
    public int rewardType;
    public double reward;
    public int star;
    public List<VcoinAsset>? rewards;
    public bool win;
}

public sealed class GameRecordResultDetails
{
    public long id;
    public long playId;
    public long score;
    public int gameId;
    public int gameType;
    public int gamePlayerCount;
    public int rank;
    public long playTime;
    public long finishTime;
    public long createTime;
    public bool win;
    public List<GameSettleUserInfo>? gameUserInfoList;
    public TreasureBoxAward? treasureBoxAward;
}

/// <summary>An exchange offer from one asset type and amount to another.</summary>
public sealed class ExchangeGoods
{
    public int id;
    public string? name;
    public int fromType;
    public double fromAmount;
    public int toType;
    public double toAmount;
    public int sequence;
}

/// <summary>A cash-redeem article.</summary>
public sealed class CashGoods
{
    public int id;
    public string? name;
    public double value;
    public int priceType;
    public double price;
    public string? currency;
    public int sequence;
    public List<int>? supportPayType;
    public bool hot;
    public bool newUserExclusive;
    public bool hasUsedNewUserExclusive;
}

/// <summary>One redemption; its payout account is the player's own data and is never logged.</summary>
public sealed class CashGoodsRedeemRecord
{
    public long id;
    public long showId;
    public string? orderId;
    public string? name;
    public double value;
    public int priceType;
    public double price;
    public string? currency;
    public int status;
    public int payType;
    public string? payAccount;
    public string? userName;
    public long createTime;
    public string? avatar;
    public string? country;
}

/// <summary>The season leaderboard.</summary>
public sealed class RankData
{
    public List<GameStarRank>? rankList;
    public GameStarRank? selfRank;
    public long startTime;
    public long endTime;
    public long now;
    public List<VcoinAsset>? prizes;
    public List<SeasonPrizeRange>? rangePrize;
}

public sealed class GameStarRank
{
    public int rank;
    public string? nickName;
    public string? avatar;
    public int star;
    public VcoinAsset? prize;
    public bool self;
    public long showId;
    public string? country;
}

public sealed class SeasonPrizeRange
{
    public int minRank;
    public int maxRank;
    public int vcoin;
    public double prize;
    public string? desc;
}

public sealed class GameSeason
{
    public int seasonCode;
    public bool current;
    public bool unclaimed;
}

/// <summary>One configuration entry of the platform.</summary>
public sealed class AppConfig
{
    public string? key;
    public string? description;
    public Dictionary<string, JsonNode?>? value;
}

/// <summary>A finished-game message.</summary>
public sealed class GameMessageResult
{
    public int payerCount;
    public int rank;
    public List<GameUserInfo>? rivals;
    public long playTime;
    public long createTime;
    public long recordId;
    public int gameType;
    public int status;
    public int rewardType;
    public double reward;
    public List<VcoinAsset>? rewards;
    public bool win;
    public long showId;
}
