using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Clients;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;
using Reelhouse.Game.Net.Store;

namespace Reelhouse.Game.Net.Account;

/// <summary>
/// The account service: visitor, outside-identity (Facebook, Google, Apple) and e-mail logins, e-mail
/// registration and verification codes, bound identities and their cancellation, and the token refresh.
/// Every call is serial, on the gateway protocol with Basic credentials (API key and secret) in
/// "Authorization", the stored account token in "X-Auth-Token" and "X-Signature" keyed with the row's sign
/// key. Passwords travel only as their SHA-256. The visitor, outside-identity and Apple logins and the
/// refresh store the token they receive; the others hand it to the caller. Every operation settles.
/// </summary>
public sealed partial class AccountApi(ServerPrefixCfg row) : GatewayProtocolApi(row)
{
    public const string UnsupportedLoginType = "不支持的登录类型，请查看支持的登录Logintype";

    static readonly Dictionary<string, string> Tips = new(StringComparer.Ordinal)
    {
        ["USER_NOT_FOUND"] = "Account does not exist.",
        ["VERIFICATION_CODE_EXPIRED"] = "Incorrect verification code.",
        ["INVALID_VERIFICATION_CODE"] = "Incorrect verification code.",
        ["USER_REGISTERED"] = "Account already exists.",
        ["INCORRECT_PASSWORD"] = "Incorrect email or password.",
    };

    Promise<bool>? _openIdLogin;
    Promise<bool>? _appleLogin;

    public override string SignKey => Row.signKey;

    public override float TimeOut => 120f;

    /// <summary>Runs when a login or token refresh gets no HTTP 200 answer.</summary>
    public Action? NetworkFailure { get; set; }

    /// <summary>Logs in by the body's type: visitor, Facebook, Google or Apple; any other type is refused before anything is sent.</summary>
    public Promise<bool> LoginByType(LoginBody body, bool indicator) => body.loginType switch
    {
        LoginType.VISITOR => LoginVisitor(indicator),
        LoginType.FACEBOOK or LoginType.GOOGLE => LoginOtherType(body),
        LoginType.IOS => LoginApple(body),
        _ => throw new NotSupportedException(UnsupportedLoginType),
    };

    /// <summary>Logs in as this device's visitor account and stores the token; a new account is reported as "signUp".</summary>
    public Promise<bool> LoginVisitor(bool indicator) =>
        Send(Call("/v3/visitor/login", null, indicator)).Transform(r =>
        {
            if (!IsHttp200(r))
            {
                NetworkFailed();
                return false;
            }
            if (!r.success) return false;
            if (!Registered(r)) NetHostSlot.Current.Upload("signUp", "VISITOR", "True", "", "");
            return SaveToken(r);
        });

    /// <summary>
    /// Logs in through Facebook or Google and stores the token. Calls made before the answer share one
    /// promise; an outside account that exists already is logged in again without the visitor account.
    /// </summary>
    public Promise<bool> LoginOtherType(LoginBody body) => Shared(ref _openIdLogin, promise => SendOpenIdLogin(body, promise));

    /// <summary>As <see cref="LoginOtherType"/>, for an Apple identity; a new account bound to the visitor account is reported as "signUp".</summary>
    public Promise<bool> LoginApple(LoginBody body) => Shared(ref _appleLogin, promise => SendAppleLogin(body, promise));

    /// <summary>A visitor login whose token is handed to the caller, not stored.</summary>
    public Promise<(bool Ok, LoginResult Result)> LoginWithVisitor(bool indicator) =>
        Send(Call("/v3/visitor/login", null, indicator)).Transform(r => HandedLogin(r, networkAction: true, newAccount: !Registered(r)));

    /// <summary>An outside-identity login whose token is handed to the caller: by open id and name, or by identity id when one is given.</summary>
    public Promise<(bool Ok, LoginResult Result)> LoginWithThirdParty(LoginType type, string? visitorId, string openId, string userName, string? identityId)
    {
        var body = new JsonObject { ["visitor_id"] = string.IsNullOrEmpty(visitorId) ? null : visitorId };
        if (string.IsNullOrEmpty(identityId))
        {
            body["open_id"] = openId;
            body["open_connect_user_name"] = userName;
        }
        else body["identity_id"] = identityId;
        return Send(Call(TypePath(type, "/login"), body, true)).Transform(r => HandedLogin(r, networkAction: true, newAccount: !Registered(r)));
    }

    /// <summary>The identities bound to the account; null on failure.</summary>
    public Promise<List<BindingAccount>?> GetBindingList(LoginType type) =>
        Send(Call(TypePath(type, "/binding"), null, true, "GET")).Transform(r => r.success ? JsonFields.GetValue<List<BindingAccount>>(r.data, "binding_account") : null);

