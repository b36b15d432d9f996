/*
 * Checks that FieldSerializer writes public fields and properties under their own names and reads
 * them back. The sample types hold nested objects, lists and dictionaries with string and int
 * keys, and some defaults of -1, so that an absent member can be told from a zero.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public class FieldSerializerTests
{
    public sealed class Progress
    {
        public int gold;
        public float cash;
        public int times = -1;
        public long resetTime = -1;
        public Slot bank = new();
        public List<Slot> slots = [];
        public Dictionary<string, float> pieces = [];
        public Dictionary<int, bool> reported = [];
        public Slot? optional;
        public string Label { get; set; } = "none";
    }

    public sealed class Slot
    {
        public int State;
        public List<int> Rounds = [];
        public long NextTime = -1;
    }

    [Fact]
    public void ANestedGraphRoundTripsByFieldName()
    {
        var original = new Progress
        {
            gold = 1200, cash = 3.75f, times = 30, resetTime = 1_700_000_000_000,
            bank = { State = 2, Rounds = [1, 4], NextTime = 99 },
            slots = [new Slot { State = 1 }, new Slot { State = 3, Rounds = [7] }],
            pieces = { ["101"] = 0.25f, ["102"] = 1f },
            reported = { [5] = true, [10] = false },
            Label = "金币",
        };

        var json = FieldSerializer.Serialize(original);
        var copy = FieldSerializer.Deserialize<Progress>(json)!;

        Assert.Contains("\"gold\":1200", json);
        Assert.Contains("金币", json);
        // Serializing the copy again and comparing the text covers the whole graph, as the sample
        // types define no equality of their own.
        Assert.Equal(json, FieldSerializer.Serialize(copy));
        Assert.Equal([1, 4], copy.bank.Rounds);
        Assert.Equal(3, copy.slots[1].State);
        Assert.Equal(0.25f, copy.pieces["101"]);
        Assert.True(copy.reported[5]);
        Assert.Null(copy.optional);
    }

    [Fact]
    public void AbsentMembersKeepTheirDefaultsAndUnknownOnesAreIgnored()
    {
        // Holds a nested object with one member missing, a key no type declares and a number given
        // as a string, which must still be read into the float.
        var copy = FieldSerializer.Deserialize<Progress>("""{"gold": 5, "bank": {"State": 1}, "removedLongAgo": [1, 2], "cash": "2.5"}""")!;

        Assert.Equal(5, copy.gold);
        Assert.Equal(2.5f, copy.cash);
        Assert.Equal(-1, copy.times);
        Assert.Equal(-1, copy.resetTime);
        // The bank object is present but lacks NextTime, so defaults must survive inside nested
        // objects too.
        Assert.Equal(-1, copy.bank.NextTime);
        Assert.Empty(copy.reported);
        Assert.Equal("none", copy.Label);
    }

    [Fact]
    public void NonFiniteFloatsSurvive()
    {
        // JSON has no number literal for infinity, so this passes only if writer and reader agree
        // on some other form.
        var copy = FieldSerializer.Deserialize<Progress>(FieldSerializer.Serialize(new Progress { cash = float.PositiveInfinity }))!;
        Assert.Equal(float.PositiveInfinity, copy.cash);
    }
}
