using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;

namespace Reelhouse.Game.Net.Ads;

/// <summary>
/// The ads-module service: turns a virtual ad id into the ad units to load (a primary module and its
/// fallbacks), over the encrypted variant of the protocol.
/// </summary>
public sealed class AdsModuleApi : EncryptedServiceApi<ServiceResult>
{
    public const string ModulePath = "/ISO1801101";

    public AdsModuleApi(ServerPrefixCfg row, GameSettings? settings = null) : base(TestRow(row, settings ?? GameSettings.Instance, s => s.Rerevevuvada)) { }

    /// <summary>The modules of <paramref name="virtualId"/>: (error code, modules), the modules only with code 0 and data.</summary>
    public Promise<(int Code, AdData? Data)> GetAdsModule(int virtualId) =>
        Send(Request(virtualId).SetSerial(true).SetRetryOnFailure(true)).Transform(result =>
            (result.errorCode, result.errorCode == 0 ? JsonFields.ToObject<AdData>(result.data) : null));

    /// <summary>The same request outside the serial queue: (error code, the data as JSON text or null).</summary>
    public Promise<(int Code, string? Json)> GetAdsModuleJson(int virtualId) =>
        Send(Request(virtualId)).Transform(result => (result.errorCode, result.data?.ToJsonString(NetJson.Options)));

    protected override ServiceResult ParseHook(RequestBuilder builder, RawResponse response) => ReadServiceResult(response);

    RequestBuilder Request(int virtualId) =>
        RequestBuilder.Create(ModulePath, "POST").SetBody(new AdsModuleRequest { device = AdsDevice.Current(CID), virtual_id = virtualId });

    sealed class AdsModuleRequest
    {
        public AdsDevice device = new();
        public int virtual_id;
    }
}

/// <summary>The device object of an ads-module request.</summary>
public sealed class AdsDevice
{
    public int app_version;
    public int device_type;
    public string phone_model = "";
    public string net_type = "";
    public string device_id = "";
    public string system_version = "";
    public string package_name = "";
    public string sim_country = "";
    public string language = "";
    public string zone = "";
    public string channel = "200";
    public int cid;
    public int activate_length;

    public static AdsDevice Current(int cid) => new()
    {
        app_version = AndroidBridge.GetVersionCode(),
        device_type = AppIdentity.DeviceType,
        phone_model = AndroidBridge.GetDeviceModel(),
        net_type = AndroidBridge.GetNetworkType(),
        device_id = AndroidBridge.GetAndroidId(),
        system_version = AndroidBridge.GetOsVersion(),
        package_name = AppIdentity.PackageName,
        sim_country = AppIdentity.SimCountry(),
        language = AndroidBridge.GetLanguage(),
        zone = AndroidBridge.GetTimeZone(),
        cid = cid,
        activate_length = ActivateLength(LocalRecord.Instance.FirstRunLocalTimestamp, NetTime.Instance.Now),
    };

    /// <summary>Whole hours since the first run; 0 without a first-run record (-1) or with a first run in the future.</summary>
    public static int ActivateLength(long firstRunMilliseconds, DateTime now)
    {
        if (firstRunMilliseconds < 0) return 0;
        var hours = (now - TimeUtil.FromUnixMs(firstRunMilliseconds)).TotalHours;
        return hours <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(hours));
    }
}
