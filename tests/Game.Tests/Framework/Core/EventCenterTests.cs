/*
 * Fixes the rules EventCenter keeps for handlers registered under an integer id: their order, what
 * removal does with duplicates, and what happens when one throws.
 */
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Core;

public class EventCenterTests
{
    [Fact]
    public void HandlersRunInTheOrderTheyWereAdded()
    {
        var centre = new EventCenter();
        var calls = new List<string>();
        centre.AddListener(7, (id, v) => calls.Add($"a{id}{v}"));
        centre.AddListener(7, (id, v) => calls.Add($"b{id}{v}"));
        centre.Dispatch(7, "x");
        Assert.Equal(["a7x", "b7x"], calls);
    }

    [Fact]
    public void RemovingTakesTheLastRegistrationAndAnUnknownHandlerChangesNothing()
    {
        var centre = new EventCenter();
        var count = 0;
        Action<int, object?> handler = (_, _) => count++;
        centre.AddListener(1, handler);
        centre.AddListener(1, handler);
        // This lambda is a new delegate that equals no registered one, so both registrations stay
        // and the dispatch counts to 2.
        centre.RemoveListener(1, (_, _) => { });
        centre.Dispatch(1, null);
        Assert.Equal(2, count);

        // One removal takes one of the two equal registrations, so the next dispatch adds one: 2 +
        // 1 = 3.
        centre.RemoveListener(1, handler);
        centre.Dispatch(1, null);
        Assert.Equal(3, count);

        centre.RemoveListener(1, handler);
        centre.Dispatch(1, null);
        // Removing again with no registration left must pass without an exception.
        centre.RemoveListener(1, handler);
        Assert.Equal(3, count);
    }

    [Fact]
    public void AFailingHandlerStopsTheRestAndReachesTheCaller()
    {
        var centre = new EventCenter();
        var after = false;
        centre.AddListener(2, (_, _) => throw new InvalidOperationException("boom"));
        centre.AddListener(2, (_, _) => after = true);
        // Assert.Throws wants the exact type, so the exception has to arrive unwrapped.
        Assert.Throws<InvalidOperationException>(() => centre.Dispatch(2, null));
        Assert.False(after);
    }
}
