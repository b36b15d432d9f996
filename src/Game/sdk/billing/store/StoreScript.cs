using System.Text.Json;
using System.Text.Json.Serialization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Sdk.Billing.Store;

/// <summary>What the purchase sheet does when a flow is launched: ask the player, or answer by itself.</summary>
public enum SheetMode
{
    Ask,
    Buy,
    Cancel,
    Pending,
}

/// <summary>How one product of the catalogue shows in the store.</summary>
public sealed class ProductScript
{
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public string Price { get; init; } = "";
    public long PriceMicros { get; init; } = -1;
    public string Currency { get; init; } = "";

    /// <summary>The billing period of a subscription (ISO 8601, "P1M").</summary>
    public string Period { get; init; } = "";
}

/// <summary>
/// How the simulated store answers, read from "billing-script.json" in the data folder. Every member is
/// optional; the defaults make a store that connects, answers at once and lets the player choose.
/// </summary>
public sealed class StoreScript
{
    public const string FileName = "billing-script.json";

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Names, descriptions and prices by product id.</summary>
    public Dictionary<string, ProductScript> Products { get; init; } = [];

    /// <summary>The code of every set-up (0 connects).</summary>
    public int SetupCode { get; init; }

    /// <summary>Seconds after a set-up at which the service disconnects; null never.</summary>
    public double? DisconnectAfterSeconds { get; init; }

    /// <summary>A forced response code by client method ("launchBillingFlow": 6, "consumeAsync": 5 …).</summary>
    public Dictionary<string, int> Codes { get; init; } = [];

    /// <summary>Seconds each answer takes to arrive.</summary>
    public double AnswerSeconds { get; init; }

    public SheetMode Sheet { get; init; } = SheetMode.Ask;

    /// <summary>Seconds after which a pending purchase is paid.</summary>
    public double PendingSeconds { get; init; } = 20;

    /// <summary>Products the player owns from the first start on (bought before, never consumed).</summary>
    public List<string> Owned { get; init; } = [];

    /// <summary>The script of <paramref name="folder"/>; none or an unreadable one (logged, left untouched) gives the defaults.</summary>
    public static StoreScript Read(DataFolder folder)
    {
        var path = folder.GetFilePath(FileName);
        string? text;
        try { text = File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"billing store: \"{path}\" could not be read ({e.Message}); the store answers with its defaults");
            return new StoreScript();
        }
        if (text is null) return new StoreScript();
        try
        {
            return JsonSerializer.Deserialize<StoreScript>(text, Json) ?? new StoreScript();
        }
        catch (JsonException e)
        {
            Log.Error($"billing store: \"{path}\" is not a valid script ({e.Message}); the store answers with its defaults");
            return new StoreScript();
        }
    }
}
