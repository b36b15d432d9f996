using System.Globalization;
using System.Security.Cryptography;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Framework.Record;

/// <summary>
/// Small typed values kept across runs in the preference store, with hidden names (MD5) and enciphered
/// values (AES). Reads and writes go through an in-memory copy for the run: the first read of an absent
/// record fixes its value for the run.
/// </summary>
public sealed class LocalRecord : PlainSingleton<LocalRecord>
{
    public const string FirstRunNetTimestampKey = "first_run_net_timestamp";
    public const string FirstRunLocalTimestampKey = "first_run_local_timestamp";
    public const string VersionCodeForFirstInstallKey = "version_code_for_first_install";
    public const string DeviceUniqueIdentifierKey = "device_unique_identifier";
    public const string LotteryServiceUserIdKey = "lottery_service_user_id";
    public const string WebConfigsCacheKey = "web_configs_cache";
    public const string LastAbTestJsonKey = "last_ab_test_json";
    const string DemoAKey = "_DemoA";
    const string UnreadableSuffix = ".unreadable";
    const string DemoBKey = "_DemoB";

    readonly IRecordStore _store;
    readonly RecordCipher? _cipher;
    readonly Dictionary<string, string> _cache = [];

    /// <summary>
    /// A cipher that cannot be made (keys missing from the settings) leaves the records in memory only, for
    /// this run: nothing is read from the store and nothing is written to it in the clear.
    /// </summary>
    public LocalRecord(IRecordStore store, string keyText, string ivBase64)
    {
        _store = store;
        _cipher = RecordCipher.TryCreate(keyText, ivBase64);
        if (_cipher is null) Log.Error("local records: the record key or IV in the settings is unfit; records are kept in memory only for this run");
    }

    public LocalRecord(IRecordStore store, GameSettings settings) : this(store, settings.RecordKey, settings.RecordIv) { }

    /// <summary>The records of the current data folder's preference store, with the keys of the settings.</summary>
    public LocalRecord() : this(new PreferenceRecordStore(PreferenceStore.Current), GameSettings.Instance) { }

    public static string HashKey(string name) => RecordCipher.HashKey(name);

    public void SetString(string name, string value)
    {
        value ??= "";
        _cache[name] = value;
        if (_cipher is not null) _store.SetString(HashKey(name), _cipher.Encrypt(value));
    }

    public string GetString(string name, string defaultValue = "")
    {
        if (_cache.TryGetValue(name, out var cached)) return cached;
        var result = defaultValue;
        if (_cipher is not null && _store.TryGetString(HashKey(name), out var stored))
        {
            try
            {
                result = _cipher.Decrypt(stored);
            }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
                // The unreadable text is copied aside, so that writing the record again loses nothing.
                var aside = HashKey(name) + UnreadableSuffix;
                _store.SetString(aside, stored);
                Log.Error($"local record \"{name}\" is unreadable ({e.GetType().Name}); kept aside as \"{aside}\"; its default is used");
            }
        }
        _cache[name] = result;
        return result;
    }

    public void SetInt(string name, int value) => SetString(name, value.ToString(CultureInfo.InvariantCulture));

    public int GetInt(string name, int defaultValue = 0) =>
        int.TryParse(GetString(name, defaultValue.ToString(CultureInfo.InvariantCulture)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public void SetLong(string name, long value) => SetString(name, value.ToString(CultureInfo.InvariantCulture));

    public long GetLong(string name, long defaultValue = 0) =>
        long.TryParse(GetString(name, defaultValue.ToString(CultureInfo.InvariantCulture)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public void SetBool(string name, bool value) => SetString(name, value ? "1" : "0");

    public bool GetBool(string name, bool defaultValue = false) => GetInt(name, defaultValue ? 1 : 0) != 0;

    public void SetFloat(string name, float value) => SetString(name, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string name, float defaultValue = 0f) =>
        float.TryParse(ReadNumberText(name, defaultValue.ToString(CultureInfo.CurrentCulture)), FloatStyles, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetDouble(string name, double value) => SetString(name, value.ToString(CultureInfo.InvariantCulture));

    public double GetDouble(string name, double defaultValue = 0d) =>
        double.TryParse(ReadNumberText(name, defaultValue.ToString(CultureInfo.CurrentCulture)), FloatStyles, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public bool HasKey(string name) => _store.HasKey(HashKey(name));

    /// <summary>Removes the record from the store and from this run's copy.</summary>
    public void DeleteKey(string name)
    {
        _cache.Remove(name);
        _store.DeleteKey(HashKey(name));
    }

    /// <summary>Removes every entry of the store and forgets every value of this run.</summary>
    public void DeleteAll()
    {
        _cache.Clear();
        _store.DeleteAll();
    }

    public void Save() => _store.Save();

    public long FirstRunNetTimestamp
    {
        get => GetLong(FirstRunNetTimestampKey, -1);
        set => SetLong(FirstRunNetTimestampKey, value);
    }

    public long FirstRunLocalTimestamp
    {
        get => GetLong(FirstRunLocalTimestampKey, -1);
        set => SetLong(FirstRunLocalTimestampKey, value);
    }

    public int VersionCodeForFirstInstall
    {
        get => GetInt(VersionCodeForFirstInstallKey, -1);
        set => SetInt(VersionCodeForFirstInstallKey, value);
    }

    public string DeviceUniqueIdentifier
    {
        get => GetString(DeviceUniqueIdentifierKey);
        set => SetString(DeviceUniqueIdentifierKey, value);
    }

    public string LotteryServiceUserId
    {
        get => GetString(LotteryServiceUserIdKey);
        set => SetString(LotteryServiceUserIdKey, value);
    }

    public string WebConfigsCache
    {
        get => GetString(WebConfigsCacheKey);
        set => SetString(WebConfigsCacheKey, value);
    }

    public string LastAbTestJson
    {
        get => GetString(LastAbTestJsonKey);
        set => SetString(LastAbTestJsonKey, value);
    }

    public bool DemoA
    {
        get => GetBool(DemoAKey, true);
        set => SetBool(DemoAKey, value);
    }

    public int DemoB(int index) => GetInt(DemoBKey + index.ToString(CultureInfo.InvariantCulture));

    public void DemoB(int index, int value) => SetInt(DemoBKey + index.ToString(CultureInfo.InvariantCulture), value);

    const NumberStyles FloatStyles = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite |
        NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowThousands | NumberStyles.AllowExponent;

    // Texts written with a comma as the decimal separator read as if written with a point.
    string ReadNumberText(string name, string defaultText) => GetString(name, defaultText).Replace(',', '.');
}
