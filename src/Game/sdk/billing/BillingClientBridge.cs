using Reelhouse.Engine.Platform.Java;

namespace Reelhouse.Game.Sdk.Billing;

/// <summary>
/// The calls into the billing library, by its published class and method names: the client, the parameter
/// objects it takes, and the two methods of the game's activity that build the product-query and flow
/// parameters. Every call runs on the main thread and may raise <see cref="JavaException"/>.
/// </summary>
public static class BillingClientBridge
{
    public const string Api = "com.android.billingclient.api.";
    public const string BillingClient = Api + "BillingClient";
    public const string QueryPurchasesParams = Api + "QueryPurchasesParams";
    public const string QueryPurchaseHistoryParams = Api + "QueryPurchaseHistoryParams";
    public const string ConsumeParams = Api + "ConsumeParams";
    public const string AcknowledgePurchaseParams = Api + "AcknowledgePurchaseParams";
    public const string QueryProductDetailsParamsMethod = "getQueryProductDetailsParams";
    public const string BillingFlowParamsMethod = "getBillingFlowParams";

    /// <summary>The engine's current Android activity (see <see cref="PlayerActivity"/>).</summary>
    public static JavaObject Activity => PlayerActivity.Current;

    /// <summary>A new client with <paramref name="listener"/> for purchase updates and pending purchases enabled.</summary>
    public static BillingClientHandle NewClient(PurchasesUpdatedListener listener) =>
        new(new JavaClass(BillingClient).CallStatic<JavaObject>("newBuilder", Activity)
            .Call<JavaObject>("setListener", listener)
            .Call<JavaObject>("enablePendingPurchases")
            .Call<JavaObject>("build"));

    public static void StartConnection(BillingClientHandle client, BillingClientStateListener listener) =>
        Of(client).Call("startConnection", listener);

    public static void QueryProductDetails(BillingClientHandle client, string productType, string productId, ProductDetailsResponseListener listener)
    {
        var parameters = Activity.Call<JavaObject>(QueryProductDetailsParamsMethod, productType, productId);
        Of(client).Call("queryProductDetailsAsync", parameters, listener);
    }

    public static void QueryPurchases(BillingClientHandle client, string productType, PurchasesResponseListener listener) =>
        Of(client).Call("queryPurchasesAsync", Build(QueryPurchasesParams, "setProductType", productType), listener);

    public static void QueryPurchaseHistory(BillingClientHandle client, string productType, PurchaseHistoryResponseListener listener) =>
        Of(client).Call("queryPurchaseHistoryAsync", Build(QueryPurchaseHistoryParams, "setProductType", productType), listener);

    /// <summary>Launches the purchase flow; its outcome arrives as a purchases update.</summary>
    public static void LaunchBillingFlow(BillingClientHandle client, JavaObject productDetails, string text, int number)
    {
        var parameters = Activity.Call<JavaObject>(BillingFlowParamsMethod, productDetails, text, number);
        Of(client).Call("launchBillingFlow", Activity, parameters);
    }

    public static void Consume(BillingClientHandle client, string purchaseToken, ConsumeResponseListener listener) =>
        Of(client).Call("consumeAsync", Build(ConsumeParams, "setPurchaseToken", purchaseToken), listener);

    public static void Acknowledge(BillingClientHandle client, string purchaseToken, AcknowledgePurchaseResponseListener listener) =>
        Of(client).Call("acknowledgePurchase", Build(AcknowledgePurchaseParams, "setPurchaseToken", purchaseToken), listener);

    /// <summary>A parameter object from its class's builder with one value set.</summary>
    static JavaObject Build(string className, string setter, string value) =>
        new JavaClass(className).CallStatic<JavaObject>("newBuilder").Call<JavaObject>(setter, value).Call<JavaObject>("build");

    static JavaObject Of(BillingClientHandle client) =>
        client.Client ?? throw new JavaException("the billing client handle holds no client");
}
