namespace Reelhouse.Engine.Platform.Java;

/// <summary>
/// Methods and fields of a simulated class or object, by their Java names. Methods are plain delegates over
/// the argument array, so a simulation reads like the Java it stands for and a test can replace one member.
/// </summary>
public sealed class JavaMembers(string className)
{
    readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object?>> _fields = new(StringComparer.Ordinal);

    public string ClassName { get; } = className;

    public JavaMembers Method(string name, Func<object?[], object?> body)
    {
        lock (_methods) _methods[name] = body;
        return this;
    }

    public JavaMembers Method(string name, Action<object?[]> body) => Method(name, arguments =>
    {
        body(arguments);
        return null;
    });

    public JavaMembers Field(string name, Func<object?> read)
    {
        lock (_fields) _fields[name] = read;
        return this;
    }

    public JavaMembers Field(string name, object? value) => Field(name, () => value);

    public object? Call(string method, object?[] arguments)
    {
        Func<object?[], object?>? body;
        lock (_methods) _methods.TryGetValue(method, out body);
        if (body is null) throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
        return body(arguments);
    }

    public object? Get(string field)
    {
        Func<object?>? read;
        lock (_fields) _fields.TryGetValue(field, out read);
        if (read is null) throw new JavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}");
        return read();
    }
}

/// <summary>A simulated Java object whose members are set up by name.</summary>
public sealed class SimulatedJavaObject(string className) : IJavaObjectSimulation
{
    public JavaMembers Members { get; } = new(className);

    public string ClassName => Members.ClassName;

    public object? Call(string method, object?[] arguments) => Members.Call(method, arguments);

    public object? Get(string field) => Members.Get(field);
}

/// <summary>A simulated Java class whose static members are set up by name.</summary>
public sealed class SimulatedJavaClass(string className) : IJavaClassSimulation
{
    public JavaMembers Statics { get; } = new(className);

    public string ClassName => Statics.ClassName;

    public object? CallStatic(string method, object?[] arguments) => Statics.Call(method, arguments);

    public object? GetStatic(string field) => Statics.Get(field);
}

/// <summary>A java.util.List of simulated values, answering "size", "get" and "isEmpty".</summary>
public sealed class SimulatedJavaList : IJavaObjectSimulation
{
    readonly object?[] _items;

    public SimulatedJavaList(IEnumerable<object?> items) => _items = [.. items];

    public string ClassName => "java.util.List";

    public int Count => _items.Length;

    public object? Call(string method, object?[] arguments) => method switch
    {
        "size" => _items.Length,
        "isEmpty" => _items.Length == 0,
        "get" => Item(arguments),
        _ => throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}"),
    };

    public object? Get(string field) => throw new JavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}");

    object? Item(object?[] arguments)
    {
        var index = arguments.Length == 1 ? Convert.ToInt32(arguments[0], System.Globalization.CultureInfo.InvariantCulture) : -1;
        if (index < 0 || index >= _items.Length)
            throw new JavaException($"java.lang.IndexOutOfBoundsException: Index {index} out of bounds for length {_items.Length}");
        return _items[index];
    }
}
