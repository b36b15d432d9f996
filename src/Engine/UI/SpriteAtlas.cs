using System.Numerics;
using System.Text.Json;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI;

/// <summary>
/// A sprite sheet: one PNG and named sprites on it. Stored as "Name.atlas", JSON beside the picture:
/// <c>{"texture": "Name.png", "sprites": [{"name": "star", "rect": [x, y, w, h], "border": [l, t, r, b]}]}</c>
/// with rectangles in pixels from the picture's top-left corner ("texture" defaults to the atlas's own name
/// with ".png"; "border" is optional). Its tag is its name; a sprite of it is named "tag#sprite" wherever
/// sprites are asked for by path (<see cref="SpriteLibrary"/>).
/// </summary>
public sealed class SpriteAtlas : Asset
{
    public const string Extension = ".atlas";

    /// <summary>Between the atlas's tag and the sprite's name in a sprite path ("Badges#star").</summary>
    public const char SpriteSeparator = '#';

    readonly Dictionary<string, Sprite> _sprites;
    readonly string[] _names;

    SpriteAtlas(string path, TextureHandle texture, Vector2 textureSize, List<Sprite> sprites) : base(path)
    {
        Texture = texture;
        TextureSize = textureSize;
        _names = [.. sprites.Select(s => s.Name)];
        _sprites = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    /// <summary>The name engines ask for the atlas by: its file name without extension.</summary>
    public string Tag => Name;

    public TextureHandle Texture { get; }

    public Vector2 TextureSize { get; }

    public int SpriteCount => _names.Length;

    /// <summary>The sprites' names in the order the atlas lists them.</summary>
    public IReadOnlyList<string> SpriteNames => _names;

    /// <summary>The sprite of that name (exact case), or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>The path of a sprite of an atlas, as <see cref="SpriteLibrary.Load"/> takes it.</summary>
    public static string SpritePath(string tag, string sprite) => tag + SpriteSeparator + sprite;

    /// <summary>
    /// Reads an atlas file, its picture found through <paramref name="index"/>. Null (logged) when the file is
    /// not an atlas or its picture is missing; a sprite entry that does not fit is logged and left out.
    /// </summary>
    internal static SpriteAtlas? Load(AssetFile file, AssetIndex index)
    {
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(file.ReadAllBytes());
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            Log.Error($"Atlas \"{file.Path}\" is not valid JSON: {e.Message}");
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Atlas \"{file.Path}\" has no \"sprites\" list");
            return null;
        }
        var folder = System.IO.Path.GetDirectoryName(file.Path)?.Replace('\\', '/') ?? "";
        var textureName = root.TryGetProperty("texture", out var t) && t.ValueKind == JsonValueKind.String
            ? t.GetString()!
            : System.IO.Path.GetFileNameWithoutExtension(file.Path) + ".png";
        var texturePath = folder.Length > 0 ? folder + "/" + textureName : textureName;
        if (index.LoadImage(texturePath) is not { } image)
        {
            Log.Error($"Atlas \"{file.Path}\": its picture \"{texturePath}\" is missing");
            return null;
        }
        var tag = System.IO.Path.GetFileNameWithoutExtension(file.Path);
        var texture = new TextureHandle(image.Path);
        var sprites = new List<Sprite>();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in list.EnumerateArray())
        {
            if (ReadSprite(entry, image.Width, image.Height, out var name, out var rect, out var border) is { } problem)
            {
                Log.Error($"Atlas \"{file.Path}\": sprite {name ?? "(no name)"} is left out: {problem}");
                continue;
            }
            if (!taken.Add(name!))
            {
                Log.Error($"Atlas \"{file.Path}\": sprite {name} is listed twice; the first one is kept");
                continue;
            }
            var source = new RectF(rect.X / image.Width, rect.Y / image.Height, rect.Width / image.Width, rect.Height / image.Height);
            sprites.Add(new Sprite(SpritePath(tag, name!), texture, rect.Size, border, source));
        }
        return new SpriteAtlas(file.Path, texture, image.Size, sprites);
    }

    static string? ReadSprite(JsonElement entry, int width, int height, out string? name, out RectF rect, out SliceBorder border)
    {
        name = null;
        rect = default;
        border = default;
        if (entry.ValueKind != JsonValueKind.Object) return "it is not an object";
        name = entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        if (string.IsNullOrEmpty(name) || name.Contains(SpriteSeparator)) return "its name is missing or holds '#'";
        if (!TryReadInts(entry, "rect", out var r)) return "\"rect\" is not four whole numbers";
        if (r[0] < 0 || r[1] < 0 || r[2] <= 0 || r[3] <= 0 || r[0] + r[2] > width || r[1] + r[3] > height)
            return $"its rectangle [{string.Join(", ", r)}] is not inside the {width}x{height} picture";
        rect = new RectF(r[0], r[1], r[2], r[3]);
        if (!entry.TryGetProperty("border", out _)) return null;
        if (!TryReadInts(entry, "border", out var b) || b.Any(v => v < 0) || b[0] + b[2] > r[2] || b[1] + b[3] > r[3])
            return "\"border\" is not four edges that fit the sprite";
        border = new SliceBorder(b[0], b[1], b[2], b[3]);
        return null;
    }

    static bool TryReadInts(JsonElement entry, string property, out int[] values)
    {
        values = [];
        if (!entry.TryGetProperty(property, out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 4) return false;
        var read = new int[4];
        var i = 0;
        foreach (var item in array.EnumerateArray())
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out read[i++])) return false;
        values = read;
        return true;
    }
}
