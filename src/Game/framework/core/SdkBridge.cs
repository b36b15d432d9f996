using System.Collections;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Framework.Core;

/// <summary>What the framework needs of the application around it: adverts, analytics and a routine host.</summary>
public interface ISdkProvider
{
    /// <summary>Shows a rewarded video; the callback reports whether it was watched.</summary>
    void WatchVideo(Action<bool>? callback, string placement, string extra);

    void ShowBanner(bool show);

    /// <summary>Sends one analytics event.</summary>
    void Upload(string eventName, string value, string a, string b, string c);

    /// <summary>Runs a routine once a frame until it ends.</summary>
    Routine StartCoroutine(IEnumerator routine);

    void StopCoroutine(IEnumerator routine);
    void StopCoroutine(Routine routine);
}

/// <summary>
/// The framework's way to the application: every call goes through <see cref="Instance"/>, the provider of
/// the shared bridge. The bridge itself is the provider until the application installs its own: videos
/// are granted at once, banners and analytics are dropped, routines run on the UI manager's object.
/// </summary>
public sealed class SdkBridge : ISdkProvider
{
    static readonly RunLocal<SdkBridge> Run = new(() => new SdkBridge());

    SdkBridge() => Provider = this;

    /// <summary>The shared bridge of this run, made on first use.</summary>
    public static SdkBridge Bridge => Run.Value;

    /// <summary>The current provider; a new one takes effect at the next call.</summary>
    public static ISdkProvider Instance => Bridge.Provider;

    public ISdkProvider Provider { get; set; }

    public static void SetProvider(ISdkProvider provider) => Bridge.Provider = provider ?? throw new ArgumentNullException(nameof(provider));

    public void WatchVideo(Action<bool>? callback, string placement, string extra) => callback?.Invoke(true);

    public void ShowBanner(bool show) { }

    public void Upload(string eventName, string value, string a, string b, string c) { }

    public Routine StartCoroutine(IEnumerator routine) => RoutineHost.StartCoroutine(routine);

    /// <summary>Stops the routine wherever it was started: on the UI manager, or on the stand-in host from before it existed.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        UIMgr.Instance?.StopCoroutine(routine);
        if (FrameworkRoutineHost.HasInstance) FrameworkRoutineHost.Instance!.StopCoroutine(routine);
    }

    public void StopCoroutine(Routine routine) => RoutineHost.StopCoroutine(routine);

    /// <summary>The UI manager's object; before there is one, a host of the framework's own.</summary>
    static Component RoutineHost => (Component?)UIMgr.Instance ?? FrameworkRoutineHost.Instance!;
}

/// <summary>The component the framework's routines run on before the UI manager exists.</summary>
public sealed class FrameworkRoutineHost : MonoSingleton<FrameworkRoutineHost>;
