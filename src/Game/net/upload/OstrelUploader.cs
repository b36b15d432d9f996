using System.Collections;
using System.Globalization;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Store;

namespace Reelhouse.Game.Net.Upload;

/// <summary>
/// The game's analytics pipe to its event service. Each event becomes one <see cref="OstrelData"/> with the
/// common device fields, joins an in-memory buffer and, at the end of the frame, starts an upload unless one
/// runs: batches of at most 50 in arrival order, a successful batch removed, a failed one kept. A heartbeat
/// goes out at start and every 600 s of real time. Going to the background or quitting saves the buffer in
/// the save file; the next run sends it again, and every successful batch rewrites the saved copy so that
/// sent events are never sent twice. A game that never reaches its service keeps the newest
/// <see cref="MaxBuffered"/> events only (about half a megabyte in the save file); older ones are dropped.
/// </summary>
public sealed class OstrelUploader : Component
{
    public const string ObjectName = "OstrelUploader";
    public const int BatchSize = 50;
    public const float HeartbeatSeconds = 600f;

    /// <summary>The most events kept while the service cannot be reached; the oldest go first.</summary>
    public const int MaxBuffered = 1000;
    const string Tag = "OstrelUploader";

    readonly LinkedQueue<OstrelData> _buffer = new();
    readonly WaitForSecondsRealtime _heartbeatWait = new(HeartbeatSeconds);
    OstrelEventApi _api = null!;
    string _abText = "";
    string _attributionId = "";
    double _lastHeartbeat;
    bool _hasSavedCopy;
    int _dropped;

    /// <summary>True while a batch is in flight.</summary>
    public bool IsUploading { get; private set; }

    /// <summary>Events waiting to be sent, in arrival order.</summary>
    public IReadOnlyList<OstrelData> Buffered => _buffer.ToList();

    /// <summary>
    /// The uploader of this run; the first call makes it on an object "OstrelUploader" with the event client
    /// of configuration row <paramref name="key"/> and takes up the events an earlier run saved.
    /// </summary>
    public static OstrelUploader Get(int key)
    {
        if (Live is { } live) return live;
        var uploader = new SceneObject(ObjectName).AddComponent<OstrelUploader>();
        SingleComponent.Hold(uploader);
        uploader._api = new OstrelEventApi(ServerPrefixCfg.Get(key));
        var saved = TokenStore.Instance.LoadEventBuffer();
        if (saved.Length > 0)
        {
            uploader._hasSavedCopy = true;
            foreach (var record in saved) uploader.AddUploadData(record);
        }
        return uploader;
    }

    /// <summary>The uploader, or null (with an error line) before <see cref="Get"/>.</summary>
    public static OstrelUploader? Instance
    {
        get
        {
            if (Live is { } live) return live;
            Log.Error("OstrelUploader: please use OstrelUploader.Get(key)");
            return null;
        }
    }

    /// <summary>Whether <see cref="Get"/> has made the uploader of this run (asked without the error line).</summary>
    public static bool HasInstance => Live is not null;

    static OstrelUploader? Live => SingleComponent.Held<OstrelUploader>();

    /// <summary>The heartbeat: <paramref name="uo"/> 1 for the first after start, 0 otherwise.</summary>
    public void Upload19(int uo)
    {
        var now = Time.RealtimeSinceStartup;
        var spacing = now - _lastHeartbeat;
        _lastHeartbeat = now;
        var te = ((long)spacing).ToString(CultureInfo.InvariantCulture);
        var ni = NetJson.Write(new HeartbeatExtra { afid = OrNullText(_attributionId) });
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: Upload19: afid={1}|spacingTime={2}|uo={3}|te={4}", Tag, _attributionId, (float)spacing, uo, te));
        var record = Common(1);
        record.at = OrNullText(_abText);
        AddDeviceFacts(record);
        record.uo = uo;
        record.ni = ni;
        record.te = te;
        AddUploadData(record);
    }

    public void Upload45(string af, string aa, string ga, string re)
    {
        Log.Error("OstrelUploader: Upload45: af=" + af + "|aa=" + aa + "|ga=" + ga + "|re=" + re);
        var record = Common(2);
        record.af = OrNullText(af);
        record.aa = OrNullText(aa);
        record.ga = OrNullText(ga);
        record.re = OrNullText(re);
        AddUploadData(record);
    }

    public void Upload105(string at, string ap, int ad, string ac, string se, string sr, int sa, string pt)
    {
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: Upload105: se={1}|pt={2}|sr={3}|ad={4}|ap={5}|ac={6}|sa={7}|at={8}", Tag, se, pt, sr, ad, ap, ac, sa, at));
        var record = Common(3);
        record.at = OrNullText(at);
        record.ap = ap;
        record.ad = ad.ToString(CultureInfo.InvariantCulture);
        record.ac = ac;
        record.se = se;
        record.sr = sr;
        record.sa = sa;
        record.pt = OrNullText(pt);
        AddUploadData(record);
    }

    /// <summary>A purchase event; <paramref name="ac"/> carries the purchase token, which the log line never shows.</summary>
    public void Upload59(string op, string et, string oj, string ac, string sr, string tb, string mk, string ob, string od, string mk1, string mk2)
    {
        Log.Error("OstrelUploader: Upload59: op=" + op + "|et=" + et + "|oj=" + oj + "|ac=" + (string.IsNullOrEmpty(ac) ? "" : "<hidden>") + "|sr=" + sr + "|tb=" + tb + "|mk=" + mk + "|ob=" + ob + "|od=" + od + "|mk1=" + mk1 + "|mk2=" + mk2);
        var record = Common(5);
        record.at = OrNullText(_abText);
        record.op = OrNullText(op);
        record.et = OrNullText(et);
        record.oj = oj;
        record.ac = ac;
        record.sr = sr;
        record.tb = tb;
        record.mk = mk;
        record.ob = ob;
        record.od = od;
        record.mk1 = mk1;
        record.mk2 = mk2;
        AddUploadData(record);
    }

