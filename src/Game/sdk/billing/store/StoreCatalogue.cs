using System.Globalization;
using Reelhouse.Game.Framework.Config;

namespace Reelhouse.Game.Sdk.Billing.Store;

/// <summary>One product the store sells.</summary>
public sealed record StoreProduct(string Id, string Type, string Name, string Description, string Price, long PriceMicros, string Currency, string Period);

/// <summary>
/// The products on sale: the settings' one-time products (<c>inapp</c> and <c>RemoveAdsPack</c>) and
/// subscriptions (<c>subs</c>), shown with the names and prices of the script. A product the script does
/// not describe is shown by its id at 0.99 US dollars (subscriptions monthly).
/// </summary>
public sealed class StoreCatalogue
{
    public const long DefaultPriceMicros = 990_000;

    readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);

    public StoreCatalogue(GameSettings settings, StoreScript script)
    {
        foreach (var id in settings.inapp.Append(settings.RemoveAdsPack)) Add(id, ProductType.INAPP, script);
        foreach (var id in settings.subs) Add(id, ProductType.SUBS, script);
    }

    public IReadOnlyCollection<StoreProduct> Products => _products.Values;

    /// <summary>The product of that id and type, or null.</summary>
    public StoreProduct? Find(string id, string type) =>
        _products.TryGetValue(id, out var product) && product.Type == type ? product : null;

    public StoreProduct? Find(string id) => _products.GetValueOrDefault(id);

    void Add(string id, string type, StoreScript script)
    {
        if (string.IsNullOrEmpty(id)) return;
        var shown = script.Products.GetValueOrDefault(id) ?? new ProductScript();
        var micros = shown.PriceMicros >= 0 ? shown.PriceMicros : DefaultPriceMicros;
        var currency = shown.Currency.Length > 0 ? shown.Currency : "USD";
        var price = shown.Price.Length > 0 ? shown.Price
            : (currency == "USD" ? "$" : currency + " ") + (micros / 1_000_000m).ToString("0.00", CultureInfo.InvariantCulture);
        var period = type == ProductType.SUBS ? (shown.Period.Length > 0 ? shown.Period : "P1M") : "";
        _products[id] = new StoreProduct(id, type, shown.Name.Length > 0 ? shown.Name : id, shown.Description, price, micros, currency, period);
    }
}
