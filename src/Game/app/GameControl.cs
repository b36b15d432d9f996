using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Templates;
using Reelhouse.Game.App.Android;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Bundles;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Region;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Sdk.Billing;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.App;

/// <summary>
/// The start-up controller: it holds the build's switches (set in the login scene's data; the bundle and
/// key switches come from the settings), runs the one-time start-up in its fixed order, prepares the game
/// before the main scene loads and turns the back key into the bus event "OnKeyDownEscape".
/// </summary>
public sealed class GameControl : Component
{
    public const string VersionPreference = "PlatformVersionCode";
    public const string LoadErrorEvent = "globalEntry_load_error";
    public const string BackKeyEvent = "OnKeyDownEscape";
    public const string ManagerNodeName = "DontDestroyOnLoadNode";
    /// <summary>The shared bundles and the room's own: its assets live in its folder, so the room's bundle is named after that.</summary>
    static readonly string[] PreloadedBundles = ["common", "module", ResourceLoader.GetBundleName(SlotRevuSceneView.resFullPath)];

    /// <summary>The settings screen shows its GM button.</summary>
    public bool openGMMode;

    /// <summary>Audit mode for tests: 1 forces it off, 2 on, anything else keeps the platform's answer.</summary>
    public int testShenHe;

    /// <summary>Use local JSON configuration (read by the server at its start).</summary>
    public bool openJsonCfg;

    /// <summary>Every advertisement shows the test screens directly, bypassing the partner platform and its ad manager.</summary>
    public bool openTestAdMode;

    /// <summary>Language override: 1 "en", 2 "cn", 3 "tc"; other values keep the OS choice.</summary>
    public int testI18n;

    public string privacyUrl = "";
    public string termsUrl = "";

    /// <summary>The download link the invite screen shares.</summary>
    public string ShareDownloadUrl = "";

    /// <summary>The build's room; the server reads it.</summary>
    public string GameName = "slotsapo";

    public bool bIsUseAssetBundle;
    public bool isAssetBundleEncrypted = true;

    /// <summary>AES key text of the bundles (from the settings, never written here).</summary>
    [NotBound] public string encryptionKey = "";

    /// <summary>AES initialisation vector text of the bundles (from the settings).</summary>
    [NotBound] public string iv = "";

    bool _initialised;
    public bool bIsGameAppInit;
    public bool bIsGameAppInitSucc;

    public static GameControl Instance
    {
        get
        {
            if (SingleComponent.Held<GameControl>() is { } held) return held;
            var control = SingleComponent.Resolve<GameControl>("GameControl");
            control.SceneObject.KeepAcrossLoads();
            return control;
        }
    }

    public bool IsInitialised => _initialised;

    protected override void Awake()
    {
        var settings = GameSettings.Instance;
        bIsUseAssetBundle = settings.UseAssetBundle;
        encryptionKey = settings.AssetBundleKey;
        iv = settings.AssetBundleIv;
        if (settings.PrivacyPolicy.Length > 0) privacyUrl = settings.PrivacyPolicy;
        if (settings.TermsOfUse.Length > 0) termsUrl = settings.TermsOfUse;
        openGMMode |= settings.OpenGMMode;
    }

    /// <summary>The one-time start-up; later calls return at once.</summary>
    public void init()
    {
        if (_initialised) return;
        EventBus.AddListener(LoadErrorEvent, OnLoadError, SceneObject);
        preloadBundles();
        initMgr();
        _initialised = true;
    }

    void preloadBundles()
    {
        if (!ResourceLoader.useAssetBundle) return;
        AssetBundleManager.Initialize(AssetBundleManager.ManifestBundleName, "");
        foreach (var bundle in PreloadedBundles) AssetBundleManager.LoadMainAssetBundleSync<ObjectTemplate>(bundle, "");
    }

    void initMgr()
    {
        Log.Info("---------------initMgr-------------");
        checkVersionChanged();
        SdkManager.Instance.initSdk(onSdkInit);
        RegionCurrency.Init();
        LocalizationManager.Instance.SetLanguage(LanguageOfOs(AndroidTools.GetOsLanguage()));
        if (testI18n is >= 1 and <= 3) LocalizationManager.Instance.SetLanguage(testI18n switch { 3 => "tc", 2 => "cn", _ => "en" });
        // The frame rate is the backend's (60 per second) and a desktop screen does not sleep under a game window.
    }

    /// <summary>The game's language for an OS language tag, compared exactly as the device gives it.</summary>
    public static string LanguageOfOs(string? osLanguage) => osLanguage switch
    {
        "zh-cn" or "zh-Hans-CN" => "cn",
        "zh-tw" or "zh-Hant-CN" or "zh-Hant-TW" or "zh-Hant-HK" or "zh-Hant-MO" => "tc",
        _ => "en",
    };

    void checkVersionChanged()
    {
        var versionCode = AndroidTools.GetVersionCode();
        var prefs = PreferenceStore.Current;
        if (versionCode == 0 || versionCode == prefs.GetInt(VersionPreference, 0)) return;
        prefs.SetInt(VersionPreference, versionCode);
        prefs.Save();
        onVersionChanged();
    }

    static void onVersionChanged()
    {
        Log.Info("---------------检测到大版本更新-------------");
        ServerParts.JsonConfig?.cleanJsonCfgCache();
    }

    void onSdkInit(bool ok)
    {
        bIsGameAppInit = true;
        bIsGameAppInitSucc = ok;
        var audit = SdkManager.Instance.checkAuditMode();
        Log.Info("-------------当前是否审核模式：" + (audit ? "True" : "False"));
    }

    /// <summary>The partner platform has answered and the region is decided.</summary>
    public bool checkLoadAllConfiguration() => bIsGameAppInit && RegionCurrency.IsReady;

    /// <summary>Runs once, just before the main scene loads.</summary>
    public void onBeforeEnterGameScene()
    {
        MainServer.Instance.initServer();
        LocalUser.Instance.InitUser();
        uploadLoadingFinish();
        AudioManager.Instance.init();
        RemoveAdsOffer.Instance.Start();
    }

    public void uploadLoadingFinish()
    {
        var sdk = SdkManager.Instance;
        sdk.reportLog103("loading_finish", sdk.getIsAuditMode() ? "2" : "1", sdk.getIsPurchaseUser() ? "1" : "2");
    }

    /// <summary>Destroys every child of the object "DontDestroyOnLoadNode", when there is one.</summary>
    public static void destoryAllManagerNode()
    {
        if (Engine.Core.EngineHost.Current.Scenes.Find(ManagerNodeName) is not { IsAlive: true } node) return;
        foreach (var child in node.Children.ToArray()) child.Destroy();
    }

    void OnLoadError(object?[] parameters)
    {
        var detail = parameters.Length > 0 ? parameters[0]?.ToString() : "";
        UiTools.ShowAlertDialog(LocalizationManager.Instance.GetLocalizedText("message_1") + "\n" + detail, () => Host.RequestQuit());
    }

    protected override void Update()
    {
        if (!Host.Ui.Input.WasPressedThisFrame(Key.Escape)) return;
        Log.Info("返回键被按下");
        EventBus.Dispatch(BackKeyEvent, []);
    }

    protected override void OnDestroy() => EventBus.RemoveOwner(SceneObject);
}
