/*
 * Holds the answers of the sharing, task, activity, raffle and spin calls as plain public fields,
 * with no methods, checks or shared state. The types nest, so an answer forms a tree: an activity
 * or a draw holds lists of tasks, ranks or prizes, which in turn hold rewards and descriptions.
 * Lists, strings and nested objects start as null, so a reader must test each level before going
 * down. System.Text.Json fills fields only when its options include them, as no type here carries
 * an attribute.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Net.Pelmora;

namespace Reelhouse.Game.Net.Activity;

// The cash-game platform's engagement records (sharing, tasks, activities, raffles, lucky spin): member
// names are the JSON names, in the platform's order; a member the answer lacks keeps its default.

/// <summary>The player's share code, invitations and invitee tasks.</summary>
public sealed class UserShareInfo
{
    public string? shareCode;
    public int inviteCount;
    public List<ShareTask>? taskList;
}

/// <summary>The tasks of one invitee.</summary>
public sealed class ShareTask
{
    public long inviteeId;
    public string? inviteeAvatar;
    public string? inviteeName;
    public int sequence;
    public bool claimUnlock;
    public List<ShareTaskDetail>? details;
}

public sealed class ShareTaskDetail
{
    public int sequence;
    public int type;
    /// <summary>
    /// By default System.Text.Json refuses a fraction such as 2.5 for an int, and the read fails;
    /// ActivityTask2 takes doubles here.
    /// </summary>
    public int target;
    public int process;
    public int status;
    public int rewardType;
    /// <summary>
    /// Set independently of the rewards list: neither is computed from the other, so this can hold
    /// an amount while rewards is null.
    /// </summary>
    public double reward;
    public List<VcoinAsset>? rewards;
    public List<Description>? descriptions;
}

public sealed class ClaimShareRewardResult
{
    public int result;
    public int rewardType;
    public double reward;
    /// <summary>
    /// An absent code and a sent 0 look the same here.
    /// </summary>
    public int errorCode;
    public List<VcoinAsset>? rewards;
}

public sealed class BingoActivityContent
{
    public List<VcoinAsset>? reward;
    public string? name;
    public int taskCycle;
    public int count;
    public int limitCount;
    /// <summary>
    /// Values stay raw JSON nodes of whatever kind was sent. A JSON null gives a present key with a
    /// null value, so finding the key is not enough.
    /// </summary>
    public Dictionary<string, JsonNode?>? extra;
}

/// <summary>A reward line with its own id.</summary>
public sealed class VcoinReward
{
    public long id;
    public int type;
    public double amount;
}

public sealed class ClaimBingoActivityRewarResult
{
    /// <summary>
    /// Each line has its own id, but a doubling needs the claim's rewardId instead.
    /// </summary>
    public List<VcoinReward>? reward;

    /// <summary>What a later doubling of this reward sends.</summary>
    public long rewardId;
}

public sealed class SpinActivityInfo
{
    public List<RewardTaskDtoResponse>? spinInfos;
    public bool unlock;
    public int threshold;
}

/// <summary>
/// Has the members of BingoActivityContent plus a code, but its reward lines are VcoinReward, which
/// carry ids.
/// </summary>
public sealed class RewardTaskDtoResponse
{
    public string? code;
    public List<VcoinReward>? reward;
    public string? name;
    public int taskCycle;
    public int count;
    public int limitCount;
    public Dictionary<string, JsonNode?>? extra;
}

/// <summary>One operation activity.</summary>
public sealed class ActivityBody
{
    public string? activityCode;
    public List<ActivityTask2>? tasks;
    /// <summary>
    /// Kept as the number sent, with no conversion, so the caller must know its unit before
    /// comparing it with a clock.
    /// </summary>
    public long startTime;
    public long endTime;
    public int iconType;
    public string? resource;
    public int sequence;
    public int type;
    public string? group;
}

/// <summary>A task of an operation activity; <see cref="goodsId"/> is -1 unless the task is tied to an article.</summary>
public sealed class ActivityTask2
{
    public int sequence;
    public int type;
    public double target;
    public double process;
    public int status;
    public List<VcoinAsset>? award;
    public List<Description>? descriptions;
    /// <summary>
    /// The initializer runs before the fields are filled: an absent member stays -1, while a sent 0
    /// becomes 0. Without it, a task with no article would look tied to article 0.
    /// </summary>
    public int goodsId = -1;
}

/// <summary>An article of an operation activity's goods map.</summary>
public sealed class RechargeGoods
{
    public int id;
    public string? name;
    public double price;
    public bool hot;
    public int sequence;
    public List<VcoinAsset>? gift;
    /// <summary>
    /// The underscore must stay to match the JSON name, although most neighbours are camel case.
    /// </summary>
    public int pay_type;
    /// <summary>
    /// Reads as 1 when absent; a sent 0 still replaces it.
    /// </summary>
    public int picture_number = 1;
    public int type;
}

public sealed class ActivityTaskContent
{
    public string? activityCode;
    public int level;
    public List<ActivityTask>? tasks;
    public long startTime;
    public long endTime;
}

/// <summary>
/// Unlike ActivityTask2, has whole-number progress, a single vcoinReward and a starReward beside
/// the award list, and no goodsId.
/// </summary>
public sealed class ActivityTask
{
    public int sequence;
    public int type;
    public int target;
    public int process;
    public int status;
    public VcoinAsset? vcoinReward;
    public int starReward;
    public List<Description>? descriptions;
    public List<VcoinAsset>? award;
}

public sealed class ClaimActivityRewardResult
{
    public int result;
    public VcoinAsset? vcoinReward;
    public int starReward;
    public List<VcoinAsset>? reward;
    public long rewardId;
}

public sealed class WeekTaskContent
{
    public List<WeekActivity>? weekActivities;
    public string? bindActivityCode;
    public long startTime;
    public long endTime;
}

public sealed class WeekActivity
{
    public string? activityCode;
    public int level;
    public double totalCashNum;
    public long startTime;
    public long endTime;
}

/// <summary>
/// Carries no activity code, unlike ActivityTaskContent, so a caller that needs it must keep it.
/// </summary>
public sealed class BindTaskResult
{
    public int result;
    public List<ActivityTask>? tasks;
    public long startTime;
    public long endTime;
}

/// <summary>The current draw.</summary>
public sealed class RaffleInfo
{
    public int raffleId;
    public int raffleCode;
    public long startTime;
    public long endTime;
    public List<Description>? rule;
    public int userTicketCount;
    public int currentTicketCount;
    public List<VcoinAsset>? currentJackpot;
    public List<RafflePrizeDistribution>? prizeCurrentDistribution;
    public bool isBiggestJackpot;
    /// <summary>
    /// Text keeps leading zeros: "0042" stays four characters, where an int would give 42.
    /// </summary>
    public List<string>? userTotalRaffleTicketNumbers;
    public int userTicket;
}

public sealed class RafflePrizeDistribution
{
    public int rank;
    public int rankNumber;
    public List<VcoinAsset>? currentPrize;
}

public sealed class RaffleRank
{
    public List<RaffleRankInfo>? rankList;
    /// <summary>
    /// May be null even when rankList is filled.
    /// </summary>
    public RaffleRankInfo? selfRank;
    public long drawTime;
    public int currentTicketCount;
}

public sealed class RaffleRankInfo
{
    public long showId;
    public string? nickName;
    public string? avatar;
    public string? country;
    public int rank;
    public int betCount;
}

/// <summary>One past draw; the platform spells its start "starTime".</summary>
public sealed class RaffleHistory
{
    public int raffleId;
    public int raffleCode;
    /// <summary>
    /// Respelled as startTime, as in RaffleInfo and RaffleResult, this would no longer match and
    /// would stay 0.
    /// </summary>
    public long starTime;
    public long endTime;
    public List<RaffleRankRecord>? rankRecords;
    public List<string>? userRaffleTicketNumbers;
}

public sealed class RaffleRankRecord
{
    public int rank;
    public GameUserInfo? userinfo;
    public List<VcoinAsset>? prize;
    public string? number;
}

public sealed class RaffleResult
{
    public int raffleId;
    public int raffleCode;
    public long startTime;
    public long endTime;
    public List<RaffleRankRecord>? rankRecords;
    public List<VcoinAsset>? consolationPrize;
}

public sealed class LuckySpinInfo
{
    public int freeLimit;
    public int adLimit;
    public int freeCount;
    public int adCount;
    public List<SpinAward>? award;
}

public sealed class SpinAward
{
    /// <summary>
    /// Text here, while type is an int in the task and reward records, so the two cannot be
    /// compared directly.
    /// </summary>
    public string? type;
    public int star;
    public int raffleTicket;
    public double cash;
}
