/*
 * Checks that ReplyJson.Float emits the same text as Utf8JsonWriter.WriteNumberValue for the same
 * float. Both tests pass the two calls through Written, which gives each its own buffer, and
 * compare the strings.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Reelhouse.Game.Server.Common;

namespace Reelhouse.Game.Tests.Server.Common;

public sealed class ReplyJsonTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(800f)]
    [InlineData(-3f)]
    [InlineData(0.1f)]
    [InlineData(187.25f)]
    [InlineData(16777216f)]
    [InlineData(-16777216f)]
    [InlineData(16777218f)]
    [InlineData(2e9f)]
    [InlineData(1e20f)]
    [InlineData(float.MaxValue)]
    public void A_float_is_written_exactly_as_the_writer_writes_it(float value)
    {
        Assert.Equal(Written(w => w.WriteNumberValue(value)), Written(w => ReplyJson.Float(w, value)));
    }

    [Fact]
    public void Whole_values_across_the_integer_path_print_the_float_digits()
    {
        // These bounds are 2^24 either way, within which a float holds each whole number exactly,
        // so the cast loses nothing.
        for (var i = -16777216; i <= 16777216; i += 4099)
            Assert.Equal(Written(w => w.WriteNumberValue((float)i)), Written(w => ReplyJson.Float(w, (float)i)));
        // Negative zero is whole too, but keeps its sign.
        Assert.Equal(Written(w => w.WriteNumberValue(-0f)), Written(w => ReplyJson.Float(w, -0f)));
    }

    static string Written(Action<Utf8JsonWriter> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer is disposed before the buffer is read, because disposal flushes its pending
        // bytes into it.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { SkipValidation = true })) write(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
