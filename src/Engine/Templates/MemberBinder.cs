using System.Collections.Concurrent;
using System.Reflection;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Templates;

/// <summary>One public field or settable property that templates fill and clones copy.</summary>
public sealed class BoundMember
{
    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    internal BoundMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    internal BoundMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

/// <summary>
/// The bindable members of a type, found once by reflection and cached: public instance fields that are
/// not read-only and public properties with a public getter and setter. Members of <see cref="Component"/>
/// itself, delegate-typed members and members marked <see cref="NotBoundAttribute"/> are left out.
/// </summary>
public sealed class MemberBinder
{
    static readonly ConcurrentDictionary<Type, MemberBinder> ByType = new();

    readonly Dictionary<string, BoundMember> _exact = new(StringComparer.Ordinal);
    readonly Dictionary<string, BoundMember> _anyCase = new(StringComparer.OrdinalIgnoreCase);

    MemberBinder(Type type)
    {
        var members = new List<BoundMember>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        foreach (var field in type.GetFields(flags))
            if (!field.IsInitOnly && Eligible(field, field.FieldType))
                members.Add(new BoundMember(field));
        foreach (var property in type.GetProperties(flags))
            if (property.GetIndexParameters().Length == 0 && property.GetGetMethod() is not null && property.GetSetMethod() is not null
                && Eligible(property, property.PropertyType))
                members.Add(new BoundMember(property));
        foreach (var member in members)
        {
            _exact.TryAdd(member.Name, member);
            _anyCase.TryAdd(member.Name, member);
        }
        Members = members;
    }

    public static MemberBinder For(Type type) => ByType.GetOrAdd(type, static t => new MemberBinder(t));

    public IReadOnlyList<BoundMember> Members { get; }

    /// <summary>The member of this name, matched exactly first and then ignoring case.</summary>
    public BoundMember? Find(string name) =>
        _exact.TryGetValue(name, out var member) ? member : _anyCase.GetValueOrDefault(name);

    static bool Eligible(MemberInfo member, Type memberType) =>
        member.DeclaringType != typeof(Component) && member.DeclaringType != typeof(object)
        && !typeof(Delegate).IsAssignableFrom(memberType) && !member.IsDefined(typeof(NotBoundAttribute), inherit: true);
}

/// <summary>Keeps a public member out of template binding and out of copies of live objects.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotBoundAttribute : Attribute;
