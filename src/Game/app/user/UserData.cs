namespace Reelhouse.Game.App.User;

/// <summary>The local player record; its JSON keys are the field names.</summary>
public sealed class UserData
{
    /// <summary>A GUID text made at the first start.</summary>
    public string id = "";
    public float chip;
    public float gold;
    public float cash;
    public int spinTimes;
    public int adRecord;
    public int cashRecord;

    /// <summary>Unix seconds of the first start.</summary>
    public long regTime;

    /// <summary>Unix seconds of the latest start.</summary>
    public long loginTime;
    public int loginDays;
    public int inviteFinishTimes;

    /// <summary>Ad cool-down end times (Unix seconds as text) by key.</summary>
    public Dictionary<string, string>? adData = [];
    public SettingData? settingData = new();

    /// <summary>Bank screen data.</summary>
    public Dictionary<int, int>? wdData = [];
    public int spinRecord;
}

/// <summary>The settings screen's record: volumes, vibration choice (0 on, 1 off) and a flag other screens use.</summary>
public sealed class SettingData
{
    public float musicVolume = 0.5f;
    public float soundVolume = 0.5f;
    public int vibrate;
    public bool flag;
}
