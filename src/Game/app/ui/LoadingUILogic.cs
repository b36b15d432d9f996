/*
 * Turns a spinner's ring a little on each update, using the node its view looked up by name in
 * Awake.
 */
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Ui;

/// <summary>The busy spinner: its ring turns while it is shown.</summary>
public sealed class LoadingUILogic : UiScreen<LoadingUILogic, LoadingUIView>
{
    /// <summary>Degrees per second.</summary>
    public float perAngle = 50f;

    protected override void Update()
    {
        // Scaling by frame time keeps the speed independent of frame rate: at 50, a 0.02 s frame
        // adds 1 degree. A missing or destroyed ring is skipped.
        if (view._loadingYuan is { IsAlive: true } ring) ring.Transform.LocalRotation += perAngle * Host.Clock.DeltaTime;
    }
}

public sealed class LoadingUIView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/common/prefab/LoadingUI.prefab";

    public SceneObject? _loadingYuan;
    public SceneObject? _loadingIcon;

    protected override void Awake()
    {
        _loadingYuan = UiTools.FindChildDeep(SceneObject, "loadingYuan");
        _loadingIcon = UiTools.FindChildDeep(SceneObject, "loadingIcon");
    }
}
