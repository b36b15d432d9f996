/*
 * Turns a scripted session of 70 paid spins per room into text, one line for each delivered
 * message, and compares it with the recording. Play sends the requests and keeps the newest
 * settled spin in a local that the SpinSettled handler fills. That report decides which follow-up
 * requests come next, so a change in a spin's result also changes the rest of the session.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Slot;
using Reelhouse.Game.Server.Slot.Rooms;
using Reelhouse.Game.Tests.Server.Features;

namespace Reelhouse.Game.Tests.Server.Slot;

/// <summary>
/// A seeded session per room, played through the real request path with the features installed: every
/// message the screens receive, its payload text and its delivery time must stay exactly as recorded in
/// Golden/&lt;room&gt;.replies.txt. Set REELHOUSE_WRITE_GOLDEN=1 to record them afresh.
/// </summary>
public sealed class SeededReplyTests
{
    /// <summary>
    /// The names the server fixture listens to. A message that is not listed leaves no line in the
    /// transcript.
    /// </summary>
    static readonly string[] Messages =
    [
        "bank_data", "daytask_data", "game_settle_ntf_SlotFa", "game_turntable_ntf_SlotFa", "notify_client_cfg",
        "notify_jackpot_value", "notify_user_chip", "safebox_award", "safebox_data", "slot_bonus_task_ntf",
        "slot_bonustask_get", "slot_free_continue_ret", "slot_game_cfg", "slot_reward_add_data", "slot_room_cfg_ntf",
        "slotsapo_game_room_data", "slotsapo_game_spin",
    ];

    [Theory]
    [MemberData(nameof(Rooms.All), MemberType = typeof(Rooms))]
    public void A_seeded_session_sends_the_recorded_messages(string room)
    {
        var recorded = Play(room);
        var path = Path.Combine(GoldenFiles.Folder, room + ".replies.txt");
        // Writing comes before reading, so a recording run compares the file with what it has just
        // written.
        if (Environment.GetEnvironmentVariable("REELHOUSE_WRITE_GOLDEN") == "1") File.WriteAllText(path, recorded);
        var expected = File.ReadAllText(path).ReplaceLineEndings("\n").Split('\n');
        var actual = recorded.Split('\n');
        // Comparing line by line makes a failure show the first line that differs; the count
        // afterwards catches a missing or extra tail.
        for (var i = 0; i < Math.Min(expected.Length, actual.Length); i++) Assert.Equal(expected[i], actual[i]);
        Assert.Equal(expected.Length, actual.Length);
    }

    static string Play(string room)
    {
        using var run = new FeatureRun(gameName: room, withRooms: true);
        run.Server.Start(Messages);
        SlotSpinReport? last = null;
        SvrSlotMgr.SpinSettled += s => last = s;
        run.Data.basic.times = 100000;
        run.Send("joinGame", room);
        run.Send("reqDayTaskData");
        run.Send("doSlotRewardAdd", 1);
        for (var i = 1; i <= 70; i++)
        {
            run.Send("doSlotSpin", 1);
            // Each pass answers the last report. Rooms other than SvrSlotRevu leave after one
            // pass; that room goes on until no free round is left and no continue is due.
            while (true)
            {
                if (last is { winLevel: > 0 }) run.Send("doSlotTurn");
                if (last is { bonus: true } && SlotRooms.Find(room)!.CollectsBonus) run.Send("doSlotBonus");
                // SlotRevuCfg's room is left out here because FreeContinueDue drives its continue
                // request further down.
                if (last is { free: true } && room != SlotRevuCfg.Name) run.Send("doFreeContinue", 1f);
                // Cleared before the next request, so that a report already answered is not
                // answered again in the next pass.
                last = null;
                if (SvrSlotMgr.curGame is not SvrSlotRevu revu) break;
                var data = revu.GetRevuData();
                if (data.Round.Free is { Total: > 0 }) run.Send("doSlotSpin", 1);
                else if (data.FreeContinueDue) run.Send("doFreeContinue", 5f);
                else break;
            }
            // Happens after spins 25 and 50.
            if (i % 25 == 0)
            {
                run.Send("doGetDayTaskReward", 0, false);
                run.Send("doBonusTaskGet");
                run.Send("doSlotRewardAdd", 2);
            }
        }
        // Gives messages still queued after the last request time to be delivered before the
        // transcript is built.
        run.Server.Host.Advance(3);

        var text = new StringBuilder();
        foreach (var (name, values, time) in run.Server.Delivered)
        {
            // The invariant culture keeps a decimal point on every machine; a local decimal comma
            // would break the comparison.
            text.Append(time.ToString("F2", CultureInfo.InvariantCulture)).Append(' ').Append(name);
            foreach (var value in values)
                text.Append(' ').Append(value is JsonNode node ? node.ToJsonString() : Convert.ToString(value, CultureInfo.InvariantCulture));
            text.Append('\n');
        }
        return text.ToString();
    }
}
