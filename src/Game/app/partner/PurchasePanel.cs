/*
 * Asks the player to decide a store purchase and hands the choice back through a callback. The
 * sheet opens the panel on the UI canvas and passes it the product and the callback, which the
 * panel holds until a button, the back key or its destruction answers. Answering empties the held
 * callback, so a later answer finds nothing to call. The view finds the prefab objects that the
 * panel fills and wires.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Sdk.Billing.Store;

namespace Reelhouse.Game.App.Partner;

/// <summary>The store's sheet in the game window: the purchase panel over everything else.</summary>
public sealed class PurchasePanelSheet : IPurchaseSheet
{
    public void Show(StoreProduct product, Action<PurchaseChoice> choose)
    {
        if (PurchasePanelLogic.showUISync(UiTools.GetCanvas()) is not { } panel)
        {
            Log.Error("billing store: the purchase panel cannot be opened; the purchase counts as cancelled");
            // Answered here because no panel exists to do it later, and the caller would go on
            // waiting.
            choose(PurchaseChoice.Cancel);
            return;
        }
        panel.Show(product, choose);
    }
}

/// <summary>
/// Where the store's own purchase sheet would appear: the product's name and price, and Buy, Pending
/// (bought, paid later) and Cancel. The back key and the panel going away with its scene cancel.
/// </summary>
public sealed class PurchasePanelLogic : UiScreen<PurchasePanelLogic, PurchasePanelView>
{
    /// <summary>
    /// Null before Show and again after an answer; otherwise a choice is still owed.
    /// </summary>
    Action<PurchaseChoice>? _choose;

    public void Show(StoreProduct product, Action<PurchaseChoice> choose)
    {
        _choose = choose;
        UiTools.SetText(view.txtName, product.Name);
        UiTools.SetText(view.txtPrice, product.Price);
        UiTools.SetText(view.txtDescription, product.Description);
    }

    protected override void initEvents()
    {
        UiTools.SetButtonOnClick(view.btnBuy, _ => Choose(PurchaseChoice.Buy));
        UiTools.SetButtonOnClick(view.btnPending, _ => Choose(PurchaseChoice.Pending));
        UiTools.SetButtonOnClick(view.btnCancel, _ => Choose(PurchaseChoice.Cancel));
        Listen(GameControl.BackKeyEvent, _ => Choose(PurchaseChoice.Cancel));
    }

    void Choose(PurchaseChoice choice)
    {
        // Must precede closeUI: if closing destroyed the panel first, OnDestroy would answer
        // Cancel and a Buy would be lost.
        Answer(choice);
        closeUI();
    }

    void Answer(PurchaseChoice choice)
    {
        var choose = _choose;
        // Cleared before the call, so a callback that closes the panel cannot trigger a second
        // answer.
        _choose = null;
        choose?.Invoke(choice);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Reaches the store only if nothing was chosen; after Buy, the callback is already null.
        Answer(PurchaseChoice.Cancel);
    }
}

public sealed class PurchasePanelView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/PurchasePanel.prefab";

    public SceneObject? bg, txtName, txtPrice, txtDescription, btnBuy, btnPending, btnCancel;

    /// <summary>
    /// The paths must match the prefab's hierarchy: texts under bg/card, buttons directly under bg.
    /// </summary>
    protected override void Awake()
    {
        var root = SceneObject;
        bg = root.Find("bg");
        txtName = root.Find("bg/card/txtName");
        txtPrice = root.Find("bg/card/txtPrice");
        txtDescription = root.Find("bg/card/txtDescription");
        btnBuy = root.Find("bg/btnBuy");
        btnPending = root.Find("bg/btnPending");
        btnCancel = root.Find("bg/btnCancel");
    }
}
