/*
 * Converts Java answers and proxy arguments to the requested type: simulations are wrapped as
 * handles, null is checked, matching values pass unchanged, and the rest is converted or refused
 * with JavaException.
 */
using System.Globalization;

namespace Reelhouse.Engine.Platform.Java;

/// <summary>Turns what the Java side hands back into the type the caller asked for.</summary>
static class JavaValues
{
    public static object? To(Type type, object? value, JavaRuntime runtime)
    {
        // Comes before the instance check, which would hand a caller asking for object the bare
        // simulation.
        if (value is IJavaObjectSimulation simulation && (type == typeof(JavaObject) || type == typeof(object)))
            return new JavaObject(simulation, runtime);
        if (value is null)
        {
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null) return null;
            throw new JavaException($"java returned null where {type.Name} was expected");
        }
        if (type.IsInstanceOfType(value)) return value;
        var target = Nullable.GetUnderlyingType(type) ?? type;
        try
        {
            if (target == typeof(string)) return Convert.ToString(value, CultureInfo.InvariantCulture);
            // Rounds to even, so 2.5 becomes int 2; 300 as byte overflows into JavaException.
            // Enums and decimal aren't primitive and fall through to the final throw.
            if (value is IConvertible && target.IsPrimitive) return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            throw new JavaException($"java value {value} is not a {target.Name}", e);
        }
        throw new JavaException($"java value of type {value.GetType().Name} is not a {target.Name}");
    }

    /// <summary>
    /// The cast also unboxes into nullables: a boxed int becomes int?.
    /// </summary>
    public static T To<T>(object? value, JavaRuntime runtime) => (T)To(typeof(T), value, runtime)!;
}
