using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Templates;

/// <summary>
/// Component types by the names templates use. Registration is explicit: nothing is found by scanning
/// assemblies. A name is the type's own name unless registered otherwise.
/// </summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, (Type Type, Func<Component> Create)> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<Type, string> _names = [];

    public ComponentRegistry Register<T>(string? name = null) where T : Component, new() =>
        Register(name ?? typeof(T).Name, typeof(T), static () => new T());

    public ComponentRegistry Register(string name, Type type, Func<Component> create)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        if (_byName.TryGetValue(name, out var existing) && existing.Type != type)
            throw new InvalidOperationException($"Component name \"{name}\" already stands for {existing.Type.FullName}.");
        _byName[name] = (type, create);
        _names.TryAdd(type, name);
        return this;
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public Type? TypeOf(string name) => _byName.TryGetValue(name, out var entry) ? entry.Type : null;

    /// <summary>The name a type was registered under, or null.</summary>
    public string? NameOf(Type type) => _names.GetValueOrDefault(type);

    public Component? Create(string name) => _byName.TryGetValue(name, out var entry) ? entry.Create() : null;
}
