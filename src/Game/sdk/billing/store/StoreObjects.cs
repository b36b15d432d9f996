/*
 * Builds the simulated Java objects through which the game reads the store's answers and hands its
 * parameters back. A StoreObject pairs a table of named Java methods with an optional store-side
 * value, and StoreJava fills that table with closures over a purchase, a product or a result code.
 * In the other direction, a builder or StoreJava.Params collects values by setter name in a
 * StoreParams, which StoreObject.ValueOf recovers from the argument. Purchase and product objects
 * are snapshots of immutable records, so a later change in the ledger does not show in an object
 * already handed out.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Platform.Java;

namespace Reelhouse.Game.Sdk.Billing.Store;

/// <summary>A Java object of the simulated library: its methods by name, and the store's own value behind it.</summary>
public sealed class StoreObject(string className, object? value = null) : IJavaObjectSimulation
{
    /// <summary>
    /// The factories register methods here after construction; Call and Get only forward to this
    /// table.
    /// </summary>
    public JavaMembers Members { get; } = new(className);

    /// <summary>What the object stands for on the store's side (a product, a purchase, parameters).</summary>
    public object? Value { get; } = value;

    public string ClassName => Members.ClassName;

    public object? Call(string method, object?[] arguments) => Members.Call(method, arguments);

    public object? Get(string field) => Members.Get(field);

    /// <summary>The store's value behind an argument the game passed (a handle or the object itself), or null.</summary>
    public static T? ValueOf<T>(object? argument) where T : class =>
        (argument is JavaObject handle ? handle.Simulation : argument) is StoreObject { Value: T value } ? value : null;
}

/// <summary>The values set on a parameter object through its builder, by setter name.</summary>
public sealed class StoreParams
{
    /// <summary>
    /// Keys match by exact case, as Java method names do.
    /// </summary>
    readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Setting the same name again overwrites, so the last call wins.
    /// </summary>
    public void Set(string setter, object? value) => _values[setter] = value;

    /// <summary>
    /// A setter that was not called reads null, the same as one called with null; the two cannot be
    /// told apart here.
    /// </summary>
    public object? this[string setter] => _values.GetValueOrDefault(setter);

    /// <summary>
    /// A value that is not a string, such as a number or a list, also reads as empty text.
    /// </summary>
    public string Text(string setter) => this[setter] as string ?? "";
}

/// <summary>The library objects the simulated store hands to the game.</summary>
public static class StoreJava
{
    /// <summary>
    /// Joined directly to the class names below, so the prefix has to bring its own trailing
    /// separator; nested classes follow Java's "Outer$Inner" form.
    /// </summary>
    const string Api = BillingClientBridge.Api;

    /// <summary>
    /// Carries no store value, so ValueOf gives null for a result.
    /// </summary>
    public static StoreObject Result(int code, string debugMessage = "")
    {
        var result = new StoreObject(Api + "BillingResult");
        result.Members
            .Method("getResponseCode", _ => code)
            .Method("getDebugMessage", _ => debugMessage)
            .Method("toString", _ => $"Response Code: {code}, Debug Message: {debugMessage}");
        return result;
    }

    /// <summary>
    /// Keeps the purchase as the object's value, so ValueOf can recover it when the game passes the
    /// object back. After an acknowledgement the ledger holds a new record, while this object still
    /// answers isAcknowledged with the old flag until the purchase is wrapped again.
    /// </summary>
    public static StoreObject Purchase(StorePurchase purchase, string packageName)
    {
        // Built once, so getOriginalJson and toString give the same text for the life of the
        // object.
        var json = OriginalJson(purchase, packageName);
        var java = new StoreObject(Api + "Purchase", purchase);
        PurchaseMembers(java.Members, purchase, json, "Purchase. Json: ")
            .Method("isAcknowledged", _ => purchase.Acknowledged)
            .Method("isAutoRenewing", _ => purchase.AutoRenewing)
            .Method("getPurchaseState", _ => purchase.PurchaseState)
            .Method("getOrderId", _ => purchase.OrderId)
            .Method("getPackageName", _ => packageName);
        return java;
    }

    /// <summary>
    /// Offers only the members both purchase classes share: order id, state and acknowledgement
    /// have no getter here and are found only in the JSON.
    /// </summary>
    public static StoreObject HistoryRecord(StorePurchase purchase, string packageName)
    {
        var java = new StoreObject(Api + "PurchaseHistoryRecord", purchase);
        PurchaseMembers(java.Members, purchase, OriginalJson(purchase, packageName), "PurchaseHistoryRecord. Json: ");
        return java;
    }

    /// <summary>
    /// The product type decides which offer getter answers: an INAPP product has a one-time offer
    /// and null subscription offers, a SUBS product the reverse. Offers are made anew on each call,
    /// so callers should not compare them by reference.
    /// </summary>
    public static StoreObject Details(StoreProduct product)
    {
        var details = new StoreObject(Api + "ProductDetails", product);
        details.Members
            .Method("getDescription", _ => product.Description)
            .Method("getName", _ => product.Name)
            .Method("getProductId", _ => product.Id)
            .Method("getProductType", _ => product.Type)
            .Method("getTitle", _ => product.Name)
            .Method("toString", _ => $"ProductDetails{{productId='{product.Id}', productType='{product.Type}', name='{product.Name}'}}")
            .Method("getOneTimePurchaseOfferDetails", _ => product.Type == ProductType.INAPP ? OneTimeOffer(product) : null)
            .Method("getSubscriptionOfferDetails", _ => product.Type == ProductType.SUBS ? new SimulatedJavaList([SubscriptionOffer(product)]) : null);
        return details;
    }

    /// <summary>A parameter class: "newBuilder" () gives a builder whose setters each keep their value and whose "build" () makes the parameters.</summary>
    public static SimulatedJavaClass ParamsClass(string className, params string[] setters)
    {
        var type = new SimulatedJavaClass(className);
        type.Statics.Method("newBuilder", _ =>
        {
            // Made inside newBuilder, so each builder has its own values and two builders do not
            // mix.
            var values = new StoreParams();
            var builder = new StoreObject(className + "$Builder");
            foreach (var setter in setters)
                builder.Members.Method(setter, arguments =>
                {
                    // Only the first argument is kept; a call without arguments stores null.
                    values.Set(setter, arguments.Length > 0 ? arguments[0] : null);
                    return builder;
                });
            // The built object holds the builder's own StoreParams, not a copy, so a setter called
            // after build still shows in it.
            builder.Members.Method("build", _ => new StoreObject(className, values));
            return builder;
        });
        return type;
    }

    /// <summary>Parameters the game's activity builds (product query, purchase flow).</summary>
    public static StoreObject Params(string className, params (string Setter, object? Value)[] values)
    {
        // Gives the same shape as a builder's build, a StoreObject around a StoreParams, so
        // ValueOf reads both alike.
        var parameters = new StoreParams();
        foreach (var (setter, value) in values) parameters.Set(setter, value);
        return new StoreObject(className, parameters);
    }

    /// <summary>
    /// Returns the table it was given, so that Purchase can go on chaining its extra getters.
    /// </summary>
    static JavaMembers PurchaseMembers(JavaMembers members, StorePurchase purchase, string json, string textPrefix) => members
        .Method("getOriginalJson", _ => json)
        .Method("getQuantity", _ => purchase.Quantity)
        .Method("getPurchaseTime", _ => purchase.PurchaseTime)
        .Method("getDeveloperPayload", _ => "")
        .Method("getPurchaseToken", _ => purchase.PurchaseToken)
        .Method("getSignature", _ => "")
        .Method("toString", _ => textPrefix + json)
        .Method("getProducts", _ => new SimulatedJavaList([purchase.ProductId]));

    static string OriginalJson(StorePurchase purchase, string packageName) => new JsonObject
    {
        ["orderId"] = purchase.OrderId,
        ["packageName"] = packageName,
        ["productId"] = purchase.ProductId,
        ["purchaseTime"] = purchase.PurchaseTime,
        ["purchaseState"] = purchase.PurchaseState,
        ["purchaseToken"] = purchase.PurchaseToken,
        ["quantity"] = purchase.Quantity,
        ["acknowledged"] = purchase.Acknowledged,
    }.ToJsonString();

    /// <summary>
    /// The amount is in millionths of the currency and the text comes ready from the catalogue:
    /// 990000 micros in USD without a scripted price reads "$0.99".
    /// </summary>
    static StoreObject OneTimeOffer(StoreProduct product)
    {
        var offer = new StoreObject(Api + "ProductDetails$OneTimePurchaseOfferDetails");
        offer.Members
            .Method("getFormattedPrice", _ => product.Price)
            .Method("getPriceAmountMicros", _ => product.PriceMicros)
            .Method("getPriceCurrencyCode", _ => product.Currency);
        return offer;
    }

    /// <summary>
    /// Nests one pricing phase in a phase list in an offer, built from the inside out because each
    /// outer getter captures the inner object. The offer token follows from the id, so product
    /// "vip" gives "vip:base" on each call.
    /// </summary>
    static StoreObject SubscriptionOffer(StoreProduct product)
    {
        var phase = new StoreObject(Api + "ProductDetails$PricingPhase");
        phase.Members
            .Method("getBillingCycleCount", _ => 0)
            .Method("getRecurrenceMode", _ => 1)
            .Method("getPriceAmountMicros", _ => product.PriceMicros)
            .Method("getBillingPeriod", _ => product.Period)
            .Method("getFormattedPrice", _ => product.Price)
            .Method("getPriceCurrencyCode", _ => product.Currency);
        var phases = new StoreObject(Api + "ProductDetails$PricingPhases");
        phases.Members.Method("getPricingPhaseList", _ => new SimulatedJavaList([phase]));
        var offer = new StoreObject(Api + "ProductDetails$SubscriptionOfferDetails");
        offer.Members
            .Method("getOfferToken", _ => product.Id + ":base")
            .Method("getPricingPhases", _ => phases);
        return offer;
    }
}
