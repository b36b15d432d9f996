using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.Features.DayTask;
using Reelhouse.Game.Server.Features.Prize;
using Reelhouse.Game.Server.Protocol;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;
using static Reelhouse.Game.Server.Features.FeatureIo;

namespace Reelhouse.Game.Server.Features.Safebox;

/// <summary>
/// The safebox fills with the coins won in the rooms up to a drawn capacity; a claim pays them with a
/// chance of prize pieces or a little cash, and sets up a new safebox.
/// </summary>
public static class SvrSafebox
{
    public const int ExtraPieces = 1, ExtraCash = 2, ExtraNothing = 3;

    /// <summary>The run's tables, built on first use with the cash rate of that moment; the "mod" table replaces them.</summary>
    sealed class Tables
    {
        public JsonObject cash = DefaultCash();
        public List<JsonObject> specials = DefaultSpecials();
    }

    static readonly PerRun<Tables> Run = new(() => new Tables());

    /// <summary>The cash extra's range (local currency) and its steps per cash unit.</summary>
    public static JsonObject SBCASH_DEF { get => Run.Value.cash; set => Run.Value.cash = value; }

    /// <summary>The extra of a claim by "value" (pieces, cash, nothing), drawn by "Weight".</summary>
    public static List<JsonObject> SBSPECIAL_DEF { get => Run.Value.specials; set => Run.Value.specials = value; }

    public static JsonObject DefaultCash() => new() { ["min"] = MulCashRate(0.1f), ["max"] = MulCashRate(0.3f), ["unit"] = 10 };

    public static List<JsonObject> DefaultSpecials() =>
    [
        new() { ["value"] = ExtraPieces, ["Weight"] = 950 },
        new() { ["value"] = ExtraCash, ["Weight"] = 30 },
        new() { ["value"] = ExtraNothing, ["Weight"] = 20 },
    ];

    /// <summary>The safebox, set up on first use with a capacity drawn from the gold table.</summary>
    public static SafeboxData GetData()
    {
        var safebox = State.safebox;
        if (safebox.Gold != -1) return safebox;
        ResetSafebox(safebox);
        SvrUserData.Save();
        return safebox;
    }

    /// <summary>A room's base win goes in, up to the capacity.</summary>
    public static void AddSafeboxGold(int win)
    {
        if (win <= 0) return;
        var safebox = GetData();
        safebox.Gold = (int)Math.Min((long)safebox.Gold + win, safebox.Need);
        SvrUserData.Save();
    }

    public static void ReqSafeboxData()
    {
        var safebox = GetData();
        Send(Answers.Safebox.safebox_data, new JsonObject { ["cur"] = safebox.Gold, ["total"] = safebox.Need });
    }

    /// <summary>Pays the stored coins at any filling, draws the extra, and sets up a new safebox.</summary>
    public static void DoGetSafeboxReward()
    {
        var safebox = GetData();
        var gold = safebox.Gold;
        SvrUserData.AddGold(gold);

        var canCash = SvrUserData.GetMaxValue("cash");
        var min = JsonNumber.ToFloat(SBCASH_DEF["min"]);
        var (pick, k) = randomByWeightWhere(SBSPECIAL_DEF, e => Extra(e) != ExtraCash || canCash >= min);
        var cash = 0f;
        ItemLimitData? view = null;
        if (pick is not null && k >= 0)
        {
            switch (Extra(pick))
            {
                case ExtraCash:
                    var unit = JsonNumber.ToInt(SBCASH_DEF["unit"]);
                    var max = JsonNumber.ToFloat(SBCASH_DEF["max"]);
                    cash = RandomRange(FloorInt(min * unit), FloorInt(MathF.Min(canCash, max) * unit)) / (float)unit;
                    SvrUserData.AddCash(cash);
                    break;
                case ExtraPieces:
                    var (_, id, pieces) = SvrPrize.DrawPrize();
                    if (id > 0)
                    {
                        view = SvrPrize.MakePrizeView(id, (float)pieces);
                        SvrPrize.AddPrizeProgress(id, (float)pieces, "vault_get");
                    }
                    break;
            }
        }

        var award = new JsonObject { ["gold"] = gold, ["cash"] = cash };
        if (view is not null) award["item"] = PrizeJson.ToJson(view);
        Send(Answers.Safebox.safebox_award, award);
        SvrUserData.NotifyUserChip();
        var item = view is null ? null : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", view.id, view.award);
        Report("vault_claim", gold.ToString(CultureInfo.InvariantCulture), item, gold >= safebox.Need ? "1" : "2");

        ResetSafebox(safebox);
        SvrUserData.Save();
        ReqSafeboxData();
        SvrDayTask.AddProgress(2, 1, true);
    }

    static void ResetSafebox(SafeboxData safebox)
    {
        var (def, index) = randomByWeight(SafeboxCfg.SBGOLD_DEF, "Weight");
        safebox.Gold = 0;
        safebox.Level = Math.Max(index, 0);
        safebox.Need = def?.Value ?? 0;
    }

    static int Extra(JsonObject entry) => JsonNumber.ToInt(entry["value"]);
}
