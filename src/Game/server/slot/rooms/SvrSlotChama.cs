/*
 * Settles the bonus of a spin in two stages that meet in spin.bonus. TryBonusAward turns the gold
 * from CalcBonusAward into a symbol count and a payout from the bonusRewards table. OnIconsReady
 * later writes that many bonus symbols over the finished board and sets the payout again from the
 * number that fitted, so it needs the board and the award in place first.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;
using static Reelhouse.Game.Server.Common.SvrCommon;

namespace Reelhouse.Game.Server.Slot.Rooms;

/// <summary>The room slotchama: the base pipeline with a bonus paid in multiples of the bet by the number of bonus symbols placed.</summary>
public sealed class SvrSlotChama : SvrSlotGame
{
    public override void InitConfig()
    {
        SlotChamaCfg.Current.LoadRoomCfg();
        cfg = SlotChamaCfg.Current.cfg;
    }

    static List<BonusReward> BonusRewards => SlotChamaCfg.Current.bonusRewards;

    public override void TryBonusAward(SpinRecord spin)
    {
        var (gold, _) = CalcBonusAward(spin);
        if (gold <= 0) return;
        var rewards = BonusRewards;
        if (rewards.Count == 0) return;
        var (e, _, found) = FindInDirection(rewards, r => gold >= r.odds * GetBetNum(), 1);
        if (!found)
        {
            LogAt(SvrLogLevel.Error, "bonus发奖时找不到满足条件的中奖个数", gold);
            return;
        }
        spin.bonus.hit = true;
        spin.bonus.count = e.count;
        // Pays the entry's own value, not the gold drawn: at a bet of 100, 730 gold matched to
        // odds 5 pays 500.
        spin.bonus.gold = e.odds * GetBetNum();
        LogAt(SvrLogLevel.Info, "bonus发奖结果", gold, spin.bonus.count);
    }

    /// <summary>A bonus spin takes a plain board; its bonus symbols are placed afterwards.</summary>
    public override (int odds, int[] board) GetResultIcons(SpinRecord spin, int odds, IconBoardTable? table) =>
        spin.bonus.hit ? GetResultIcons(odds, 0, 0, table) : base.GetResultIcons(spin, odds, table);

    /// <summary>
    /// Without a hit, one spin in ten still gets one or two bonus symbols; the returned odds are
    /// dropped there, so they add no gold.
    /// </summary>
    public override void OnIconsReady()
    {
        var spin = record!;
        if (spin.bonus.hit)
        {
            var (n, odds) = TryReplaceBonusIcon(spin, spin.bonus.count);
            if (odds < 1)
            {
                // The count placed has no reward entry, so the award is replaced by a fresh one
                // that keeps only the count, and the result type goes back to none.
                spin.bonus = new SpinLog.BonusAward { count = n };
                spin.resultType = cfg.ResultType("none");
                spin.resultCount = 0;
            }
            else
            {
                spin.bonus.count = n;
                spin.bonus.gold = odds * GetBetNum();
            }
        }
        else if (RandomRange(1, 10) == 1) TryReplaceBonusIcon(spin, RandomRange(1, 2));
        if (spin.pot.hit) AddTaskFreeCount();
    }

    /// <summary>
    /// Puts up to <paramref name="count"/> bonus symbols on free cells, leaving the spin's cash symbols the
    /// cells they need; the odds of the count placed, or 0.
    /// </summary>
    public (int placed, int odds) TryReplaceBonusIcon(SpinRecord spin, int count)
    {
        var free = GetFreeCells(spin);
        // Cells for cash symbols are held back: 6 free cells with 2 cash to place leave room for
        // 4, so a count of 5 becomes 4.
        var room = Math.Max(0, free.Count - CashToPlace);
        if (room < count)
        {
            LogAt(SvrLogLevel.Warn, "能替换成bonus图标的位置不够，调整bonus个数", count, room);
            count = room;
        }
        if (count > 0)
        {
            var bonus = cfg.kindIds[SymbolKind.bonus];
            // Cell numbers start at 1, the icons array at 0.
            foreach (var cell in RandomPick(free, count)) spin.icons[cell - 1] = bonus;
            var rewards = BonusRewards;
            if (rewards.Count > 0)
            {
                // The count must match exactly here, while TryBonusAward searches by gold.
                var (e, _, found) = FindInDirection(rewards, r => r.count == count, 1);
                if (found)
                {
                    LogAt(SvrLogLevel.Info, "替换bonus图标成功并且要发奖", count, e.odds);
                    return (count, e.odds);
                }
            }
        }
        LogAt(SvrLogLevel.Info, "替换bonus图标成功但是没发奖", count, 0);
        return (count, 0);
    }

    public override void SendGameCfg() =>
        SvrSlotMgr.Send(Answers.Slot.slot_game_cfg, new JsonObject { ["bonusCfg"] = SlotJson.ToNode(SlotChamaCfg.Current.bonusRewards) });
}
