using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Server.Common;

/// <summary>A table value read from its key and ready to be put in place, or put back as it was.</summary>
public interface IStagedTable
{
    void Commit();
    void Undo();
}

/// <summary>One live table under its key: written as JSON, and read back into a new value of its type.</summary>
public interface ITableField
{
    string Key { get; }
    JsonNode? Pack();

    /// <summary>Builds and checks the new value from the table's key; nothing changes until it is committed.</summary>
    IStagedTable Stage(JsonObject table);
}

/// <summary>
/// A table of type <typeparamref name="T"/>: records by field name, dictionaries with their keys as texts.
/// <paramref name="build"/> turns what was read into the live value (constructors that convert cash
/// amounts); <paramref name="check"/> names what makes a value unusable, or returns null.
/// </summary>
public sealed class TableField<T>(string key, Func<T> get, Action<T> set, Func<T, T>? build = null, Func<T, string?>? check = null) : ITableField
{
    public string Key => key;

    public JsonNode? Pack() => JsonSerializer.SerializeToNode(get(), FieldSerializer.Options);

    public IStagedTable Stage(JsonObject table)
    {
        if (!table.TryGetPropertyValue(key, out var node) || node is null) throw new InvalidDataException($"\"{key}\" is missing");
        T value;
        try { value = node.Deserialize<T>(FieldSerializer.Options) ?? throw new InvalidDataException($"\"{key}\" is empty"); }
        catch (JsonException e) { throw new InvalidDataException($"\"{key}\" is not a {typeof(T).Name}: {e.Message}", e); }
        if (build is not null) value = build(value);
        if (check?.Invoke(value) is { } problem) throw new InvalidDataException($"\"{key}\" {problem}");
        return new Staged(get, set, value);
    }

    sealed class Staged(Func<T> get, Action<T> set, T value) : IStagedTable
    {
        T _old = default!;

        public void Commit()
        {
            _old = get();
            set(value);
        }

        public void Undo() => set(_old);
    }
}

/// <summary>Puts a set of tables in place together: every one is built first, so a bad one changes none.</summary>
public static class TableSet
{
    public static JsonObject Pack(IEnumerable<ITableField> fields)
    {
        var table = new JsonObject();
        foreach (var field in fields) table[field.Key] = field.Pack();
        return table;
    }

    public static List<IStagedTable> Stage(IEnumerable<ITableField> fields, JsonObject table) => [.. fields.Select(f => f.Stage(table))];

    public static void Commit(IEnumerable<IStagedTable> staged)
    {
        foreach (var s in staged) s.Commit();
    }

    public static void Undo(IEnumerable<IStagedTable> staged)
    {
        foreach (var s in staged.Reverse()) s.Undo();
    }
}

/// <summary>Checks every replaced table shares.</summary>
public static class TableChecks
{
    /// <summary>A list or dictionary of records read from JSON may hold a null ("[null]"); such a table is refused.</summary>
    public static string? Entries<T>(IEnumerable<T?> entries) where T : class => entries.Any(e => e is null) ? "has an empty entry" : null;

    public static string? Entries<T>(Dictionary<int, T> entries) where T : class => Entries(entries.Values);
}
