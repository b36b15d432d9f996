using System.Reflection;

namespace Reelhouse.Engine.Platform.Java;

/// <summary>
/// A C# object that implements a Java interface by name: the Java side calls <see cref="Invoke"/> with the
/// interface's method name, from whatever thread it likes, and the call reaches the public method of the
/// subclass with that name (or the same name with a capital first letter) and that many parameters.
/// Java objects among the arguments arrive as <see cref="JavaObject"/> handles.
/// </summary>
public abstract class JavaProxy
{
    readonly JavaRuntime _runtime;

    protected JavaProxy(string interfaceName, JavaRuntime? runtime = null)
    {
        InterfaceName = interfaceName ?? throw new ArgumentNullException(nameof(interfaceName));
        _runtime = runtime ?? JavaRuntime.Current;
    }

    /// <summary>The fully qualified name of the Java interface this object implements.</summary>
    public string InterfaceName { get; }

    /// <summary>What the Java side calls. Throws <see cref="JavaException"/> when the interface has no such method here.</summary>
    public object? Invoke(string method, params object?[] arguments)
    {
        _runtime.RecordProxyCall(InterfaceName, method, arguments);
        var target = Find(method, arguments.Length)
            ?? throw new JavaException($"no such proxy method: {InterfaceName}.{method} with {arguments.Length} arguments");
        var parameters = target.GetParameters();
        var converted = new object?[arguments.Length];
        for (var i = 0; i < arguments.Length; i++) converted[i] = JavaValues.To(parameters[i].ParameterType, arguments[i], _runtime);
        try
        {
            return target.Invoke(this, converted);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new JavaException($"{InterfaceName}.{method} failed: {e.InnerException.Message}", e.InnerException);
        }
    }

    MethodInfo? Find(string method, int arity)
    {
        var capitalised = method.Length > 0 ? char.ToUpperInvariant(method[0]) + method[1..] : method;
        foreach (var candidate in GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (candidate.DeclaringType == typeof(JavaProxy) || candidate.DeclaringType == typeof(object)) continue;
            if ((candidate.Name == method || candidate.Name == capitalised) && candidate.GetParameters().Length == arity) return candidate;
        }
        return null;
    }
}
