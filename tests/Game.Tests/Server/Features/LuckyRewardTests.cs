/*
 * Exercises the lucky reward feature through its request path: the bubbles, the wheel, the prize
 * exchange and the bubble offered on the game screen. A test usually prepares the live server
 * data, sends a request, and compares the last answer of a given name with that data or with the
 * save file. Prize ids tie the steps together, since pieces held are kept in itemData under the id
 * written as a string. Some tests also change the static prize and task tables, so they depend on
 * the run that FeatureRun sets up.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features.DayTask;
using Reelhouse.Game.Server.Features.Lucky;

namespace Reelhouse.Game.Tests.Server.Features;

public sealed class LuckyRewardTests : IDisposable
{
    /// <summary>
    /// Bubbles, list entries and offers share this one record shape. The screen bubble adds
    /// "result" to it and the reward view adds "needAd", so a new field on the record has to be
    /// entered here and in the view's own list below.
    /// </summary>
    static readonly string[] RecordKeys = ["name", "need", "limit", "reward", "cheatReward", "id", "cur", "total", "award", "num", "awarded", "Weight"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so held pieces and open offers
    /// do not carry over. Start comes before any Send because it registers the listeners that fill
    /// the answers.
    /// </summary>
    readonly FeatureRun _run = new FeatureRun().Start();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Keeps the order of the array, so comparing the result with a range checks the order of the
    /// prizes as well as their presence.
    /// </summary>
    static int[] Ids(JsonNode? array) => [.. ((JsonArray)array!).Select(r => (int)r!["id"]!)];

    [Fact]
    public void AFreshSaveOffersSixDifferentBubblesAndSixSlotsNoneWon()
    {
        _run.Data.record.cash = 12.5f;
        _run.Send("reqLuckyRewardData");

        var data = _run.LastData("lucky_reward_data");
        JsonAssert.Keys(data, ["cur", "total", "bubble", "turn", "turnRefTime", "list"]);
        Assert.Equal(12.5f, (float)data["cur"]!);
        // The threshold is 30 at a cash rate of 1; "cur" beside it is the recorded cash, not a
        // number of pieces.
        Assert.Equal(30f, (float)data["total"]!);
        Assert.Equal(6, Ids(data["bubble"]).Distinct().Count());
        Assert.Equal(6, Ids(data["turn"]).Distinct().Count());
        Assert.All((JsonArray)data["turn"]!, slot => Assert.False((bool)slot!["awarded"]!));
        Assert.Equal(0, (int)data["turnRefTime"]!);
        Assert.Equal(Enumerable.Range(1, 15), Ids(data["list"]));

        var bubble = data["bubble"]![0]!;
        JsonAssert.Keys(bubble, RecordKeys);
        Assert.True((float)bubble["num"]! > 0f);
        var entry = data["list"]![0]!;
        Assert.Equal("Nintendo Switch", (string)entry["name"]!);
        Assert.Equal(10, (int)entry["total"]!);
        Assert.Equal(0f, (float)entry["cur"]!);
        Assert.NotNull(_run.Server.Saved()!.luckyReward.bubble);
    }

    [Fact]
    public void CollectingABubbleAddsItsPiecesAndPutsAnotherPrizeInItsPlace()
    {
        _run.Send("reqLuckyRewardData");
        // Taken before the claim, which puts another record at index 2; read afterwards, it would
        // no longer be the bubble that was paid out.
        var bubble = _run.Data.luckyReward.bubble![2];
        _run.Send("doBubbleGet", 2);

        var data = _run.LastData("lucky_reward_bubble_get");
        JsonAssert.Keys(data, ["index", "old", "new"]);
        Assert.Equal(2, (int)data["index"]!);
        Assert.Equal(bubble.id, (int)data["old"]!["id"]!);
        Assert.Equal(bubble.num, (float)data["old"]!["award"]!);
        // "cur" holds the pieces from before the claim, here 0, and "award" what the claim adds,
        // so a screen can count from one to the other.
        Assert.Equal(0f, (float)data["old"]!["cur"]!);
        Assert.Equal(bubble.num, _run.Data.itemData[bubble.id.ToString()]);
        // Index 2 is left out because the new prize stands there; it has to differ from the five
        // bubbles that stayed.
        var others = _run.Data.luckyReward.bubble!.Where((_, i) => i != 2).Select(b => b.id);
        Assert.DoesNotContain((int)data["new"]!["id"]!, others);
        Assert.Equal((int)data["new"]!["id"]!, _run.Server.Saved()!.luckyReward.bubble![2].id);
        Assert.Equal("puzzle_bubble", Assert.Single(_run.Server.Reported("get_puzzle")).Values[2]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(int.MinValue)]
    public void ABubbleIndexOutsideTheBubblesIsLoggedAndChangesNothing(int index)
    {
        // Sets up the six bubbles first, so the refusal comes from the index and not from an empty
        // list. Valid indexes are 0 to 5, which makes -1 and 6 the nearest wrong ones.
        _run.Send("reqLuckyRewardData");
        // Drops the answer to the set-up request; otherwise the check for no answers would fail on
        // it.
        _run.ClearAnswers();
        _run.Send("doBubbleGet", index);
        Assert.Empty(_run.Answers);
        Assert.Empty(_run.Data.itemData);
        Assert.True(_run.Warned("doBubbleGet", $"index={index}"));
    }

    [Fact]
    public void SixSpinsWinTheSixSlotsAndBringANewWheel()
    {
        SvrDayTask.DAY_TASK_DEF[3].Fac = 1f;
        _run.Send("reqLuckyRewardData");
        // Copies the ids now, because the sixth win replaces the wheel and the live list would
        // then show other prizes.
        var slots = _run.Data.luckyReward.turn!.Select(s => s.id).ToList();
        var won = new List<int>();
        for (var spin = 1; spin <= 6; spin++)
        {
            _run.Send("doLuckySpin");
            var data = _run.LastData("lucky_reward_turn_result");
            JsonAssert.Keys(data, ["index", "old", "newList"]);
            var index = (int)data["index"]!;
            Assert.Equal(slots[index], (int)data["old"]!["id"]!);
            won.Add(index);
            // The first five wins send an empty list; the sixth empties the wheel and carries the
            // six new slots.
            Assert.Equal(spin < 6 ? 0 : 6, ((JsonArray)data["newList"]!).Count);
        }
        // Sorting the won indexes shows that no slot is won twice, while leaving the order of the
        // wins to the draw.
        Assert.Equal(Enumerable.Range(0, 6), won.Order());
        Assert.All(_run.Data.luckyReward.turn!, s => Assert.False(s.awarded));
        // Six spins leave this task at 3 while six task answers arrive, so the number of answers
        // is no measure of the progress.
        Assert.Equal(3, _run.Data.task.List.Single(t => t.Id == 3).Cur);
        Assert.Equal(6, _run.All("daytask_data").Count);
    }

    [Fact]
    public void RerollingTheWheelStampsTheTime()
    {
        _run.Send("reqRefTurn");
        var data = _run.LastData("lucky_reward_turn_refresh");
        JsonAssert.Keys(data, ["turn", "turnRefTime"]);
        Assert.Equal(6, Ids(data["turn"]).Distinct().Count());
        // Send runs 0.3 s of frames after the request, so the clock may pass into the next second
        // between the stamp and this check.
        Assert.InRange((int)data["turnRefTime"]!, _run.Now - 1, _run.Now);
        Assert.Equal((int)data["turnRefTime"]!, _run.Server.Saved()!.luckyReward.turnRefTime);
    }

    [Fact]
    public void ACompletedPrizeIsExchangedForItsPiecesAndTheCoins()
    {
        _run.Data.itemData["3"] = 10.4f;
        // 104 is 10.4 pieces of 10 in whole percent, as if that progress had been reported
        // already. The exchange must then cause no further puzzle report.
        _run.Data.itemReportRecord["3"] = 104;
        _run.Send("doLuckyExchange", 10000, 3);

        Assert.Equal(10000, _run.Data.basic.gold);
        // The prize costs 10 pieces and the rest stays held: 10.4 - 10 = 0.4. The tolerance is
        // needed because 10.4 has no exact float form.
        Assert.Equal(0.4f, _run.Data.itemData["3"], 0.0001f);
        var list = (JsonArray)_run.LastData("lucky_reward_list_refresh")["list"]!;
        // The list runs by id from 1, so index 2 is prize 3.
        Assert.Equal(0.4f, (float)list[2]!["cur"]!, 0.0001f);
        Assert.Empty(_run.Server.Reported("get_puzzle"));
    }

    [Fact]
    public void TheExchangeListShowsEveryPrizeWithThePiecesHeld()
    {
        _run.Data.itemData["14"] = 12.5f;
        _run.Send("reqRefLuckyList");
        var list = (JsonArray)_run.LastData("lucky_reward_list_refresh")["list"]!;
        Assert.Equal(Enumerable.Range(1, 15), Ids(list));
        var wine = list[13]!;
        JsonAssert.Keys(wine, RecordKeys);
        Assert.Equal(("Lafite Rothschild 1982", 12.5f, 30, 0f), ((string)wine["name"]!, (float)wine["cur"]!, (int)wine["total"]!, (float)wine["award"]!));
    }

    // gold sent, prize id, pieces held of prize 3 and of the coin prize
    [Theory]
    [InlineData(10000, 15, 10f, 5f)]
    [InlineData(10000, 0, 10f, 0f)]
    [InlineData(10000, 16, 10f, 0f)]
    [InlineData(10000, 3, 9.9f, 0f)]
    [InlineData(-10000, 3, 10f, 0f)]
    public void AnExchangeThatIsNotOfACompletedPrizeIsRefusedBeforeAnythingIsPaid(int gold, int id, float held, float coinHeld)
    {
        // A balance above zero lets the -10000 case show: paid out, it would leave 10000. Of the
        // other cases, 15 is the coin prize, 0 and 16 lie just outside the ids, and 9.9 pieces
        // fall short of 10.
        _run.Data.basic.gold = 20000;
        _run.Data.itemData["3"] = held;
        _run.Data.itemData["15"] = coinHeld;
        _run.Send("doLuckyExchange", gold, id);

        Assert.Empty(_run.Answers);
        Assert.Equal(20000, _run.Data.basic.gold);
        Assert.Equal(held, _run.Data.itemData["3"]);
        Assert.Equal(coinHeld, _run.Data.itemData["15"]);
        Assert.True(_run.Warned("doLuckyExchange"));
    }

    [Fact]
    public void TheScreenBubbleIsOfferedOnceTheFeatureIsOpen()
    {
        // With no cash recorded the answer still carries a full record and only "result" tells the
        // screen that the feature is closed.
        _run.Send("reqShowBubble");
        var closed = _run.LastData("show_screen_bubble");
        Assert.Equal(0, (int)closed["result"]!);
        JsonAssert.Keys(closed, [.. RecordKeys, "result"]);
        JsonAssert.IsFloat(closed["num"]);

        // Exactly the threshold, so reaching 30 is enough to open the feature.
        _run.Data.record.cash = 30f;
        _run.Send("reqShowBubble");
        Assert.Equal(1, (int)_run.LastData("show_screen_bubble")["result"]!);
        // An offer alone grants nothing; pieces are added by the award request.
        Assert.Empty(_run.Data.itemData);
    }

    [Fact]
    public void TheScreenBubbleRewardIsTheOfferedPrizeShownAndGrantedOnceInThousandths()
    {
        _run.Data.record.cash = 30f;
        _run.Send("reqShowBubble");
        var offer = _run.LastData("show_screen_bubble");
        var (id, num) = ((int)offer["id"]!, (float)offer["num"]!);
        var key = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Pieces already held separate the two figures: "cur" must show 2, and the award must be
        // added to it instead of replacing it.
        _run.Data.itemData[key] = 2f;
        // Cuts to thousandths, so 1.2345 gives 1.234. The small addition keeps a float just below
        // a step, such as 1.4999999, from dropping to 1.499. The view is compared for exact
        // equality, so this sum has to match the server's result to the last bit.
        var pieces = MathF.Floor((num + 0.00001f) * 1000f) / 1000f;

        _run.Send("reqShowBubbleReward", id, num);
        var view = _run.LastData("show_bubble_reward");
        JsonAssert.Keys(view, ["name", "need", "limit", "reward", "cheatReward", "id", "cur", "total", "award", "num", "awarded", "Weight", "needAd"]);
        Assert.Equal((id, pieces, 2f), ((int)view["id"]!, (float)view["award"]!, (float)view["cur"]!));
        Assert.True((bool)view["needAd"]!);

        // Sends back the amount from the view, already cut to thousandths, and not the raw number
        // of the offer.
        _run.Send("doBubbleAward", id, (float)view["award"]!);
        Assert.Equal(2f + pieces, _run.Data.itemData[key], 0.00001f);
        // The offer is spent: the same claim again pays nothing.
        _run.Send("doBubbleAward", id, (float)view["award"]!);
        Assert.Equal(2f + pieces, _run.Data.itemData[key], 0.00001f);
        Assert.True(_run.Warned("doBubbleAward", "offer=none open"));
    }

    // prize id and amount a screen might send back
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(99, 0.5f)]
    [InlineData(7, -0.5f)]
    [InlineData(7, 0f)]
    [InlineData(7, 3.5f)]
    [InlineData(7, float.NaN)]
    [InlineData(7, float.PositiveInfinity)]
    public void ABubbleRewardTheServerCannotHaveOfferedIsRefused(int id, float amount)
    {
        // No offer has been opened in this run, and both requests are sent before the checks, so
        // the log must name each of them.
        _run.Send("reqShowBubbleReward", id, amount);
        _run.Send("doBubbleAward", id, amount);
        Assert.Empty(_run.Answers);
        Assert.Empty(_run.Data.itemData);
        Assert.True(_run.Warned("reqShowBubbleReward"));
        Assert.True(_run.Warned("doBubbleAward"));
    }

    [Fact]
    public void SavedBubblesAndSlotsOfPrizesNoLongerListedAreDrawnAgain()
    {
        _run.Send("reqLuckyRewardData");
        var gone = _run.Data.luckyReward.bubble![0].id;
        // Skips the coin prize, which the draws fall back on and which therefore has to stay in
        // the table.
        var slot = _run.Data.luckyReward.turn!.FindIndex(s => s.id != SvrConfig.ITEM_GOLD_ID);
        var goneSlot = _run.Data.luckyReward.turn![slot].id;
        // Marks the slot as won to show that drawing its prize again keeps the flag; the later
        // spin must then pass over it.
        _run.Data.luckyReward.turn![slot].awarded = true;
        SvrConfig.ITEM_DEF.Remove(gone);
        SvrConfig.ITEM_DEF.Remove(goneSlot);

        _run.Send("reqLuckyRewardData");
        _run.Send("doBubbleGet", 0);
        _run.Send("doLuckySpin");

        var data = _run.LastData("lucky_reward_data");
        Assert.DoesNotContain(gone, Ids(data["bubble"]));
        Assert.DoesNotContain(goneSlot, Ids(data["turn"]));
        Assert.True((bool)data["turn"]![slot]!["awarded"]!);
        Assert.Single(_run.All("lucky_reward_bubble_get"));
        Assert.NotEqual(slot, (int)_run.LastData("lucky_reward_turn_result")["index"]!);
        // The list follows the table: 15 prizes less the two removed. This needs the two ids to
        // differ, which the seeded draws keep the same from run to run.
        Assert.Equal(13, ((JsonArray)data["list"]!).Count);
    }

    [Fact]
    public void TheOpeningThresholdIsConvertedByTheCashRate()
    {
        // Begins a second server run that takes over from the field's one. FeatureRun sets the
        // rate before it installs the features, and 30 * 7.2 gives 216.
        using var run = new FeatureRun(cashRate: 7.2f).Start();
        run.Send("reqLuckyRewardData");
        Assert.Equal(216f, (float)run.LastData("lucky_reward_data")["total"]!);
        Assert.Equal(216f, SvrLuckyReward.LKOPEN_CASH);
    }
}
