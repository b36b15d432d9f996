using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;

namespace Reelhouse.Game.App.Startup;

/// <summary>
/// The login scene ("Splash"): runs the start-up, shows the loading bar while the partner platform, the
/// region and the app-open advertisement finish, then prepares the game and loads the main scene. The bar
/// creeps while the platform is busy and waits at 99%; once all is ready it fills at 0.1 a tick.
/// </summary>
public sealed class loginScene : Component
{
    public const string SceneName = "Splash";
    public const float TickSeconds = 0.05f;
    public const string ReadyLine = "---------------所有配置初始化完成---------------";

    int _timer;
    Slider? _bar;
    Text? _percent;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Value { get; private set; }

    protected override void Start()
    {
        _bar = SceneObject.Find("bg/LoadingBar")?.GetComponent<Slider>();
        _percent = SceneObject.Find("bg/LoadingBar/perTxt")?.GetComponent<Text>();
        GameControl.Instance.init();
        SdkManager.Instance.showOpenAd();
        Show(0f);
        _timer = TimerMgr.AddTimer(TickSeconds, tickLoading, true);
    }

    void tickLoading()
    {
        var ready = GameControl.Instance.checkLoadAllConfiguration() && SdkManager.Instance.getIsOpenAdFinish();
        var value = ready ? Math.Min(Value + 0.1f, 1f)
            : Value + (Value <= 0.5f ? 0.009f : Value <= 0.9f ? 0.004f : 0.0015f);
        Show(value);
        if (value < 0.99f) return;
        if (!ready)
        {
            Show(0.99f);
            return;
        }
        if (_timer == 0) return;
        if (_percent is not null) _percent.Value = "100%";
        Log.Info(ReadyLine);
        SdkManager.Instance.reportLog103("all_interface_show", "LoginScene");
        GameControl.Instance.onBeforeEnterGameScene();
        TimerMgr.RemoveTimer(_timer);
        _timer = 0;
        SwitchMainScene();
    }

    void Show(float value)
    {
        Value = value;
        if (_bar is not null) _bar.Value = value;
        if (_percent is not null) _percent.Value = PercentText(value);
    }

    /// <summary>The whole percent below the value, then "%" (0.457 reads 45%).</summary>
    public static string PercentText(float value) =>
        ((int)Math.Floor(value * 100.0 + 1e-4)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public void SwitchMainScene()
    {
        Log.Info("-------------SwitchMainScene-------------");
        Host.Scenes.LoadScene(mainScene.SceneName);
    }

    protected override void OnDestroy()
    {
        EventBus.RemoveOwner(SceneObject);
        if (_timer != 0) TimerMgr.RemoveTimer(_timer);
    }

    protected override void OnApplicationQuit() => GameControl.destoryAllManagerNode();
}
