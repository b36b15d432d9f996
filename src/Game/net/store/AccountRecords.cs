using System.Text.Json.Nodes;

namespace Reelhouse.Game.Net.Store;

/// <summary>The account service's token, as it is kept between runs.</summary>
public sealed class AccountToken
{
    public bool new_account;
    public string? access_token;
    public long tokenExpire;
    public string? refresh_token;

    /// <summary>The device id the token was issued to.</summary>
    public string? did;
}

/// <summary>The game services' token.</summary>
public sealed class GameToken
{
    public string? token;
    public long tokenExpireAt;
}

/// <summary>One identity in an account cancellation request.</summary>
public sealed class BindAccountDto
{
    public string? register_type;
    public string? identity_id;
}

/// <summary>One entry of the account's binding list.</summary>
public sealed class BindingAccount
{
    public string? register_type;
    public string? identity_id;
    public long binding_time;
    public JsonNode? attach_info;
}
