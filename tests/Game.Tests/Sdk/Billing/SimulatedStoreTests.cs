/*
 * Tests the parts the simulated billing store is built from: the ledger of sales, the catalogue of
 * products and the script that steers its behaviour. They work on a temporary data folder, so the
 * ledger can be closed and opened again as after a restart, and a script file can be placed there
 * and read back.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Sdk.Billing;
using Reelhouse.Game.Sdk.Billing.Store;
using Reelhouse.Game.Tests.Framework.Support;
using static Reelhouse.Game.Tests.Sdk.Billing.BillingSettings;

namespace Reelhouse.Game.Tests.Sdk.Billing;

public sealed class SimulatedStoreTests : IDisposable
{
    readonly TemporaryDataFolder _folder = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The doubled dollar sign makes {{ }} the placeholders, so the single braces stay plain JSON.
    /// The pack stands under its own key, not in the inapp list, and is still sold as an inapp
    /// product.
    /// </summary>
    static StoreCatalogue Catalogue(StoreScript script) => new(GameSettings.Compose(
        $$"""{"inapp": ["{{Coins}}"], "subs": ["{{Vip}}"], "RemoveAdsPack": "{{Pack}}"}""", null, _ => null), script);

    [Fact]
    public void TheLedgerOutlivesARestartWithConsumedPurchasesLeftInTheHistoryOnly()
    {
        var catalogue = Catalogue(new StoreScript());
        var ledger = new StoreLedger(_folder.Folder);
        var start = BillingFixture.Start;
        var coins = ledger.Sell(catalogue.Find(Coins)!, start);
        Assert.Equal(BillingResponseCode.OK, ledger.Consume(coins.PurchaseToken));
        // A token can be consumed once; after that it no longer counts as owned.
        Assert.Equal(BillingResponseCode.ITEM_NOT_OWNED, ledger.Consume(coins.PurchaseToken));
        var vip = ledger.Sell(catalogue.Find(Vip)!, start);
        Assert.Equal(BillingResponseCode.OK, ledger.Acknowledge(vip.PurchaseToken));
        var pack = ledger.Sell(catalogue.Find(Pack)!, start, paidAt: start.AddMinutes(5));
        // The pack is paid five minutes later, and an unpaid purchase is refused like one that is
        // not owned.
        Assert.Equal(BillingResponseCode.ITEM_NOT_OWNED, ledger.Consume(pack.PurchaseToken));
        // The second ledger reads the same folder, so the first must have finished writing before
        // it is opened.
        Assert.True(ledger.Flush(TimeSpan.FromSeconds(10)));

        var reopened = new StoreLedger(_folder.Folder);

        Assert.Equal(ledger.Purchases, reopened.Purchases);
        // The unpaid pack is already owned but not yet in the history, where only the consumed
        // coins appear.
        Assert.Equal([Pack], reopened.Owned("inapp").Select(p => p.ProductId));
        Assert.Equal([Coins], reopened.History("inapp").Select(p => p.ProductId));
        Assert.Equal([Vip], reopened.Owned("subs").Select(p => p.ProductId));
        Assert.Empty(reopened.PayDue(start.AddMinutes(4)));
        // The due time itself counts: nothing is paid at four minutes, the pack at exactly five.
        Assert.Equal([Pack], reopened.PayDue(start.AddMinutes(5)).Select(p => p.ProductId));
        Assert.Equal([Pack, Coins], reopened.History("inapp").Select(p => p.ProductId));
        Assert.True(reopened.Flush(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void TheCatalogueSellsTheSettingsProductsAsTheScriptShowsThem()
    {
        // The script may change how a product looks but cannot add one, so reelhouse.other must
        // not appear. Coins and Vip have no entry and fall back to their id as name and a price of
        // 990,000 micros, $0.99.
        var catalogue = Catalogue(new StoreScript
        {
            Products = new() { [Pack] = new ProductScript { Name = "Remove Ads", PriceMicros = 2_990_000 }, ["reelhouse.other"] = new ProductScript { Name = "x" } },
        });

        Assert.Equal(
            [
                new StoreProduct(Coins, "inapp", Coins, "", "$0.99", 990_000, "USD", ""),
                new StoreProduct(Pack, "inapp", "Remove Ads", "", "$2.99", 2_990_000, "USD", ""),
                new StoreProduct(Vip, "subs", Vip, "", "$0.99", 990_000, "USD", "P1M"),
            ],
            catalogue.Products.OrderBy(p => p.Id));
        Assert.Null(catalogue.Find(Vip, "inapp"));
    }

    /// <summary>
    /// The last row is valid JSON with an unknown key, sheets. The whole file is then rejected, so
    /// even its setupCode 3 gives way to the default 0. A missing file gives the defaults without a
    /// log line.
    /// </summary>
    [Theory]
    [InlineData(null, 0, SheetMode.Ask, false)]
    [InlineData("""{"setupCode": 3, "sheet": "pending", "codes": {"consumeAsync": 5}, "disconnectAfterSeconds": 2}""", 3, SheetMode.Pending, false)]
    [InlineData("{not json", 0, SheetMode.Ask, true)]
    [InlineData("""{"setupCode": 3, "sheets": "buy"}""", 0, SheetMode.Ask, true)]
    public void TheScriptFileIsReadOrAnUnreadableOneGivesTheDefaultsWithAClearLine(string? text, int setupCode, SheetMode sheet, bool logged)
    {
        var path = Path.Combine(_folder.Folder.EnsureCreated(), StoreScript.FileName);
        if (text is not null) File.WriteAllText(path, text);

        var script = StoreScript.Read(_folder.Folder);

        Assert.Equal((setupCode, sheet), (script.SetupCode, script.Sheet));
        Assert.Equal(logged, _log.Contains("is not a valid script"));
        // A rejected file must be left as it was, so that its writer can still correct it.
        if (text is not null) Assert.Equal(text, File.ReadAllText(path));
        if (setupCode == 3) Assert.Equal((5, 2.0), (script.Codes["consumeAsync"], script.DisconnectAfterSeconds));
    }
}
