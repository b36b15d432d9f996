/*
 * Pairs each template's output path with the root node of its layout, gathered from the screen
 * builder classes. A builder that is not listed in All is not part of what All hands out, so a new
 * screen needs its own line here.
 */
namespace Reelhouse.Tools.ScreenGen;

/// <summary>Every template this tool writes, by its path under assets/Resources.</summary>
public static class FeatureScreens
{
    /// <summary>
    /// Joined directly to the file name, so the closing slash is needed.
    /// </summary>
    const string Prefabs = "module/prefab/";

    /// <summary>
    /// Runs lazily: each tree is built only when the caller steps to it, and enumerating again
    /// builds new trees. An exception in one builder therefore surfaces during the enumeration,
    /// after earlier entries were already handed out.
    /// </summary>
    public static IEnumerable<(string Path, Node Root)> All()
    {
        yield return (Prefabs + "BankView.prefab", BankScreen.Build());
        yield return (Prefabs + "DailyTask_V2.prefab", DailyTaskScreens.V2());
        yield return (Prefabs + "DailyTask.prefab", DailyTaskScreens.Legacy());
        yield return (Prefabs + "Rank.prefab", SmallScreens.Rank());
        yield return (Prefabs + "Setting.prefab", SmallScreens.Setting());
        yield return (Prefabs + "PurchasePanel.prefab", SmallScreens.PurchasePanel());
        yield return (Prefabs + "InviteView.prefab", SmallScreens.Invite());
        yield return (Prefabs + "GmPanel.prefab", SmallScreens.GmPanel());
        yield return (Prefabs + "Safebox.prefab", RewardScreens.Safebox());
        yield return (Prefabs + "RewardBtn.prefab", RewardScreens.RewardBtn());
        yield return (Prefabs + "RewardBtnView.prefab", RewardScreens.RewardBtnView());
        yield return (Prefabs + "AddSpine.prefab", RewardScreens.AddSpine());
        yield return (Prefabs + "ScreenBubble.prefab", RewardScreens.ScreenBubble());
        yield return (Prefabs + "LuckyReward.prefab", LuckyScreen.Build());
        yield return (Prefabs + "CoinAward_V2.prefab", RewardScreens.CoinAwardV2());
        yield return (Prefabs + "ItemAward.prefab", RewardScreens.ItemAward());
    }
}
