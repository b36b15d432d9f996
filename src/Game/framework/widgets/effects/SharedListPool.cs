namespace Reelhouse.Game.Framework.Widgets.Effects;

/// <summary>Lists lent out and handed back, so that a mesh effect allocates nothing once the pool holds one.</summary>
public static class SharedListPool<T>
{
    static readonly Stack<List<T>> Free = new();

    /// <summary>An empty list.</summary>
    public static List<T> Take() => Free.Count > 0 ? Free.Pop() : [];

    public static void Return(List<T> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
