using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Server.Common;

/// <summary>
/// Reads a named value of a weighted item: the key of a JSON object, or the field (or property) of that name
/// of a record. Record accessors are looked up once per type and name.
/// </summary>
static class WeightReader
{
    static readonly Dictionary<(Type, string), Func<object, object?>> Accessors = [];

    // Whole-number weights of typed entries, read without boxing: draws read every weight of a table.
    static readonly Dictionary<(Type, string), Func<object, int>?> IntAccessors = [];

    public static int ReadInt(object? item, string name) => item switch
    {
        null => 0,
        JsonObject obj => obj[name] is { } node ? JsonNumber.ToInt(node) : 0,
        _ when IntAccessor(item.GetType(), name) is { } read => read(item),
        _ => JsonNumber.TryToDouble(ReadMember(item, name), out var d) ? JsonNumber.Saturate(d) : 0,
    };

    static Func<object, int>? IntAccessor(Type type, string name)
    {
        if (IntAccessors.TryGetValue((type, name), out var accessor)) return accessor;
        accessor = type.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { FieldType: var t } field && t == typeof(int)
            ? CompileIntField(type, field)
            : null;
        IntAccessors[(type, name)] = accessor;
        return accessor;
    }

    static Func<object, int> CompileIntField(Type type, FieldInfo field)
    {
        var item = Expression.Parameter(typeof(object), "item");
        return Expression.Lambda<Func<object, int>>(Expression.Field(Expression.Convert(item, type), field), item).Compile();
    }

    public static object? ReadMember(object item, string name)
    {
        var type = item.GetType();
        if (!Accessors.TryGetValue((type, name), out var accessor))
        {
            accessor = BuildAccessor(type, name);
            Accessors[(type, name)] = accessor;
        }
        return accessor(item);
    }

    static Func<object, object?> BuildAccessor(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, flags) is { } field) return field.GetValue;
        if (type.GetProperty(name, flags) is { CanRead: true } property) return property.GetValue;
        throw new MissingMemberException(type.FullName, name);
    }
}
