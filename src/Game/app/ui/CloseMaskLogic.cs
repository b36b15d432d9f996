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
