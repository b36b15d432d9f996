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
/// "Data/" + name + ".txt" under the resources folder. Documents (data/documents: one JSON object each, such
/// as the default A/B configuration) go the same way.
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
    public static IEnumerable<(string Path, byte[] Bytes)> Scramble(IEnumerable<TableSource> sources, string secret) =>
        ScrambleAll(sources, secret, Compacted);

    /// <summary>As <see cref="Scramble"/> for documents; throws <see cref="InvalidDataException"/> for a source that is not a JSON object.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> ScrambleDocuments(IEnumerable<TableSource> sources, string secret) =>
        ScrambleAll(sources, secret, CompactedDocument);

    static IEnumerable<(string Path, byte[] Bytes)> ScrambleAll(IEnumerable<TableSource> sources, string secret, Func<TableSource, string> compact)
    {
        foreach (var source in sources.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            var plain = compact(source);
            yield return ($"{AssetFolder}/{source.Name}{AssetExtension}", Encoding.UTF8.GetBytes(TableScrambler.XorChars(plain, secret)));
        }
    }

    /// <summary>Every source the tool builds: the tables of data/tables and the documents of data/documents.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> ScrambleRepository(string repository, string secret)
    {
        var data = Path.Combine(repository, "data");
        var documents = Path.Combine(data, "documents");
        return Scramble(ReadFolder(Path.Combine(data, "tables")), secret)
            .Concat(Directory.Exists(documents) ? ScrambleDocuments(ReadFolder(documents), secret) : []);
    }

    /// <summary>Reads every "*.json" of <paramref name="folder"/> as a table source.</summary>
    public static IEnumerable<TableSource> ReadFolder(string folder) =>
        Directory.EnumerateFiles(folder, "*.json")
            .Select(path => new TableSource(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path)));

    /// <summary>The scrambling key of the build: the settings asset, with environment overrides.</summary>
    public static string SecretOf(string settingsAssetPath) =>
        GameSettings.Compose(File.ReadAllText(settingsAssetPath), null, Environment.GetEnvironmentVariable).SecretText;

    static string CompactedDocument(TableSource source) =>
        Parse(source, "document") is JsonObject document
            ? document.ToJsonString(Compact)
            : throw new InvalidDataException($"document {source.Name}: the top level must be an object");

    static JsonNode? Parse(TableSource source, string kind)
    {
        try
        {
            return JsonNode.Parse(source.Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{kind} {source.Name}: not JSON ({e.Message})", e);
        }
    }

    static string Compacted(TableSource source)
    {
        var root = Parse(source, "table");
        if (root is not JsonArray rows) throw new InvalidDataException($"table {source.Name}: the top level must be an array of rows");
        for (var i = 0; i < rows.Count; i++)
            if (rows[i] is not JsonObject) throw new InvalidDataException($"table {source.Name}: row {i} is not an object");
        return rows.ToJsonString(Compact);
    }
}
