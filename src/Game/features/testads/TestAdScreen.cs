using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.TestAds;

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
