using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Game.Framework.Config;

namespace Reelhouse.Tools.TableTool;

/// <summary>One readable table source: its name (the file name without ".json") and its JSON text.</summary>
public readonly record struct TableSource(string Name, string Json);

/// <summary>
/// Turns the readable table sources into the data assets the game loads: each table is checked to be a
/// JSON array of objects, written compactly, scrambled with the settings' secret and stored as
/// "Data/" + name + ".txt" under the resources folder.
/// </summary>
public static class TableBuild
{
    public const string AssetFolder = "Data";
    public const string AssetExtension = ".txt";

    static readonly JsonSerializerOptions Compact = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The resource path and bytes of every table; throws <see cref="InvalidDataException"/> for a source that is not a table.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Scramble(IEnumerable<TableSource> sources, string secret)
    {
        foreach (var source in sources.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            var plain = Compacted(source);
            yield return ($"{AssetFolder}/{source.Name}{AssetExtension}", Encoding.UTF8.GetBytes(TableScrambler.XorChars(plain, secret)));
        }
    }

    /// <summary>Reads every "*.json" of <paramref name="folder"/> as a table source.</summary>
    public static IEnumerable<TableSource> ReadFolder(string folder) =>
        Directory.EnumerateFiles(folder, "*.json")
            .Select(path => new TableSource(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path)));

    /// <summary>The scrambling key of the build: the settings asset, with environment overrides.</summary>
    public static string SecretOf(string settingsAssetPath) =>
        GameSettings.Compose(File.ReadAllText(settingsAssetPath), null, Environment.GetEnvironmentVariable).SecretText;

    static string Compacted(TableSource source)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(source.Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"table {source.Name}: not JSON ({e.Message})", e);
        }
        if (root is not JsonArray rows) throw new InvalidDataException($"table {source.Name}: the top level must be an array of rows");
        for (var i = 0; i < rows.Count; i++)
            if (rows[i] is not JsonObject) throw new InvalidDataException($"table {source.Name}: row {i} is not an object");
        return rows.ToJsonString(Compact);
    }
}
