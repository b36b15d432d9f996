using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Server.Core;

/// <summary>
/// Reads the loosely typed arguments of a request. A missing argument without a fallback, or one of the
/// wrong kind, throws <see cref="ArgumentException"/>; the dispatcher logs it and drops the request.
/// </summary>
public static class ServerArgs
{
    /// <summary>An integer argument; other numbers are truncated toward zero and saturated.</summary>
    public static int Int(object?[] args, int index, int? fallback = null)
    {
        if (index >= args.Length) return fallback ?? throw Missing(index, "an int");
        return JsonNumber.TryToDouble(args[index], out var d) && args[index] is not string
            ? JsonNumber.Saturate(d)
            : throw Wrong(args, index, "an int");
    }

    public static float Float(object?[] args, int index, float? fallback = null)
    {
        if (index >= args.Length) return fallback ?? throw Missing(index, "a float");
        return JsonNumber.TryToDouble(args[index], out var d) && args[index] is not string
            ? (float)d
            : throw Wrong(args, index, "a float");
    }

    public static bool Bool(object?[] args, int index, bool? fallback = null)
    {
        if (index >= args.Length) return fallback ?? throw Missing(index, "a bool");
        return args[index] switch
        {
            bool b => b,
            JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => v.GetValue<bool>(),
            _ => throw Wrong(args, index, "a bool"),
        };
    }

    public static string Text(object?[] args, int index, string? fallback = null)
    {
        if (index >= args.Length) return fallback ?? throw Missing(index, "a text");
        return args[index] switch
        {
            string s => s,
            JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
            _ => throw Wrong(args, index, "a text"),
        };
    }

    /// <summary>Logs a value a request carried that the server does not act on; the caller changes nothing.</summary>
    public static void Refuse(string message, string what, object? value) =>
        Engine.Logging.Log.Warning($"{message} 参数无效，已忽略: {what}={Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)}");

    static ArgumentException Missing(int index, string kind) => new($"argument {index} ({kind}) is missing");

    static ArgumentException Wrong(object?[] args, int index, string kind) =>
        new($"argument {index} is not {kind}: {args[index] ?? "null"}");
}
