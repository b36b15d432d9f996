/*
 * Adapts the billing library's listener interfaces to C# delegates, so that BillingManager can
 * pass plain lambdas to BillingClientBridge. Each class gives JavaProxy the full Java interface
 * name and declares methods under that interface's own names, so the names and parameter order
 * must stay as the library has them. The result objects stay raw here; the manager's callbacks
 * wrap them in BillingResultInfo.
 */
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Sdk.Billing;

// The library calls its listeners on its own threads. Each proxy hands the call, with its Java arguments
// as they came, to the main thread, where every record is made and every callback runs.

public sealed class BillingClientStateListener(Action<JavaObject> callback, Action disconnectedAction)
    : JavaProxy(BillingClientBridge.Api + "BillingClientStateListener")
{
    public readonly Action<JavaObject> callback = callback;
    public readonly Action disconnectedAction = disconnectedAction;

    public void onBillingSetupFinished(JavaObject result) => MainThreadCallback.PostMainThread(callback, result);

    /// <summary>
    /// Can follow a finished setup, so BillingManager.Init's callback may run again, then with
    /// SERVICE_DISCONNECTED.
    /// </summary>
    public void onBillingServiceDisconnected() => MainThreadCallback.PostMainThread(disconnectedAction);
}

/// <summary>
/// Belongs to the client, not to one call: NewClient sets it once, and the outcome of each launched
/// flow arrives here.
/// </summary>
public sealed class PurchasesUpdatedListener(Action<JavaObject, JavaObject?> callback)
    : JavaProxy(BillingClientBridge.Api + "PurchasesUpdatedListener")
{
    public readonly Action<JavaObject, JavaObject?> callback = callback;

    public void onPurchasesUpdated(JavaObject result, JavaObject? purchases) => MainThreadCallback.PostMainThread(callback, result, purchases);
}

public sealed class ProductDetailsResponseListener(Action<JavaObject, JavaObject?> callback)
    : JavaProxy(BillingClientBridge.Api + "ProductDetailsResponseListener")
{
    public readonly Action<JavaObject, JavaObject?> callback = callback;

    public void onProductDetailsResponse(JavaObject result, JavaObject? details) => MainThreadCallback.PostMainThread(callback, result, details);
}

public sealed class PurchasesResponseListener(Action<JavaObject, JavaObject?> callback)
    : JavaProxy(BillingClientBridge.Api + "PurchasesResponseListener")
{
    public readonly Action<JavaObject, JavaObject?> callback = callback;

    /// <summary>
    /// Shares its handling with purchase updates, so one purchase may come both ways; the manager's
    /// Settle drops a token it is already settling.
    /// </summary>
    public void onQueryPurchasesResponse(JavaObject result, JavaObject? purchases) => MainThreadCallback.PostMainThread(callback, result, purchases);
}

public sealed class PurchaseHistoryResponseListener(Action<JavaObject, JavaObject?> callback)
    : JavaProxy(BillingClientBridge.Api + "PurchaseHistoryResponseListener")
{
    public readonly Action<JavaObject, JavaObject?> callback = callback;

    public void onPurchaseHistoryResponse(JavaObject result, JavaObject? records) => MainThreadCallback.PostMainThread(callback, result, records);
}

public sealed class ConsumeResponseListener(Action<JavaObject, string?> callback)
    : JavaProxy(BillingClientBridge.Api + "ConsumeResponseListener")
{
    public readonly Action<JavaObject, string?> callback = callback;

    /// <summary>
    /// The manager ignores this nullable token and answers with the one it captured when it asked.
    /// </summary>
    public void onConsumeResponse(JavaObject result, string? purchaseToken) => MainThreadCallback.PostMainThread(callback, result, purchaseToken);
}

public sealed class AcknowledgePurchaseResponseListener(Action<JavaObject> callback)
    : JavaProxy(BillingClientBridge.Api + "AcknowledgePurchaseResponseListener")
{
    public readonly Action<JavaObject> callback = callback;

    /// <summary>
    /// The answer carries no token, so the callback must capture which purchase it acknowledges.
    /// </summary>
    public void onAcknowledgePurchaseResponse(JavaObject result) => MainThreadCallback.PostMainThread(callback, result);
}
