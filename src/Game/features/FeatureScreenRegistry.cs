/*
 * Holds the feature screens as a fixed list of entries, each pairing a logic type with the view
 * that names its template. FeatureComponents walks the list to register both types of each entry,
 * and Find looks an entry up by template name, the first match winning. Building the list opens
 * nothing, since the openers and samples are lambdas that run on demand.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Partner;
using Reelhouse.Game.Features.AwardV2;
using Reelhouse.Game.Features.Awards;
using Reelhouse.Game.Features.Bank;
using Reelhouse.Game.Features.Bubble;
using Reelhouse.Game.Features.DayTask;
using Reelhouse.Game.Features.Gm;
using Reelhouse.Game.Features.Lucky;
using Reelhouse.Game.Features.Rank;
using Reelhouse.Game.Features.RewardAdd;
using Reelhouse.Game.Features.Safebox;
using Reelhouse.Game.Features.Setting;
using Reelhouse.Game.Sdk.Billing.Store;

namespace Reelhouse.Game.Features;

/// <summary>
/// Every feature screen, one line each. The component list, the top bar's openers, the template generator
/// (tools/ScreenGen), the template test and the desktop's "--scene screen:NAME" all read this list.
/// </summary>
public static class FeatureScreenRegistry
{
    /// <summary>
    /// An entry without an opener has a null TopBarOpener but can still be shown through Show.
    /// FeatureOpeners writes its openers out under literal names, so changing one here leaves that
    /// registration as it was.
    /// </summary>
    public static readonly IReadOnlyList<FeatureScreenEntry> All =
    [
        FeatureScreenEntry.Of<BankViewLogic, BankViewView>((parent, _) => BankViewLogic.showUI(parent)),
        FeatureScreenEntry.Of<DailyTask_V2Logic, DailyTask_V2View>((parent, args) =>
            DailyTask_V2Logic.showUISync(parent)?.setCloseMoveTarget(args.Length > 0 ? args[0] as SceneObject : null)),
        FeatureScreenEntry.Of<DailyTaskLogic, DailyTaskView>(),
        FeatureScreenEntry.Of<InviteViewLogic, InviteViewView>((parent, _) => InviteViewLogic.showUI(parent)),
        FeatureScreenEntry.Of<RewardBtnLogic, RewardBtnView>(),
        FeatureScreenEntry.Of<RewardBtnViewLogic, RewardBtnViewView>(),
        FeatureScreenEntry.Of<AddSpineLogic, AddSpineView>((parent, _) => AddSpineLogic.showUISync(parent)),
        FeatureScreenEntry.Of<CoinAward_V2Logic, CoinAward_V2View>(),
        FeatureScreenEntry.Of<ItemAwardLogic, ItemAwardView>(sample: parent =>
            ItemAwardLogic.showUISync(parent, award => award.GetComponent<ItemAwardLogic>()!.item = SampleItem())),
        FeatureScreenEntry.Of<SafeboxLogic, SafeboxView>((_, args) => SafeboxLogic.showUI(args.Length > 0 && args[0] is int coins ? coins : 0)),
        FeatureScreenEntry.Of<LuckyRewardLogic, LuckyRewardView>((parent, _) => LuckyRewardLogic.showUI(parent)),
        FeatureScreenEntry.Of<ScreenBubbleLogic, ScreenBubbleView>(),
        FeatureScreenEntry.Of<RankLogic, RankView>((parent, _) => RankLogic.showUI(parent)),
        FeatureScreenEntry.Of<SettingLogic, SettingView>((parent, _) => SettingLogic.showUI(parent)),
        FeatureScreenEntry.Of<GmPanelLogic, GmPanelView>((parent, _) => GmPanelLogic.showUI(parent)),
        FeatureScreenEntry.Of<PurchasePanelLogic, PurchasePanelView>(),
    ];

    static JsonObject SampleItem() => new() { ["id"] = 3, ["name"] = "Golden pass", ["cur"] = 2, ["award"] = 3, ["total"] = 10 };

    /// <summary>The entry of a template name ("Rank"), or null.</summary>
    public static FeatureScreenEntry? Find(string name) => All.FirstOrDefault(e => e.Name == name);
}
