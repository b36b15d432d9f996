/*
 * Covers LinkedQueue as an indexed list: adding and removing at both ends and in the middle, range
 * copies, enumeration, sorting and dumping. Tests mostly build their list with Of, which appends
 * in order, so index i holds values[i]. Several tests append again after a removal or insertion,
 * because a wrong reference to the last node shows up only when something is linked behind it.
 */
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Core;

public class LinkedQueueTests
{
    static LinkedQueue<int> Of(params int[] values)
    {
        var queue = new LinkedQueue<int>();
        foreach (var v in values) queue.AddLast(v);
        return queue;
    }

    /// <summary>
    /// With 50 asked for, a list of 120 gives 50 values and a list of 30 gives its 30 without an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(120, 50)]
    [InlineData(30, 30)]
    public void RangeCopiesUpToTheCountAskedFor(int length, int expected)
    {
        var queue = Of([.. Enumerable.Range(1, length)]);
        var batch = queue.Range(0, 50);
        Assert.Equal(expected, batch.Count);
        Assert.Equal(Enumerable.Range(1, expected), batch);
        // Range copies and does not take, so the list keeps its length.
        Assert.Equal(length, queue.Count);
    }

    [Fact]
    public void RemoveFirstDropsTheFrontAndKeepsTheRest()
    {
        var queue = Of([.. Enumerable.Range(1, 120)]);
        queue.RemoveFirst(50);
        // Dropping 50 of 120 leaves the values 51 to 120 at indexes 0 to 69, so the appended 121
        // lands at index 70.
        Assert.Equal(70, queue.Count);
        Assert.Equal(51, queue.First());
        Assert.Equal(120, queue.Last());
        queue.AddLast(121);
        Assert.Equal(121, queue.GetAt(70));
    }

    [Fact]
    public void RemovingTheOnlyElementLeavesAnEmptyListThatAppendsCleanly()
    {
        var queue = Of(7);
        queue.RemoveAt(0);
        Assert.True(queue.IsEmpty);
        Assert.Equal("Empty list.", Assert.Throws<InvalidOperationException>(() => queue.Last()).Message);
        // On an empty list First returns the default value, here 0, while Last throws; a caller
        // cannot tell an empty list from a stored 0 by First alone.
        Assert.Equal(0, queue.First());

        queue.AddLast(8);
        queue.AddLast(9);
        Assert.Equal([8, 9], queue.ToArray());
        Assert.Equal(9, queue.Last());
    }

    [Fact]
    public void RemovingTheLastElementMakesItsPredecessorTheLast()
    {
        var queue = Of(1, 2, 3);
        // Index 2 is the last node, so 2 must become the new end; otherwise 4 would be linked
        // behind the removed node and be lost.
        queue.RemoveAt(2);
        queue.AddLast(4);
        Assert.Equal([1, 2, 4], queue.ToList());
        queue.RemoveAt(1);
        Assert.Equal([1, 4], queue.ToList());
        Assert.Equal(4, queue.Last());
    }

    [Fact]
    public void InsertAtTheCountAppendsAndBeyondItFails()
    {
        var queue = Of(1, 3);
        // The list goes from [1, 3] to [1, 2, 3], then 4 is inserted at index 3, which equals the
        // count and so appends, and 0 goes to the front.
        queue.InsertAt(2, 1);
        queue.InsertAt(4, queue.Count);
        queue.InsertAt(0, 0);
        Assert.Equal([0, 1, 2, 3, 4], queue.ToArray());
        Assert.Throws<IndexOutOfRangeException>(() => queue.InsertAt(9, queue.Count + 1));
        Assert.Throws<IndexOutOfRangeException>(() => queue.InsertAt(9, -1));
    }

    [Fact]
    public void AddFirstOnAnEmptyListIsAlsoTheLast()
    {
        var queue = new LinkedQueue<string>();
        // The first node has to become both ends, or the following AddLast would not link "b"
        // behind "a".
        queue.AddFirst("a");
        queue.AddLast("b");
        queue.AddFirst("z");
        Assert.Equal(["z", "a", "b"], queue.ToArray());
        Assert.Equal("b", queue.GetLastNode().Value);
        Assert.Equal("a", queue.GetNodeAt(1)!.Value);
    }

    /// <summary>
    /// Three elements allow indexes 0 to 2, so -1 and 3 are the nearest values outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void IndexAccessOutsideTheListFails(int index)
    {
        var queue = Of(1, 2, 3);
        Assert.Throws<IndexOutOfRangeException>(() => queue.RemoveAt(index));
        Assert.Throws<IndexOutOfRangeException>(() => queue.GetAt(index));
        Assert.Throws<IndexOutOfRangeException>(() => new LinkedQueue<int>().RemoveAt(0));
    }

    [Fact]
    public void RangeStartingOutsideAFilledListFailsAndOnAnEmptyListIsEmpty()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Of(1, 2).Range(3, 1));
        Assert.Throws<IndexOutOfRangeException>(() => Of(1, 2).Range(-1, 1));
        // A start equal to the count is allowed and gives nothing, while 3 on two elements fails.
        // An empty list accepts a start of 5 as well.
        Assert.Empty(Of(1, 2).Range(2, 5));
        Assert.Empty(new LinkedQueue<int>().Range(5, 5));
    }

    [Fact]
    public void EnumeratingVisitsEveryValueAndResetsToTheStart()
    {
        using var enumerator = Of(1, 2, 3).GetEnumerator();
        var seen = new List<int>();
        while (enumerator.MoveNext()) seen.Add(enumerator.Current);
        // Reset goes back to before the first element, so MoveNext is needed before Current can be
        // read.
        enumerator.Reset();
        Assert.True(enumerator.MoveNext());
        Assert.Equal(1, enumerator.Current);
        Assert.Equal([1, 2, 3], seen);
        Assert.Empty(new LinkedQueue<int>());
    }

    [Fact]
    public void SortMovesTheValuesIntoAscendingOrder()
    {
        var queue = Of(3, 1, 2);
        var firstNode = queue.GetFirstNode();
        queue.Sort();
        Assert.Equal([1, 2, 3], queue.ToArray());
        // The first node is the same object although its value went from 3 to 1: sorting moves
        // values between nodes, so code holding a node may find another value in it afterwards.
        Assert.Same(firstNode, queue.GetFirstNode());
    }

    [Fact]
    public void DumpWritesOneIndexedLinePerElement()
    {
        var queue = new LinkedQueue<string>();
        queue.AddLast("a");
        queue.AddLast("b");
        // Each line, the last included, ends in a carriage return and line feed on every platform.
        Assert.Equal("[0] => a\r\n[1] => b\r\n", queue.Dump());
    }

    [Fact]
    public void ClearEmptiesTheList()
    {
        var queue = Of(1, 2);
        queue.Clear();
        Assert.Equal(0, queue.Count);
        queue.AddLast(5);
        Assert.Equal([5], queue.ToArray());
    }

    [Fact]
    public void NodesCompareByValueAndBeforeNone()
    {
        // A node compares below null, so null would sort last.
        Assert.Equal(-1, new LinkedQueueNode<int>(5).CompareTo(null));
        Assert.True(new LinkedQueueNode<int>(1).CompareTo(new LinkedQueueNode<int>(2)) < 0);
    }
}
