namespace Reelhouse.Engine.Platform.Java;

/// <summary>
/// A handle on one Java object: methods and fields by their Java names. Answers that are Java objects come
/// back as handles; numbers, truth values and texts as themselves. Failures raise <see cref="JavaException"/>.
/// </summary>
public sealed class JavaObject
{
    readonly JavaRuntime _runtime;

    public JavaObject(IJavaObjectSimulation simulation, JavaRuntime? runtime = null)
    {
        Simulation = simulation ?? throw new ArgumentNullException(nameof(simulation));
        _runtime = runtime ?? JavaRuntime.Current;
    }

    /// <summary>What answers for the object on this machine.</summary>
    public IJavaObjectSimulation Simulation { get; }

    public string ClassName => Simulation.ClassName;

    public void Call(string method, params object?[] arguments) => _runtime.Call(Simulation, method, arguments);

    public T Call<T>(string method, params object?[] arguments) => JavaValues.To<T>(_runtime.Call(Simulation, method, arguments), _runtime);

    public T Get<T>(string field) => JavaValues.To<T>(_runtime.Get(Simulation, field), _runtime);

    public override string ToString() => ClassName;
}

/// <summary>A Java class by its published name, for its static methods and fields.</summary>
public sealed class JavaClass
{
    readonly JavaRuntime _runtime;

    public JavaClass(string className, JavaRuntime? runtime = null)
    {
        ClassName = className ?? throw new ArgumentNullException(nameof(className));
        _runtime = runtime ?? JavaRuntime.Current;
    }

    public string ClassName { get; }

    public void CallStatic(string method, params object?[] arguments) => _runtime.CallStatic(ClassName, method, arguments);

    public T CallStatic<T>(string method, params object?[] arguments) =>
        JavaValues.To<T>(_runtime.CallStatic(ClassName, method, arguments), _runtime);

    public T GetStatic<T>(string field) => JavaValues.To<T>(_runtime.GetStatic(ClassName, field), _runtime);
}
