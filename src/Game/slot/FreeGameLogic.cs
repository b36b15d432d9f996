/*
 * Gives the room access to the nodes of the free-game panels: the logic adds no behaviour and
 * exposes its view through ui, and the view looks the nodes up when it wakes.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Slot;

/// <summary>The three free-game panels (start prompt, end prompt, multiplier wheel) that the room drives.</summary>
public sealed class FreeGameLogic : UiScreen<FreeGameLogic, FreeGameView>
{
    public FreeGameView ui => view;
}

public sealed class FreeGameView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/freeGame.prefab";

    public SceneObject? freeStartDi, freeStart, freeStartTitle, freeStartTxt1, freeStartNum, freeStartTxt2, freeStartBtn, adIcon, freeStartBtnTxt, freeStartCloseBtn;
    public SceneObject? freeEndDi, freeEnd, freeEndTitle, freeEndTxt1, freeEndNum, freeEndBtn, freeEndBtnTxt;
    public SceneObject? freeTurnDi, freeTurn, freeTurnRotate, freeTurnRotateTxt, freeTurnTitle, freeTurnTxt;

    protected override void Awake()
    {
        // Field names are the node names searched for, so rename both together; only public
        // SceneObject fields are filled.
        foreach (var field in typeof(FreeGameView).GetFields())
            if (field.FieldType == typeof(SceneObject)) field.SetValue(this, UiTools.FindChildDeep(SceneObject, field.Name));
    }
}
