using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.Res;

/// <summary>How a pooled object is hidden while it waits in the pool.</summary>
public enum PoolKind
{
    /// <summary>Deactivated.</summary>
    ToggleActive = 0,

    /// <summary>Left active, its canvas group invisible and deaf to input.</summary>
    FadeGroup = 1,
}

/// <summary>Marks a pooled object: whether it is parked, and the pool it belongs to.</summary>
public sealed class PoolObject : Component
{
    public bool isInPool;
    public ObjectPool? pool;
    public CanvasGroup? canvasGroup;
}

/// <summary>
/// Copies of one template, handed out and taken back instead of being made and destroyed. Members are
/// never destroyed by the pool; parked ones hang under the pool's container.
/// </summary>
public sealed class ObjectPool
{
    readonly Func<SceneObject, SceneObject> _instantiate;
    readonly List<PoolObject> _members = [];

    public ObjectPool(ObjectTemplate? template, int initialCount, RectTransform container, PoolKind kind)
        : this(parent => ObjectFactory.Instantiate(template ?? throw new InvalidOperationException("the pool has no template to copy"), parent),
            initialCount, container, kind) { }

    /// <summary>A pool of copies of a live object.</summary>
    public ObjectPool(SceneObject original, int initialCount, RectTransform container, PoolKind kind)
        : this(parent => ObjectFactory.Instantiate(original, parent), initialCount, container, kind) { }

    ObjectPool(Func<SceneObject, SceneObject> instantiate, int initialCount, RectTransform container, PoolKind kind)
    {
        _instantiate = instantiate;
        Container = container;
        Kind = kind;
        for (var i = 0; i < initialCount; i++) CreateItem();
    }

    public RectTransform Container { get; }
    public PoolKind Kind { get; }
    public IReadOnlyList<PoolObject> Members => _members;

    /// <summary>A new deactivated container under <paramref name="parent"/>, keeping its world placement.</summary>
    public static RectTransform CreateContainer(RectTransform? parent, string name)
    {
        var container = new SceneObject(name);
        container.SetActive(false);
        container.SetParent(parent?.SceneObject, worldPositionStays: true);
        return container.Transform;
    }

    public SceneObject Get() => Get(null, out _);
    public SceneObject Get(out bool created) => Get(null, out created);
    public SceneObject Get(RectTransform? parent) => Get(parent, out _);

    /// <summary>The first parked member in creation order (a new one when all are out), shown and moved under <paramref name="parent"/>.</summary>
    public SceneObject Get(RectTransform? parent, out bool created)
    {
        created = false;
        var member = _members.FirstOrDefault(m => m.isInPool);
        if (member is null)
        {
            member = CreateItem();
            created = true;
        }
        Show(member);
        member.isInPool = false;
        if (parent is not null) member.SceneObject.SetParent(parent.SceneObject, worldPositionStays: false);
        return member.SceneObject;
    }

    public T? Get<T>() where T : class => Get().GetComponent<T>();
    public T? Get<T>(out bool created) where T : class => Get(out created).GetComponent<T>();
    public T? Get<T>(RectTransform? parent) where T : class => Get(parent).GetComponent<T>();
    public T? Get<T>(RectTransform? parent, out bool created) where T : class => Get(parent, out created).GetComponent<T>();

    /// <summary>Parks <paramref name="obj"/> in its pool; an object of no pool is left alone with a warning.</summary>
    public static void ReturnToPool(SceneObject obj)
    {
        var member = obj.GetComponent<PoolObject>();
        if (member?.pool is null)
        {
            Log.Warning("[ObjectPool] ReturnToPool: The gameObject " + obj.Name + " does not belong to any pool.");
            return;
        }
        member.pool.ReturnToPool(member);
    }

    public void ReturnToPool(PoolObject member)
    {
        member.SceneObject.SetParent(Container.SceneObject, worldPositionStays: false);
        if (Kind == PoolKind.FadeGroup && member.canvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }
        else if (Kind == PoolKind.ToggleActive) member.SceneObject.SetActive(false);
        member.isInPool = true;
    }

    /// <summary>Parks every child of <paramref name="obj"/>, from the last to the first.</summary>
    public static void ReturnChildren(SceneObject obj)
    {
        for (var i = obj.ChildCount - 1; i >= 0; i--) ReturnToPool(obj.GetChild(i));
    }

    public void ReturnAll()
    {
        foreach (var member in _members) ReturnToPool(member);
    }

    /// <summary>Lets every member go: they stay where they are and belong to no pool any more.</summary>
    public void Clear()
    {
        foreach (var member in _members) member.Destroy();
        _members.Clear();
    }

    PoolObject CreateItem()
    {
        var obj = _instantiate(Container.SceneObject);
        var member = obj.AddComponent<PoolObject>();
        member.pool = this;
        if (Kind == PoolKind.FadeGroup) member.canvasGroup = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        _members.Add(member);
        ReturnToPool(member);
        return member;
    }

    void Show(PoolObject member)
    {
        if (Kind == PoolKind.FadeGroup && member.canvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }
        else if (Kind == PoolKind.ToggleActive) member.SceneObject.SetActive(true);
    }
}
