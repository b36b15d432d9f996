/*
 * Converts JSON values to .NET values by the type of the member that receives them. BindMembers
 * looks up each named member and calls TryRead, which handles null, then asset and object
 * references, then scalars, and last arrays, lists and plain objects, whose readers call back into
 * TryRead or BindMembers for their contents. Values that do not fit are reported as text through
 * the error results, and BindMembers gathers these for its caller. References resolve against a
 * BindContext, so the instance's objects and components must exist before binding starts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Templates;

/// <summary>What field values may point at while a template is bound: its assets and its own objects.</summary>
internal sealed class BindContext(AssetIndex assets, ComponentRegistry registry, SceneObject root)
{
    public AssetIndex Assets { get; } = assets;
    public ComponentRegistry Registry { get; } = registry;

    /// <summary>An object of the instance by its path from the template's root ("" is the root).</summary>
    public SceneObject? Resolve(string path) => path is "" or "." ? root : root.Find(path);
}

/// <summary>
/// Turns a template's JSON value into a value of the member's type: numbers, text, booleans, enums (name
/// or number), vectors ([x, y] or {"x", "y"}), colours ("#RRGGBB[AA]" or [r, g, b, a]), rectangles
/// ([x, y, w, h]), arrays and lists, plain objects field by field, assets ({"asset": path}) and objects or
/// components of the same instance ({"ref": path, "component": type name}).
/// </summary>
internal static class ValueReader
{
    static readonly HashSet<Type> IntegerTypes =
        [typeof(int), typeof(long), typeof(short), typeof(byte), typeof(uint), typeof(ulong), typeof(ushort), typeof(sbyte)];

    /// <summary>
    /// Use value only when the result is true: after a failure it can hold a default or a partly
    /// filled object. The error text does not name the member; BindMembers and the array and list
    /// readers put the name or index in front.
    /// </summary>
    public static bool TryRead(JsonElement e, Type type, BindContext context, out object? value, out string error)
    {
        value = null;
        error = "";
        if (e.ValueKind == JsonValueKind.Null)
        {
            // A reference type or a nullable such as int? accepts null. For a plain int the
            // default 0 is created, but the call still fails with "null does not fit Int32".
            value = type.IsValueType ? Activator.CreateInstance(type) : null;
            return Nullable.GetUnderlyingType(type) is not null || !type.IsValueType || Fail($"null does not fit {type.Name}", out error);
        }
        // From here int? is treated as int; a boxed int can be assigned to either.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        // These two keys are tested before plain data, so an object with an "asset" or "ref" key
        // is read as a reference even when the member is a plain data type.
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("asset", out var asset)) return ReadAsset(asset, underlying, context, out value, out error);
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref", out var reference)) return ReadRef(e, reference, underlying, context, out value, out error);
        // A scalar that does not fit carries no message of its own; it falls through the tests
        // below to the general error at the end.
        if (TryScalar(e, underlying, out value)) return true;
        if (underlying.IsArray && e.ValueKind == JsonValueKind.Array) return ReadArray(e, underlying.GetElementType()!, context, out value, out error);
        if (ListElement(underlying) is { } element && e.ValueKind == JsonValueKind.Array) return ReadList(e, underlying, element, context, out value, out error);
        if (e.ValueKind == JsonValueKind.Object && IsPlainData(underlying)) return ReadPlain(e, underlying, context, out value, out error);
        return Fail($"{Describe(e)} does not fit {underlying.Name}", out error);
    }

    /// <summary>Fills <paramref name="target"/>'s members from a JSON object; problems go to <paramref name="problems"/>.</summary>
    public static void BindMembers(object target, IEnumerable<KeyValuePair<string, JsonElement>> fields, BindContext context, List<string> problems)
    {
        // Each field stands alone: a bad one adds a problem and its member keeps the value it had,
        // while the remaining fields are still bound. Find also matches ignoring case, so "speed"
        // can fill a member named Speed.
        var binder = MemberBinder.For(target.GetType());
        foreach (var (name, json) in fields)
        {
            var member = binder.Find(name);
            if (member is null)
            {
                problems.Add($"{target.GetType().Name} has no field \"{name}\"");
                continue;
            }
            if (TryRead(json, member.Type, context, out var value, out var error)) member.Set(target, value);
            else problems.Add($"{target.GetType().Name}.{member.Name}: {error}");
        }
    }

    /// <summary>
    /// Also used by TemplateParser for the rectangle fields, so those take both the list and the
    /// {"x", "y"} form.
    /// </summary>
    public static bool TryVector2(JsonElement e, out Vector2 vector)
    {
        vector = default;
        if (!TryFloats(e, 2, 2, ["x", "y"], out var f)) return false;
        vector = new Vector2(f[0], f[1]);
        return true;
    }

    static bool TryScalar(JsonElement e, Type type, out object? value)
    {
        value = null;
        switch (e.ValueKind)
        {
            case JsonValueKind.String when type == typeof(string): value = e.GetString(); return true;
            case JsonValueKind.String when type.IsEnum:
                // A name that is not in the enum fails here and is reported as not fitting.
                // TryParse also accepts a number written as text, such as "2".
                if (!Enum.TryParse(type, e.GetString(), ignoreCase: true, out var named)) return false;
                value = named;
                return true;
            case JsonValueKind.String when type == typeof(Color):
                if (!Color.TryParseHex(e.GetString(), out var hex)) return false;
                value = hex;
                return true;
            case JsonValueKind.True or JsonValueKind.False when type == typeof(bool): value = e.GetBoolean(); return true;
            case JsonValueKind.Number: return TryNumber(e, type, out value);
        }
        // Strings, booleans, arrays and objects that matched no case arrive here; TryFloats turns
        // down whatever is neither an array nor an object.
        if (type == typeof(Vector2) && TryVector2(e, out var v2)) { value = v2; return true; }
        // The third number is optional: [3, 4] gives z = 0. In the same way a colour of three
        // numbers below gets alpha 1.
        if (type == typeof(Vector3) && TryFloats(e, 2, 3, ["x", "y", "z"], out var v3)) { value = new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0f); return true; }
        if (type == typeof(Color) && TryFloats(e, 3, 4, ["r", "g", "b", "a"], out var c)) { value = new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f); return true; }
        if (type == typeof(Core.Rect) && TryFloats(e, 4, 4, ["x", "y", "width", "height"], out var r)) { value = new Core.Rect(r[0], r[1], r[2], r[3]); return true; }
        return false;
    }

    static bool TryNumber(JsonElement e, Type type, out object? value)
    {
        value = null;
        if (type.IsEnum)
        {
            // Takes whole numbers in the Int32 range only. ToObject does not check that the enum
            // has a member with that value.
            if (!e.TryGetInt32(out var raw)) return false;
            value = Enum.ToObject(type, raw);
            return true;
        }
        if (type == typeof(double)) { value = e.GetDouble(); return true; }
        if (type == typeof(float)) { value = e.GetSingle(); return true; }
        if (type == typeof(decimal)) { value = e.GetDecimal(); return true; }
        // A fraction such as 1.5 is refused for integer members and not rounded.
        if (!IntegerTypes.Contains(type) || !e.TryGetInt64(out var whole)) return false;
        try
        {
            // Narrowing is checked: 300 for a byte overflows, returns false and is reported as
            // "300 does not fit Byte".
            value = Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads min to max numbers from an array, or from an object by the given names in order. An
    /// array that is too long is refused, while object keys outside the names are ignored.
    /// </summary>
    static bool TryFloats(JsonElement e, int min, int max, string[] names, out float[] values)
    {
        values = [];
        if (e.ValueKind == JsonValueKind.Array)
        {
            var n = e.GetArrayLength();
            if (n < min || n > max) return false;
            values = new float[n];
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number) return false;
                values[i++] = item.GetSingle();
            }
            return true;
        }
        if (e.ValueKind != JsonValueKind.Object) return false;
        var found = new List<float>();
        foreach (var name in names)
        {
            // Stops at the first missing name, so the values found have no gaps. For a Vector3,
            // {"x": 1, "z": 5} yields one number, which is below the minimum of two, and fails; z
            // is never taken for y.
            if (!e.TryGetProperty(name, out var item)) break;
            if (item.ValueKind != JsonValueKind.Number) return false;
            found.Add(item.GetSingle());
        }
        if (found.Count < min) return false;
        values = [.. found];
        return true;
    }

    static bool ReadAsset(JsonElement path, Type type, BindContext context, out object? value, out string error)
    {
        value = null;
        error = "";
        if (path.ValueKind != JsonValueKind.String) return Fail("\"asset\" is not a path", out error);
        if (!typeof(Asset).IsAssignableFrom(type)) return Fail($"an asset does not fit {type.Name}", out error);
        // The load asks for the member's own type, so a miss is reported with both the path and
        // that type.
        value = context.Assets.Load(type, path.GetString()!);
        return value is not null || Fail($"asset \"{path.GetString()}\" ({type.Name}) not found", out error);
    }

    static bool ReadRef(JsonElement e, JsonElement path, Type type, BindContext context, out object? value, out string error)
    {
        value = null;
        error = "";
        if (path.ValueKind != JsonValueKind.String) return Fail("\"ref\" is not a path", out error);
        var target = context.Resolve(path.GetString()!);
        if (target is null) return Fail($"no object at \"{path.GetString()}\" in the template", out error);
        // An object or its transform is the target itself, so a "component" key has no effect for
        // members of these types.
        if (type == typeof(SceneObject)) { value = target; return true; }
        if (type == typeof(RectTransform)) { value = target.Transform; return true; }
        // Without a "component" key the member's type decides which component is fetched. The key
        // names a more specific type, which a member declared with a base type can use to choose
        // among the target's components.
        var wanted = type;
        if (e.TryGetProperty("component", out var named))
        {
            var name = named.GetString() ?? "";
            var registered = context.Registry.TypeOf(name);
            if (registered is null) return Fail($"component type \"{name}\" is not registered", out error);
            wanted = registered;
        }
        // Both tests matter: the first rejects members that cannot hold a component, such as a
        // string, and the second a named type that the member cannot store.
        if (!typeof(Component).IsAssignableFrom(wanted) || !type.IsAssignableFrom(wanted))
            return Fail($"a reference to {wanted.Name} does not fit {type.Name}", out error);
        value = target.GetComponent(wanted);
        return value is not null || Fail($"\"{path.GetString()}\" has no {wanted.Name}", out error);
    }

    static bool ReadArray(JsonElement e, Type element, BindContext context, out object? value, out string error)
    {
        value = null;
        var array = Array.CreateInstance(element, e.GetArrayLength());
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // One bad element rejects the whole array. Prefixes add up through nesting: [[1, "a"]]
            // for an int[][] reports [0]: [1]: "a" does not fit Int32.
            if (!TryRead(item, element, context, out var v, out error)) return Fail($"[{i}]: {error}", out error);
            array.SetValue(v, i++);
        }
        value = array;
        // Needed for an empty array, where the loop never sets error; the result is then an array
        // of length 0, not null.
        error = "";
        return true;
    }

    static bool ReadList(JsonElement e, Type listType, Type element, BindContext context, out object? value, out string error)
    {
        value = null;
        var list = (IList)Activator.CreateInstance(listType)!;
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // As with arrays, one bad element rejects the list, and its index goes in front of the
            // message.
            if (!TryRead(item, element, context, out var v, out error)) return Fail($"[{i}]: {error}", out error);
            list.Add(v);
            i++;
        }
        value = list;
        error = "";
        return true;
    }

    static bool ReadPlain(JsonElement e, Type type, BindContext context, out object? value, out string error)
    {
        // A struct is created boxed and stays in that box while its members are set by reflection,
        // so the changes are kept.
        var instance = Activator.CreateInstance(type)!;
        var problems = new List<string>();
        BindMembers(instance, e.EnumerateObject().Select(p => KeyValuePair.Create(p.Name, p.Value)), context, problems);
        value = instance;
        error = string.Join("; ", problems);
        // All fields are tried, so the error can name several problems joined by "; ", but a
        // single one, even an unknown field name, makes the whole object fail.
        return problems.Count == 0;
    }

    /// <summary>The element type of List&lt;T&gt;, or null.</summary>
    internal static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>A class or struct made of bindable members: built field by field from JSON and copied deeply.</summary>
    internal static bool IsPlainData(Type type) =>
        type != typeof(string) && !type.IsPrimitive && !type.IsEnum && !type.IsArray && !type.IsAbstract && !type.IsInterface
        && !typeof(Asset).IsAssignableFrom(type) && !typeof(Component).IsAssignableFrom(type)
        && type != typeof(SceneObject) && type != typeof(RectTransform) && !typeof(Delegate).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>
    /// TryRead deals with null before this is called, so the last case shows numbers and booleans
    /// as they were written.
    /// </summary>
    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{e.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => e.GetRawText(),
    };

    /// <summary>
    /// Returning false lets a caller set the message and fail in one expression, as in "value is
    /// not null || Fail(...)".
    /// </summary>
    static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
