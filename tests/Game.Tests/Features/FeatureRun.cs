using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Tests.App;

namespace Reelhouse.Game.Tests.Features;

/// <summary>
/// The real game started headless up to its main scene, with the in-process server running: screens are
/// opened under "uiPanel" as the top bar opens them, clicked by path and read back.
/// </summary>
sealed class FeatureRun : IDisposable
{
    public const string Panel = "Canvas/uiPanel";

    public FeatureRun(DateTimeOffset? utcStart = null, TimeZoneInfo? zone = null)
    {
        Shell = new ShellRun(utcStart, zone);
        Shell.Boot();
        if (!Shell.RunUntilScene(mainScene.SceneName)) throw new InvalidOperationException("the main scene never loaded");
        Shell.Host.Step();
    }

    public ShellRun Shell { get; }
    public Engine.Testing.HeadlessHost Host => Shell.Host;
    public UserData User => LocalUser.Instance.data!;
    public SceneObject? UiPanel => UiTools.GetUiPanel();

    public SceneObject Get(string path) => Host.Get(path);

    public SceneObject? Find(string path) => Host.Find(path);

    /// <summary>Clicks the object at the path below the panel and lets the server answer.</summary>
    public void Click(string pathBelowPanel, double settle = 0.3)
    {
        if (!Host.Click(Panel + "/" + pathBelowPanel)) throw new InvalidOperationException("no click landed on " + pathBelowPanel);
        Host.Advance(settle);
    }

    /// <summary>A press and release at a point of the screen (world coordinates), then the server's answer.</summary>
    public void ClickAt(System.Numerics.Vector2 point)
    {
        Host.Pointer.Press(point);
        Host.Pointer.Release(point);
        Host.Step();
        Host.Advance(0.3);
    }

    public string TextOf(string pathBelowPanel) => Get(Panel + "/" + pathBelowPanel).GetComponent<Text>()!.Value;

    public bool Shown(string pathBelowPanel) => Find(Panel + "/" + pathBelowPanel) is { ActiveInHierarchy: true };

    public T Component<T>(string pathBelowPanel) where T : Component => Get(Panel + "/" + pathBelowPanel).GetComponent<T>()!;

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>The current language's text of a key.</summary>
    public string Text(string key, params object?[] args) => LocalizationManager.Instance.GetLocalizedText(key, args);

    public IEnumerable<string> Entrances(string eventName) => Shell.Reported(eventName).Select(r => r.Values[0]);

    public void Dispose() => Shell.Dispose();
}
