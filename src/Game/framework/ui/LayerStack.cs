using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.UI;

/// <summary>
/// The views of one layer, bottom first. With a capacity of 1 the layer holds one view: showing another
/// replaces (closes) the one shown.
/// </summary>
public class LayerStack
{
    protected readonly List<IUIView> views;
    protected readonly int capacity;

    public LayerStack(RectTransform root, int capacity)
    {
        Root = root;
        this.capacity = capacity;
        views = capacity > 0 ? new List<IUIView>(capacity) : [];
    }

    /// <summary>The layer canvas the stack was made for.</summary>
    public RectTransform Root { get; }

    public IReadOnlyList<IUIView> Views => views;

    /// <summary>Shows the view on this layer; returns the view that was last before.</summary>
    public virtual IUIView? Show(IUIView view)
    {
        var prev = Last();
        if (ReferenceEquals(view, prev)) return prev;
        if (prev is not null)
        {
            prev.OnReplaced();
            views.Remove(prev);
        }
        Add(view);
        return prev;
    }

    /// <summary>Appends the view; null when the layer is full.</summary>
    public virtual IUIView? Add(IUIView view)
    {
        if (capacity > 0 && views.Count >= capacity) return null;
        views.Add(view);
        return view;
    }

    public virtual bool Remove(IUIView view) => views.Remove(view);

    public virtual bool Delete(IUIView view) => views.Remove(view);

    public virtual IUIView? Last() => views.Count > 0 ? views[^1] : null;

    public virtual void Back() => Last()?.Back();

    public virtual void Tick()
    {
        // Views may open or close others while ticking: the count is read again at every step.
        for (var i = 0; i < views.Count; i++)
            if (views[i] is { NeedTick: true } view) view.Tick();
    }

    /// <summary>Whether a view of this layer has its root object active, looking from the top.</summary>
    public bool HasActive()
    {
        for (var i = views.Count - 1; i >= 0; i--)
            if (views[i].Root is { SceneObject.ActiveSelf: true }) return true;
        return false;
    }
}

/// <summary>
/// A layer whose views stay shown under each other, ordered by <see cref="IUIView.SortOrder"/>; views of
/// equal order stack in the order they were shown. Views below a new one are told they are covered.
/// </summary>
public sealed class SortedLayerStack(RectTransform root, int capacity) : LayerStack(root, capacity)
{
    /// <summary>A view that is already on the layer below others is moved to its place again, never listed twice.</summary>
    public override IUIView? Show(IUIView view)
    {
        var prev = Last();
        if (ReferenceEquals(view, prev)) return prev;
        views.Remove(view);
        Add(view);
        return prev;
    }

    public override IUIView? Add(IUIView view)
    {
        var at = views.FindIndex(v => v.SortOrder > view.SortOrder);
        if (at < 0)
        {
            at = views.Count;
            views.Add(view);
        }
        else
        {
            if (view.Root is { } root && views[at].Root is { } above) PlaceBelow(root.SceneObject, above.SceneObject);
            views.Insert(at, view);
        }
        for (var i = 0; i < at; i++) views[i].OnCovered(at);
        return view;
    }

    static void PlaceBelow(SceneObject obj, SceneObject above)
    {
        if (!ReferenceEquals(obj.Parent, above.Parent)) return;
        var index = above.SiblingIndex;
        if (obj.SiblingIndex < index) index--;
        obj.SetSiblingIndex(index);
    }

    public override bool Remove(IUIView view)
    {
        var at = views.IndexOf(view);
        for (var i = at - 1; i >= 0; i--) views[i].OnUncovered(at);
        return base.Remove(view);
    }
}

/// <summary>
/// The pages layer: one page at a time, with the classes of the pages opened one after another. Closing
/// the top page opens the one before it again.
/// </summary>
public sealed class HistoryLayerStack(RectTransform root, int capacity, Func<Type, IUIView?> viewOf) : LayerStack(root, capacity)
{
    readonly Stack<Type> history = new();

    /// <summary>Page classes, the last opened on top.</summary>
    public IReadOnlyCollection<Type> History => history;

    public override IUIView? Show(IUIView view)
    {
        var type = view.GetType();
        if (history.TryPeek(out var top))
        {
            if (top == type) return base.Show(view);
            view.OpenFromView = top;
            view.BackFromView = null;
        }
        else view.OpenFromView = null;
        history.Push(type);
        return base.Show(view);
    }

    /// <summary>Starts the history afresh with this page.</summary>
    public IUIView? ShowHome(IUIView view)
    {
        if (history.TryPeek(out var top)) view.BackFromView = top;
        history.Clear();
        return Show(view);
    }

    public override bool Remove(IUIView view)
    {
        var removed = base.Remove(view);
        if (history.Count >= 2 && history.Peek() == view.GetType())
        {
            var closed = history.Pop();
            if (viewOf(history.Peek()) is { } previous)
            {
                previous.BackFromView = closed;
                previous.Open();
            }
        }
        return removed;
    }
}
