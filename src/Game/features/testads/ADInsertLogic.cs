/*
 * Stops the game clock and reports the advert as shown as soon as its events are set up; the close
 * button then only restarts the clock and closes the screen.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.TestAds;

/// <summary>The test interstitial: reports success as soon as it shows; its close button ends it.</summary>
public sealed class ADInsertLogic : TestAdScreen<ADInsertLogic, ADInsertView>
{
    protected override void initEvents()
    {
        UiTools.SetButtonOnClick(view.close, _ =>
        {
            Unfreeze();
            closeUI();
        });
        Freeze();
        // Report drops the call-back once it has used it, so the Closed that OnDestroy reports
        // later reaches nobody.
        Report(TestAdResult.Shown);
    }
}

public sealed class ADInsertView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/ADInsert.prefab";

    public SceneObject? bg, testTitle, close, txt2;

    protected override void Awake()
    {
        bg = SceneObject.Find("bg");
        testTitle = SceneObject.Find("bg/testTitle");
        close = SceneObject.Find("bg/close");
        txt2 = SceneObject.Find("bg/close/txt2");
    }
}