    public void Upload28(string at, string to)
    {
        Log.Error("OstrelUploader: Upload28: at=" + at + "|to=" + to);
        var record = Common(8);
        record.ch = 0;
        record.at = OrNullText(at);
        record.to = OrNullText(to);
        AddDeviceFacts(record);
        record.zo = AndroidBridge.GetTimeZone();
        AddUploadData(record);
    }

    public void Upload103(string op, string oj, string ac, string et, string sr, string tb, string mk, string ob)
    {
        Log.Error("OstrelUploader: Upload103: op=" + op + "|oj=" + oj + "|ac=" + ac + "|et=" + et + "|sr=" + sr + "|tb=" + tb + "|mk=" + mk + "|ob=" + ob);
        var record = Common(9);
        record.at = OrNullText(_abText);
        record.op = OrNullText(op);
        record.oj = oj;
        record.ac = ac;
        record.et = et;
        record.sr = sr;
        record.tb = tb;
        record.mk = mk;
        record.ob = ob;
        AddUploadData(record);
    }

    /// <summary>The attribution callback: keeps the attribution id, then reports the attribution values.</summary>
    public void OnAppsFlyerReturn(string attributionId, string af, string aa, string ga, string re)
    {
        _attributionId = attributionId ?? "";
        Upload45(af, aa, ga, re);
    }

    /// <summary>Keeps the chosen A/B variants as the A/B text of later events, then sends a heartbeat.</summary>
    public void OnAbTestReturn(string text)
    {
        _abText = text ?? "";
        Upload19(0);
    }

    public void AddUploadData(OstrelData record)
    {
        _buffer.AddLast(record);
        // A batch in flight is taken from the front of the buffer; the front is trimmed only between batches.
        if (_buffer.Count > MaxBuffered && !IsUploading) DropOldest(_buffer.Count - MaxBuffered);
        ExecuteAction(UploadUnlessUploading);
    }

    void DropOldest(int count)
    {
        if (_dropped == 0) Log.Warning($"{Tag}: {MaxBuffered} events wait for the service; the oldest are dropped from now on");
        _buffer.RemoveFirst(count);
        _dropped += count;
    }

    protected override void Awake() => SceneObject.KeepAcrossLoads();

    protected override void Start() => StartCoroutine(AutoUpload());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveForLater();
    }

    protected override void OnApplicationQuit() => SaveForLater();

    void SaveForLater()
    {
        Upload19(0);
        if (_dropped > 0)
        {
            Log.Warning($"{Tag}: {_dropped} oldest events were dropped unsent; the newest {MaxBuffered} are kept");
            _dropped = 0;
        }
        TokenStore.Instance.SaveEventBuffer(_buffer.ToArray());
        _hasSavedCopy = true;
    }

    IEnumerator AutoUpload()
    {
        var first = true;
        while (true)
        {
            Upload19(first ? 1 : 0);
            first = false;
            yield return _heartbeatWait;
        }
    }

    void ExecuteAction(Action? action)
    {
        if (IsAlive && SceneObject.ActiveInHierarchy) StartCoroutine(AtEndOfFrame(action));
    }

    static IEnumerator AtEndOfFrame(Action? action)
    {
        yield return WaitForEndOfFrame.Instance;
        action?.Invoke();
    }

    void UploadUnlessUploading()
    {
        if (!IsUploading) UploadData();
    }

    void UploadData()
    {
        var count = _buffer.Count;
        if (count == 0) return;
        var n = Math.Min(count, BatchSize);
        var batch = _buffer.Range(0, n).ToArray();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}: length:{1}, buffer:{2}", Tag, count, n));
        IsUploading = true;
        _api.Upload(batch).Then(accepted =>
        {
            if (!accepted)
            {
                IsUploading = false;
                return;
            }
            var more = n < _buffer.Count;
            if (more) _buffer.RemoveFirst(n);
            else _buffer.Clear();
            // The saved copy must not keep what the service has now accepted.
            if (_hasSavedCopy)
            {
                TokenStore.Instance.SaveEventBuffer(_buffer.ToArray());
                _hasSavedCopy = _buffer.Count > 0;
            }
            if (more) UploadData();
            else IsUploading = false;
        });
    }

    OstrelData Common(int pn) => new()
    {
        pn = pn,
        ct = TimeUtil.Format(DeviceClock.Wall.UtcNow.UtcDateTime),
        pi = AppIdentity.PackageName,
        ui = OrNullText(AndroidBridge.GetAndroidId()),
        ai = OrNullText(AndroidBridge.GetAdvertisingId()),
        sm = OrNullText(AppIdentity.SimCountry()),
        vc = OrNullText(AndroidBridge.GetVersionCode().ToString(CultureInfo.InvariantCulture)),
        vn = AppIdentity.VersionName,
        ch = 1,
    };

    static void AddDeviceFacts(OstrelData record)
    {
        record.os = AndroidBridge.GetOperatingSystem();
        record.rm = OrNullText(AndroidBridge.GetManufacturer());
        record.md = AndroidBridge.GetDeviceModel();
        record.mp = AndroidBridge.IsTablet() ? 2 : 1;
        record.la = OrNullText(AndroidBridge.GetLanguage().ToLowerInvariant());
    }

    /// <summary>"null" in place of an empty or missing text.</summary>
    public static string OrNullText(string? text) => string.IsNullOrEmpty(text) ? "null" : text;

    sealed class HeartbeatExtra
    {
        public string afid = "";
    }
}
