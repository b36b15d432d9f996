using System.Text.RegularExpressions;

namespace Reelhouse.Game.Tests.Architecture;

/// <summary>
/// Which layer of src/ each source file uses, read from the source text: its using directives and the
/// names it qualifies with a namespace (in full, or from inside an enclosing namespace as C# resolves them).
/// Comments and literals are left out, so prose naming a layer is no arrow.
/// </summary>
static partial class LayerArrows
{
    /// <summary>Namespace prefixes to layers; the longest prefix that fits decides.</summary>
    public static readonly (string Prefix, string Layer)[] Layers =
    [
        ("Reelhouse.Engine.Raylib", "engine.raylib"),
        ("Reelhouse.Engine", "engine"),
        ("Reelhouse.Game.Framework", "framework"),
        ("Reelhouse.Game", "framework"),
        ("Reelhouse.Game.Net", "net"),
        ("Reelhouse.Game.Server", "server"),
        ("Reelhouse.Game.Sdk", "sdk"),
        ("Reelhouse.Game.App.Startup", "app.startup"),
        ("Reelhouse.Game.App", "app"),
        ("Reelhouse.Game.Slot", "slot"),
        ("Reelhouse.Game.Features", "features"),
        ("Reelhouse.Desktop", "desktop"),
    ];

    public static string? LayerOf(string ns) => Layers
        .Where(l => ns == l.Prefix || ns.StartsWith(l.Prefix + ".", StringComparison.Ordinal))
        .OrderByDescending(l => l.Prefix.Length).Select(l => l.Layer).FirstOrDefault();

    public sealed record SourceFile(string Path, string Namespace, string Code);

    public sealed record Arrow(string File, string From, string To, string Namespace);

    /// <summary>Every .cs file under <paramref name="srcRoot"/> outside bin/ and obj/, with comments and literals blanked.</summary>
    public static List<SourceFile> Read(string repoRoot, string srcRoot)
    {
        var files = new List<SourceFile>();
        foreach (var path in Directory.EnumerateFiles(srcRoot, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = System.IO.Path.GetRelativePath(repoRoot, path).Replace('\\', '/');
            if (relative.Contains("/bin/") || relative.Contains("/obj/")) continue;
            files.Add(Parse(relative, File.ReadAllText(path)));
        }
        return files;
    }

    public static SourceFile Parse(string path, string text)
    {
        var code = Blank(text);
        var ns = NamespaceLine().Match(code);
        if (!ns.Success) throw new InvalidDataException(path + " declares no namespace");
        return new SourceFile(path, ns.Groups[1].Value, code);
    }

    /// <summary>The arrows between layers: one per file and namespace it uses in another layer.</summary>
    public static List<Arrow> Find(IReadOnlyList<SourceFile> files)
    {
        var namespaces = files.Select(f => f.Namespace).ToHashSet(StringComparer.Ordinal);
        var types = files.SelectMany(f => TypeDeclaration().Matches(f.Code).Select(m => f.Namespace + "." + m.Groups[1].Value))
            .ToHashSet(StringComparer.Ordinal);
        var arrows = new List<Arrow>();
        foreach (var file in files)
        {
            var from = LayerOf(file.Namespace);
            var used = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match m in UsingDirective().Matches(file.Code)) used.Add(m.Groups[1].Value);
            foreach (Match m in QualifiedName().Matches(file.Code))
                if (Resolve(file.Namespace, m.Groups[1].Value, namespaces, types) is { } ns) used.Add(ns);
            foreach (var ns in used.Order(StringComparer.Ordinal))
                if (LayerOf(ns) is { } to && to != from && from is not null)
                    arrows.Add(new Arrow(file.Path, from, to, ns));
        }
        return arrows;
    }

    /// <summary>
    /// The namespace a dotted name such as <c>Server.Core.MainServer</c> starts with: its first segment looked
    /// up from the innermost enclosing namespace outwards, extended while it still names a namespace; null
    /// unless a type of that namespace follows (a field or property, as in <c>Slot.Value</c>, is no namespace).
    /// </summary>
    static string? Resolve(string enclosing, string dotted, HashSet<string> namespaces, HashSet<string> types)
    {
        var parts = enclosing.Split('.');
        var segments = dotted.Split('.');
        for (var depth = parts.Length; depth >= 0; depth--)
        {
            var current = Join(string.Join('.', parts.Take(depth)), segments[0]);
            if (!namespaces.Any(ns => ns == current || ns.StartsWith(current + ".", StringComparison.Ordinal))) continue;
            var (best, length) = namespaces.Contains(current) ? (current, 1) : ((string?)null, 0);
            for (var i = 1; i < segments.Length; i++)
            {
                current += "." + segments[i];
                if (namespaces.Contains(current)) (best, length) = (current, i + 1);
            }
            return best is not null && length < segments.Length && types.Contains(best + "." + segments[length]) ? best : null;
        }
        return null;
    }

    static string Join(string outer, string inner) => outer.Length == 0 ? inner : outer + "." + inner;

    /// <summary>Comments, strings and characters replaced by spaces (interpolation holes are blanked too).</summary>
    static string Blank(string text) => Literal().Replace(text, m => new string(' ', m.Length));

    [GeneratedRegex(@"//[^\n]*|/\*[\s\S]*?\*/|\$*""""""[\s\S]*?""""""+|\$?@\$?""(?:[^""]|"""")*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'")]
    private static partial Regex Literal();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(?:global::)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingDirective();

    [GeneratedRegex(@"(?<![\w.])(?:global::)?([A-Z]\w*(?:\.[A-Za-z_]\w*)+)")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+(?:struct|class))?)\s+([A-Za-z_]\w*)")]
    private static partial Regex TypeDeclaration();
}
