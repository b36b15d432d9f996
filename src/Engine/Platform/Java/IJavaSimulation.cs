namespace Reelhouse.Engine.Platform.Java;

/// <summary>The static side of a simulated Java class: what <see cref="JavaClass"/> reaches by class name.</summary>
public interface IJavaClassSimulation
{
    string ClassName { get; }

    /// <summary>Runs a static method; throws <see cref="JavaException"/> when the class has none of that name.</summary>
    object? CallStatic(string method, object?[] arguments);

    /// <summary>Reads a static field; throws <see cref="JavaException"/> when the class has none of that name.</summary>
    object? GetStatic(string field);
}

/// <summary>A simulated Java object: what a <see cref="JavaObject"/> handle calls into.</summary>
public interface IJavaObjectSimulation
{
    string ClassName { get; }

    /// <summary>Runs a method; throws <see cref="JavaException"/> when the object has none of that name.</summary>
    object? Call(string method, object?[] arguments);

    /// <summary>Reads a field; throws <see cref="JavaException"/> when the object has none of that name.</summary>
    object? Get(string field);
}
