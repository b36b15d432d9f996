using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Slot;

/// <summary>The slot room as feature screens see it: looked up in the room scene at each read, so a new room is seen at once.</summary>
public sealed class SlotRoomOnScreen : IRoomOnScreen
{
    public SceneObject? BalanceLabel(int kind) => TopBar() is { } bar ? kind == 2 ? bar.ui.txtCash : bar.ui.txtCoin : null;

    public SceneObject? SafeboxEntry => TopBar()?.ui.safebox;

    public int VaultValue => TopBar()?.vaultValue ?? 0;

    public bool IsSpinning => UiTools.FindChild(UiTools.GetSlotRevuScene(), "SlotRevuGame")?.GetComponent<SlotRevuGameLogic>() is { isSpinning: true };

    static CommonUILogic? TopBar() => UiTools.FindChild(UiTools.GetSlotRevuScene(), "commonUI")?.GetComponent<CommonUILogic>();
}
