using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// A message value written straight as JSON text, for messages built on every spin: writing the text costs
/// a fraction of building a node tree and, with the payload and its buffer taken from a pool, allocates
/// nothing. The bus turns it into a node only when the message has listeners, when it is delivered, and
/// then takes it back. A payload may carry one whole number after the JSON value (a message's second value).
/// Main thread only.
/// </summary>
public sealed class JsonPayload
{
    const int KeptInPool = 1024;
    static readonly Stack<JsonPayload> Pool = new();

    readonly ArrayBufferWriter<byte> _buffer = new(1024);

    // The writers are pinned by the seeded reply tests, and a listener's parse would report broken text.
    JsonPayload() => Writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { SkipValidation = true });

    /// <summary>Where the value is written; the same text settings as a node's own JSON text.</summary>
    public Utf8JsonWriter Writer { get; }

    /// <summary>The whole number sent after the JSON value, if any.</summary>
    public long? Second { get; set; }

    /// <summary>An empty payload from the pool.</summary>
    public static JsonPayload Rent()
    {
        var payload = Pool.Count > 0 ? Pool.Pop() : new JsonPayload();
        payload._buffer.ResetWrittenCount();
        payload.Writer.Reset(payload._buffer);
        payload.Second = null;
        return payload;
    }

    /// <summary>Appends JSON text that was written before (a cached part of the value).</summary>
    public void WriteRaw(ReadOnlySpan<byte> utf8Json) => Writer.WriteRawValue(utf8Json, skipInputValidation: true);

    /// <summary>The text written so far.</summary>
    public ReadOnlySpan<byte> Utf8
    {
        get
        {
            Writer.Flush();
            return _buffer.WrittenSpan;
        }
    }

    public string ToJsonString() => Encoding.UTF8.GetString(Utf8);

    /// <summary>The values as the listeners receive them: the JSON value as a fresh node, then the number.</summary>
    public object?[] ToValues()
    {
        var node = JsonNode.Parse(Utf8);
        return Second is { } second ? [node, second] : [node];
    }

    /// <summary>Hands the payload back; it must not be used after.</summary>
    public void Return()
    {
        if (Pool.Count < KeptInPool) Pool.Push(this);
    }
}
