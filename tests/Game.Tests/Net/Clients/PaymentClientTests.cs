/*
 * Checks the payment gateway, subscription order, device status and IP type clients against
 * emulated services, from the encrypted request to the parsed result. The first class registers
 * one pay service in its constructor, while the tests of the second register a numbered service of
 * the kind they need. Answers and faults are set before the call, Settle runs it to its end, and
 * the recorded calls and failure reports are read afterwards. Failed calls come back as codes,
 * false flags or null records, not as exceptions.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Net.Clients;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Clients;

public sealed class PayGatewayApiTests : NetFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so a code or payload set on this service
    /// does not carry over to another test.
    /// </summary>
    readonly PayService _pay;

    public PayGatewayApiTests() => _pay = Emulator.Add(new PayService(Base64Keys));

    PayGatewayApi Api() => new(Row("pay", Base64Keys), "account-42");

    static PreOrderInfo Info() => PreOrderInfo.parseGoogle("coins", 199, "pack_1", "100 coins", "USD", "detail", new() { ["level"] = 3 });

    [Fact]
    public void APreOrderIsSentEncryptedWithTheDeviceFirstAndAnswersItsOrder()
    {
        var (response, order) = Settle(Api().PreorderPaypal(Info()));

        Assert.True(response.success);
        Assert.Equal("SUCCESS", response.code);
        Assert.Equal("T-1", order!.tran_id);
        Assert.Empty(Reports());
        AssertAllVerified();
        var call = Emulator.Calls.Single();
        Assert.Equal("account-42", call.Call.Header("X-Account-Id"));
        var body = JsonNode.Parse(call.PlainBody!)!.AsObject();
        // The parsed object keeps the order of the text, so this checks that device was written
        // first.
        Assert.Equal("device", body.First().Key);
        // The indexer gives null for a missing key too, so ContainsKey is needed to show that
        // return_url was sent as an explicit null.
        Assert.True(body.ContainsKey("return_url") && body["return_url"] is null);
        Assert.Equal(3, (int)body["attach_info"]!["level"]!);
    }

    /// <summary>
    /// Success ignores case and surrounding spaces, so the order is delivered. Reporting is
    /// stricter: it goes by the exact text and uploads the code as received, spaces included.
    /// </summary>
    [Fact]
    public void ACodeThatOnlyReadsAsSuccessCountsButIsStillReported()
    {
        _pay.DefaultCode = "  success ";

        var order = Settle(Api().GetOrderIdForGoogle(Info()));

        Assert.Equal("O-1", order!.order_id);
        Assert.Equal(["PayGateway_-api-v2-google-preorder|  success "], Reports());
    }

    /// <summary>
    /// The status 500 becomes the text code 500, in the result and in the report alike.
    /// </summary>
    [Fact]
    public void AnAnswerWithoutAnErrorResultTakesTheHttpStatusAsItsCode()
    {
        _pay.BareStatus = 500;

        var (response, order) = Settle(Api().PreorderPaypal(Info()));

        Assert.Equal(("500", "gateway down", false, (PreOrderResp?)null), (response.code, response.message, response.success, order));
        Assert.Equal(["PayGateway_-api-v2-paypal-preorder|500"], Reports());
    }

    [Fact]
    public void WithoutAnAnswerTheCodeIs40000AndTheDiagnosticIsReported()
    {
        Emulator.Fail(Fault.Reset);

        var (code, verification) = Settle(Api().VerifyOrder("T-9"));

        Assert.Equal("40000", code);
        Assert.Null(verification);
        // Just the start is compared: the route, the code 40000 for a call without an answer, and
        // the first diagnostic fields.
        Assert.StartsWith("PayGateway_-api-v2-paypal-verification-product|40000,a:0_0,n:True,h:False_", Assert.Single(Reports()));
    }

    [Fact]
    public void GoogleVerificationNeedsPaySuccessInTheAnswer()
    {
        var info = VerifyOrderInfo.parseGoogle("T-1", "O-1", "tok", "1.99", "com.example");
        // Runs before the payload is set, so the service's default answer, without a positive
        // pay_success, must count as not verified.
        Assert.False(Settle(Api().VerifyOrderForGoogle(info)));

        _pay.DefaultPayload = new JsonObject { ["pay_success"] = true, ["tran_end_time"] = 1767225600000 };
        Assert.True(Settle(Api().VerifyOrderForGoogle(info)));

        var (code, verification) = Settle(Api().VerifyOrder("T-1"));
        // A verified order has a null code; a text such as 40000 marks a failed call.
        Assert.Null(code);
        Assert.Equal(1767225600000, verification!.tran_end_time);
    }

    [Fact]
    public void AnAnswerWithoutTheCryptoHeaderIsReadAsPlainJson()
    {
        _pay.PlainAnswers = true;

        // The client has to decide from the answer whether to decrypt, since its row still holds
        // keys.
        Assert.True(Settle(Api().PreorderCheckoutH5(Info())).Response.success);
    }

    [Theory]
    [InlineData(Fault.NotJson)]
    [InlineData(Fault.Undecryptable)]
    public void AnAnswerThatIsNotReadableIsAFailedCall(Fault fault)
    {
        Emulator.Fail(fault);

        var (response, order) = Settle(Api().PreorderCheckout(Info()));

        Assert.False(response.success);
        Assert.Null(order);
        // No gateway code could be read, so the HTTP status is reported, and 200 here stands for a
        // failed call.
        Assert.Equal(["PayGateway_-api-v2-checkout-preorder|200"], Reports());
        AssertNoUnhandledErrors();
    }
}

public sealed class NumberedClientTests : NetFixture
{
    [Fact]
    public void ASubscriptionOrderIsReportedAndQueried()
    {
        Emulator.Add(new NumberedService(TextKeys, NumberedService.Kind.SubscriptionOrder, "order"));
        var api = new SubscriptionOrderApi(Row("order", TextKeys), "gomo-1");

        Assert.True(Settle(api.ReportOrder("o", "t", "p")));
        // The pair comes from the emulator's own answer, as the test configures none; a call
        // without an answer gives (0, 0) instead.
        Assert.Equal((1, 30), Settle(api.QueryOrder("o", "t", "p")));

        AssertAllVerified();
        var body = JsonNode.Parse(Emulator.Calls[0].PlainBody!)!;
        Assert.Equal("en", (string)body["phead"]!["lang"]!);
        Assert.Equal("user-1", (string)body["phead"]!["aid"]!);
        Assert.Equal(["orderId", "token", "packageName", "productId"], body["subscription"]!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void ASubscriptionCallWithoutAnAnswerIsReported()
    {
        Emulator.Add(new NumberedService(TextKeys, NumberedService.Kind.SubscriptionOrder, "order"));
        Emulator.Fail(Fault.Reset);

        Assert.Equal((0, 0), Settle(new SubscriptionOrderApi(Row("order", TextKeys), "g").QueryOrder("o", "t", "p")));
        // These clients report under a route built from a number, with the same PayGateway_ prefix
        // as the payment gateway.
        Assert.Contains(NetHost.Uploads, u => u[0] == "request_error" && u[1] == "PayGateway_-ISO1865004" && u[2].StartsWith("40000,a:0"));
    }

    /// <summary>
    /// The first value of the result says that the answer was read, the second is the flag. State 0
    /// gives (true, false), which a caller can tell from the (false, false) of an unreadable
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheDeviceStatusFlagIsItsState(int state, bool flag)
    {
        var service = Emulator.Add(new NumberedService(Base64Keys, NumberedService.Kind.DeviceStatus, "review"));
        service.AnswerJson["data"] = new JsonObject { ["state"] = state };

        Assert.Equal((true, flag), Settle(new DeviceStatusApi(Row("review", Base64Keys)).GetStatus()));
        AssertAllVerified();
        Assert.Equal("com.reelhouse.desktop", (string)JsonNode.Parse(Emulator.Calls[0].PlainBody!)!["device"]!["package_name"]!);
    }

    [Theory]
    [InlineData(Fault.Undecryptable)]
    [InlineData(Fault.NotJson)]
    [InlineData(Fault.BadGatewayHtml)]
    [InlineData(Fault.Reset)]
    public void ADeviceStatusThatCannotBeReadIsFalse(Fault fault)
    {
        Emulator.Add(new NumberedService(Base64Keys, NumberedService.Kind.DeviceStatus, "review"));
        Emulator.Fail(fault);

        Assert.Equal((false, false), Settle(new DeviceStatusApi(Row("review", Base64Keys)).GetStatus()));
    }

    /// <summary>
    /// Error code 3 discards the data 2 and gives type 0. The first value is 0 in both rows, so it
    /// does not show the refusal.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(3, 2, 0)]
    public void TheIpTypeIsTheDataOfACodeZeroAnswer(int errorCode, int data, int type)
    {
        var service = Emulator.Add(new NumberedService(TextKeys, NumberedService.Kind.IpType, "iptype"));
        service.AnswerJson["errorCode"] = errorCode;
        service.AnswerJson["data"] = data;

        Assert.Equal((0, type), Settle(new IpTypeApi(Row("iptype", TextKeys)).GetIpType()));
        AssertAllVerified();
        // This client sends no Accept header, unlike the lottery client, which asks for
        // application/json.
        Assert.Null(Emulator.Calls[0].Call.Header("Accept"));
    }

    [Fact]
    public void AnUnreadableIpTypeIsZero()
    {
        Emulator.Add(new NumberedService(TextKeys, NumberedService.Kind.IpType, "iptype"));
        Emulator.Fail(Fault.Undecryptable);

        // An unreadable answer gives the same pair as a refused one.
        Assert.Equal((0, 0), Settle(new IpTypeApi(Row("iptype", TextKeys)).GetIpType()));
    }
}
