using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Game.Net.Api;
using A = Reelhouse.Game.Net.Activity;
using L = Reelhouse.Game.Net.Lottery;
using P = Reelhouse.Game.Net.Pelmora;
using V = Reelhouse.Game.Net.Vantorel;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class ServiceRecordTests
{
    /// <summary>Each record with its JSON members in the services' order; "#" marks a 64-bit member.</summary>
    public static TheoryData<Type, string> Records => new()
    {
        { typeof(Reelhouse.Game.Net.Store.AccountToken), "new_account access_token tokenExpire# refresh_token did" },
        { typeof(Reelhouse.Game.Net.Store.GameToken), "token tokenExpireAt#" },
        { typeof(Reelhouse.Game.Net.Store.BindAccountDto), "register_type identity_id" },
        { typeof(Reelhouse.Game.Net.Store.BindingAccount), "register_type identity_id binding_time# attach_info" },
        { typeof(V.AccessToken), "accessToken expiresAt#" },
        { typeof(V.LoginInfo), "showId# nickName gender avatar email createTime# accessToken initialized" },
        { typeof(V.GameUserInfo), "showId# nickName gender avatar email createTime# country accountId level vcoins props decorations openId timestamp# initialized" },
        { typeof(V.UserVcoin), "type amount" },
        { typeof(V.UserProps), "type amount" },
        { typeof(V.UserDecoration), "type amount state" },
        { typeof(V.Game), "id sequence costType cost title description startTime# endTime# cardNum shadowCardNum cardLevel userUnlockLevel extra" },
        { typeof(V.GameExtr), "availableTreasureBox doubleTreasureBox treasureBoxId" },
        { typeof(V.GameBingoUserInfo), "showId# nickName gender avatar country" },
        { typeof(V.ShopGoodData), "id# costType originalPrice type sequence title discount gear goodsDetail" },
        { typeof(V.ShopGoodDetailData), "vcoins props" },
        { typeof(V.Award), "type vcoin props amount" },
        { typeof(V.VantorelGameContent), "sequence bingoCards startTime# roomId# playId#" },
        { typeof(V.BingoEventInfo), "bingoLeftNumber bingoPlayer" },
        { typeof(P.VcoinAsset), "type amount" },
        { typeof(P.Description), "language text" },
        { typeof(P.AdCount), "type count#" },
        { typeof(P.LoginInfo), "showId# nickName gender avatar email createTime# token tokenExpireAt# initialized" },
        { typeof(P.GameUserInfo), "showId# openId nickName thirdPartyNickName gender avatar email country timestamp# accountId loginType createTime# assets star initialized recharge loginDay totalCashCount totalCashSessionGameCount totalGameCount additionalProperty userUnlockHighSessionGames" },
        { typeof(P.UserInfo), "id# showId# nickName gender avatar" },
        { typeof(P.GameUserData), "showId# nickName gender avatar country favoriteGames recentGameWinCount recentGameLoseCount recentGameDrawCount gameWinCount gameWinStreakCount loginDay totalCashCount" },
        { typeof(P.Game), "id type session sequence playerCount costType cost title description startTime# endTime# prizePool extra tagType tagContent timesLimit periodJoinTimes currentTime# periodEndTime# localGuide" },
        { typeof(P.PrizePool), "minRank maxRank vcoin amount star" },
        { typeof(P.GameType), "id name sequence startTime# endTime# hot" },
        { typeof(P.GameRoomDetail), "playerInfos roomId# gameRoom" },
        { typeof(P.MatchResult), "playId# result gameContent rivals gameAddition errorCode" },
        { typeof(P.GameContent), "gameSession gameType duration rule props numbers fruitPattern shape" },
        { typeof(P.GameProp), "code amount" },
        { typeof(P.BingoGameContent), "sequence bingoCards randomSeed" },
        { typeof(P.TwentyOneGoldGameContent), "pokerCards" },
        { typeof(P.SolitaireGameContent), "pokerCards" },
        { typeof(P.SolitaireCashGameContent), "pokerCards" },
        { typeof(P.PokerCard), "type point" },
        { typeof(P.OptRecord), "version game_type opt bingoCount" },
        { typeof(P.GameMatch), "playId# status createTime# gameId playTime# score# rivals prizePool gameType playerCount" },
        { typeof(P.GameResult), "result gameRankList playerCount playTime# createTime# treasureBoxAward" },
        { typeof(P.GameSettleUserInfo), "showId# nickName gender avatar status star raffleTicket rewardType reward rewards score# rank country keepFloat" },
        { typeof(P.TreasureBoxAward), "awards" },
        { typeof(P.GameTreasureBoxAward), "type ticket star raffleTicket" },
        { typeof(P.GameRecord), "id# playId# score# gameId gameType gameSession gamePlayerCount rank playDuration rivals playTime# finishTime# createTime# status rewardType reward star rewards win" },
        { typeof(P.GameRecordResultDetails), "id# playId# score# gameId gameType gamePlayerCount rank playTime# finishTime# createTime# win gameUserInfoList treasureBoxAward" },
        { typeof(P.ExchangeGoods), "id name fromType fromAmount toType toAmount sequence" },
        { typeof(P.CashGoods), "id name value priceType price currency sequence supportPayType hot newUserExclusive hasUsedNewUserExclusive" },
        { typeof(P.CashGoodsRedeemRecord), "id# showId# orderId name value priceType price currency status payType payAccount userName createTime# avatar country" },
        { typeof(P.RankData), "rankList selfRank startTime# endTime# now# prizes rangePrize" },
        { typeof(P.GameStarRank), "rank nickName avatar star prize self showId# country" },
        { typeof(P.SeasonPrizeRange), "minRank maxRank vcoin prize desc" },
        { typeof(P.GameSeason), "seasonCode current unclaimed" },
        { typeof(P.AppConfig), "key description value" },
        { typeof(P.GameMessageResult), "payerCount rank rivals playTime# createTime# recordId# gameType status rewardType reward rewards win showId#" },
        { typeof(A.UserShareInfo), "shareCode inviteCount taskList" },
        { typeof(A.ShareTask), "inviteeId# inviteeAvatar inviteeName sequence claimUnlock details" },
        { typeof(A.ShareTaskDetail), "sequence type target process status rewardType reward rewards descriptions" },
        { typeof(A.ClaimShareRewardResult), "result rewardType reward errorCode rewards" },
        { typeof(A.BingoActivityContent), "reward name taskCycle count limitCount extra" },
        { typeof(A.VcoinReward), "id# type amount" },
        { typeof(A.ClaimBingoActivityRewarResult), "reward rewardId#" },
        { typeof(A.SpinActivityInfo), "spinInfos unlock threshold" },
        { typeof(A.RewardTaskDtoResponse), "code reward name taskCycle count limitCount extra" },
        { typeof(A.ActivityBody), "activityCode tasks startTime# endTime# iconType resource sequence type group" },
        { typeof(A.ActivityTask2), "sequence type target process status award descriptions goodsId" },
        { typeof(A.RechargeGoods), "id name price hot sequence gift pay_type picture_number type" },
        { typeof(A.ActivityTaskContent), "activityCode level tasks startTime# endTime#" },
        { typeof(A.ActivityTask), "sequence type target process status vcoinReward starReward descriptions award" },
        { typeof(A.ClaimActivityRewardResult), "result vcoinReward starReward reward rewardId#" },
        { typeof(A.WeekTaskContent), "weekActivities bindActivityCode startTime# endTime#" },
        { typeof(A.WeekActivity), "activityCode level totalCashNum startTime# endTime#" },
        { typeof(A.BindTaskResult), "result tasks startTime# endTime#" },
        { typeof(A.RaffleInfo), "raffleId raffleCode startTime# endTime# rule userTicketCount currentTicketCount currentJackpot prizeCurrentDistribution isBiggestJackpot userTotalRaffleTicketNumbers userTicket" },
        { typeof(A.RafflePrizeDistribution), "rank rankNumber currentPrize" },
        { typeof(A.RaffleRank), "rankList selfRank drawTime# currentTicketCount" },
        { typeof(A.RaffleRankInfo), "showId# nickName avatar country rank betCount" },
        { typeof(A.RaffleHistory), "raffleId raffleCode starTime# endTime# rankRecords userRaffleTicketNumbers" },
        { typeof(A.RaffleRankRecord), "rank userinfo prize number" },
        { typeof(A.RaffleResult), "raffleId raffleCode startTime# endTime# rankRecords consolationPrize" },
        { typeof(A.LuckySpinInfo), "freeLimit adLimit freeCount adCount award" },
        { typeof(A.SpinAward), "type star raffleTicket cash" },
        { typeof(L.UserInfoResponse), "nick_name email gender country avatar currency asset" },
        { typeof(L.ActivityDetail), "id name cover group sequence max_lottery_count_per_day max_lottery_count awards extra lottery_count_per_day lottery_count" },
        { typeof(L.Award), "id name type image content extra" },
        { typeof(L.ActivityResult), "play_id# awards" },
        { typeof(L.Resource), "id url key" },
        { typeof(L.UpdateUserAssetValueForm), "asset_type value" },
        { typeof(L.UpdateUserAssetValueResult), "asset" },
        { typeof(L.OSSAuthInfo), "security_token access_key_secret access_key_id expiration# cdn endpoint bucket" },
        { typeof(L.UserRankData), "last_pos# my_rank rank" },
        { typeof(L.UserRank), "nickname country avatar value login_day rank" },
        { typeof(L.GoodsDetail), "id type name image price redeem_way stock description group sequence new_exclusive reward_content extra redeem_limit_period# redeem_limit_period_times redeem_limit_life_times redeem_count" },
        { typeof(L.RedeemForm), "goods_id# remark cost_type nick_name email gender country extra pay_account pay_account_type redeem_image" },
        { typeof(L.UserRedeemResponse), "currency asset queue_number" },
        { typeof(L.OneTwoSpinScratchCardResponse), "gc_claim_code" },
        { typeof(L.Currency), "country currency dollar_currency_rate scale" },
        { typeof(L.WalletBill), "uuid# type amount state time# title content extra" },
        { typeof(L.RankStatEntry), "type value" },
        { typeof(L.ActivityForm), "lottery_ids" },
        { typeof(L.ClaimForm), "play_id#" },
        { typeof(L.FeedbackForm), "email feedback_content feedback_image" },
        { typeof(L.ConsumeOrderForm), "order_id price price_type goods_id goods_type goods_name description extra" },
        { typeof(L.ConsumeOrderResponse), "order_id asset" },
        { typeof(L.GoodsRecovery), "recovery_time#" },
        { typeof(L.UserAssetResponse), "currency asset" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void ARecordReadsItsMembersAndWritesThemBackInOrderWith64BitValuesIntact(Type type, string members)
    {
        var names = members.Split(' ').Select(m => m.TrimEnd('#')).ToArray();
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(names, fields.Select(f => f.Name));
        Assert.Equal(members.Split(' ').Where(m => m.EndsWith('#')).Select(m => m.TrimEnd('#')), fields.Where(f => f.FieldType == typeof(long)).Select(f => f.Name));

        var json = new JsonObject([.. fields.Select((f, i) => KeyValuePair.Create(f.Name, Sample(f.FieldType, i)))]).ToJsonString(NetJson.Options);
        var record = JsonSerializer.Deserialize(json, type, NetJson.Options)!;

        Assert.Equal(json, NetJson.Write(record));
    }

    static JsonNode? Sample(Type type, int i) => type switch
    {
        _ when type == typeof(long) => JsonValue.Create(5_000_000_000L + i),
        _ when type == typeof(int) => JsonValue.Create(i + 1),
        _ when type == typeof(double) => JsonValue.Create(i + 0.5),
        _ when type == typeof(bool) => JsonValue.Create(true),
        _ when type == typeof(string) => JsonValue.Create("s" + i),
        _ when type == typeof(JsonNode) => new JsonObject { ["k"] = i },
        _ when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) => new JsonArray(),
        _ when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) => new JsonObject(),
        _ => null,
    };

    [Fact]
    public void MembersTheAnswerLacksKeepTheirDefaultsAndUnknownOnesAreDropped()
    {
        var settle = Read<P.GameSettleUserInfo>("""{"showId":5000000003,"spare":1}""");
        var award = Read<V.Award>("""{"amount":2}""");
        var bingoPlayer = Read<V.GameBingoUserInfo>("{}");

        Assert.Equal((5_000_000_003L, -1L, -1, -1, -1, -1), (settle.showId, settle.score, settle.rank, settle.star, settle.raffleTicket, settle.rewardType));
        Assert.Equal(("", -1), (award.type, award.vcoin));
        Assert.Equal(("", "", ""), (bingoPlayer.nickName, bingoPlayer.avatar, bingoPlayer.country));
        Assert.Equal(-1, Read<A.ActivityTask2>("{}").goodsId);
        Assert.Equal(1, Read<A.RechargeGoods>("{}").picture_number);
        Assert.Null(Read<L.ActivityDetail>("""{"id":1}""").awards);
        Assert.Equal(0, Read<A.RaffleHistory>("""{"startTime":6000000000}""").starTime);
        Assert.Equal(4, Read<L.UserInfoResponse>("""{"gender":4,"unknown":{"a":1}}""").gender);
    }

    [Fact]
    public void RecordOperationsCopyWhatTheyShould()
    {
        var prizes = new List<P.PrizePool>();
        var game = new P.Game { id = 3, title = "t", prizePool = prizes, timesLimit = 3, tagContent = "hot", currentTime = 6_000_000_000, localGuide = true };
        var clone = game.Clone();
        var user = new P.LoginInfo { showId = 5_000_000_000, nickName = "Ann", token = "tok" }.GetUserInfo();
        var bingoUser = new V.LoginInfo { showId = 5_000_000_001, email = "e" }.GetUserInfo();

        Assert.Equal((3, "t", 0, (string?)null, 0L, true), (clone.id, clone.title, clone.timesLimit, clone.tagContent, clone.currentTime, clone.localGuide));
        Assert.Same(prizes, clone.prizePool);
        Assert.Equal((5_000_000_000L, "Ann", (List<P.VcoinAsset>?)null, (string?)null), (user.showId, user.nickName, user.assets, user.country));
        Assert.Equal((5_000_000_001L, "e", 0), (bingoUser.showId, bingoUser.email, bingoUser.level));
    }

    [Fact]
    public void RequestBodiesCarryTheirValuesInTheServicesForm()
    {
        Assert.Equal("""{"asset_type":2,"value":"12"}""", NetJson.Write(new L.UpdateUserAssetValueForm { asset_type = 2, value = "12" }));
        Assert.Equal("""{"stats":[]}""", NetJson.Write(new L.RankStatBody()));
        var values = """{"values":[{"revenue":0.5},{"ecpm":2.5}]}""";
        Assert.Equal(values, NetJson.Write(JsonSerializer.Deserialize<L.AdValueBody>(values, NetJson.Options)!));
    }

    static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, NetJson.Options)!;
}
