using System.Numerics;

namespace Reelhouse.Engine.Rendering;

/// <summary>One named value handed to a shader: a colour or vector, or (when <see cref="IsFloat"/>) a float in X.</summary>
public readonly record struct ShaderParameter(string Name, Vector4 Value, bool IsFloat = false);

/// <summary>
/// A named shader with its parameter values, for the draws that follow <see cref="IRenderer.SetShader"/>.
/// Two effects are equal when they name the same shader with the same values.
/// </summary>
public sealed class ShaderEffect : IEquatable<ShaderEffect>
{
    public ShaderEffect(string shader, IEnumerable<ShaderParameter> parameters)
    {
        Shader = shader;
        Parameters = [.. parameters.OrderBy(p => p.Name, StringComparer.Ordinal)];
    }

    public string Shader { get; }

    /// <summary>The values, ordered by name.</summary>
    public IReadOnlyList<ShaderParameter> Parameters { get; }

    public Vector4? Get(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
            if (Parameters[i].Name == name) return Parameters[i].Value;
        return null;
    }

    public bool Equals(ShaderEffect? other) =>
        other is not null && other.Shader == Shader && other.Parameters.SequenceEqual(Parameters);

    public override bool Equals(object? obj) => Equals(obj as ShaderEffect);

    public override int GetHashCode() => HashCode.Combine(Shader, Parameters.Count);

    public override string ToString() => $"{Shader}({string.Join(", ", Parameters.Select(p => $"{p.Name}={p.Value}"))})";
}
