/*
 * Runs a turntable bonus in two steps. TryBonusAward fixes the gold and the multiplier on the
 * spin, and DoSlotBonus later shows them to the client and reports them. The multiplier travels
 * between the two in spin.bonus.data, and the spin itself in record, which must still hold the hit
 * when DoSlotBonus is called.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;

namespace Reelhouse.Game.Server.Slot.Rooms;

/// <summary>
/// The room slotfa: the base pipeline with a turntable bonus. The bonus gold is credited with the spin's
/// win; collecting the mini-game ("doSlotBonus") only shows it, so it is never paid twice.
/// </summary>
public sealed class SvrSlotFa : SvrSlotGame
{
    public override void InitConfig()
    {
        SlotFaCfg.Current.LoadRoomCfg();
        cfg = SlotFaCfg.Current.cfg;
    }

    protected override bool BonusHasBoards => true;

    public override int GetIconClass(int id) => SlotFaCfg.IconClass(id);

    public override void TryBonusAward(SpinRecord spin)
    {
        var (gold, count) = CalcBonusAward(spin);
        if (gold <= 0) return;
        var bet = cfg.ODDS_BASE * cfg.lineCount;
        // Integer division drops the remainder, so the gold is a whole multiple of the bet: 370
        // gold at a bet of 50 gives mul 7 and pays 350. A zero bet gives 0 instead of a division
        // error.
        var mul = bet == 0 ? 0 : gold / bet;
        spin.bonus.hit = true;
        spin.bonus.gold = bet * mul;
        spin.bonus.count = count;
        spin.bonus.data = new JsonObject { ["mul"] = mul };
        LogAt(SvrLogLevel.Info, "小游戏bonus发奖结果", bet * mul, count, mul);
    }

    public override void DoSlotBonus()
    {
        if (record is not { bonus.hit: true } spin) return;
        SvrUserData.NotifyUserChip();
        var mul = SlotJson.Int(spin.bonus.data?["mul"]);
        SendTurntableNtf(mul, spin.bonus.gold);
        SlotProgress.BonusCollected();
        AddTaskFreeCount();
        MainServer.ReportLog103("symbol_bonus", spin.bonus.gold.ToString(CultureInfo.InvariantCulture),
            mul.ToString(CultureInfo.InvariantCulture));
        // Clearing the record makes a repeated call return at the first check.
        record = null;
    }

    public void SendTurntableNtf(int mul, int win) =>
        SvrSlotMgr.Send(Answers.Slot.game_turntable_ntf_SlotFa, new JsonObject { ["mul"] = mul, ["win"] = win });
}
