using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features.DayTask;
using Reelhouse.Game.Server.Features.Prize;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;
using static Reelhouse.Game.Server.Features.FeatureIo;
using static Reelhouse.Game.Server.Features.Prize.PrizeJson;

namespace Reelhouse.Game.Server.Features.Lucky;

/// <summary>
/// The lucky reward: prize pieces from six bubbles, from a six-slot wheel won slot by slot, and from
/// bubbles floating over the game screen; completed prizes are exchanged. Every award is the server's:
/// the game-screen bubble pays the one prize it offered, once, and an exchange pays the exchange's own coins.
/// </summary>
public static class SvrLuckyReward
{
    public const int BubbleCount = 6, TurnCount = 6;

    /// <summary>The coins one exchange of a completed prize pays (the amount the exchange screen shows).</summary>
    public const int EXCHANGE_GOLD = 10000;

    /// <summary>The game-screen bubble on offer in this run, if any: it lives on the screen only, so it is not saved.</summary>
    static readonly PerRun<ScreenOffer> Offered = new(() => new ScreenOffer());

    sealed class OpenCash
    {
        public float value = DefaultOpenCash();
    }

    static readonly PerRun<OpenCash> Opening = new(() => new OpenCash());

    /// <summary>The cumulative earned cash at which the feature opens; the server reports it and the screens decide.</summary>
    public static float LKOPEN_CASH { get => Opening.Value.value; set => Opening.Value.value = value; }

    public static float DefaultOpenCash() => MulCashRate(30f);

    /// <summary>
    /// The bubbles and the wheel, drawn on first use. A bubble or slot whose prize left the prize list is
    /// drawn again, and a wheel with nothing left to win is replaced.
    /// </summary>
    public static LuckyRewardData GetLuckyData()
    {
        var lucky = State.luckyReward;
        var changed = false;
        if (lucky.bubble is null)
        {
            lucky.bubble = SvrPrize.DrawPrizes(BubbleCount);
            changed = true;
        }
        if (lucky.turn is null || !lucky.turn.Any(slot => !slot.awarded))
        {
            lucky.turn = SvrPrize.DrawPrizes(TurnCount);
            changed = true;
        }
        changed |= RedrawRemovedPrizes(lucky.bubble);
        changed |= RedrawRemovedPrizes(lucky.turn);
        if (changed) SvrUserData.Save();
        return lucky;
    }

    public static void ReqLuckyRewardData()
    {
        var lucky = GetLuckyData();
        SendData(Answers.Lucky.lucky_reward_data, new JsonObject
        {
            ["cur"] = SvrUserData.GetRecordData().cash,
            ["total"] = LKOPEN_CASH,
            ["bubble"] = ToJson(lucky.bubble!),
            ["turn"] = TurnView(lucky),
            ["turnRefTime"] = lucky.turnRefTime,
            ["list"] = ToJson(SvrPrize.ListPrizes()),
        });
    }

    /// <summary>Collects a bubble's pieces and puts a prize unlike the other bubbles in its place.</summary>
    public static void DoBubbleGet(int index)
    {
        var lucky = GetLuckyData();
        var bubbles = lucky.bubble!;
        if (!IsIndex(Requests.Lucky.doBubbleGet, index, bubbles.Count)) return;
        var collected = bubbles[index];
        var old = SvrPrize.MakePrizeView(collected.id, collected.num);
        SvrPrize.AddPrizeProgress(collected.id, collected.num, "puzzle_bubble");
        var fresh = SvrPrize.DrawPrize(OtherIds(bubbles, index)).record;
        bubbles[index] = fresh;
        SvrUserData.Save();
        SendData(Answers.Lucky.lucky_reward_bubble_get, new JsonObject { ["index"] = index, ["old"] = ToJson(old), ["new"] = ToJson(fresh) });
    }

    public static void ReqRefTurn()
    {
        var lucky = GetLuckyData();
        lucky.turn = SvrPrize.DrawPrizes(TurnCount);
        lucky.turnRefTime = (int)Math.Clamp(Host.GetUnixTime(), int.MinValue, int.MaxValue);
        SvrUserData.Save();
        SendData(Answers.Lucky.lucky_reward_turn_refresh, new JsonObject { ["turn"] = TurnView(lucky), ["turnRefTime"] = lucky.turnRefTime });
    }

    /// <summary>Wins one slot not won yet; winning the last one brings a new wheel.</summary>
    public static void DoLuckySpin()
    {
        var lucky = GetLuckyData();
        var turn = lucky.turn!;
        var candidates = new List<int>();
        for (var i = 0; i < turn.Count; i++)
            if (!turn[i].awarded) candidates.Add(i);
        var k = candidates[RandomRange(0, candidates.Count - 1)];
        var slot = turn[k];
        slot.awarded = true;
        var old = SvrPrize.MakePrizeView(slot.id, slot.num);
        SvrPrize.AddPrizeProgress(slot.id, slot.num, "puzzle_turn");
        var newList = new JsonArray();
        if (candidates.Count <= 1)
        {
            lucky.turn = SvrPrize.DrawPrizes(TurnCount);
            newList = TurnView(lucky);
        }
        SvrUserData.Save();
        SendData(Answers.Lucky.lucky_reward_turn_result, new JsonObject { ["index"] = k, ["old"] = ToJson(old), ["newList"] = newList });
        SvrDayTask.AddProgress(3, 1, true);
    }

