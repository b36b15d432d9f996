/*
 * Keeps values in a chain of nodes running from _firstNode to _lastNode, with Count as its length.
 * Methods that change the chain must keep these three in step: an empty queue has no first node,
 * and a cached last node must be the one whose Next is null. Index-based methods check their range
 * and reach inner nodes through NodeAt, which checks nothing. ToArray, ToList and Dump read the
 * chain through the enumerator, while Range and Sort walk the nodes themselves.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Reelhouse.Game.Framework.Core;

public sealed class LinkedQueueNode<T> : IComparable<LinkedQueueNode<T>>
{
    public LinkedQueueNode(T value) => Value = value;

    public T Value { get; set; }
    /// <summary>
    /// Relinking a node from outside changes the queue's chain without updating its Count or cached
    /// last node.
    /// </summary>
    public LinkedQueueNode<T>? Next { get; set; }

    /// <summary>−1 against none, else the values' own ordering.</summary>
    public int CompareTo(LinkedQueueNode<T>? other) =>
        other is null ? -1 : Comparer<T>.Default.Compare(Value, other.Value);
}

/// <summary>
/// A singly linked list with a cached last node, so that appending and reading either end take constant
/// time. Index access walks from the first node. A queue belongs to one thread at a time.
/// </summary>
public class LinkedQueue<T> : IEnumerable<T>
{
    LinkedQueueNode<T>? _firstNode;
    LinkedQueueNode<T>? _lastNode;

    public int Count { get; private set; }
    public bool IsEmpty => Count == 0;

    public virtual IEnumerator<T> GetEnumerator() => new Enumerator(this);
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public virtual LinkedQueueNode<T>? GetFirstNode() => _firstNode;

    /// <summary>
    /// An empty queue gives the default of T here, whereas Last throws.
    /// </summary>
    public T? First() => _firstNode is null ? default : _firstNode.Value;

    public virtual LinkedQueueNode<T> GetLastNode()
    {
        if (_firstNode is null) throw new InvalidOperationException("Empty list.");
        // Without a cached last node the chain is walked to its end once and the result kept for
        // later calls.
        if (_lastNode is null)
        {
            var node = _firstNode;
            while (node.Next is not null) node = node.Next;
            _lastNode = node;
        }
        return _lastNode;
    }

    public T Last() => GetLastNode().Value;

    public void AddFirst(T value)
    {
        var node = new LinkedQueueNode<T>(value) { Next = _firstNode };
        if (_firstNode is null) _lastNode = node;
        _firstNode = node;
        Count++;
    }

    public void AddLast(T value)
    {
        var node = new LinkedQueueNode<T>(value);
        // GetLastNode throws on an empty queue, so the first value is linked directly.
        if (_firstNode is null) _firstNode = node;
        else GetLastNode().Next = node;
        _lastNode = node;
        Count++;
    }

    public void InsertAt(T value, int index)
    {
        if (index == 0) { AddFirst(value); return; }
        if (index == Count) { AddLast(value); return; }
        if (index < 1 || index > Count - 1) throw new IndexOutOfRangeException();
        // Both ends were handled above, so the last node cannot change here. With Count 3 and
        // index 2, the new node goes between nodes 1 and 2.
        var before = NodeAt(index - 1);
        before.Next = new LinkedQueueNode<T>(value) { Next = before.Next };
        Count++;
    }

    public void RemoveAt(int index)
    {
        if (Count == 0 || index < 0 || index > Count - 1) throw new IndexOutOfRangeException();
        if (index == 0)
        {
            _firstNode = _firstNode!.Next;
            // The removed node must not stay cached as the last one, or the next append would link to it.
            if (_firstNode is null) _lastNode = null;
        }
        else
        {
            var before = NodeAt(index - 1);
            before.Next = before.Next!.Next;
            // The removed node was the last, so its predecessor takes over the cache.
            if (before.Next is null) _lastNode = before;
        }
        Count--;
    }

    /// <summary>Drops the first <paramref name="n"/> elements (0 to <see cref="Count"/> − 1).</summary>
    public virtual void RemoveFirst(int n)
    {
        // Since n stays below Count, the last node survives and its cache remains valid; an empty
        // queue rejects even 0. With Count 5 and n 2, node 2 becomes the first and Count 3.
        if (n < 0 || n > Count - 1) throw new IndexOutOfRangeException();
        _firstNode = NodeAt(n);
        Count -= n;
    }

    public void Clear()
    {
        _firstNode = null;
        _lastNode = null;
        Count = 0;
    }

    public T? GetAt(int index)
    {
        if (index == 0) return First();
        if (index == Count - 1) return Last();
        if (index < 1 || index > Count - 2) throw new IndexOutOfRangeException();
        return NodeAt(index).Value;
    }

    public LinkedQueueNode<T>? GetNodeAt(int index)
    {
        if (index == 0) return GetFirstNode();
        if (index == Count - 1) return GetLastNode();
        if (index < 1 || index > Count - 2) throw new IndexOutOfRangeException();
        return NodeAt(index);
    }

    /// <summary>A new queue with up to <paramref name="n"/> values from index <paramref name="start"/> on.</summary>
    public LinkedQueue<T> Range(int start, int n)
    {
        var range = new LinkedQueue<T>();
        // An empty queue answers any start with an empty result; otherwise start may equal Count,
        // which also gives an empty one.
        if (Count == 0) return range;
        if (start < 0 || start > Count) throw new IndexOutOfRangeException();
        for (var node = start < Count ? NodeAt(start) : null; node is not null && range.Count < n; node = node.Next)
            range.AddLast(node.Value);
        return range;
    }

    /// <summary>Ascending selection sort; the values move, the nodes stay.</summary>
    public virtual void Sort()
    {
        for (var node = _firstNode; node is not null; node = node.Next)
        {
            var least = node;
            // Finds the smallest remaining value, then swaps it into node: 3, 1, 2 becomes 1, 3, 2
            // and then 1, 2, 3. The swap can reorder equal values.
            for (var other = node.Next; other is not null; other = other.Next)
                if (CompareUtil<T>.Less(other.Value, least.Value)) least = other;
            (node.Value, least.Value) = (least.Value, node.Value);
        }
    }

    public T[] ToArray() => [.. this];
    public List<T> ToList() => [.. this];

    public string Dump()
    {
        var text = "";
        var index = 0;
        foreach (var value in this)
            text = string.Format(CultureInfo.InvariantCulture, "{0}[{1}] => {2}\r\n", text, index++, value);
        return text;
    }

    LinkedQueueNode<T> NodeAt(int index)
    {
        // Callers must ensure 0 ≤ index < Count, since the walk relies on existing nodes.
        var node = _firstNode!;
        for (var i = 0; i < index; i++) node = node.Next!;
        return node;
    }

    sealed class Enumerator(LinkedQueue<T> queue) : IEnumerator<T>
    {
        LinkedQueueNode<T>? _current;
        bool _started;

        public T Current => _current is null ? throw new InvalidOperationException() : _current.Value;
        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // _started separates "before the first" from "past the end", where _current is null
            // too; once past the end, further calls keep returning false. The nodes are read live,
            // without detecting changes made during enumeration.
            _current = _started ? _current?.Next : queue._firstNode;
            _started = true;
            return _current is not null;
        }

        public void Reset()
        {
            _current = null;
            _started = false;
        }

        public void Dispose() { }
    }
}
