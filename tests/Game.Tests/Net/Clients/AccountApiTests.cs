using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Account;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;
using Reelhouse.Game.Net.Store;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class AccountApiTests : NetFixture
{
    readonly AccountService _account;

    public AccountApiTests() => _account = Emulator.Add(new AccountService(SignedKeys));

    AccountApi Api() => new(Row("account", SignedKeys));

    /// <summary>The members of a request's body after "device".</summary>
    string Sent(int index = 0)
    {
        var body = Emulator.CallsOf("account")[index].Json?.AsObject();
        return body is null ? "" : new JsonObject([.. body.Where(p => p.Key != "device").Select(p => KeyValuePair.Create(p.Key, p.Value?.DeepClone()))]).ToJsonString();
    }

    [Fact]
    public void AVisitorLoginStoresTheTokenThatLaterCallsCarryAndReportsANewAccount()
    {
        _account.Token = "acc-1";
        _account.OpenRoutes.Add("/v3/visitor/login");
        TokenStore.Instance.SetAccountToken(new AccountToken { access_token = "" });
        var api = Api();

        Assert.True(Settle(api.LoginVisitor(true)));
        Assert.True(Settle(api.EmailAccountExisting("ann@x.example")) is false);
        Assert.True(Settle(api.RefreshToken(false)));

        var token = TokenStore.Instance.GetAccountToken()!;
        Assert.Equal(("acc-1", "ref-1", "user-1", false), (token.access_token, token.refresh_token, token.did, token.new_account));
        Assert.Equal(Host.WallClock.UtcNow.AddHours(1), DateTime.FromBinary(token.tokenExpire).ToUniversalTime(), TimeSpan.FromSeconds(5));
        Assert.Equal(long.MinValue, token.tokenExpire & long.MinValue);
        Assert.Equal([null, "acc-1", "acc-1"], Emulator.Calls.Select(c => c.Call.Header("X-Auth-Token")));
        Assert.Equal("""{"refresh_token":"ref-1"}""", Sent(2));
        Assert.Contains(NetHost.Uploads, u => u is ["signUp", "VISITOR", "True", "", ""]);
        AssertAllVerified();
    }

    [Fact]
    public void ARegistrationGoesOnTheWireExactlySoWithThePasswordOnlyAsItsDigest()
    {
        Settle(Api().RegisterEmailAccount("ann@x.example", "pa55 word", ""));

        var call = Emulator.Calls.Single();
        Assert.Equal("""
            POST /svc/account/v3/email/register?timestamp=1772442000000
            Accept: application/json
            X-Crypto: des
            Authorization: Basic a2V5KzEgPzpzM2NyZXQ=
            X-Signature: SJJs9al84_EUNjOZ-BqdxkjEBJ8Wq2HJ8F7ZfE1EO1U
            Accept-Encoding: gzip, deflate, br
            Content-Type: application/json
            Content-Length: 320

            {"device":{"app_version_number":10,"channel":"200","country":"US","did":"android-a","user_type":1,"lang":"en","net_type":"WIFI","phone_model":"iPhone12,8","system_version_name":"14","time_zone":"GMT+0","dtype":1},"email":"ann@x.example","password":"F9064571EF095B5E9E4B2ABF87F061F508D79FB08D8DC05E97EBEDB2677A4549"}
            """, Wire(call));
        Assert.Equal($$"""{"email":"ann@x.example","password":"{{NetUtils.Sha256Hex("pa55 word")}}"}""", Sent());
        Assert.DoesNotContain("pa55 word", call.PlainBody);
        AssertAllVerified();
    }

    public static TheoryData<string, string, Func<AccountApi, Promise<string>>, string, string> Operations => new()
    {
        { "/v3/visitor/login", """{"has_registered":true,"token":{"access_token":"a","expired_in":60,"refresh_token":"r"}}""",
            api => api.LoginWithVisitor(false).Transform(r => $"{r.Ok}:{r.Result.token!.tokenExpire}:{r.Result.token.new_account}:{r.Result.code}"), "True:60:False:SUCCESS", "{}" },
        { "/v3/google/login", """{"token":{"access_token":"a","expired_in":60}}""",
            api => api.LoginWithThirdParty(LoginType.GOOGLE, null, "g-1", "Ann", null).Transform(r => $"{r.Ok}:{r.Result.token!.new_account}"),
            "True:True", """{"visitor_id":null,"open_id":"g-1","open_connect_user_name":"Ann"}""" },
        { "/v3/ios/login", """{"token":{"access_token":"a","expired_in":60}}""",
            api => api.LoginWithThirdParty(LoginType.IOS, "v-1", "", "", "apple-1").Transform(r => $"{r.Ok}"), "True", """{"visitor_id":"v-1","identity_id":"apple-1"}""" },
        { "/v3/facebook/binding", """{"binding_account":[{"register_type":"facebook","identity_id":"f-1","binding_time":6000000000,"attach_info":{"x":1}}]}""",
            api => api.GetBindingList(LoginType.FACEBOOK).Transform(r => $"{r![0].identity_id}:{r[0].binding_time}:{r[0].attach_info!["x"]}"), "f-1:6000000000:1", "" },
        { "/v3/facebook/cancellation/open_user", """{"cancellation_finish":true}""",
            api => api.CancelAccount(LoginType.FACEBOOK, [new BindAccountDto { register_type = "facebook", identity_id = "f-1" }]).Transform(r => $"{r.ok}:{r.finished}"),
            "True:True", """{"bind_account_list":[{"register_type":"facebook","identity_id":"f-1"}]}""" },
        { "/v3/email/verification_code", """{"verification_code_prefix":"AB"}""",
            api => api.EmailAccountSendVerificationCode("ann@x.example", 2).Transform(r => $"{r.Ok}:{r.Prefix}"), "True:AB", """{"email":"ann@x.example","verification_code_type":2}""" },
        { "/v3/email/verification_code/123456", "{}",
            api => api.EmailAccountVerificationWithCode("ann@x.example", 2, "123456").Transform(r => $"{r}"), "True", """{"email":"ann@x.example","verification_code_type":2}""" },
        { "/v3/email/existing", """{"existing":true}""", api => api.EmailAccountExisting("ann@x.example").Transform(r => $"{r}"), "True", """{"email":"ann@x.example"}""" },
        { "/v3/email/login/password", """{"has_registered":false,"token":{"access_token":"a","expired_in":60}}""",
            api => api.LoginEmailAccountWithPassword("ann@x.example", "pw").Transform(r => $"{r.Ok}:{r.Result.token!.new_account}"),
            "True:False", $$"""{"email":"ann@x.example","password":"{{NetUtils.Sha256Hex("pw")}}"}""" },
        { "/v3/email/register", """{"token":{"access_token":"a","expired_in":60}}""",
            api => api.RegisterEmailAccount("ann@x.example", "pw", "v-1").Transform(r => $"{r.Result.token!.new_account}"),
            "True", $$"""{"email":"ann@x.example","password":"{{NetUtils.Sha256Hex("pw")}}","visitor_id":"v-1"}""" },
        { "/v3/email/password/retrieve", "{}", api => api.RetrieveEmailAccountPassword("ann@x.example", "new").Transform(r => $"{r}"),
            "True", $$"""{"email":"ann@x.example","password":"{{NetUtils.Sha256Hex("new")}}"}""" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void AnOperationSendsItsMembersAfterTheDeviceAndReadsItsAnswer(string route, string payload, Func<AccountApi, Promise<string>> call, string expected, string sent)
    {
        _account.Payloads[route] = JsonNode.Parse(payload)!;

        Assert.Equal(expected, Settle(call(Api())));

        Assert.Equal(sent, Sent());
        Assert.Equal("/svc/account" + route, Emulator.Calls.Single().Call.Path);
        Assert.Null(TokenStore.Instance.GetAccountToken());
        Assert.Empty(Reports());
        AssertAllVerified();
    }

    public static TheoryData<string, Func<AccountApi, Promise<bool>>, string?> TipCases => new()
    {
        { "USER_NOT_FOUND", api => api.EmailAccountSendVerificationCode("a", 1).Transform(r => r.Ok), "Account does not exist." },
        { "USER_NOT_FOUND", api => api.LoginEmailAccountWithPassword("a", "p").Transform(r => r.Ok), "Account does not exist." },
        { "INCORRECT_PASSWORD", api => api.LoginEmailAccountWithPassword("a", "p").Transform(r => r.Ok), "Incorrect email or password." },
        { "VERIFICATION_CODE_EXPIRED", api => api.EmailAccountVerificationWithCode("a", 1, "99"), "Incorrect verification code." },
        { "INVALID_VERIFICATION_CODE", api => api.EmailAccountVerificationWithCode("a", 1, "99"), "Incorrect verification code." },
        { "USER_REGISTERED", api => api.RegisterEmailAccount("a", "p", null).Transform(r => r.Ok), "Account already exists." },
        { "USER_REGISTERED", api => api.LoginEmailAccountWithPassword("a", "p").Transform(r => r.Ok), null },
        { "LIMITED", api => api.EmailAccountExisting("a"), null },
    };

    [Theory]
    [MemberData(nameof(TipCases))]
    public void ARefusalFailsReportsItsCodeAndShowsItsTipWhereTheOperationHasOne(string code, Func<AccountApi, Promise<bool>> call, string? tip)
    {
        _account.DefaultCode = code;

        Assert.False(Settle(call(Api())));

        Assert.Equal(tip is null ? [] : [tip], Tips);
        Assert.EndsWith("|" + code, Assert.Single(Reports()));
    }

    [Theory]
    [InlineData(LoginType.EMAIL)]
    [InlineData(LoginType.OFFLINE)]
    [InlineData(LoginType.MOBLILE)]
    public void AnUnsupportedLoginTypeIsRefusedBeforeAnythingIsSent(LoginType type)
    {
        var error = Assert.Throws<NotSupportedException>(() => Api().LoginByType(new LoginBody(type, "", "o", "n"), true));

        Assert.Equal("不支持的登录类型，请查看支持的登录Logintype", error.Message);
        Host.StepFrames(3);
        Assert.Empty(Emulator.Calls);
    }

    [Fact]
    public void OutsideLoginsBeforeTheAnswerShareOnePromiseAndAnExistingAccountLogsInAgainWithoutTheVisitor()
    {
        _account.Payloads["/v3/facebook/login"] = new JsonObject { ["has_registered"] = true, ["token"] = new JsonObject { ["access_token"] = "fb", ["expired_in"] = 60 } };
        var api = Api();
        var body = new LoginBody(LoginType.FACEBOOK, "v-1", "f-1", "Ann");

        var first = api.LoginByType(body, true);
        var second = api.LoginOtherType(body);

        Assert.Same(first, second);
        Assert.True(Settle(first));
        Assert.Equal(2, Emulator.Calls.Count);
        Assert.Equal("""{"open_id":"f-1","open_connect_user_name":"Ann","visitor_id":"v-1"}""", Sent(0));
        Assert.Equal("""{"open_id":"f-1","open_connect_user_name":"Ann"}""", Sent(1));
        Assert.Equal("fb", TokenStore.Instance.GetAccountToken()!.access_token);
        Assert.Equal("v-1", body.visitorId);
    }

    [Fact]
    public void AFailedAppleLoginIsFollowedByANewPromiseAndANewAccountReportsItsSignUp()
    {
        var api = Api();
        var body = new LoginBody(LoginType.IOS, "v-1", "apple-1", "");
        _account.DefaultCode = "REFUSED";
        var failed = api.LoginApple(body);
        Assert.False(Settle(failed));

        _account.DefaultCode = null;
        var next = api.LoginByType(body, true);

        Assert.NotSame(failed, next);
        Assert.True(Settle(next));
        Assert.Equal("""{"identity_id":"apple-1","visitor_id":"v-1"}""", Sent(1));
        Assert.Contains(NetHost.Uploads, u => u is ["signUp", "IOS", "True", "", ""]);
    }

    [Theory]
    [InlineData(Fault.Reset, "40000", true)]
    [InlineData(Fault.BadGatewayHtml, "502", true)]
    [InlineData(Fault.NotJson, "200", false)]
    [InlineData(Fault.Undecryptable, "200", false)]
    [InlineData(Fault.WrongCode, "WRONG_CODE", false)]
    [InlineData(Fault.MissingData, null, false)]
    public void AFailedLoginIsFalseAndOnlyAMissingAnswerRunsTheNetworkFailureAction(Fault fault, string? code, bool networkFailure)
    {
        Emulator.Fail(fault);
        var api = Api();
        var failures = 0;
        api.NetworkFailure = () => failures++;

        Assert.False(Settle(api.LoginVisitor(false)));

        Assert.Equal(networkFailure ? 1 : 0, failures);
        if (code is null) Assert.Empty(Reports());
        else Assert.StartsWith("Account_-v3-visitor-login|" + code, Assert.Single(Reports()));
        Assert.Null(TokenStore.Instance.GetAccountToken());
    }

    [Fact]
    public void ARefreshWithoutAStoredTokenIsFalseAndSendsNothing()
    {
        Assert.False(Settle(Api().RefreshToken(true)));

        Host.StepFrames(3);
        Assert.Empty(Emulator.Calls);
    }

    [Theory]
    [InlineData("../existing")]
    [InlineData("12/34")]
    [InlineData("12?x=1")]
    [InlineData("")]
    public void AVerificationCodeThatIsNoPlainCodeNeverReachesThePath(string code)
    {
        Assert.False(Settle(Api().EmailAccountVerificationWithCode("ann@x.example", 1, code)));

        Host.StepFrames(3);
        Assert.Empty(Emulator.Calls);
    }

    [Fact]
    public void ACallHeldPastItsTimeOutEndsAndTheSerialQueueGoesOn()
    {
        Emulator.Fail(Fault.Hold, count: 1);
        var api = Api();
        var held = api.EmailAccountExisting("a");
        var next = api.EmailAccountExisting("b");
        WaitForCalls(1);

        Host.Advance(121);

        Assert.False(Settle(held));
        Assert.False(Settle(next));
        Assert.Equal(2, Emulator.Calls.Count);
        Assert.StartsWith("Account_-v3-email-existing|40000,a:2_", Reports()[0]);
        Assert.True(SerialRequestQueue.Instance.Current!.IsDone);
        Emulator.ReleaseHeld();
    }
}
