namespace Reelhouse.Engine.Platform.Java;

/// <summary>
/// The Java side as this process knows it: the simulated classes by name and a log of every call across the
/// boundary, in order, so a test can read back exactly what the game asked of the phone. A desktop has no
/// Java; what it answers is whatever simulations the game registered. Callable from any thread.
/// </summary>
public sealed class JavaRuntime
{
    static JavaRuntime _current = new();

    readonly object _gate = new();
    readonly Dictionary<string, IJavaClassSimulation> _classes = new(StringComparer.Ordinal);
    readonly List<JavaCall> _calls = [];

    /// <summary>The runtime that new handles and proxies use.</summary>
    public static JavaRuntime Current => Volatile.Read(ref _current);

    /// <summary>Makes <paramref name="runtime"/> the one new handles and proxies use.</summary>
    public static void Use(JavaRuntime runtime) => Volatile.Write(ref _current, runtime ?? throw new ArgumentNullException(nameof(runtime)));

    /// <summary>Adds (or replaces) the simulation of one class.</summary>
    public JavaRuntime Register(IJavaClassSimulation simulation)
    {
        ArgumentNullException.ThrowIfNull(simulation);
        lock (_gate) _classes[simulation.ClassName] = simulation;
        return this;
    }

    public bool HasClass(string className) => Find(className) is not null;

    /// <summary>The registered simulation of a class, or null.</summary>
    public IJavaClassSimulation? Find(string className)
    {
        lock (_gate) return _classes.GetValueOrDefault(className);
    }

    /// <summary>Every call so far, oldest first.</summary>
    public IReadOnlyList<JavaCall> Calls
    {
        get { lock (_gate) return [.. _calls]; }
    }

    public void ClearCalls()
    {
        lock (_gate) _calls.Clear();
    }

    internal object? CallStatic(string className, string method, object?[] arguments)
    {
        Record(JavaCallKind.Static, className, method, arguments);
        return Guard(className, method, () => Class(className).CallStatic(method, arguments));
    }

    internal object? GetStatic(string className, string field)
    {
        Record(JavaCallKind.GetStatic, className, field, []);
        return Guard(className, field, () => Class(className).GetStatic(field));
    }

    internal object? Call(IJavaObjectSimulation target, string method, object?[] arguments)
    {
        Record(JavaCallKind.Instance, target.ClassName, method, arguments);
        return Guard(target.ClassName, method, () => target.Call(method, arguments));
    }

    internal object? Get(IJavaObjectSimulation target, string field)
    {
        Record(JavaCallKind.Get, target.ClassName, field, []);
        return Guard(target.ClassName, field, () => target.Get(field));
    }

    internal void RecordProxyCall(string interfaceName, string method, object?[] arguments) =>
        Record(JavaCallKind.Proxy, interfaceName, method, arguments);

    IJavaClassSimulation Class(string className) =>
        Find(className) ?? throw new JavaException($"java.lang.ClassNotFoundException: {className}");

    void Record(JavaCallKind kind, string className, string member, object?[] arguments)
    {
        var call = new JavaCall(kind, className, member, [.. arguments], Environment.CurrentManagedThreadId);
        lock (_gate) _calls.Add(call);
    }

    // A simulation that fails in plain .NET fails as a Java method would, so callers see one kind of error.
    static object? Guard(string className, string member, Func<object?> body)
    {
        try
        {
            return body();
        }
        catch (Exception e) when (e is not JavaException)
        {
            throw new JavaException($"{e.GetType().Name} in {className}.{member}: {e.Message}", e);
        }
    }
}
