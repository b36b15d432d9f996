using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Sdk.Ads;

namespace Reelhouse.Game.Sdk.Billing;

/// <summary>
/// The game's one offer in the store, the remove-ads pack, while billing is on. At start-up it connects,
/// settles one-time purchases paid while the game was away and restores the flag from the purchase
/// history; a purchase connects first when the service was lost.
/// </summary>
public sealed class RemoveAdsOffer : PlainSingleton<RemoveAdsOffer>
{
    bool _connected;
    int _client;

    static BillingManager Billing => BillingManager.Instance;
    static GameSettings Settings => GameSettings.Instance;

    /// <summary>Billing is on and the settings name the pack.</summary>
    public static bool IsAvailable => Settings.EnableBilling && Settings.RemoveAdsPack.Length > 0;

    public static bool IsOwned => AppOpenAdStore.Instance.GetRemoveAd();

    public static bool IsBusy => Billing.IsPurchaseInFlight;

    public static bool IsAwaitingPayment => Billing.IsAwaitingPayment(Settings.RemoveAdsPack);

    public void Start()
    {
        if (!IsAvailable) return;
        Connect((code, ok) =>
        {
            if (!ok) return;
            Billing.QueryInappPurchases();
            Billing.CheckRemoveAds((answer, owned) => Log.Info($"remove-ads pack: owned {owned} (code {answer})"));
        });
    }

    /// <summary>Buys the pack; <paramref name="done"/> gets the code and whether ads are now removed.</summary>
    public void Buy(string entrance, Action<int, bool> done)
    {
        if (_connected)
        {
            Billing.PayRemoveAds(done, entrance);
            return;
        }
        Connect((code, ok) =>
        {
            if (ok) Billing.PayRemoveAds(done, entrance);
            else done(code, false);
        });
    }

    /// <summary>Connects a new client; <paramref name="then"/> gets the first answer only, later ones (a lost service) just mark the state.</summary>
    void Connect(Action<int, bool> then)
    {
        var answered = false;
        var client = ++_client;
        Billing.Init((code, ok) =>
        {
            if (client == _client) _connected = ok;
            if (answered) return;
            answered = true;
            then(code, ok);
        });
    }
}
