/*
 * Copies a live tree in two passes that share the cloner's fields. CopyTree first makes the
 * detached objects and components and records each original with its copy; Clone then runs
 * CopyValue over the bindable members, looking references up in that record. The first pass must
 * finish before the second starts, or a reference to an object not yet copied would still point at
 * the original. ObjectFactory.Place comes last, so members are filled before the copy joins the
 * scene.
 */
using System.Collections;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Templates;

/// <summary>
/// Deep-copies a live object: names, active flags, rectangles, components with their bindable members.
/// References to objects, rectangles and components inside the copied tree point at their copies; those
/// outside it, assets and text are shared; arrays, lists and plain data objects are copied.
/// </summary>
internal sealed class ObjectCloner
{
    /// <summary>
    /// Keyed by identity, so equal but separate objects get separate copies, while one object
    /// reached twice gets one copy.
    /// </summary>
    readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Original, Component Copy)> _components = [];

    public static SceneObject Clone(SceneObject original, SceneObject? parent, EngineHost host)
    {
        var cloner = new ObjectCloner();
        var root = cloner.CopyTree(original, host);
        foreach (var (from, to) in cloner._components)
            foreach (var member in MemberBinder.For(from.GetType()).Members)
                member.Set(to, cloner.CopyValue(member.Get(from)));
        return ObjectFactory.Place(root, parent);
    }

    SceneObject CopyTree(SceneObject original, EngineHost host)
    {
        var copy = SceneObject.CreateDetached(original.Name, host);
        copy.SetActive(original.ActiveSelf);
        copy.Transform.CopyFrom(original.Transform);
        _copies[original] = copy;
        _copies[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            // A component skipped here gets no entry in _copies, so a member that refers to it
            // keeps the original reference.
            if (!component.IsAlive) continue;
            var twin = (Component)Activator.CreateInstance(component.GetType())!;
            twin.Enabled = component.Enabled;
            copy.Attach(twin);
            _copies[component] = twin;
            _components.Add((component, twin));
        }
        foreach (var child in original.Children)
            if (child.IsAlive) CopyTree(child, host).Place(copy);
        return copy;
    }

    object? CopyValue(object? value)
    {
        if (value is null) return null;
        if (_copies.TryGetValue(value, out var known)) return known;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is SceneObject or RectTransform or Component) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Recorded before the elements are copied, so an array that contains itself, directly
            // or through another object, finds this copy instead of recursing without end.
            _copies[value] = copy;
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
            return copy;
        }
        if (ValueReader.ListElement(type) is not null)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            _copies[value] = copy;
            foreach (var item in (IList)value) copy.Add(CopyValue(item));
            return copy;
        }
        if (type.IsValueType || !ValueReader.IsPlainData(type)) return value;
        var plain = Activator.CreateInstance(type)!;
        _copies[value] = plain;
        foreach (var member in MemberBinder.For(type).Members) member.Set(plain, CopyValue(member.Get(value)));
        return plain;
    }
}