    public Promise<CancelResult> CancelAccount(LoginType type, IReadOnlyList<BindAccountDto> identities) =>
        Send(Call(TypePath(type, "/cancellation/open_user"), new JsonObject { ["bind_account_list"] = NetJson.ToNode(identities) }, true)).Transform(r =>
            r.success ? new CancelResult { ok = true, finished = JsonFields.GetBool(r.data, "cancellation_finish") } : new CancelResult { code = r.code });

    /// <summary>(success, the code's prefix as the service shows it; empty on failure).</summary>
    public Promise<(bool Ok, string Prefix)> EmailAccountSendVerificationCode(string email, int codeType) =>
        Send(Call("/v3/email/verification_code", new JsonObject { ["email"] = email, ["verification_code_type"] = codeType }, true)).Transform(r =>
        {
            ShowTip(r, "USER_NOT_FOUND");
            return r.success ? (true, JsonFields.GetText(r.data, "verification_code_prefix") ?? "") : (false, "");
        });

    /// <summary>Checks a verification code. The code becomes a path segment, so only a plain code (letters, digits, "-", "_") is sent; any other is false at once.</summary>
    public Promise<bool> EmailAccountVerificationWithCode(string email, int codeType, string code)
    {
        if (!PlainCode().IsMatch(code ?? ""))
        {
            Log.Warning("AccountApi: the verification code is not a plain code; it is not sent");
            return Promise.Resolved(false);
        }
        return Send(Call("/v3/email/verification_code/" + code, new JsonObject { ["email"] = email, ["verification_code_type"] = codeType }, true)).Transform(r =>
        {
            ShowTip(r, "VERIFICATION_CODE_EXPIRED", "INVALID_VERIFICATION_CODE");
            return r.success;
        });
    }

    public Promise<bool> EmailAccountExisting(string email) =>
        Send(Call("/v3/email/existing", new JsonObject { ["email"] = email }, true)).Transform(r => r.success && JsonFields.GetBool(r.data, "existing"));

    /// <summary>Registers an e-mail account (bound to the visitor account when one is given); the token is handed to the caller.</summary>
    public Promise<(bool Ok, LoginResult Result)> RegisterEmailAccount(string email, string password, string? visitorId)
    {
        var body = new JsonObject { ["email"] = email, ["password"] = PasswordDigest(password) };
        if (!string.IsNullOrEmpty(visitorId)) body["visitor_id"] = visitorId;
        return Send(Call("/v3/email/register", body, true)).Transform(r =>
        {
            ShowTip(r, "USER_REGISTERED");
            return HandedLogin(r, networkAction: false, newAccount: !Registered(r));
        });
    }

    public Promise<(bool Ok, LoginResult Result)> LoginEmailAccountWithPassword(string email, string password) =>
        Send(Call("/v3/email/login/password", new JsonObject { ["email"] = email, ["password"] = PasswordDigest(password) }, true)).Transform(r =>
        {
            ShowTip(r, "USER_NOT_FOUND", "INCORRECT_PASSWORD");
            return HandedLogin(r, networkAction: false, newAccount: false);
        });

    /// <summary>Sets a new password for the e-mail account.</summary>
    public Promise<bool> RetrieveEmailAccountPassword(string email, string password) =>
        Send(Call("/v3/email/password/retrieve", new JsonObject { ["email"] = email, ["password"] = PasswordDigest(password) }, true)).Transform(r => r.success);

    /// <summary>Refreshes the stored account token; false at once, with nothing sent, when no token with a refresh token is stored.</summary>
    public Promise<bool> RefreshToken(bool indicator)
    {
        if (TokenStore.Instance.GetAccountToken()?.refresh_token is not { Length: > 0 } refresh) return Promise.Resolved(false);
        return Send(Call("/v3/token/refresh", new JsonObject { ["refresh_token"] = refresh }, indicator)).Transform(r =>
        {
            if (IsHttp200(r)) return r.success && SaveToken(r);
            NetworkFailed();
            return false;
        });
    }

    /// <summary>The password as the service takes it: its SHA-256 in upper-case hex, never the typed text.</summary>
    public static string PasswordDigest(string password) => NetUtils.Sha256Hex(password ?? "");

    /// <summary>The 64-bit date of a stored token's expiry: the UTC instant in 100-ns ticks with the top bit set, marking a local time.</summary>
    public static long LocalBinaryDate(DateTimeOffset instant) => instant.UtcTicks | long.MinValue;

