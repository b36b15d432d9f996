using System.Globalization;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Threading;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Sign;

namespace Reelhouse.Game.Net.Clients;

/// <summary>A pre-order: a gateway transaction that a later payment completes.</summary>
public sealed class PreOrderInfo
{
    public string? tran_purpose;
    public long amount;
    public string? currency_code;
    public string? product_id;
    public string? body;
    public string? return_url;
    public string? detail;
    public Dictionary<string, JsonNode?>? attach_info;

    /// <summary>A Google Play pre-order; it has no return URL.</summary>
    public static PreOrderInfo parseGoogle(string tran_purpose, long amount, string product_id, string body, string currency_code, string detail, Dictionary<string, JsonNode?>? attach_info) =>
        new() { tran_purpose = tran_purpose, amount = amount, product_id = product_id, body = body, currency_code = currency_code, detail = detail, attach_info = attach_info };
}

/// <summary>A Google Play purchase to verify.</summary>
public sealed class VerifyOrderInfo
{
    public string? tran_id;
    public string? order_id;
    public string? package_name;
    public string? token;
    public string? price;

    public static VerifyOrderInfo parseGoogle(string tran_id, string order_id, string token, string price, string package_name) =>
        new() { tran_id = tran_id, order_id = order_id, token = token, price = price, package_name = package_name };
}

public sealed class PreOrderResp
{
    public string? tran_id;
    public string? redirect_url;
    public string? order_id;
    public string? pay_method;
}

public sealed class PayVerifyResp
{
    public bool pay_success;
    public long tran_end_time;
}

/// <summary>
/// The payment gateway: pre-orders for PayPal and card checkout (app and web flavours) and Google Play, and
/// verification of finished transactions, on the gateway protocol with the account id in "X-Account-Id".
/// </summary>
public sealed class PayGatewayApi(ServerPrefixCfg row, string accountId) : GatewayProtocolApi(row)
{
    public string AccountId { get; } = accountId;

    protected override string ReportPrefix => "PayGateway_";

    public Promise<(GatewayResponse Response, PreOrderResp? Order)> PreorderPaypal(PreOrderInfo info) => GetOrderId("/api/v2/paypal/preorder", info);

    public Promise<(GatewayResponse Response, PreOrderResp? Order)> PreorderPaypalH5(PreOrderInfo info) => GetOrderId("/api/h5/paypal/preorder", info);

    public Promise<(GatewayResponse Response, PreOrderResp? Order)> PreorderCheckout(PreOrderInfo info) => GetOrderId("/api/v2/checkout/preorder", info);

    public Promise<(GatewayResponse Response, PreOrderResp? Order)> PreorderCheckoutH5(PreOrderInfo info) => GetOrderId("/api/h5/checkout/preorder", info);

    public Promise<(string Code, PreOrderResp? Order)> GetPaypalOrderId(PreOrderInfo info) =>
        PreorderPaypal(info).Transform(r => (r.Response.code, r.Order));

    /// <summary>(null, the verification) on success, else (the code, null).</summary>
    public Promise<(string? Code, PayVerifyResp? Verification)> VerifyOrder(string transactionId) =>
        Send(Post("/api/v2/paypal/verification/product", new TransactionBody { tran_id = transactionId }).SetSerial(true))
            .Transform(r => r.success ? ((string?)null, JsonFields.ToObject<PayVerifyResp>(r.data)) : (r.code, null));

    public Promise<PreOrderResp?> GetOrderIdForGoogle(PreOrderInfo info) =>
        Send(Post("/api/v2/google/preorder", info)).Transform(r => r.success ? JsonFields.ToObject<PreOrderResp>(r.data) : null);

    /// <summary>True only when the gateway reports success and the answer's "pay_success" is present and true.</summary>
    public Promise<bool> VerifyOrderForGoogle(VerifyOrderInfo info) =>
        Send(Post("/api/v2/google/verification/product", info)).Transform(r => r.success && JsonFields.GetBool(r.data, "pay_success"));

    Promise<(GatewayResponse Response, PreOrderResp? Order)> GetOrderId(string path, PreOrderInfo info) =>
        Send(Post(path, info).SetSerial(true)).Transform(r => (r, r.success ? JsonFields.ToObject<PreOrderResp>(r.data) : null));

    protected override void PrepareHook(RequestBuilder builder)
    {
        builder.SetHeader("X-Crypto", "des").SetHeader("X-Account-Id", AccountId);
        builder.SetQuery("client_id", ApiKey);
        MergeDeviceIntoBody(builder);
    }

    sealed class TransactionBody
    {
        public string? tran_id;
    }
}
