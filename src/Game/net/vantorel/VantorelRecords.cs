namespace Reelhouse.Game.Net.Vantorel;

// The sibling bingo game's records: member names are the JSON names, in the service's order; a member the
// answer lacks keeps its default.

/// <summary>The game's access token, kept in the token store between runs.</summary>
public sealed class AccessToken
{
    public string? accessToken;
    public long expiresAt;
}

/// <summary>The answer of an authorisation.</summary>
public sealed class LoginInfo
{
    public long showId;
    public string? nickName;
    public int gender;
    public string? avatar;
    public string? email;
    public long createTime;
    public AccessToken? accessToken;
    public bool initialized;

    /// <summary>A profile holding the identity members of this login; the rest at their defaults.</summary>
    public GameUserInfo GetUserInfo() => new() { showId = showId, nickName = nickName, gender = gender, avatar = avatar, email = email, createTime = createTime };
}

/// <summary>The player's profile in the game.</summary>
public sealed class GameUserInfo
{
    public long showId;
    public string? nickName;
    public int gender;
    public string? avatar;
    public string? email;
    public long createTime;
    public string? country;
    public string? accountId;
    public int level;
    public List<UserVcoin>? vcoins;
    public List<UserProps>? props;
    public List<UserDecoration>? decorations;
    public string? openId;

    /// <summary>The service's time in milliseconds since 1970 UTC.</summary>
    public long timestamp;

    public bool initialized;
}

public sealed class UserVcoin
{
    public int type;
    public double amount;
}

public sealed class UserProps
{
    public int type;
    public int amount;
}

public sealed class UserDecoration
{
    public int type;
    public int amount;
    public bool state;
}

/// <summary>One bingo game on offer.</summary>
public sealed class Game
{
    public int id;
    public int sequence;
    public int costType;
    public double cost;
    public string? title;
    public string? description;
    public long startTime;
    public long endTime;
    public int cardNum;
    public int shadowCardNum;
    public int cardLevel;
    public int userUnlockLevel;
    public GameExtr? extra;
}

public sealed class GameExtr
{
    public int availableTreasureBox;
    public bool doubleTreasureBox;
    public int treasureBoxId;
}

/// <summary>A player who called bingo.</summary>
public sealed class GameBingoUserInfo
{
    public long showId;
    public string nickName = "";
    public int gender;
    public string avatar = "";
    public string country = "";
}

public sealed class ShopGoodData
{
    public long id;
    public int costType;
    public double originalPrice;
    public int type;
    public int sequence;
    public string? title;
    public string? discount;
    public int gear;
    public ShopGoodDetailData? goodsDetail;
}

public sealed class ShopGoodDetailData
{
    public List<UserVcoin>? vcoins;
    public List<UserProps>? props;
}

/// <summary>One award; <see cref="vcoin"/> is -1 unless the answer names one.</summary>
public sealed class Award
{
    public string type = "";
    public int vcoin = -1;
    public int props;
    public int amount;
}

/// <summary>The content of a matched game: the number sequence and the player's cards (each a list of rows).</summary>
public sealed class VantorelGameContent
{
    public List<int>? sequence;
    public List<List<List<int>>>? bingoCards;
    public long startTime;
    public long roomId;
    public long playId;
}

/// <summary>The latest bingo of a room: numbers left and who called it.</summary>
public sealed class BingoEventInfo
{
    public int bingoLeftNumber;
    public GameBingoUserInfo? bingoPlayer;
}
