using Reelhouse.Game.Net.Store;

namespace Reelhouse.Game.Net.Account;

/// <summary>How the player logs in; a path names the type by its member name in lower case.</summary>
public enum LoginType
{
    OFFLINE = -1,
    VISITOR = 0,
    MOBLILE = 1,
    FACEBOOK = 2,
    TWITTER = 3,
    GOOGLE = 4,
    INSTAGRAM = 5,
    IOS = 6,
    EMAIL = 7,
}

/// <summary>A login through an outside identity: the visitor account to bind (may be empty), the outside user id and name.</summary>
public sealed class LoginBody(LoginType loginType, string visitorId, string openId, string userName)
{
    public LoginType loginType = loginType;
    public string visitorId = visitorId;

    /// <summary>The outside user id, or the identity id of an Apple login.</summary>
    public string openId = openId;

    public string userName = userName;
}

/// <summary>A token handed to the caller (not stored) and the answer's code.</summary>
public sealed class LoginResult
{
    public AccountToken? token;
    public string code = "";
}

public sealed class CancelResult
{
    public bool ok;

    /// <summary>The answer's code when not ok.</summary>
    public string? code;

    /// <summary>The service's "cancellation_finish".</summary>
    public bool finished;
}
