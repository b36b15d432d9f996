using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Api;

/// <summary>
/// A client whose prefix, client id, API key, signing secret (the row's apiSecret) and DES key text come
/// from one <see cref="ServerPrefixCfg"/> row. The DES key is derived on first use and kept.
/// </summary>
public abstract class ConfiguredWebApi<TResult>(ServerPrefixCfg row) : WebApi<TResult>
{
    byte[]? _desKey;

    public ServerPrefixCfg Row { get; } = row;

    public override string Prefix => Row.prefix;

    public override int CID => Row.cid;

    public override string ApiKey => Row.apiKey;

    public override string SignKey => Row.apiSecret;

    public override byte[] DesKey => _desKey ??= DeriveDesKey();

    /// <summary>The row's DES key text, for clients that derive the key differently.</summary>
    public string DesKeyText => Row.desKey;

    /// <summary>By default the first 8 bytes of the UTF-8 text.</summary>
    protected virtual byte[] DeriveDesKey() => NetUtils.DesKeyFromText(Row.desKey);

    /// <summary>The row as configured; in test mode a copy on the test prefix the settings name for this service.</summary>
    protected static ServerPrefixCfg TestRow(ServerPrefixCfg row, GameSettings settings, Func<GameSettings, string> testPrefix) =>
        settings.EnableTestMode ? row.Copy().SetPrefix(testPrefix(settings)) : row;

    /// <summary>The row as configured; in test mode a copy with the prefix, key, secret and DES key of the settings' entry for this service.</summary>
    protected static ServerPrefixCfg TestRow(ServerPrefixCfg row, GameSettings settings, Func<GameSettings, WebApiConfig> testEntry)
    {
        if (!settings.EnableTestMode) return row;
        var test = testEntry(settings);
        return row.Copy().SetPrefix(test.prefix).SetApiKey(test.apiKey).SetApiSecret(test.apiSecret).SetDesKey(test.desKey);
    }
}
