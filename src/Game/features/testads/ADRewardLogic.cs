/*
 * Stops the game clock while the advert is up and waits for one of two buttons, each of which
 * passes its own result code to Finish.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.TestAds;

/// <summary>The test rewarded video: "ok" means watched to the end (0), "close" means skipped (-2).</summary>
public sealed class ADRewardLogic : TestAdScreen<ADRewardLogic, ADRewardView>
{
    protected override void initEvents()
    {
        UiTools.SetButtonOnClick(view.ok, _ => Finish(TestAdResult.Shown));
        UiTools.SetButtonOnClick(view.close, _ => Finish(TestAdResult.Closed));
        Freeze();
    }

    /// <summary>
    /// The order matters: the clock runs again before the call-back is invoked, and the report
    /// comes before closeUI because OnDestroy reports Closed to a call-back still waiting, which
    /// would turn a watched advert into a skipped one.
    /// </summary>
    void Finish(int code)
    {
        Unfreeze();
        Report(code);
        closeUI();
    }
}

public sealed class ADRewardView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/ADReward.prefab";

    public SceneObject? bg, testTitle, ok, txt1, close, txt2;

    protected override void Awake()
    {
        bg = SceneObject.Find("bg");
        testTitle = SceneObject.Find("bg/testTitle");
        ok = SceneObject.Find("bg/ok");
        txt1 = SceneObject.Find("bg/ok/txt1");
        close = SceneObject.Find("bg/close");
        txt2 = SceneObject.Find("bg/close/txt2");
    }
}
