using Reelhouse.Engine.Platform.Java;

namespace Reelhouse.Game.Sdk.Billing;

/// <summary>
/// A thin record over one Java object of the billing library. Values fetched on first use are cached
/// behind a "not fetched yet" sentinel: empty text (asked again while it stays empty), -1 for numbers,
/// null for arrays. A record made without a Java object answers its sentinels and never calls Java.
/// </summary>
public abstract class JavaRecord(JavaObject? java)
{
    /// <summary>The wrapped library object; null for an empty record.</summary>
    protected JavaObject? Java { get; } = java;

    protected string Cached(ref string cache, string method)
    {
        if (cache.Length == 0 && Java is not null) cache = Java.Call<string?>(method) ?? "";
        return cache;
    }

    protected int Cached(ref int cache, string method)
    {
        if (cache == -1 && Java is not null) cache = Java.Call<int>(method);
        return cache;
    }

    protected long Cached(ref long cache, string method)
    {
        if (cache == -1 && Java is not null) cache = Java.Call<long>(method);
        return cache;
    }

    /// <summary>The product ids of a purchase: "getProducts" (), then "size" () and "get" (i), in the library's order.</summary>
    protected string[] CachedProducts(ref string[]? cache)
    {
        if (cache is not null) return cache;
        var list = Java?.Call<JavaObject?>("getProducts");
        return cache = list is null ? [] : JavaList.Items(list, (l, i) => l.Call<string?>("get", i) ?? "");
    }
}

/// <summary>Reading a java.util.List the way the library hands them out.</summary>
public static class JavaList
{
    public static T[] Items<T>(JavaObject list, Func<JavaObject, int, T> item)
    {
        var count = list.Call<int>("size");
        var items = new T[count];
        for (var i = 0; i < count; i++) items[i] = item(list, i);
        return items;
    }

    /// <summary>
    /// The records of a listener's list: only when the answer is OK and the list is there and not empty
    /// ("isEmpty"), each "get" (i) wrapped in list order; otherwise none.
    /// </summary>
    public static T[] Answer<T>(BillingResultInfo result, JavaObject? list, Func<JavaObject, T> wrap)
    {
        if (result.ResponseCode != BillingResponseCode.OK || list is null || list.Call<bool>("isEmpty")) return [];
        return Items(list, (l, i) => wrap(l.Call<JavaObject>("get", i)));
    }
}

/// <summary>A billing result: its code and debug message are read when the record is made.</summary>
public sealed class BillingResultInfo : JavaRecord
{
    string _text = "";

    public BillingResultInfo() : base(null) => DebugMessage = "";

    public BillingResultInfo(JavaObject result) : base(result)
    {
        ResponseCode = result.Call<int>("getResponseCode");
        DebugMessage = result.Call<string?>("getDebugMessage") ?? "";
    }

    /// <summary>A result the manager answers itself, without asking the library.</summary>
    internal BillingResultInfo(int responseCode, string debugMessage) : base(null)
    {
        ResponseCode = responseCode;
        DebugMessage = debugMessage;
    }

    public int ResponseCode { get; }
    public string DebugMessage { get; }
    public string Text => Cached(ref _text, "toString");
}

/// <summary>Product details: the Java object (handed back to the library to launch a flow) and cached texts.</summary>
public sealed class ProductDetailsInfo : JavaRecord
{
    string _description = "", _name = "", _productId = "", _productType = "", _title = "", _text = "";

    public ProductDetailsInfo() : base(null) { }

    public ProductDetailsInfo(JavaObject details) : base(details) { }

    public JavaObject? JavaObject => Java;
    public string Description => Cached(ref _description, "getDescription");
    public string Name => Cached(ref _name, "getName");
    public string ProductId => Cached(ref _productId, "getProductId");
    public string ProductType => Cached(ref _productType, "getProductType");
    public string Title => Cached(ref _title, "getTitle");
    public string Text => Cached(ref _text, "toString");
}

/// <summary>One pricing phase of a subscription offer: its numbers are read when the record is made.</summary>
public sealed class PricingPhaseInfo : JavaRecord
{
    string _billingPeriod = "", _formattedPrice = "";

    public PricingPhaseInfo() : base(null) { }

    public PricingPhaseInfo(JavaObject phase) : base(phase)
    {
        BillingCycleCount = phase.Call<int>("getBillingCycleCount");
        RecurrenceMode = phase.Call<int>("getRecurrenceMode");
        PriceAmountMicros = phase.Call<long>("getPriceAmountMicros");
    }

    public int BillingCycleCount { get; }
    public int RecurrenceMode { get; }
    public long PriceAmountMicros { get; }
    public string BillingPeriod => Cached(ref _billingPeriod, "getBillingPeriod");
    public string FormattedPrice => Cached(ref _formattedPrice, "getFormattedPrice");
}

/// <summary>The connected Java billing client.</summary>
public sealed class BillingClientHandle
{
    public BillingClientHandle() { }

    public BillingClientHandle(JavaObject client) => Client = client;

    public JavaObject? Client { get; }
}
