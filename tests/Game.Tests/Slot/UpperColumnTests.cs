/*
 * Tests the coin columns over the reels by feeding them made-up spin results instead of playing
 * rounds. Result builds the server-shaped data, Column loads it into one of the room's real
 * columns, and the tests then inspect frames, the pink cell index or the settlement. Frame
 * positions are measured in world space from the corners of the cells. The settlement test steps
 * the game and records when the shown total changes. Reels are numbered from 1 and rows from 0
 * throughout.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Tests.Slot;

/// <summary>The coin columns over the reels in the running room: their frames and their settlement into the toad.</summary>
public sealed class UpperColumnTests : IDisposable
{
    readonly SlotRoomRun _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>A result whose only coins are the given rows of one column; every reel alive.</summary>
    static SlotSpinData Result(int column, IEnumerable<int> coinRows, Func<int, JsonArray>? coin = null)
    {
        // A set allows a quick lookup for each cell and makes repeated rows harmless.
        var rows = coinRows.ToHashSet();
        var reels = new JsonArray();
        for (var n = 1; n <= SlotIcons.ColumnCount; n++)
        {
            var cells = new JsonArray();
            // Only the chosen column's listed rows become coins, [1, 500, 0] unless the caller
            // supplies a cell; the rest get the filler [2, 1, 0], so no other column can add
            // coins.
            for (var r = 0; r < SlotIcons.CellsOf(n); r++)
                cells.Add(n == column && rows.Contains(r) ? (coin ?? (_ => new JsonArray(1, 500, 0)))(r) : new JsonArray(2, 1, 0));
            reels.Add(cells);
        }
        var data = SlotSpinData.Fresh();
        data.bet = 1000;
        SlotSpinData.Parse(new JsonObject { ["hp"] = new JsonArray(1, 1, 1, 1, 1), ["arrIcons"] = reels }, ref data);
        return data;
    }

    /// <summary>
    /// Puts the data into a live column and returns it. The reel number is 1-based while uppers is
    /// 0-based, and the data must be set before the icons are refreshed from it.
    /// </summary>
    UpSideColumnLogic Column(int n, SlotSpinData data)
    {
        var column = _room.Room.view.uppers[n - 1]!;
        column.SceneObject.SetActive(true);
        column.setSpinData(data);
        column.updateColumnIcons();
        return column;
    }

    static (float Bottom, float Top) VerticalSpan(RectTransform rect)
    {
        // Taking the minimum and maximum over the corners avoids relying on the order in which
        // they are returned.
        var corners = rect.GetWorldCorners();
        return (corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    [Fact]
    public void Every_run_of_coins_gets_one_yellow_frame_on_exactly_its_cells()
    {
        // The room has to be idle first, so that a running round does not change the columns under
        // test.
        _room.StepUntil(() => !_room.Room.isSpinning, 5);
        var holder = new SceneObject("frames", _room.Room.view.upsideCoinYellowFrame!);
        // Misfits are collected rather than asserted one by one, so a single run reports each bad
        // reel and row range.
        var wrong = new List<string>();
        for (var n = 1; n <= SlotIcons.ColumnCount; n++)
        {
            var rows = SlotIcons.CellsOf(n);
            // The length stops one short of the column, since a full column gets no yellow frame.
            // Runs start at the first row, near the middle and at the last possible row; with 5
            // cells and length 4 these are 0, 0 and 1, and Distinct drops the repeat.
            for (var length = 1; length < rows; length++)
                foreach (var start in new[] { 0, (rows - length) / 2, rows - length }.Distinct())
                {
                    var column = Column(n, Result(n, Enumerable.Range(start, length)));
                    UiTools.DestroyChildren(holder);
                    column.playYellowCoinAnim(holder);
                    // No frame is stepped after the holder is cleared, so children that are
                    // already destroyed are filtered out before counting.
                    var frames = holder.Children.Where(c => c.IsAlive).ToList();
                    var first = column.getCoinItem(start)!.SceneObject.Transform;
                    var last = column.getCoinItem(start + length - 1)!.SceneObject.Transform;
                    var cellsCentre = (first.Position + last.Position) * 0.5f;
                    var cellsHeight = VerticalSpan(first).Top - VerticalSpan(last).Bottom;
                    if (frames.Count != 1)
                    {
                        wrong.Add($"reel {n}, rows {start}..{start + length - 1}: {frames.Count} frames");
                        continue;
                    }
                    var frame = frames[0].Transform;
                    var (bottom, top) = VerticalSpan(frame);
                    // The art's overhang is in local units, so it is scaled to world units: at a
                    // scale of 0.5 the frame must be 8 taller than its cells, within 1.
                    var scale = first.LossyScale.Y;
                    // The frame art is 8 units taller than its cells at each end.
                    if (Vector2.Distance(frame.Position, cellsCentre) > 0.5f || Math.Abs(top - bottom - cellsHeight - 16f * scale) > 1f)
                        wrong.Add($"reel {n}, rows {start}..{start + length - 1}: frame at {frame.Position} ({top - bottom:0} high), cells at {cellsCentre} ({cellsHeight:0} high)");
                }
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// The expected row is the single gap, whether at the end (4), inside (2) or at the start (0).
    /// Two gaps, or none at all, give -1.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1, 2, 3 }, 4)]
    [InlineData(2, new[] { 0, 1, 3, 4 }, 2)]
    [InlineData(2, new[] { 0, 1, 3 }, -1)]
    [InlineData(2, new[] { 0, 1, 2, 3, 4 }, -1)]
    [InlineData(5, new[] { 1, 2, 3, 4, 5, 6, 7 }, 0)]
    public void A_column_one_coin_short_of_full_gets_its_pink_frame_on_the_missing_cell(int column, int[] coinRows, int pinkRow)
    {
        Assert.Equal(pinkRow, Column(column, Result(column, coinRows)).getPinkCoinIndex());
    }

    [Fact]
    public void A_full_column_has_no_yellow_frame_and_settles_each_coin_half_a_second_and_each_pot_later()
    {
        _room.StepUntil(() => !_room.Room.isSpinning, 5);
        // Reel 1: a coin of 100, a pot of size 3 worth 5000, two coins of 100.
        var data = Result(1, [0, 1, 2, 3], row => row == 1 ? new JsonArray(14, 3, 5000) : new JsonArray(1, 100, 0));
        var column = Column(1, data);
        var holder = new SceneObject("frames", _room.Room.view.upsideCoinYellowFrame!);
        column.playYellowCoinAnim(holder);
        Assert.Equal(0, holder.ChildCount);
        Assert.True(column.canColumnCoinSettle());

        var toad = column.jinChanAnim!.FindDeep("winGold")!.GetComponent<uiNumberChange>()!;
        var arrivals = new List<(double At, float Total)>();
        var duration = column.playColumnSettleAnim(_room.Room.view.effect_node);
        var last = toad.Current;
        // The loop runs half a second past the returned duration so that a late arrival is still
        // recorded. The time noted is that of the loop, which counts 0.02 s for each step.
        for (var t = 0.0; t < duration + 0.5; t += 0.02)
        {
            _room.Run.Host.Step();
            if (toad.Current != last) arrivals.Add((t, last = toad.Current));
        }

        // Three half-second gaps between four coins plus 2.6 s make 4.1 s, which is also when the
        // last coin is due: 0.5 + 3 * 0.5 + 2.1.
        Assert.Equal(0.5f * 3 + 2.6f, duration, 3);
        Assert.Equal([100f, 5100f, 5200f, 5300f], arrivals.Select(a => a.Total).OrderBy(v => v));
        // Coin 0 at 0.5 s; the pot 2.7 s after its start point (0.5 s); each coin behind it 0.5 s after the one before, 2.1 s late.
        Assert.Collection(arrivals,
            a => Assert.InRange(a.At, 0.45, 0.55),
            a => Assert.InRange(a.At, 3.15, 3.25),
            a => Assert.InRange(a.At, 3.55, 3.65),
            a => Assert.InRange(a.At, 4.05, 4.15));
    }
}
