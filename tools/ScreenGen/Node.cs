/*
 * Collects a screen's layout through chained calls and turns it into the JSON text of a template.
 * Nearly every helper ends in Set, which writes one rectangle property, or in Add, which appends
 * one component, and returns the same node so that calls can be strung together. With hangs
 * children below it, and ToJson then walks the tree from the root down. Values left unset are
 * mostly omitted from the JSON.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reelhouse.Tools.ScreenGen;

/// <summary>
/// One object of a template under construction: its rectangle, components and children. The helpers name
/// what a screen's layout needs (images, texts, buttons, toggles, sliders) so that a template reads as
/// its layout.
/// </summary>
public sealed class Node(string name)
{
    /// <summary>
    /// Holds only the properties that were set. Setting one again replaces it, so At or Size after
    /// Stretch overrides what Stretch worked out.
    /// </summary>
    readonly JsonObject _rect = [];
    /// <summary>
    /// Kept in the order of the calls, with no check for two of the same type.
    /// </summary>
    readonly List<JsonObject> _components = [];
    readonly List<Node> _children = [];
    bool _active = true;

    public string Name { get; } = name;

    public Node At(float x, float y) => Set("anchoredPosition", Vec(x, y));

    public Node Size(float width, float height) => Set("sizeDelta", Vec(width, height));

    public Node Anchors(float minX, float minY, float maxX, float maxY)
    {
        Set("anchorMin", Vec(minX, minY));
        return Set("anchorMax", Vec(maxX, maxY));
    }

    /// <summary>Fills the parent, less the given margins.</summary>
    public Node Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Anchors(0, 0, 1, 1);
        // With a centred pivot, uneven margins move the middle by half their difference.
        // Stretch(left: 10) gives position (5, 0) and size (-10, 0): the left edge moves in by 10
        // and the right edge stays.
        Set("anchoredPosition", Vec((left - right) / 2, (bottom - top) / 2));
        return Set("sizeDelta", Vec(-(left + right), -(bottom + top)));
    }

    public Node Pivot(float x, float y) => Set("pivot", Vec(x, y));

    public Node Scale(float s) => Set("scale", Vec(s, s));

    public Node Rotation(float degrees) => Set("rotation", JsonValue.Create(degrees));

    public Node Hidden()
    {
        _active = false;
        return this;
    }

    /// <summary>
    /// The fields object is attached, not copied. A JsonNode can have only one parent, so passing
    /// the same object to a second Add throws.
    /// </summary>
    public Node Add(string type, JsonObject? fields = null)
    {
        var component = new JsonObject { ["type"] = type };
        if (fields is { Count: > 0 }) component["fields"] = fields;
        _components.Add(component);
        return this;
    }

    /// <summary>
    /// Appends, so repeated calls add further children after the earlier ones.
    /// </summary>
    public Node With(params Node[] children)
    {
        _children.AddRange(children);
        return this;
    }

    public Node Img(string sprite, bool sliced = false, string? color = null, bool hits = true)
    {
        // Only departures from the defaults are written; a plain image carries nothing but its
        // sprite path.
        var fields = new JsonObject { ["spritePath"] = sprite };
        if (sliced) fields["type"] = "Sliced";
        if (color is not null) fields["color"] = color;
        if (!hits) fields["raycastTarget"] = false;
        return Add("Image", fields);
    }

    /// <summary>A plain colour block (the 5-pixel white sprite tinted).</summary>
    public Node Fill(string color, bool hits = true) => Img("common/texture/5px", color: color, hits: hits);

    public Node Txt(string value, int size, string color = Colors.Cream, string align = "MiddleCenter", bool bold = true, bool wrap = false, bool hits = false)
    {
        var fields = new JsonObject
        {
            ["value"] = value,
            ["fontSize"] = size,
            ["color"] = color,
            ["alignment"] = align,
            ["raycastTarget"] = hits,
            ["bold"] = bold,
            ["horizontalOverflow"] = wrap ? "Wrap" : "Overflow",
            ["richText"] = true,
        };
        return Add("Text", fields);
    }

    /// <summary>
    /// The text on this node wraps inside its box and shrinks, down to <paramref name="minSize"/>, until it
    /// fits: for texts whose length the language decides.
    /// </summary>
    public Node Fit(int minSize)
    {
        // Looks for the latest Text, so Fit also works after Key, which adds a localisation
        // component behind it. Without a Text on the node, Last throws.
        var text = _components.Last(c => c["type"]?.GetValue<string>() == "Text");
        var fields = (JsonObject)text["fields"]!;
        fields["horizontalOverflow"] = "Wrap";
        fields["bestFit"] = true;
        fields["minSize"] = minSize;
        // The starting size becomes the upper limit: Txt at 48 followed by Fit(28) gives a range
        // of 28 to 48. The clone is needed because the value already belongs to fontSize.
        fields["maxSize"] = fields["fontSize"]!.DeepClone();
        return this;
    }

    /// <summary>A text whose value is a localisation key, translated when the object is made.</summary>
    public Node Key(string key, int size, string color = Colors.Cream, string align = "MiddleCenter", bool wrap = false, bool hits = false) =>
        Txt(key, size, color, align, wrap: wrap, hits: hits).Add("LocalizationTextUI");

    public Node Btn(bool interactable = true) => Add("Button", new JsonObject { ["interactable"] = interactable });

    public Node Toggle(bool isOn, string? checkmark = null, string? group = null)
    {
        var fields = new JsonObject { ["isOn"] = isOn };
        if (checkmark is not null) fields["graphic"] = Ref(checkmark, "Image");
        if (group is not null) fields["group"] = Ref(group);
        return Add("Toggle", fields);
    }

    public Node Slider(string fill, float value = 0, string? handle = null, bool interactable = false)
    {
        var fields = new JsonObject { ["fillRect"] = Ref(fill), ["value"] = value, ["interactable"] = interactable };
        if (handle is not null) fields["handleRect"] = Ref(handle);
        return Add("Slider", fields);
    }

    /// <summary>
    /// The path starts below the template's root and is not checked here, so a misspelt one goes
    /// into the file unnoticed.
    /// </summary>
    public static JsonObject Ref(string path, string? component = null)
    {
        var reference = new JsonObject { ["ref"] = path };
        if (component is not null) reference["component"] = component;
        return reference;
    }

    public static JsonArray Paths(params string[] paths) => [.. paths.Select(p => (JsonNode)JsonValue.Create(p))];

    /// <summary>
    /// Works on clones, because the stored parts already have parents or would gain one; the node
    /// stays usable and can be written again.
    /// </summary>
    public JsonObject ToJson()
    {
        var json = new JsonObject { ["name"] = Name };
        if (!_active) json["active"] = false;
        if (_rect.Count > 0) json["rect"] = _rect.DeepClone();
        if (_components.Count > 0) json["components"] = new JsonArray([.. _components.Select(c => (JsonNode)c.DeepClone())]);
        if (_children.Count > 0) json["children"] = new JsonArray([.. _children.Select(c => (JsonNode)c.ToJson())]);
        return json;
    }

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 1, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public byte[] ToBytes() => Encoding.UTF8.GetBytes(ToJson().ToJsonString(Indented) + "\n");

    Node Set(string key, JsonNode value)
    {
        _rect[key] = value;
        return this;
    }

    /// <summary>
    /// Makes a new array on every call, as one array could not sit under both anchorMin and
    /// anchorMax.
    /// </summary>
    static JsonArray Vec(float x, float y) => [x, y];
}

/// <summary>The house colours for texts and tints.</summary>
public static class Colors
{
    public const string Cream = "#FFF8E6";
    public const string Gold = "#FFD86B";
    public const string Jade = "#7CF5B0";
    public const string Dim = "#D9C3E0";
    public const string Dark = "#3A0C2E";
    /// <summary>
    /// The last two of the eight digits are alpha: B8 is 184 of 255, about 72% opaque.
    /// </summary>
    public const string Veil = "#0A0010B8";
}
