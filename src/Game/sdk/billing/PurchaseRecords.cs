using Reelhouse.Engine.Platform.Java;

namespace Reelhouse.Game.Sdk.Billing;

/// <summary>What a purchase and a purchase-history record share, fetched through the same Java methods.</summary>
public abstract class PurchaseRecord(JavaObject? java) : JavaRecord(java)
{
    string _originalJson = "", _developerPayload = "", _purchaseToken = "", _signature = "", _text = "";
    int _quantity = -1;
    long _purchaseTime = -1;
    string[]? _products;

    public string OriginalJson => Cached(ref _originalJson, "getOriginalJson");
    public int Quantity => Cached(ref _quantity, "getQuantity");
    public long PurchaseTime => Cached(ref _purchaseTime, "getPurchaseTime");
    public string DeveloperPayload => Cached(ref _developerPayload, "getDeveloperPayload");
    public string PurchaseToken => Cached(ref _purchaseToken, "getPurchaseToken");
    public string Signature => Cached(ref _signature, "getSignature");
    public string Text => Cached(ref _text, "toString");

    /// <summary>The product ids, in the library's order; the manager classifies a purchase by the first.</summary>
    public string[] Products => CachedProducts(ref _products);
}

/// <summary>A purchase: whether it is acknowledged and auto-renewing is read when the record is made.</summary>
public sealed class PurchaseInfo : PurchaseRecord
{
    string _orderId = "", _packageName = "";
    int _purchaseState = -1;

    public PurchaseInfo() : base(null) { }

    public PurchaseInfo(JavaObject purchase) : base(purchase)
    {
        IsAcknowledged = purchase.Call<bool>("isAcknowledged");
        IsAutoRenewing = purchase.Call<bool>("isAutoRenewing");
    }

    public bool IsAcknowledged { get; }
    public bool IsAutoRenewing { get; }

    /// <summary>One of <see cref="Billing.PurchaseState"/>; -1 while not fetched.</summary>
    public int PurchaseState => Cached(ref _purchaseState, "getPurchaseState");

    public string OrderId => Cached(ref _orderId, "getOrderId");
    public string PackageName => Cached(ref _packageName, "getPackageName");
}

/// <summary>A record of the purchase history.</summary>
public sealed class PurchaseHistoryInfo : PurchaseRecord
{
    public PurchaseHistoryInfo() : base(null) { }

    public PurchaseHistoryInfo(JavaObject record) : base(record) { }
}
