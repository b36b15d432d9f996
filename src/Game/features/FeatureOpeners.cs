/*
 * Fills FeatureScreens with one opener per logic class name, each a lambda that shows its screen
 * only when asked. Most pass on the parent alone; the daily tasks and the safebox also read the
 * first argument, after checking that there is one. The names are literal strings, so they must
 * match what the caller asks for.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Game.Features.Bank;
using Reelhouse.Game.Features.DayTask;
using Reelhouse.Game.Features.Gm;
using Reelhouse.Game.Features.Lucky;
using Reelhouse.Game.Features.Rank;
using Reelhouse.Game.Features.RewardAdd;
using Reelhouse.Game.Features.Safebox;
using Reelhouse.Game.Features.Setting;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Features;

/// <summary>How the top bar's entries open the feature screens: by logic class name, with the bar's arguments.</summary>
public static class FeatureOpeners
{
    public static void RegisterAll()
    {
        FeatureScreens.Register("BankViewLogic", (parent, _) => BankViewLogic.showUI(parent));
        // A first argument that is not a SceneObject becomes a null close target.
        FeatureScreens.Register("DailyTask_V2Logic", (parent, args) =>
            DailyTask_V2Logic.showUISync(parent)?.setCloseMoveTarget(args.Length > 0 ? args[0] as SceneObject : null));
        FeatureScreens.Register("LuckyRewardLogic", (parent, _) => LuckyRewardLogic.showUI(parent));
        // Only a boxed int counts as coins; a missing argument or another type gives 0.
        FeatureScreens.Register("SafeboxLogic", (_, args) => SafeboxLogic.showUI(args.Length > 0 && args[0] is int coins ? coins : 0));
        FeatureScreens.Register("InviteViewLogic", (parent, _) => InviteViewLogic.showUI(parent));
        FeatureScreens.Register("RankLogic", (parent, _) => RankLogic.showUI(parent));
        FeatureScreens.Register("SettingLogic", (parent, _) => SettingLogic.showUI(parent));
        FeatureScreens.Register("GmPanelLogic", (parent, _) => GmPanelLogic.showUI(parent));
        FeatureScreens.Register("AddSpineLogic", (parent, _) => AddSpineLogic.showUISync(parent));
        SafeboxLogic.WatchPlayerActivity();
    }
}
