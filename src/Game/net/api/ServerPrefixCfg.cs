using System.Text.Json.Serialization;

namespace Reelhouse.Game.Net.Api;

/// <summary>
/// One web service as a configuration row: its address prefix (scheme, host, optional base path), client id
/// and credentials. The values come from the configuration data and the settings, never from the program.
/// </summary>
public sealed class ServerPrefixCfg
{
    [JsonPropertyName("key")]
    public int Key { get; set; }

    public string prefix { get; set; } = "";
    public int cid { get; set; }
    public string apiKey { get; set; } = "";
    public string apiSecret { get; set; } = "";
    public string desKey { get; set; } = "";
    public string signKey { get; set; } = "";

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
