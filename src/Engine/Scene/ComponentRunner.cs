namespace Reelhouse.Engine.Scene;

/// <summary>
/// Runs the per-frame hooks. Each pass first lists the components to call, walking the loaded scenes in
/// tree order, and then calls them; a component destroyed, disabled or deactivated by an earlier call in
/// the same pass is skipped, and one created during the pass waits for its Start next frame.
/// </summary>
internal sealed class ComponentRunner
{
    readonly List<Component> _pendingStart = [];
    readonly List<Component> _batch = [];

    public void QueueStart(Component component) => _pendingStart.Add(component);

    /// <summary>Starts every component that is active and enabled and has not started, including those
    /// made by other Start hooks in this pass.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (!c.HasStarted && c.IsActiveAndEnabled) c.RunStart();
        }
        _pendingStart.Clear();
    }

    public void RunUpdates(IReadOnlyList<GameScene> scenes)
    {
        Collect(scenes, ComponentHooks.Update);
        foreach (var c in _batch)
            if (c.HasStarted && c.IsActiveAndEnabled) c.RunUpdate();
        _batch.Clear();
    }

    public void RunLateUpdates(IReadOnlyList<GameScene> scenes)
    {
        Collect(scenes, ComponentHooks.LateUpdate);
        foreach (var c in _batch)
            if (c.HasStarted && c.IsActiveAndEnabled) c.RunLateUpdate();
        _batch.Clear();
    }

    /// <summary>Calls <paramref name="hook"/> on every active and enabled component.</summary>
    public void Broadcast(IReadOnlyList<GameScene> scenes, Action<Component> hook)
    {
        Collect(scenes, ComponentHooks.None);
        var all = _batch.ToArray();
        _batch.Clear();
        foreach (var c in all)
            if (c.IsActiveAndEnabled) hook(c);
    }

    void Collect(IReadOnlyList<GameScene> scenes, ComponentHooks hook)
    {
        foreach (var scene in scenes)
        {
            var roots = scene.RootList;
            for (var i = 0; i < roots.Count; i++) Collect(roots[i], hook);
        }
    }

    void Collect(SceneObject node, ComponentHooks hook)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & hook) == hook && c.IsActiveAndEnabled) _batch.Add(c);
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i], hook);
    }
}
