using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Reelhouse.Game.Net.Lottery;

// The user, lottery and wallet service's records: member names are the JSON names on the wire, request
// records are written in the order given, answers fill them by name (a member the answer lacks keeps its
// default, one the record lacks is dropped).

/// <summary>The player's record on the service.</summary>
public sealed class UserInfoResponse
{
    public string? nick_name;
    public string? email;
    public int gender;
    public string? country;
    public string? avatar;
    public string? currency;

    /// <summary>Asset type to amount, as decimal text.</summary>
    public Dictionary<string, string>? asset;
}

/// <summary>One lottery activity.</summary>
public sealed class ActivityDetail
{
    public int id;
    public string? name;
    public string? cover;
    public int group;
    public int sequence;
    public int max_lottery_count_per_day;
    public int max_lottery_count;
    public List<Award>? awards;
    public Dictionary<string, JsonNode?>? extra;
    public int lottery_count_per_day;
    public int lottery_count;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "id {0} name {1} sequence {2} max_lottery_count_per_day {3} max_lottery_count {4} lottery_count_per_day {5} lottery_count {6}",
        id, name, sequence, max_lottery_count_per_day, max_lottery_count, lottery_count_per_day, lottery_count);
}

/// <summary>One prize of an activity.</summary>
public sealed class Award
{
    public int id;
    public string? name;
    public int type;
    public string? image;
    public string? content;
    public Dictionary<string, JsonNode?>? extra;
}

/// <summary>The answer of a draw: its id (to claim it with) and its prizes.</summary>
public sealed class ActivityResult
{
    public long play_id;
    public List<Award>? awards;
}

public sealed class Resource
{
    public int id;
    public string? url;
    public string? key;
}

/// <summary>The request body of an asset change; the new amount travels as decimal text.</summary>
public sealed class UpdateUserAssetValueForm
{
    public int asset_type;
    public string? value;
}

public sealed class UpdateUserAssetValueResult
{
    public Dictionary<string, string>? asset;
}

/// <summary>Temporary object-storage credentials: held for the call that asked, never stored or logged.</summary>
public sealed class OSSAuthInfo
{
    public string? security_token;
    public string? access_key_secret;
    public string? access_key_id;
    public long expiration;
    public string? cdn;
    public string? endpoint;
    public string? bucket;

    public override string ToString() => "OSSAuthInfo";
}

/// <summary>One page of the climbing-game leaderboard; <see cref="last_pos"/> asks for the next.</summary>
public sealed class UserRankData
{
    public long last_pos;
    public UserRank? my_rank;
    public List<UserRank>? rank;
}

public sealed class UserRank
{
    public string? nickname;
    public string? country;
    public string? avatar;

    /// <summary>The ranked score as text.</summary>
    public string? value;

    public int login_day;
    public int rank;
}

/// <summary>One redeemable article.</summary>
public sealed class GoodsDetail
{
    public int id;
    public int type;
    public string? name;
    public string? image;
    public string? price;
    public int redeem_way;
    public int stock;
    public string? description;
    public int group;
    public int sequence;
    public bool new_exclusive;
    public string? reward_content;
    public Dictionary<string, JsonNode?>? extra;
    public long redeem_limit_period;
    public int redeem_limit_period_times;
    public int redeem_limit_life_times;
    public int redeem_count;
}

/// <summary>The request body of a redemption; the payout account is the player's own data and is never logged.</summary>
public sealed class RedeemForm
{
    public long goods_id;
    public string? remark;
    public int cost_type;
    public string? nick_name;
    public string? email;
    public int gender;
    public string? country;
    public string? extra;
    public string? pay_account;
    public int pay_account_type;
    public List<string>? redeem_image;
}

public sealed class UserRedeemResponse
{
    public string? currency;
    public Dictionary<string, string>? asset;

    /// <summary>The redemption's place in the payout queue.</summary>
    public int queue_number;
}

public sealed class OneTwoSpinScratchCardResponse
{
    /// <summary>The claim code a scratch card reveals.</summary>
    public string? gc_claim_code;
}

/// <summary>The shape of the currency answer, which the caller maps.</summary>
public sealed class Currency
{
    public string? country;
    public string? currency;
    public double dollar_currency_rate;
    public double scale;
}

/// <summary>One entry of the wallet.</summary>
public sealed class WalletBill
{
    /// <summary>The id the scratch-card and use calls take.</summary>
    public long uuid;

    public int type;
    public double amount;
    public int state;
    public long time;
    public string? title;
    public string? content;
    public Dictionary<string, JsonNode?>? extra;
}

/// <summary>The body of a climbing-game statistics upload.</summary>
public sealed class RankStatBody
{
    public List<RankStatEntry> stats = [];
}

public sealed class RankStatEntry
{
    public int type;
    public string? value;
}

/// <summary>The body of an ad value upload.</summary>
public sealed class AdValueBody
{
    public List<AdValueEntry> values = [];
}

/// <summary>One ad value; its kinds each carry one amount.</summary>
[JsonConverter(typeof(AdValueEntryConverter))]
public abstract class AdValueEntry;

/// <summary>The revenue an ad earned.</summary>
public sealed class AdRevenueEntry : AdValueEntry
{
    public double revenue;
}

/// <summary>An ad's price per thousand showings.</summary>
public sealed class AdEcpmEntry : AdValueEntry
{
    public double ecpm;
}

/// <summary>Writes each ad value as its own kind; reads the kind from the member it carries.</summary>
sealed class AdValueEntryConverter : JsonConverter<AdValueEntry>
{
    public override AdValueEntry? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var node = JsonNode.Parse(ref reader) as JsonObject ?? throw new JsonException("an ad value is a JSON object");
        return node.ContainsKey("ecpm") ? node.Deserialize<AdEcpmEntry>(options) : node.Deserialize<AdRevenueEntry>(options);
    }

    public override void Write(Utf8JsonWriter writer, AdValueEntry value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, value.GetType(), options);
}

// Records of the service that the client neither builds nor reads; callers may use them.

public sealed class ActivityForm
{
    public List<string>? lottery_ids;
}

public sealed class ClaimForm
{
    public long play_id;
}

public sealed class FeedbackForm
{
    public string? email;
    public string? feedback_content;
    public List<string>? feedback_image;
}

public sealed class ConsumeOrderForm
{
    public string? order_id;
    public string? price;
    public int price_type;
    public string? goods_id;
    public int goods_type;
    public string? goods_name;
    public string? description;
    public string? extra;
}

public sealed class ConsumeOrderResponse
{
    public string? order_id;
    public Dictionary<string, string>? asset;
}

public sealed class GoodsRecovery
{
    public long recovery_time;
}

public sealed class UserAssetResponse
{
    public string? currency;
    public Dictionary<string, string>? asset;
}
