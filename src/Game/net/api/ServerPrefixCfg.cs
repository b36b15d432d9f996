using System.Globalization;
using Reelhouse.Game.Framework.Config;

namespace Reelhouse.Game.Net.Api;

/// <summary>
/// One web service as a configuration row: its address prefix (scheme, host, optional base path), client id
/// and credentials. The table holds the row ids and client ids; the address and credentials come from the
/// settings (<see cref="GameSettings.ServerPrefixes"/>, by row id), never from the program.
/// </summary>
public sealed class ServerPrefixCfg : ConfigRecord
{
    public string prefix { get; set; } = "";
    public int cid { get; set; }
    public string apiKey { get; set; } = "";
    public string apiSecret { get; set; } = "";
    public string desKey { get; set; } = "";
    public string signKey { get; set; } = "";

    /// <summary>The row <paramref name="key"/> of the table; an empty row (no address: every call fails at once) when the table lacks it.</summary>
    public static ServerPrefixCfg Get(int key)
    {
        ServerPrefixCfg? row = null;
        try
        {
            row = ConfigMgr.Instance.Get<ServerPrefixCfg>(key);
        }
        catch (InvalidOperationException)
        {
            // The table asset is missing; the configuration manager has logged it.
        }
        return row ?? new ServerPrefixCfg { Key = key };
    }

    /// <summary>Takes the address and credentials of this row from the settings of the run.</summary>
    public override void OnComplete() => Apply(GameSettings.Instance);

    /// <summary>Every non-empty value of the settings' entry for this row replaces the row's.</summary>
    public void Apply(GameSettings settings)
    {
        if (!settings.ServerPrefixes.TryGetValue(Key.ToString(CultureInfo.InvariantCulture), out var entry)) return;
        if (entry.prefix.Length > 0) prefix = entry.prefix;
        if (entry.apiKey.Length > 0) apiKey = entry.apiKey;
        if (entry.apiSecret.Length > 0) apiSecret = entry.apiSecret;
        if (entry.desKey.Length > 0) desKey = entry.desKey;
        if (entry.signKey.Length > 0) signKey = entry.signKey;
    }

    public static ServerPrefixCfg Parse(string prefix, int cid, string apiKey, string apiSecret, string desKey, string signKey) =>
        new() { prefix = prefix, cid = cid, apiKey = apiKey, apiSecret = apiSecret, desKey = desKey, signKey = signKey };

    public ServerPrefixCfg SetPrefix(string value)
    {
        prefix = value;
        return this;
    }

    public ServerPrefixCfg SetCID(int value)
    {
        cid = value;
        return this;
    }

    public ServerPrefixCfg SetApiKey(string value)
    {
        apiKey = value;
        return this;
    }

    public ServerPrefixCfg SetApiSecret(string value)
    {
        apiSecret = value;
        return this;
    }

    public ServerPrefixCfg SetDesKey(string value)
    {
        desKey = value;
        return this;
    }

    public ServerPrefixCfg SetSignKey(string value)
    {
        signKey = value;
        return this;
    }

    /// <summary>A copy, so that a client can change its values without touching the shared table row.</summary>
    public ServerPrefixCfg Copy() => new() { Key = Key, prefix = prefix, cid = cid, apiKey = apiKey, apiSecret = apiSecret, desKey = desKey, signKey = signKey };

    public ServerPrefixView View() => new(prefix, apiKey, apiSecret, desKey, signKey);

    // Credentials stay out of logs and dumps.
    public override string ToString() => $"ServerPrefixCfg {Key}";
}

/// <summary>A read-only view of a service row.</summary>
public sealed record ServerPrefixView(string prefix, string apiKey, string apiSecret, string desKey, string signKey)
{
    public override string ToString() => "ServerPrefixView";
}
