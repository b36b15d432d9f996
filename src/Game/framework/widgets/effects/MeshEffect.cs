using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Meshes;

namespace Reelhouse.Game.Framework.Widgets.Effects;

/// <summary>A mesh modifier beside a graphic: the graphic rebuilds its mesh when the effect comes, goes or changes.</summary>
public abstract class MeshEffect : Component, IMeshModifier
{
    protected Graphic? TargetGraphic => GetComponent<Graphic>();

    protected override void OnEnable() => TargetGraphic?.SetVerticesDirty();

    protected override void OnDisable() => TargetGraphic?.SetVerticesDirty();

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        TargetGraphic?.SetVerticesDirty();
    }

    public void ModifyMesh(UiMesh mesh)
    {
        if (IsActiveAndEnabled) Modify(mesh);
    }

    protected abstract void Modify(UiMesh mesh);
}
