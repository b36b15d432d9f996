using System.Text.Json;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Templates;

/// <summary>A parsed object template (a ".prefab" file holding JSON); see docs/templates.md for the format.</summary>
public sealed class ObjectTemplate : Asset
{
    internal ObjectTemplate(string path, TemplateNode root) : base(path) => Root = root;

    public TemplateNode Root { get; }

    /// <summary>Parses template JSON; null (with the reason logged) when it does not follow the format.</summary>
    public static ObjectTemplate? Parse(string path, string json)
    {
        var warnings = new List<string>();
        try
        {
            var template = new ObjectTemplate(path, TemplateParser.Parse(json, warnings));
            foreach (var warning in warnings) Log.Warning($"Template \"{path}\": {warning}.");
            return template;
        }
        catch (Exception ex) when (ex is JsonException or TemplateFormatException)
        {
            Log.Error($"Template \"{path}\" is invalid: {ex.Message}");
            return null;
        }
    }

    internal static Asset? Load(AssetFile file)
    {
        var text = new TextAsset(file.Path, file.ReadAllBytes()).Text;
        return Parse(file.Path, text);
    }

    /// <summary>Makes a live copy under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => ObjectFactory.Instantiate(this, parent);
}
