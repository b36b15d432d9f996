using System.Text.Json;

namespace Reelhouse.Game.Server.Common;

/// <summary>Numbers of the replies written on every spin: fast, and in exactly the text the writer gives them.</summary>
public static class ReplyJson
{
    const float WholeLimit = 16777216f;

    /// <summary>
    /// A float as <see cref="Utf8JsonWriter.WriteNumberValue(float)"/> prints it. A whole value within
    /// ±2^24 (every such float is an integer exactly) prints the same digits through the integer path, several
    /// times faster; negative zero keeps its sign through the float path.
    /// </summary>
    public static void Float(Utf8JsonWriter w, float value)
    {
        if (value == MathF.Truncate(value) && MathF.Abs(value) <= WholeLimit && !(value == 0f && float.IsNegative(value)))
            w.WriteNumberValue((int)value);
        else w.WriteNumberValue(value);
    }

    public static void Float(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        Float(w, value);
    }
}