    protected override string ReportPrefix => "Account_";

    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetHeader("X-Crypto", "des").SetHeader("Authorization", NetUtils.BasicAuth(ApiKey, Row.apiSecret));
        if (TokenStore.Instance.GetAccountToken()?.access_token is { Length: > 0 } token) builder.SetHeader("X-Auth-Token", token);
        MergeDeviceIntoBody(builder);
    }

    static Promise<bool> Shared(ref Promise<bool>? pending, Action<Promise<bool>> send)
    {
        if (pending is { IsPending: true } running) return running;
        var promise = pending = new Promise<bool>();
        send(promise);
        return promise;
    }

    void SendOpenIdLogin(LoginBody body, Promise<bool> promise)
    {
        var json = new JsonObject { ["open_id"] = body.openId, ["open_connect_user_name"] = body.userName };
        if (!string.IsNullOrEmpty(body.visitorId)) json["visitor_id"] = body.visitorId;
        Send(Call(TypePath(body.loginType, "/login"), json, true)).Then(r => CompleteSharedLogin(r, body, promise, SendOpenIdLogin, reportSignUp: false));
    }

    void SendAppleLogin(LoginBody body, Promise<bool> promise)
    {
        var json = new JsonObject { ["identity_id"] = body.openId };
        if (!string.IsNullOrEmpty(body.visitorId)) json["visitor_id"] = body.visitorId;
        Send(Call("/v3/ios/login", json, true)).Then(r => CompleteSharedLogin(r, body, promise, SendAppleLogin, reportSignUp: true));
    }

    /// <summary>An account that exists already is logged in again without the visitor account; that answer completes the shared promise.</summary>
    void CompleteSharedLogin(GatewayResponse r, LoginBody body, Promise<bool> promise, Action<LoginBody, Promise<bool>> send, bool reportSignUp)
    {
        if (!IsHttp200(r))
        {
            NetworkFailed();
            promise.Resolve(false);
            return;
        }
        if (!r.success)
        {
            promise.Resolve(false);
            return;
        }
        var withVisitor = !string.IsNullOrEmpty(body.visitorId);
        if (Registered(r) && withVisitor)
        {
            send(new LoginBody(body.loginType, "", body.openId, body.userName), promise);
            return;
        }
        if (reportSignUp && !Registered(r) && withVisitor) NetHostSlot.Current.Upload("signUp", body.loginType.ToString(), "True", "", "");
        promise.Resolve(SaveToken(r));
    }

    (bool Ok, LoginResult Result) HandedLogin(GatewayResponse r, bool networkAction, bool newAccount)
    {
        if (networkAction && !IsHttp200(r)) NetworkFailed();
        var token = r.success ? TokenOf(r) : null;
        if (token is not null) token.new_account = newAccount;
        return (token is not null, new LoginResult { token = token, code = r.code });
    }

    /// <summary>Stores the answer's token with its expiry as a local date; false when the answer carries none.</summary>
    static bool SaveToken(GatewayResponse r)
    {
        if (TokenOf(r) is not { } token) return false;
        token.did = NetHostSlot.Current.GetUserId();
        token.tokenExpire = LocalBinaryDate(DeviceClock.Wall.UtcNow.AddSeconds(token.tokenExpire));
        TokenStore.Instance.SetAccountToken(token);
        return true;
    }

    /// <summary>The answer's "token" with the bare "expired_in" seconds as its expiry; null when there is none.</summary>
    static AccountToken? TokenOf(GatewayResponse r) =>
        r.data?["token"] is JsonObject token && JsonFields.GetString(token, "access_token") is { Length: > 0 } access
            ? new AccountToken { access_token = access, tokenExpire = JsonFields.GetLong(token, "expired_in"), refresh_token = JsonFields.GetString(token, "refresh_token") }
            : null;

    static bool Registered(GatewayResponse r) => JsonFields.GetBool(r.data, "has_registered");

    static bool IsHttp200(GatewayResponse r) => r.Response.IsAnswered && r.Response.StatusCode == 200;

    static void ShowTip(GatewayResponse r, params string[] codes)
    {
        if (!r.success && codes.Contains(r.code) && Tips.TryGetValue(r.code, out var tip)) Toasts.Presenter.Show(tip);
    }

    void NetworkFailed() => HostHandler.Run("AccountApi: the network-failure action", NetworkFailure);

    static string TypePath(LoginType type, string rest) => "/v3/" + RequestBuilder.Segment(type.ToString().ToLowerInvariant()) + rest;

    static RequestBuilder Call(string path, JsonObject? body, bool indicator, string method = "POST") =>
        RequestBuilder.Create(path, method).SetBody(body).SetSerial(true).SetShowIndicator(indicator);

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex PlainCode();
}
