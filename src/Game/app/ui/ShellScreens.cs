using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Ui;

/// <summary>A transparent area inside a pop-up's template: a click on it closes the pop-up.</summary>
public sealed class CloseMaskLogic : UiScreen<CloseMaskLogic, CloseMaskView>
{
    /// <summary>What a click destroys; the mask's parent when unset.</summary>
    public SceneObject? removeNode;

    protected override void initEvents() => UiTools.SetButtonOnClick(SceneObject, _ => Close());

    void Close()
    {
        var target = removeNode is { IsAlive: true } node ? node : SceneObject.Parent;
        target?.Destroy();
    }
}

public sealed class CloseMaskView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/common/prefab/closeMask.prefab";
}

/// <summary>The busy spinner: its ring turns while it is shown.</summary>
public sealed class LoadingUILogic : UiScreen<LoadingUILogic, LoadingUIView>
{
    /// <summary>Degrees per second.</summary>
    public float perAngle = 50f;

    protected override void Update()
    {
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

/// <summary>The slot room screen's template names; the slot room client adds its logic.</summary>
public sealed class SlotRevuSceneView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/SlotRevuScene.prefab";
}

public sealed class SlotFaSceneView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotAds/prefab/SlotFaScene.prefab";
}
