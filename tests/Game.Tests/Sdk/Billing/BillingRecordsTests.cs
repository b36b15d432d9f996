/*
 * Checks how the billing records read their values from Java objects, and how often. Each test
 * wraps a simulated object whose methods are lambdas, and the runtime logs every call made on it.
 * Comparing that log before and after reading the properties shows which values are fetched at
 * construction, which on first use, and which are kept. Records made without a Java object must
 * answer fixed defaults instead.
 */
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.Sdk.Billing;

namespace Reelhouse.Game.Tests.Sdk.Billing;

public sealed class BillingRecordsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the call log starts empty every
    /// time.
    /// </summary>
    readonly JavaRuntime _runtime = new();

    /// <summary>
    /// Only the methods added through the delegate have an answer, so each test declares just what
    /// its record is expected to ask for.
    /// </summary>
    JavaObject Java(string className, Action<JavaMembers> members)
    {
        var java = new SimulatedJavaObject(className);
        members(java.Members);
        return new JavaObject(java, _runtime);
    }

    /// <summary>
    /// Lists the method names in call order across all objects a test has made, since they share
    /// one runtime.
    /// </summary>
    string[] Asked() => [.. _runtime.Calls.Select(c => c.Member)];

    [Fact]
    public void AResultReadsItsCodeAndMessageWhenMadeAndItsTextOnce()
    {
        var result = new BillingResultInfo(Java("BillingResult", m => m
            .Method("getResponseCode", _ => 7).Method("getDebugMessage", _ => "owned").Method("toString", _ => "Response Code: 7")));
        // Taken before a property is read, so these two calls can only come from the constructor.
        Assert.Equal(["getResponseCode", "getDebugMessage"], Asked());

        // The second round must be served from kept values; the log below then grows by a single
        // toString.
        for (var i = 0; i < 2; i++) Assert.Equal((7, "owned", "Response Code: 7"), (result.ResponseCode, result.DebugMessage, result.Text));

        Assert.Equal(["getResponseCode", "getDebugMessage", "toString"], Asked());
    }

    [Fact]
    public void APurchaseReadsItsFlagsWhenMadeAndEveryOtherValueOnFirstUse()
    {
        var purchase = new PurchaseInfo(Java("Purchase", m => m
            .Method("isAcknowledged", _ => true).Method("isAutoRenewing", _ => false)
            .Method("getPurchaseState", _ => PurchaseState.PENDING).Method("getQuantity", _ => 2).Method("getPurchaseTime", _ => 1_740_000_000_000L)
            .Method("getOrderId", _ => "GPA.1").Method("getPackageName", _ => "com.reelhouse").Method("getOriginalJson", _ => "{}")
            .Method("getDeveloperPayload", _ => "p").Method("getSignature", _ => "s").Method("toString", _ => "Purchase")
            .Method("getPurchaseToken", _ => "")
            .Method("getProducts", _ => new SimulatedJavaList(["reelhouse.vip", "reelhouse.coins"]))));
        // Only the two flags are fetched up front. The other values wait until they are used, so
        // an unused one costs no Java call.
        Assert.Equal(["isAcknowledged", "isAutoRenewing"], Asked());

        for (var i = 0; i < 2; i++)
        {
            Assert.True(purchase.IsAcknowledged);
            Assert.False(purchase.IsAutoRenewing);
            Assert.Equal((PurchaseState.PENDING, 2, 1_740_000_000_000L), (purchase.PurchaseState, purchase.Quantity, purchase.PurchaseTime));
            Assert.Equal(("GPA.1", "com.reelhouse", "{}", "p", "s", "Purchase"),
                (purchase.OrderId, purchase.PackageName, purchase.OriginalJson, purchase.DeveloperPayload, purchase.Signature, purchase.Text));
            Assert.Equal(["reelhouse.vip", "reelhouse.coins"], purchase.Products);
            // The empty token is deliberate: an empty text does not count as fetched, so each of
            // the two rounds asks Java again.
            Assert.Equal("", purchase.PurchaseToken);
        }

        var asked = Asked();
        // The product list is copied once: one size call and one get for each of its two entries,
        // with nothing more in the second round.
        Assert.Equal(["getProducts", "size", "get", "get"], asked.Where(m => m is "getProducts" or "size" or "get"));
        Assert.Equal(2, asked.Count(m => m == "getPurchaseToken"));
        // The token and the list's get are left out because they are rightly called twice; each
        // remaining method must appear once.
        Assert.All(asked.Where(m => m is not ("getPurchaseToken" or "get")).GroupBy(m => m), g => Assert.Single(g));
    }

    [Fact]
    public void AHistoryRecordFetchesTheSharedValuesByTheSameMethods()
    {
        var record = new PurchaseHistoryInfo(Java("PurchaseHistoryRecord", m => m
            .Method("getPurchaseToken", _ => "token").Method("getQuantity", _ => 1).Method("getPurchaseTime", _ => 5L)
            .Method("getProducts", _ => new SimulatedJavaList(["reelhouse.remove_ads"]))));

        // Unlike a purchase, a history record asks for nothing when it is made.
        Assert.Empty(Asked());
        Assert.Equal(("token", 1, 5L, "reelhouse.remove_ads"), (record.PurchaseToken, record.Quantity, record.PurchaseTime, record.Products.Single()));
        Assert.Equal(("token", 1, 5L), (record.PurchaseToken, record.Quantity, record.PurchaseTime));
        // The order follows the first tuple, which C# evaluates from left to right. The repeated
        // reads add no entry, so the values were kept.
        Assert.Equal(["getPurchaseToken", "getQuantity", "getPurchaseTime", "getProducts", "size", "get"], Asked());
    }

    [Fact]
    public void PricingPhasesKeepPricesBeyondThirtyTwoBitsAndDetailsCacheTheirTexts()
    {
        // The price of $2,999.99 is 2,999,990,000 micros, above the 32-bit limit of 2,147,483,647,
        // so reading it as an int would lose it.
        var phase = new PricingPhaseInfo(Java("PricingPhase", m => m
            .Method("getBillingCycleCount", _ => 3).Method("getRecurrenceMode", _ => 2).Method("getPriceAmountMicros", _ => 2_999_990_000L)
            .Method("getBillingPeriod", _ => "P1M").Method("getFormattedPrice", _ => "$2,999.99")));
        var details = new ProductDetailsInfo(Java("ProductDetails", m => m
            .Method("getProductId", _ => "reelhouse.vip").Method("getName", _ => "VIP").Method("getTitle", _ => "VIP (Reelhouse)")
            .Method("getProductType", _ => "subs").Method("getDescription", _ => "").Method("toString", _ => "details")));

        Assert.Equal((3, 2, 2_999_990_000L), (phase.BillingCycleCount, phase.RecurrenceMode, phase.PriceAmountMicros));
        Assert.Equal(("P1M", "$2,999.99"), (phase.BillingPeriod, phase.FormattedPrice));
        Assert.Equal(("reelhouse.vip", "VIP", "VIP (Reelhouse)", "subs", "details"), (details.ProductId, details.Name, details.Title, details.ProductType, details.Text));
        Assert.Equal(("reelhouse.vip", "", ""), (details.ProductId, details.Description, details.Description));
        Assert.Equal("ProductDetails", details.JavaObject!.ClassName);
        // The description is empty and was read twice, hence two calls, while the product id was
        // also read twice but fetched once.
        Assert.Equal(2, Asked().Count(m => m == "getDescription"));
        Assert.Single(Asked(), m => m == "getProductId");
        Assert.Single(Asked(), m => m == "getPriceAmountMicros");
    }

    [Fact]
    public void EmptyRecordsAnswerTheirSentinelsWithoutJava()
    {
        var purchase = new PurchaseInfo();
        var history = new PurchaseHistoryInfo();

        // Here -1 stands for numbers that were never read, so they cannot be taken for a real zero
        // quantity or time.
        Assert.Equal((-1, -1, -1L, "", false), (purchase.PurchaseState, purchase.Quantity, purchase.PurchaseTime, purchase.PurchaseToken, purchase.IsAcknowledged));
        Assert.Empty(purchase.Products);
        Assert.Equal((-1, ""), (history.Quantity, history.Signature));
        // Not every record uses -1: an empty result has code 0, the same number as OK, and an
        // empty price is 0 as well.
        Assert.Equal((0, ""), (new BillingResultInfo().ResponseCode, new BillingResultInfo().Text));
        Assert.Equal((0L, ""), (new PricingPhaseInfo().PriceAmountMicros, new PricingPhaseInfo().BillingPeriod));
        Assert.Null(new ProductDetailsInfo().JavaObject);
        Assert.Null(new BillingClientHandle().Client);
        Assert.Empty(_runtime.Calls);
    }
}
