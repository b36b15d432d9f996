using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Net.Ads;

namespace Reelhouse.Game.Sdk.Ads;

/// <summary>
/// What the ad layer keeps between runs in the save file: how often the game was opened, the app-open ad
/// modules fetched by the last run, and whether the player bought the removal of ads.
/// </summary>
public sealed class AppOpenAdStore : PlainSingleton<AppOpenAdStore>
{
    public const string OpenGameTimesKey = "open_game_times";
    public const string AppOpenAdDataKey = "app_open_ad_data";
    public const string AppOpenAdModuleKey = "app_open_ad_module";
    public const string RemoveAdKey = "remove_ad";

    readonly Func<SaveFile> _saveFile;

    public AppOpenAdStore() : this(() => SaveFile.Current) { }

    public AppOpenAdStore(Func<SaveFile> saveFile) => _saveFile = saveFile;

    SaveFile Save => _saveFile();

    public int GetOpenGameTimes() => Save.Load(OpenGameTimesKey, 0);
    public void SetOpenGameTimes(int times) => Save.Save(OpenGameTimesKey, times);

    public bool HasAppOpenAdData() => Save.HasKey(AppOpenAdDataKey);
    public AdData? GetAppOpenAdData() => Save.Load<AdData?>(AppOpenAdDataKey, null);
    public void SetAppOpenAdData(AdData data) => Save.Save(AppOpenAdDataKey, data);

    public bool HasAppOpenAdModule() => Save.HasKey(AppOpenAdModuleKey);
    public AdModule? GetAppOpenAdModule() => Save.Load<AdModule?>(AppOpenAdModuleKey, null);
    public void SetAppOpenAdModule(AdModule module) => Save.Save(AppOpenAdModuleKey, module);

    public bool GetRemoveAd() => Save.Load(RemoveAdKey, false);
    public void SetRemoveAd(bool removed) => Save.Save(RemoveAdKey, removed);
}
