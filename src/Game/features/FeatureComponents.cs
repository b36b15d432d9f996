using Reelhouse.Engine.Templates;
using Reelhouse.Game.Features.AwardV2;
using Reelhouse.Game.Features.Awards;
using Reelhouse.Game.Features.Bubble;
using Reelhouse.Game.Features.Bank;
using Reelhouse.Game.Features.DayTask;
using Reelhouse.Game.Features.Gm;
using Reelhouse.Game.Features.Lucky;
using Reelhouse.Game.Features.Rank;
using Reelhouse.Game.Features.RewardAdd;
using Reelhouse.Game.Features.Safebox;
using Reelhouse.Game.Features.Setting;

namespace Reelhouse.Game.Features;

/// <summary>The component types that the feature screens' templates name.</summary>
public static class FeatureComponents
{
    /// <summary>Registers the types and tells the top bar how its entries open the screens.</summary>
    public static ComponentRegistry RegisterAll(ComponentRegistry registry)
    {
        FeatureOpeners.RegisterAll();
        return registry
        .Register<BankViewLogic>().Register<BankViewView>()
        .Register<DailyTask_V2Logic>().Register<DailyTask_V2View>().Register<DailyTaskLogic>().Register<DailyTaskView>()
        .Register<InviteViewLogic>().Register<InviteViewView>()
        .Register<RewardBtnLogic>().Register<RewardBtnView>().Register<RewardBtnViewLogic>().Register<RewardBtnViewView>()
        .Register<AddSpineLogic>().Register<AddSpineView>()
        .Register<CoinAward_V2Logic>().Register<CoinAward_V2View>().Register<ItemAwardLogic>().Register<ItemAwardView>()
        .Register<SafeboxLogic>().Register<SafeboxView>()
        .Register<LuckyRewardLogic>().Register<LuckyRewardView>()
        .Register<ScreenBubbleLogic>().Register<ScreenBubbleView>()
        .Register<RankLogic>().Register<RankView>()
        .Register<SettingLogic>().Register<SettingView>()
        .Register<GmPanelLogic>().Register<GmPanelView>();
    }
}
