/*
 * Checks how the game settings are composed from three layers: the asset, an override file and
 * environment variables, each later one winning over those before it. Most tests pass the layers
 * to Compose directly, as two JSON texts and a lookup function; one goes through LoadDefault and a
 * real file in a temporary data folder. A layer that is unreadable, too large or of the wrong type
 * must be logged and left out, so the values below it stay in force.
 */
using System.Text;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Config;

public class GameSettingsTests
{
    /// <summary>
    /// The lowest layer. Its values differ from those used in the overrides, so an assertion can
    /// tell which layer a value came from.
    /// </summary>
    const string Asset = """{ "AppleId": "from.asset", "SecretKey": "", "DefaultSecretKey": "abcdefgh", "RecordKey": "asset-key", "EnableTestMode": false }""";

    [Fact]
    public void TheRepositorySettingsCarryUsableKeys()
    {
        var settings = TestSettings.Repository;
        Assert.Matches("^[a-z]{8}$", settings.DefaultSecretKey);
        Assert.Equal(settings.DefaultSecretKey, settings.SecretText);
        // Counted in UTF-8 bytes, not characters: one accented letter would already count as two.
        Assert.Equal(32, Encoding.UTF8.GetByteCount(settings.RecordKey));
        Assert.Equal(16, Convert.FromBase64String(settings.RecordIv).Length);
    }

    [Fact]
    public void ASecretKeySettingIsUsedAsTheBase64OfItsText()
    {
        var settings = GameSettings.Compose("""{ "SecretKey": "clé", "DefaultSecretKey": "abcdefgh" }""", null, _ => null);
        // The text is encoded as UTF-8 first, so "clé" becomes four bytes and the result is
        // Y2zDqQ==.
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes("clé")), settings.SecretText);
    }

    [Fact]
    public void TheSettingsFileOverridesTheAssetAndTheEnvironmentOverridesBoth()
    {
        var environment = new Dictionary<string, string>
        {
            [GameSettings.EnvironmentPrefix + "RecordKey"] = "env-key",
            [GameSettings.EnvironmentPrefix + "EnableTestMode"] = "true",
        };
        // RecordKey is set in all three layers, AppleId in two and the default secret in the asset
        // alone, so each level of precedence is seen once. GetValueOrDefault returns null for an
        // absent variable, which lets the lower layers through.
        var settings = GameSettings.Compose(Asset, """{ "AppleId": "from.file", "RecordKey": "file-key" }""", environment.GetValueOrDefault);

        Assert.Equal("from.file", settings.AppleId);
        Assert.Equal("env-key", settings.RecordKey);
        Assert.True(settings.EnableTestMode);
        Assert.Equal("abcdefgh", settings.SecretText);
    }

    [Fact]
    public void UnreadableOverridesAreLoggedByNameWithoutTheirContent()
    {
        using var log = new LogCapture();
        var environment = new Dictionary<string, string> { [GameSettings.EnvironmentPrefix + "EnableTestMode"] = "secret-ish" };
        var settings = GameSettings.Compose(Asset, "not json but a hunter2 secret", environment.GetValueOrDefault);

        Assert.Equal("asset-key", settings.RecordKey);
        Assert.False(settings.EnableTestMode);
        // One error for the file and one for the environment variable.
        Assert.Equal(2, log.AtLeast(LogLevel.Error).Count());
        // Settings can hold secrets, so a log message must not quote the text that failed to
        // parse.
        Assert.DoesNotContain(log.Messages, m => m.Contains("hunter2", StringComparison.Ordinal) || m.Contains("secret-ish", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first layer is well-formed JSON nested 100,000 arrays deep. The second is flat, but its
    /// value alone is MaxLayerLength long, so the text around it pushes the layer over the limit.
    /// </summary>
    public static TheoryData<string> OversizedLayers => new()
    {
        """{"RecordKey": """ + new string('[', 100_000) + new string(']', 100_000) + "}",
        "{\"RecordKey\": \"" + new string('k', GameSettings.MaxLayerLength) + "\"}",
    };

    [Theory]
    [MemberData(nameof(OversizedLayers))]
    public void AHugeOrDeeplyNestedLayerIsLeftOutLikeAnyBadOne(string layer)
    {
        using var log = new LogCapture();
        // The same text serves as file and as environment value, which gives the two errors
        // counted below.
        var environment = new Dictionary<string, string> { [GameSettings.EnvironmentPrefix + "EnableTestMode"] = layer };
        var settings = GameSettings.Compose(Asset, layer, environment.GetValueOrDefault);

        Assert.Equal(("asset-key", false), (settings.RecordKey, settings.EnableTestMode));
        // The length limit on the messages shows that the huge content was not copied into the
        // log.
        Assert.Equal(2, log.AtLeast(LogLevel.Error).Count(e => e.Message.Length < 300));
    }

    [Fact]
    public void ASettingsFileFarLargerThanSettingsIsNotReadAtAll()
    {
        using var data = new TemporaryDataFolder();
        // The current data folder is static state, so it is restored in the finally block even
        // when an assertion fails.
        var saved = DataFolder.Current;
        try
        {
            DataFolder.Current = data.Folder;
            // SetLength makes a file of 209,715,200 bytes without writing content. The inner using
            // closes it before the settings are loaded.
            using (var file = File.Create(Path.Combine(data.Folder.EnsureCreated(), GameSettings.OverrideFileName))) file.SetLength(200L << 20);
            using var log = new LogCapture();

            var settings = GameSettingsSource.LoadDefault();

            Assert.Equal(TestSettings.Repository.RecordKey, settings.RecordKey);
            Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains(data.Path) && e.Message.Contains("is larger than"));
        }
        finally { DataFolder.Current = saved; }
    }

    [Fact]
    public void AFieldOfTheWrongTypeFallsBackToTheAsset()
    {
        using var log = new LogCapture();
        var settings = GameSettings.Compose(Asset, """{ "EnableTestMode": "yes please" }""", _ => null);
        // The file does not set AppleId, so the asset's value must survive the bad field beside
        // it.
        Assert.Equal("from.asset", settings.AppleId);
        Assert.Contains(log.Messages, m => m.Contains("EnableTestMode", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingAssetGivesEmptySettings()
    {
        using var log = new LogCapture();
        var settings = GameSettings.Compose(null, null, _ => null);
        Assert.Equal("", settings.AppleId);
        Assert.Empty(settings.subs);
        Assert.Contains("GameSettings asset is missing; empty settings are used", log.Messages);
    }

    [Fact]
    public void TheAdvertAndNetworkLayersReadTheTestPrefixesUnderTheirOwnNames()
    {
        // The JSON names differ from the property names: Vessondri fills Rerevevuvada and Pomborel
        // fills Elephant. Renaming a property must not change the name read from the JSON.
        var settings = GameSettings.Compose("""{ "Vessondri": "https://ads.test/", "Pomborel": "https://ip.test/" }""", null, _ => null);
        Assert.Equal("https://ads.test/", settings.Rerevevuvada);
        Assert.Equal("https://ip.test/", settings.Elephant);
    }
}
