/*
 * Draws one cell that shows only a coin or a pot and stays blank for other symbols. The cell's
 * state is mIconInfo and curBet, which must be set before refreashUI; that method hides all
 * children and turns on just the ones the symbol needs. SlotLabels chooses between the two number
 * labels and supplies the pot badge. The flash and the flying copy both work from the view's
 * coinAnim child, which the view finds by name in Awake.
 */
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.Slot;

/// <summary>A cell of an upper coin column: only coins and pots are drawn; it flashes and makes the flying copy.</summary>
public sealed class SlotCoinItemLogic : UiScreen<SlotCoinItemLogic, SlotCoinItemView>
{
    public const float FlashFallbackSeconds = 2f;

    /// <summary>Pot badge sprite paths by pot size - 1.</summary>
    public string[] potTexture = [];
    public IconInfo mIconInfo = new(1, 1f, 0f);
    public int curBet;
    Sprite?[] _pots = [];

    protected override void Awake()
    {
        base.Awake();
        _pots = SlotLabels.LoadSprites(potTexture);
        mIconInfo = new IconInfo(1, 1f, 0f);
        hideAllChildren();
    }

    public bool IsCoinOrPot => mIconInfo.id is SlotIcons.Coin or SlotIcons.Pot;

    public void hideAllChildren()
    {
        // coinAnim is in the list too, so a refresh also hides a flash that is still showing.
        foreach (var child in new[] { view.backDi, view.txtNum1, view.txtNum2, view.potIcon, view.normalIcon, view.coinAnim })
            UiTools.SetActive(child, false);
    }

    public void refreashUI()
    {
        hideAllChildren();
        if (mIconInfo.id == SlotIcons.Coin)
        {
            // With a bet of 100, a value of 200 meets 2 x 100 and goes to txtNum2, while 199 goes
            // to txtNum1.
            var label = SlotLabels.UsesLargeLabel(mIconInfo, curBet) ? view.txtNum2 : view.txtNum1;
            UiTools.SetText(label, AmountText.Coins(mIconInfo.value));
            UiTools.SetActive(label, true);
        }
        else if (mIconInfo.id == SlotIcons.Pot)
        {
            UiTools.SetSprite(view.potIcon, SlotLabels.PotSprite(_pots, mIconInfo));
            UiTools.SetActive(view.potIcon, true);
        }
        else return;
        // Reached only for a coin or a pot; other ids have returned with the whole cell hidden.
        UiTools.SetActive(view.normalIcon, true);
        UiTools.SetActive(view.backDi, true);
    }

    /// <summary>A flying copy of the coin: the coin animation child with copies of both labels, the rule's label shown for a coin.</summary>
    public SceneObject createCoinSkeleton()
    {
        // Without a coinAnim child the whole cell serves as the source.
        var source = view.coinAnim ?? SceneObject;
        var copy = ObjectFactory.Instantiate(source, SceneObject);
        copy.SetActive(true);
        var large = SlotLabels.UsesLargeLabel(mIconInfo, curBet);
        foreach (var (label, isLarge) in new[] { (view.txtNum1, false), (view.txtNum2, true) })
        {
            if (label is null) continue;
            var labelCopy = ObjectFactory.Instantiate(label, copy);
            labelCopy.Transform.AnchoredPosition = label.Transform.AnchoredPosition;
            // For a coin exactly one label copy is on; for other symbols both are off.
            labelCopy.SetActive(mIconInfo.id == SlotIcons.Coin && large == isLarge);
        }
        return copy;
    }

    public void playCoinSplashAnim()
    {
        if (!IsCoinOrPot || view.coinAnim is not { } anim) return;
        anim.SetActive(true);
        UiTools.PlaySkeletonAnimation(anim, "Flash", false, _ => UiTools.SetActive(anim, false));
        // Hides the flash even if the clip never reports its end; hiding it twice does no harm.
        Host.Tweens.DelayedCall(FlashFallbackSeconds, () => UiTools.SetActive(anim, false)).SetLink(SceneObject);
    }
}

public sealed class SlotCoinItemView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/slotCoinItem.prefab";

    public SceneObject? backDi, normalIcon, coinAnim, txtNum1, txtNum2, potIcon;

    protected override void Awake()
    {
        backDi = SceneObject.Find("backDi");
        normalIcon = SceneObject.Find("normalIcon");
        coinAnim = SceneObject.Find("coinAnim");
        txtNum1 = SceneObject.Find("txtNum1");
        txtNum2 = SceneObject.Find("txtNum2");
        potIcon = SceneObject.Find("potIcon");
    }
}
