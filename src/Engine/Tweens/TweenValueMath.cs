/*
 * Gives the generic Tweener the arithmetic it needs for floats, vectors and colours. Its Begin
 * takes the change as end minus start through Subtract, and Render passes that change to Advance
 * with an eased fraction. Add and Scale serve relative end values and incremental loops. The
 * implementations hold no state, so one shared Instance of each can serve many tweens at once.
 */
using System.Numerics;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Tweens;

/// <summary>The arithmetic a tween needs of the values it animates.</summary>
internal abstract class TweenValueMath<T>
{
    public abstract T Add(T a, T b);
    /// <summary>
    /// Order matters: the tweener passes the end first, so going from 10 to 4 gives a change of -6.
    /// </summary>
    public abstract T Subtract(T a, T b);
    /// <summary>
    /// Incremental loops shift their start by the change times the cycle: from 10 with change -6,
    /// cycle 2 starts at -2.
    /// </summary>
    public abstract T Scale(T a, float k);

    /// <summary><paramref name="a"/> plus <paramref name="change"/> times <paramref name="t"/>.</summary>
    public abstract T Advance(T a, T change, float t);
}

internal sealed class FloatMath : TweenValueMath<float>
{
    public static readonly FloatMath Instance = new();
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
    public override float Scale(float a, float k) => a * k;
    public override float Advance(float a, float change, float t) => a + change * t;
}

internal sealed class Vector2Math : TweenValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Scale(Vector2 a, float k) => a * k;
    public override Vector2 Advance(Vector2 a, Vector2 change, float t) => a + change * t;
}

internal sealed class Vector3Math : TweenValueMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Scale(Vector3 a, float k) => a * k;
    public override Vector3 Advance(Vector3 a, Vector3 change, float t) => a + change * t;
}

/// <summary>
/// Alpha is computed like the other channels, so a colour tween also animates transparency.
/// </summary>
internal sealed class ColorMath : TweenValueMath<Color>
{
    public static readonly ColorMath Instance = new();
    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public override Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public override Color Advance(Color a, Color change, float t) =>
        new(a.R + change.R * t, a.G + change.G * t, a.B + change.B * t, a.A + change.A * t);
}
