using System.Text.Json;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.App.Bundles;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;

namespace Reelhouse.Game.App.User;

/// <summary>
/// Keeps the local player record in the save file under "local_user_data" as Base64 of its JSON. A saved
/// text that cannot be read is kept aside under a side key before the fresh record replaces it.
/// </summary>
public sealed class LocalUser : Component
{
    public const string SaveKey = "local_user_data";

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The record; null until <see cref="InitUser"/>.</summary>
    public UserData? data;

    public static LocalUser Instance => SingleComponent.Held<LocalUser>() ?? new SceneObject("LocalUser").AddComponent<LocalUser>();

    protected override void Awake() => SingleComponent.Claim(this);

    /// <summary>Loads the record (or starts a fresh one), counts the login day and saves it.</summary>
    public void InitUser()
    {
        var record = Load() ?? new UserData();
        record.adData ??= [];
        record.settingData ??= new SettingData();
        record.wdData ??= [];
        data = record;

        var now = TimerMgr.NowSeconds();
        if (!TimerMgr.IsSameDay(now, record.loginTime))
        {
            record.loginDays++;
            SdkManager.Instance.reportLogAf("stay_" + record.loginDays);
        }
        record.loginTime = now;
        if (string.IsNullOrEmpty(record.id))
        {
            record.regTime = now;
            OnInitLocalUser();
        }
        SaveUser();
    }

    /// <summary>Gives the record a new id: 32 lower-case hexadecimal digits grouped 8-4-4-4-12.</summary>
    public void OnInitLocalUser()
    {
        if (data is not null) data.id = Guid.NewGuid().ToString("D");
    }

    public void SaveUser()
    {
        if (data is null)
        {
            Log.Error("save User error:" + "there is no record before InitUser");
            return;
        }
        try
        {
            var text = CryptoUtil.Base64Encode(JsonSerializer.Serialize(data, Json));
            if (!SaveFile.Current.Save(SaveKey, text)) Log.Error("save User error:" + "the save file refused the record");
        }
        catch (Exception e) when (e is NotSupportedException or JsonException)
        {
            Log.Error("save User error:" + e.Message);
        }
    }

    static UserData? Load()
    {
        var save = SaveFile.Current;
        // A value that is not text at all is kept aside by the save file itself.
        if (!save.TryLoad<string>(SaveKey, out var text, out var error))
        {
            if (error is not null) Log.Error("init User error:" + error);
            return null;
        }
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<UserData>(CryptoUtil.Base64Decode(text), Json)
                ?? throw new JsonException("the record is null");
        }
        catch (Exception e) when (e is FormatException or JsonException or ArgumentException)
        {
            var aside = save.KeepAside(SaveKey);
            Log.Error("init User error:" + e.Message + $" (the unreadable record is kept as \"{aside}\")");
            return null;
        }
    }
}
