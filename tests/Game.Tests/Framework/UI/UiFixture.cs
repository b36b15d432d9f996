using System.Collections;
using System.Numerics;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.UI;

/// <summary>
/// A fresh framework on a headless host with the game's own assets: local records in memory, an SDK that
/// writes down what it is asked, an English device, and the UI manager made from its template.
/// </summary>
sealed class UiFixture : IDisposable
{
    public UiFixture(bool createUi = true)
    {
        Host = new HeadlessHost();
        Device = new FakeDevicePlatform();
        AndroidBridge.Use(Device);
        Records = MemoryRecordStore.NewRecords();
        LocalRecord.Install(Records);
        Sdk = new SdkRecorder();
        SdkBridge.SetProvider(Sdk);
        FrameworkComponents.RegisterAll(Host.Engine.Components);
        if (createUi) Ui = UIMgr.Create();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public FakeDevicePlatform Device { get; }
    public LocalRecord Records { get; }
    public SdkRecorder Sdk { get; }
    public UIMgr Ui { get; } = null!;

    /// <summary>The object at a path under the UI manager's root canvas ("Dialog/ShowcaseDialog").</summary>
    public SceneObject Canvas(string path) => Host.Get("UIMgr/UICanvas/" + path);

    public void Click(SceneObject target) => Host.Pointer.Click(target);

    public Vector2 CentreOf(SceneObject target) => Host.Pointer.CentreOf(target);

    public void Dispose() => Host.Dispose();
}

/// <summary>An SDK provider that writes down analytics events and banner requests; routines run on the framework's host.</summary>
sealed class SdkRecorder : ISdkProvider
{
    public List<(string Event, string Value)> Uploads { get; } = [];
    public List<bool> Banners { get; } = [];

    public IEnumerable<string> ValuesOf(string eventName) => Uploads.Where(u => u.Event == eventName).Select(u => u.Value);

    public void WatchVideo(Action<bool>? callback, string placement, string extra) => callback?.Invoke(true);
    public void ShowBanner(bool show) => Banners.Add(show);
    public void Upload(string eventName, string value, string a, string b, string c) => Uploads.Add((eventName, value));
    public Routine StartCoroutine(IEnumerator routine) => FrameworkRoutineHost.Instance!.StartCoroutine(routine);
    public void StopCoroutine(IEnumerator routine) => FrameworkRoutineHost.Instance!.StopCoroutine(routine);
    public void StopCoroutine(Routine routine) => FrameworkRoutineHost.Instance!.StopCoroutine(routine);
}
