/*
 * Holds five independent values side by side in an immutable struct and does not record which one
 * was set, so the reader must know which property to use. The one-value constructors chain to the
 * full one, leaving zeros, false and the identity rotation elsewhere.
 */
using System.Numerics;

namespace Reelhouse.Game.Framework.Core;

/// <summary>One value of several kinds at once: a flag, an integer, a float, a vector and a rotation.</summary>
public readonly struct VariantValue
{
    public VariantValue(bool boolValue, int intValue, float floatValue, Vector3 vector, Quaternion rotation)
    {
        Bool = boolValue;
        Int = intValue;
        Float = floatValue;
        Vector = vector;
        Rotation = rotation;
    }

    public VariantValue(bool value) : this(value, 0, 0f, Vector3.Zero, Quaternion.Identity) { }
    public VariantValue(int value) : this(false, value, 0f, Vector3.Zero, Quaternion.Identity) { }
    public VariantValue(float value) : this(false, 0, value, Vector3.Zero, Quaternion.Identity) { }
    public VariantValue(Vector3 value) : this(false, 0, 0f, value, Quaternion.Identity) { }
    public VariantValue(Quaternion value) : this(false, 0, 0f, Vector3.Zero, value) { }

    public bool Bool { get; }
    public int Int { get; }
    public float Float { get; }
    public Vector3 Vector { get; }
    /// <summary>
    /// The default value of the struct runs no constructor, so its rotation is all zeros rather
    /// than the identity.
    /// </summary>
    public Quaternion Rotation { get; }

    public static VariantValue True => new(true);
    public static VariantValue False => new(false);
}
