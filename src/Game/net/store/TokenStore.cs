using System.Text.Json;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Upload;

namespace Reelhouse.Game.Net.Store;

/// <summary>
/// The few values of the web clients that outlive a run: tokens and login facts in the encrypted local
/// records, the unsent analytics events and the IP blacklist flag in the save file.
/// </summary>
public sealed class TokenStore : PlainSingleton<TokenStore>
{
    public const string AccountTokenKey = "_account_token";
    public const string GameTokenKey = "_game_token";
    public const string BingoTokenKey = "_bingo_game_token";
    public const string LoginTypeKey = "ACCOUNT_LOGIN_TYPE";
    public const string PhoneNumberKey = "ACCOUNT_PHONE_NUMBER";
    public const string OpenIdKey = "ACCOUNT_OPEN_ID";
    public const string UserInfoKey = "ACCOUNT_USER_INFO";
    public const string EventBufferKey = "_ostrel_uploader_buffer";
    public const string IpBlacklistKey = "_is_ip_blacklist";

    readonly Func<LocalRecord> _records;
    readonly Func<SaveFile> _saveFile;

    public TokenStore() : this(() => LocalRecord.Instance, () => SaveFile.Current) { }

    public TokenStore(Func<LocalRecord> records, Func<SaveFile> saveFile)
    {
        _records = records;
        _saveFile = saveFile;
    }

    LocalRecord Records => _records();

    public void SetString(string key, string value) => Records.SetString(key, value);
    public string GetString(string key, string defaultValue = "") => Records.GetString(key, defaultValue);
    public void SetLong(string key, long value) => Records.SetLong(key, value);
    public long GetLong(string key, long defaultValue = 0) => Records.GetLong(key, defaultValue);
    public void SetInt(string key, int value) => Records.SetInt(key, value);
    public int GetInt(string key, int defaultValue = 0) => Records.GetInt(key, defaultValue);
    public void SetBool(string key, bool value) => Records.SetBool(key, value);
    public bool GetBool(string key, bool defaultValue = false) => Records.GetBool(key, defaultValue);
    public void SetFloat(string key, float value) => Records.SetFloat(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => Records.GetFloat(key, defaultValue);
    public void DeleteKey(string key) => Records.DeleteKey(key);
    public void DeleteAll() => Records.DeleteAll();
    public void Save() => Records.Save();

    public string AccountTokenText
    {
        get => GetString(AccountTokenKey);
        set => SetString(AccountTokenKey, value);
    }

    /// <summary>The account token; null when none is stored or the stored text is unreadable (logged).</summary>
    public AccountToken? GetAccountToken() => Read<AccountToken>(AccountTokenKey, erase: false);

    public void SetAccountToken(AccountToken token) => SetString(AccountTokenKey, NetJson.Write(token));

    public void ClearAccountToken() => SetString(AccountTokenKey, "");

    public string GameTokenText
    {
        get => GetString(GameTokenKey);
        set => SetString(GameTokenKey, value);
    }

    /// <summary>The cash-game platform's token; null when none is stored. An unreadable stored text is erased.</summary>
    public GameToken? GetGameToken() => Read<GameToken>(GameTokenKey, erase: true);

    public void SetGameToken(GameToken token) => SetString(GameTokenKey, NetJson.Write(token));

    public void ClearGameToken() => SetString(GameTokenKey, "");

    public bool HasGameToken => GetGameToken() is not null;

    /// <summary>
    /// The sibling bingo game's access token, kept apart from the cash-game token so that neither login
    /// replaces the other's; null when none is stored. An unreadable stored text is erased.
    /// </summary>
    public T? GetBingoToken<T>() where T : class => Read<T>(BingoTokenKey, erase: true);

    public void SetBingoToken<T>(T token) where T : class => SetString(BingoTokenKey, NetJson.Write(token));

    public void ClearBingoToken() => SetString(BingoTokenKey, "");

    public int LoginType
    {
        get => GetInt(LoginTypeKey);
        set => SetInt(LoginTypeKey, value);
    }

    public string PhoneNumber
    {
        get => GetString(PhoneNumberKey);
        set => SetString(PhoneNumberKey, value);
    }

    public string OpenId
    {
        get => GetString(OpenIdKey);
        set => SetString(OpenIdKey, value);
    }

    /// <summary>The cached user record of the game services; a new empty one when none is stored.</summary>
    public T GetUserInfo<T>() where T : class, new() => Read<T>(UserInfoKey, erase: false) ?? new T();

    public void SetUserInfo<T>(T info) where T : class => SetString(UserInfoKey, NetJson.Write(info));

    /// <summary>The analytics events saved by the uploader; empty when none.</summary>
    public OstrelData[] LoadEventBuffer() => _saveFile().Load<OstrelData[]>(EventBufferKey, []) ?? [];

    /// <summary>Replaces the saved events.</summary>
    public void SaveEventBuffer(OstrelData[] records) => _saveFile().Save(EventBufferKey, records);

    public bool IsIpBlacklist
    {
        get => _saveFile().Load(IpBlacklistKey, false);
        set => _saveFile().Save(IpBlacklistKey, value);
    }

    T? Read<T>(string key, bool erase) where T : class
    {
        var text = GetString(key);
        if (text.Length == 0) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, NetJson.Options) ?? throw new JsonException("the text is null");
        }
        catch (JsonException)
        {
            Log.Error($"token store: \"{key}\" is not readable{(erase ? "; it is erased" : "")}");
            if (erase) SetString(key, "");
            return null;
        }
    }
}
