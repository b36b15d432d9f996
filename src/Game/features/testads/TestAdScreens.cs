using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.TestAds;

/// <summary>The shell's test advertisements as the two test screens, over the canvas.</summary>
public sealed class TestAdScreenOpener : ITestAdScreens
{
    public bool ShowRewarded(Action<int> result) => ADRewardLogic.showUISync(UiTools.GetCanvas(), result) is not null;

    public bool ShowInsert(Action<int> result, Action? closed = null)
    {
        if (ADInsertLogic.showUISync(UiTools.GetCanvas(), result) is not { } insert) return false;
        if (closed is not null) insert.Closed += closed;
        return true;
    }
}

/// <summary>
/// What the two test screens share: the game clock stands still while one is shown and runs again at
/// exactly 1 when it goes (however it goes), and the result is reported once.
/// </summary>
public abstract class TestAdScreen<TLogic, TView> : UiScreen<TLogic, TView>
    where TLogic : TestAdScreen<TLogic, TView>
    where TView : Component, IScreenView, new()
{
    Action<int>? _result;
    bool _frozen;

    /// <summary>Opens the screen now with its result call-back and returns it; null when it cannot be opened.</summary>
    public static TLogic? showUISync(SceneObject? parent, Action<int>? result, Action<SceneObject>? onLoaded = null)
    {
        var logic = showUISync(parent, onLoaded);
        logic?.setCallBack(result);
        return logic;
    }

    public void setCallBack(Action<int>? result) => _result = result;

    protected void Freeze()
    {
        _frozen = true;
        Host.Clock.TimeScale = 0f;
    }

    protected void Unfreeze()
    {
        if (!_frozen) return;
        _frozen = false;
        Host.Clock.TimeScale = 1f;
    }

    protected void Report(int code)
    {
        var result = _result;
        _result = null;
        result?.Invoke(code);
    }

    /// <summary>Closed by anything but its buttons (a scene change): the clock runs again and an unanswered result is "closed".</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unfreeze();
        Report(TestAdResult.Closed);
    }
}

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
        Report(TestAdResult.Shown);
    }
}

/// <summary>The test rewarded video: "ok" means watched to the end (0), "close" means skipped (-2).</summary>
public sealed class ADRewardLogic : TestAdScreen<ADRewardLogic, ADRewardView>
{
    protected override void initEvents()
    {
        UiTools.SetButtonOnClick(view.ok, _ => Finish(TestAdResult.Shown));
        UiTools.SetButtonOnClick(view.close, _ => Finish(TestAdResult.Closed));
        Freeze();
    }

    void Finish(int code)
    {
        Unfreeze();
        Report(code);
        closeUI();
    }
}

public sealed class ADInsertView : Component, IScreenView
{
    public static string prefabName => "ADInsert";
    public static string prefabPath => "module/prefab/ADInsert";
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

public sealed class ADRewardView : Component, IScreenView
{
    public static string prefabName => "ADReward";
    public static string prefabPath => "module/prefab/ADReward";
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