    /// <summary>
    /// Exchanges one completed real-world prize: its pieces are taken away and <see cref="EXCHANGE_GOLD"/>
    /// paid. The coin prize, unknown ids, prizes not yet complete and a request naming other coins are
    /// refused before anything changes.
    /// </summary>
    public static void DoLuckyExchange(int gold, int id)
    {
        GetLuckyData();
        if (id == SvrConfig.ITEM_GOLD_ID || !SvrConfig.ITEM_DEF.TryGetValue(id, out var def))
        {
            Refuse(Requests.Lucky.doLuckyExchange, "id", id);
            return;
        }
        if (gold != EXCHANGE_GOLD)
        {
            Refuse(Requests.Lucky.doLuckyExchange, "gold", gold);
            return;
        }
        var held = SvrPrize.GetPrizeProgress(id);
        if (held < def.need)
        {
            Log.Warning($"doLuckyExchange 奖品未集齐，不能兑换: id={id} cur={held} need={def.need}");
            return;
        }
        SvrPrize.AddPrizeProgress(id, -def.need, "");
        SvrUserData.AddGold(EXCHANGE_GOLD);
        ReqRefLuckyList();
    }

    public static void ReqRefLuckyList() => SendData(Answers.Lucky.lucky_reward_list_refresh, new JsonObject { ["list"] = ToJson(SvrPrize.ListPrizes()) });

    /// <summary>
    /// Offers a game-screen bubble; "result" 1 once the feature is open. An open offer is remembered (the
    /// newest replaces an older one) until it is awarded: the screen sends it back by id and amount.
    /// </summary>
    public static void ReqShowBubble()
    {
        var open = SvrUserData.GetRecordData().cash >= LKOPEN_CASH;
        var prize = SvrPrize.DrawPrize().record;
        var offer = ToJson(prize)!;
        offer["result"] = open ? 1 : 0;
        Offered.Value.prize = open ? prize : null;
        SendData(Answers.Bubble.show_screen_bubble, offer);
    }

    public static void ReqShowBubbleReward(int id, float amount)
    {
        if (!IsOpenOffer(Requests.Bubble.reqShowBubbleReward, id, amount)) return;
        var view = ToJson(SvrPrize.MakePrizeView(id, RoundedPieces(amount)))!;
        view["needAd"] = true;
        SendData(Answers.Bubble.show_bubble_reward, view);
    }

    /// <summary>Pays the open game-screen bubble once, for the pieces the server drew.</summary>
    public static void DoBubbleAward(int id, float amount)
    {
        if (!IsOpenOffer(Requests.Bubble.doBubbleAward, id, amount)) return;
        var pieces = RoundedPieces(Offered.Value.prize!.num);
        Offered.Value.prize = null;
        SvrPrize.AddPrizeProgress(id, pieces, "screen_bubble");
    }

    /// <summary>
    /// The open game-screen bubble, named by its prize and its pieces (to the thousandth); anything else (a
    /// replay, another prize, another amount) is not an award the server offered.
    /// </summary>
    static bool IsOpenOffer(string message, int id, float amount)
    {
        if (Offered.Value.prize is not { } offer)
        {
            Refuse(message, "offer", "none open");
            return false;
        }
        if (id != offer.id || !SvrConfig.ITEM_DEF.ContainsKey(id))
        {
            Refuse(message, "id", id);
            return false;
        }
        if (!float.IsFinite(amount) || RoundedPieces(amount) != RoundedPieces(offer.num))
        {
            Refuse(message, "amount", amount);
            return false;
        }
        return true;
    }

    /// <summary>The amount rounded down to thousandths, a tiny excess absorbing float error.</summary>
    static float RoundedPieces(float amount) => MathF.Floor((amount + 0.00001f) * 1000f) / 1000f;

    static JsonArray TurnView(LuckyRewardData lucky)
    {
        var views = new JsonArray();
        foreach (var slot in lucky.turn!)
        {
            var view = SvrPrize.MakePrizeView(slot.id, slot.num);
            if (view is not null) view.awarded = slot.awarded;
            views.Add(ToJson(view));
        }
        return views;
    }

    static HashSet<int> OtherIds(List<ItemLimitData> records, int index)
    {
        var ids = new HashSet<int>();
        for (var i = 0; i < records.Count; i++)
            if (i != index) ids.Add(records[i].id);
        return ids;
    }

    static bool RedrawRemovedPrizes(List<ItemLimitData> records)
    {
        var changed = false;
        for (var i = 0; i < records.Count; i++)
        {
            if (SvrPrize.IsPrize(records[i].id)) continue;
            var awarded = records[i].awarded;
            records[i] = SvrPrize.DrawPrize(OtherIds(records, i)).record;
            records[i].awarded = awarded;
            changed = true;
        }
        return changed;
    }

    sealed class ScreenOffer
    {
        public ItemLimitData? prize;
    }
}
