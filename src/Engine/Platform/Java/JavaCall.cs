namespace Reelhouse.Engine.Platform.Java;

public enum JavaCallKind
{
    /// <summary>A static method called on a class.</summary>
    Static,
    /// <summary>A method called on an object.</summary>
    Instance,
    /// <summary>A static field read on a class.</summary>
    GetStatic,
    /// <summary>A field read on an object.</summary>
    Get,
    /// <summary>The Java side calling back into a proxy.</summary>
    Proxy,
}

/// <summary>
/// One crossing of the Java boundary, in either direction: the class (or proxied interface), the member, the
/// arguments as passed, and the thread it happened on (proxy callbacks may arrive off the main thread).
/// </summary>
public sealed record JavaCall(JavaCallKind Kind, string ClassName, string Member, IReadOnlyList<object?> Arguments, int ThreadId)
{
    public override string ToString() => $"{Kind} {ClassName}.{Member}({string.Join(", ", Arguments.Select(Describe))})";

    static string Describe(object? argument) => argument switch
    {
        null => "null",
        string text => $"\"{text}\"",
        JavaObject handle => handle.ClassName,
        IJavaObjectSimulation simulation => simulation.ClassName,
        JavaProxy proxy => proxy.InterfaceName,
        _ => Convert.ToString(argument, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
