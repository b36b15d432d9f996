/*
 * Turns template JSON into a tree of nodes by recursive descent, one method for each kind of JSON
 * object. Wrong structure throws TemplateFormatException and ends the parse, while unknown keys
 * only add to the shared warnings list. A path built from object names travels down the calls so
 * that messages can say where the trouble is. Component field values are kept as raw JSON, because
 * the types they must fit are known only when an instance is bound.
 */
using System.Numerics;
using System.Text.Json;

namespace Reelhouse.Engine.Templates;

/// <summary>Reads the template JSON format (see docs/templates.md) into <see cref="TemplateNode"/>s.</summary>
internal static class TemplateParser
{
    /// <summary>
    /// These sets compare case-sensitively, as the JSON lookups do, so "Name" is reported as
    /// unknown and does not count as "name".
    /// </summary>
    static readonly HashSet<string> NodeKeys = ["name", "active", "rect", "components", "children"];
    static readonly HashSet<string> RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "scale", "rotation"];
    static readonly HashSet<string> ComponentKeys = ["type", "enabled", "fields"];

    /// <summary>Parses a whole template; <paramref name="warnings"/> collects keys that mean nothing here.</summary>
    public static TemplateNode Parse(string json, List<string> warnings)
    {
        // The document is disposed when this method returns, so nothing in the result may still
        // depend on it; see the cloned field values in Component.
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return Node(document.RootElement, "", warnings);
    }

    /// <summary>
    /// Here where is the path of the parent, empty for the root. A child "Play" of the root "Menu"
    /// gets the path "Menu/Play", which its own children receive in turn.
    /// </summary>
    static TemplateNode Node(JsonElement e, string where, List<string> warnings)
    {
        Expect(e, JsonValueKind.Object, where.Length == 0 ? "the root" : where);
        var name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()!
            : throw new TemplateFormatException($"{Describe(where)} has no \"name\"");
        var path = where.Length == 0 ? name : where + "/" + name;
        WarnUnknown(e, NodeKeys, path, warnings);
        // Optional keys fall back to an active object with an empty rectangle, no components and
        // no children. A key that is present must have the right kind, so "active": null is an
        // error and not a default.
        return new TemplateNode
        {
            Name = name,
            Active = !e.TryGetProperty("active", out var active) || Bool(active, path + ".active"),
            Rect = e.TryGetProperty("rect", out var rect) ? Rect(rect, path, warnings) : new TemplateRect(),
            Components = e.TryGetProperty("components", out var components) ? List(components, path + ".components", c => Component(c, path, warnings)) : [],
            Children = e.TryGetProperty("children", out var children) ? List(children, path + ".children", c => Node(c, path, warnings)) : [],
        };
    }

    static TemplateRect Rect(JsonElement e, string path, List<string> warnings)
    {
        Expect(e, JsonValueKind.Object, path + ".rect");
        WarnUnknown(e, RectKeys, path + ".rect", warnings);
        return new TemplateRect
        {
            AnchorMin = OptionalVector(e, "anchorMin", path),
            AnchorMax = OptionalVector(e, "anchorMax", path),
            Pivot = OptionalVector(e, "pivot", path),
            AnchoredPosition = OptionalVector(e, "anchoredPosition", path),
            SizeDelta = OptionalVector(e, "sizeDelta", path),
            Scale = OptionalVector(e, "scale", path),
            Rotation = e.TryGetProperty("rotation", out var r) ? Number(r, path + ".rect.rotation") : null,
        };
    }

    static TemplateComponent Component(JsonElement e, string path, List<string> warnings)
    {
        Expect(e, JsonValueKind.Object, path + ".components[]");
        var type = e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
            ? t.GetString()!
            : throw new TemplateFormatException($"a component of \"{path}\" has no \"type\"");
        WarnUnknown(e, ComponentKeys, $"{path} {type}", warnings);
        // Names stay case-sensitive here, so "speed" and "Speed" are two entries; matching them to
        // members is left to MemberBinder.Find. If the same name occurs twice, the later value
        // wins.
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (e.TryGetProperty("fields", out var f))
        {
            Expect(f, JsonValueKind.Object, $"{path} {type}.fields");
            // A JsonElement is a view into its document; the clone stays readable after Parse
            // disposes that document.
            foreach (var field in f.EnumerateObject()) fields[field.Name] = field.Value.Clone();
        }
        return new TemplateComponent
        {
            Type = type,
            Enabled = !e.TryGetProperty("enabled", out var enabled) || Bool(enabled, $"{path} {type}.enabled"),
            Fields = fields,
        };
    }

    /// <summary>
    /// An absent key gives null, which later leaves the transform's value alone; a key that is
    /// present but malformed throws, so a typing error is not taken for a default.
    /// </summary>
    static Vector2? OptionalVector(JsonElement rect, string key, string path)
    {
        if (!rect.TryGetProperty(key, out var v)) return null;
        return ValueReader.TryVector2(v, out var vector) ? vector : throw new TemplateFormatException($"{path}.rect.{key} is not [x, y]");
    }

    static List<T> List<T>(JsonElement e, string where, Func<JsonElement, T> read)
    {
        Expect(e, JsonValueKind.Array, where);
        // The spread reads the elements into a list at once. Returning the lazy Select instead
        // would run the readers after the document is disposed.
        return [.. e.EnumerateArray().Select(read)];
    }

    static bool Bool(JsonElement e, string where) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new TemplateFormatException($"{where} is not true or false"),
    };

    static float Number(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw new TemplateFormatException($"{where} is not a number");

    static void Expect(JsonElement e, JsonValueKind kind, string where)
    {
        if (e.ValueKind != kind) throw new TemplateFormatException($"{where} is not a JSON {kind.ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// Collects every unknown key without stopping, so one parse reports them together.
    /// </summary>
    static void WarnUnknown(JsonElement e, HashSet<string> known, string where, List<string> warnings)
    {
        foreach (var property in e.EnumerateObject())
            if (!known.Contains(property.Name)) warnings.Add($"unknown key \"{property.Name}\" at {where}");
    }

    static string Describe(string where) => where.Length == 0 ? "the root object" : $"a child of \"{where}\"";
}

/// <summary>A template that does not follow the format.</summary>
public sealed class TemplateFormatException(string message) : Exception(message);
