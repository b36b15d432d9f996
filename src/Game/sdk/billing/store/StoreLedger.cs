using System.Security.Cryptography;
using System.Text.Json.Serialization;
using Reelhouse.Engine.Storage;
using static Reelhouse.Game.Sdk.Billing.BillingResponseCode;

namespace Reelhouse.Game.Sdk.Billing.Store;

/// <summary>One purchase as the store keeps it.</summary>
public sealed record StorePurchase
{
    public string OrderId { get; init; } = "";
    public string PurchaseToken { get; init; } = "";
    public string ProductId { get; init; } = "";
    public string ProductType { get; init; } = "";

    /// <summary>Milliseconds since 1970 (UTC) when the purchase was made.</summary>
    public long PurchaseTime { get; init; }

    public int PurchaseState { get; init; }

    /// <summary>Milliseconds since 1970 (UTC) when a pending purchase is paid.</summary>
    public long PaidAt { get; init; }

    public bool Acknowledged { get; init; }
    public bool Consumed { get; init; }
    public bool AutoRenewing { get; init; }
    public int Quantity { get; init; } = 1;

    /// <summary>Still the player's: not consumed, paid or waiting for its payment.</summary>
    [JsonIgnore]
    public bool IsOwned => !Consumed && PurchaseState is Billing.PurchaseState.PURCHASED or Billing.PurchaseState.PENDING;

    [JsonIgnore]
    public bool IsPaid => PurchaseState == Billing.PurchaseState.PURCHASED;
}

/// <summary>
/// The store's own record of every purchase, owned or consumed, kept in "billing-store.json" in the data
/// folder (written whole and atomically, an unreadable file kept aside) so that it outlives a restart.
/// Safe to use from the store's worker thread and the main thread.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "billing-store.json";
    const string PurchasesKey = "purchases";

    readonly object _gate = new();
    readonly SaveFile _file;
    readonly List<StorePurchase> _purchases;
    long _orders;

    public StoreLedger(DataFolder folder)
    {
        _file = new SaveFile(folder, FileName);
        _purchases = _file.Load<List<StorePurchase>>(PurchasesKey, []);
        _orders = _purchases.Count;
    }

    public IReadOnlyList<StorePurchase> Purchases
    {
        get { lock (_gate) return [.. _purchases]; }
    }

    /// <summary>The owned purchases of a type, oldest first.</summary>
    public StorePurchase[] Owned(string productType)
    {
        lock (_gate) return [.. _purchases.Where(p => p.IsOwned && p.ProductType == productType)];
    }

    /// <summary>Every paid purchase of a type, consumed or not, newest first.</summary>
    public StorePurchase[] History(string productType)
    {
        lock (_gate) return [.. _purchases.Where(p => p.IsPaid && p.ProductType == productType).Reverse()];
    }

    public bool IsOwned(string productId)
    {
        lock (_gate) return _purchases.Any(p => p.IsOwned && p.ProductId == productId);
    }

    public bool HasEverSold(string productId)
    {
        lock (_gate) return _purchases.Any(p => p.ProductId == productId);
    }

    /// <summary>Records a new purchase of <paramref name="product"/>, paid or waiting until <paramref name="paidAt"/>.</summary>
    public StorePurchase Sell(StoreProduct product, DateTimeOffset now, DateTimeOffset? paidAt = null)
    {
        lock (_gate)
        {
            _orders++;
            var purchase = new StorePurchase
            {
                OrderId = $"SIM.{now.ToUnixTimeMilliseconds()}-{_orders:D4}",
                PurchaseToken = NewToken(),
                ProductId = product.Id,
                ProductType = product.Type,
                PurchaseTime = now.ToUnixTimeMilliseconds(),
                PurchaseState = paidAt is null ? PurchaseState.PURCHASED : PurchaseState.PENDING,
                PaidAt = (paidAt ?? now).ToUnixTimeMilliseconds(),
                AutoRenewing = product.Type == ProductType.SUBS,
            };
            _purchases.Add(purchase);
            Write();
            return purchase;
        }
    }

    /// <summary>Marks the paid purchase of <paramref name="token"/> consumed; ITEM_NOT_OWNED when there is none.</summary>
    public int Consume(string token) => Change(token, p => p with { Consumed = true, Acknowledged = true });

    /// <summary>Marks the paid purchase of <paramref name="token"/> acknowledged; ITEM_NOT_OWNED when there is none.</summary>
    public int Acknowledge(string token) => Change(token, p => p with { Acknowledged = true });

    /// <summary>Turns every pending purchase whose payment time has come into a paid one and returns them.</summary>
    public StorePurchase[] PayDue(DateTimeOffset now)
    {
        lock (_gate)
        {
            var paid = new List<StorePurchase>();
            for (var i = 0; i < _purchases.Count; i++)
            {
                var purchase = _purchases[i];
                if (purchase.Consumed || purchase.PurchaseState != PurchaseState.PENDING || purchase.PaidAt > now.ToUnixTimeMilliseconds()) continue;
                paid.Add(_purchases[i] = purchase with { PurchaseState = PurchaseState.PURCHASED });
            }
            if (paid.Count > 0) Write();
            return [.. paid];
        }
    }

    /// <summary>The pending purchases, for the store to pay each when its time comes.</summary>
    public StorePurchase[] Pending()
    {
        lock (_gate) return [.. _purchases.Where(p => !p.Consumed && p.PurchaseState == PurchaseState.PENDING)];
    }

    /// <summary>Waits until the file holds every change made so far.</summary>
    public bool Flush(TimeSpan? timeout = null) => _file.Flush(timeout);

    int Change(string token, Func<StorePurchase, StorePurchase> change)
    {
        lock (_gate)
        {
            var index = _purchases.FindIndex(p => p.PurchaseToken == token);
            if (index < 0 || !_purchases[index].IsOwned || !_purchases[index].IsPaid) return ITEM_NOT_OWNED;
            _purchases[index] = change(_purchases[index]);
            Write();
            return OK;
        }
    }

    void Write() => _file.Save(PurchasesKey, _purchases);

    static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_');
}
