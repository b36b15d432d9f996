/*
 * Covers small value helpers: ordering comparisons, numeric type checks, per-run singletons,
 * multi-part variant values and hidden number wrappers. The singleton test needs a HeadlessHost,
 * since the host's lifetime bounds that of the instance; the others work on plain values.
 */
using System.Numerics;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Core;

public class UtilityTests
{
    [Fact]
    public void ComparisonsFollowTheValuesOwnOrdering()
    {
        Assert.True(CompareUtil<int>.Less(1, 2));
        Assert.True(CompareUtil<string>.Greater("b", "a"));
        Assert.True(CompareUtil<int>.LessOrEqual(2, 2));
        Assert.True(CompareUtil<int>.GreaterOrEqual(3, 2));
        Assert.False(CompareUtil<int>.Equal(1, 2));
    }

    [Theory]
    [InlineData((byte)1, true)]
    [InlineData(1L, true)]
    [InlineData(1.5f, true)]
    [InlineData('c', false)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void IsNumberKnowsTheNumericKinds(object? value, bool expected) => Assert.Equal(expected, CompareUtil<int>.IsNumber(value));

    [Fact]
    public void PlainSingletonsAreMadeOncePerRun()
    {
        // Held outside the using block so the instance from the first host can be compared with
        // the one made under the next. Within one host Instance returns the same object; after
        // disposal a new host gets a new one.
        Counter first;
        using (new HeadlessHost())
        {
            first = Counter.Instance;
            Assert.Same(first, Counter.Instance);
        }
        using var next = new HeadlessHost();
        Assert.NotSame(first, Counter.Instance);
    }

    [Fact]
    public void VariantValuesKeepTheirPartsAndDefaultTheOthers()
    {
        var value = new VariantValue(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), value.Vector);
        // The vector constructor leaves rotation at Identity, not at an all-zero quaternion.
        Assert.Equal(Quaternion.Identity, value.Rotation);
        Assert.True(VariantValue.True.Bool);
        Assert.Equal(0, VariantValue.False.Int);
    }

    [Fact]
    public void HiddenValuesReadBackWhatWasStored()
    {
        HiddenValue<int> gold = 1234;
        HiddenValue<double> cash = 12.34;
        HiddenValue<long> big = long.MinValue;
        HiddenValue<float> rate = -0.5f;
        Assert.Equal(1234, (int)gold);
        Assert.Equal(12.34, (double)cash);
        Assert.Equal(long.MinValue, big.Value);
        Assert.Equal(-0.5f, rate.Value);
        // An unsupported type argument compiles and is refused at run time, in the constructor.
        Assert.Throws<NotSupportedException>(() => new HiddenValue<byte>(1));
    }

    sealed class Counter : PlainSingleton<Counter>;
}
