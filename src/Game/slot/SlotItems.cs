/*
 * Holds the two kinds of slot cell, their views and the label and badge rules they share. Each
 * cell loads its sprites once in Awake from path arrays, then redraws from mIconInfo and curBet
 * whenever refreashUI is called, so those fields must be set first. SlotItemLogic draws symbols by
 * id and plays effects as temporary copies under the room's effect_node. SlotCoinItemLogic draws
 * only coins and pots, and flashes its own coinAnim child. The views just find child objects by
 * name; a child that is not found is handled as null by the cells.
 */
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Game.Slot;

/// <summary>The label rule of both cell kinds: a coin of at least twice the bet uses the large label.</summary>
public static class SlotLabels
{
    /// <summary>
    /// The limit itself counts as large: with a bet of 25, 50 is large and 49 is not. With a bet of
    /// 0, every value from 0 up is large.
    /// </summary>
    public static bool UsesLargeLabel(IconInfo cell, int bet) => cell.value >= 2f * bet;

    /// <summary>The sprites at the paths, loaded once per array; a missing one stays null (the sprite library logs it).</summary>
    public static Sprite?[] LoadSprites(string[]? paths) =>
        paths is null ? [] : [.. paths.Select(p => string.IsNullOrEmpty(p) ? null : EngineHost.Current.Ui.Sprites.Load(p))];

    /// <summary>The pot badge of a pot cell; null (logged) when the size has no badge.</summary>
    public static Sprite? PotSprite(Sprite?[]? potTexture, IconInfo cell)
    {
        // A pot's value is its size, counted from 1, and the cast drops any fraction: size 3 gives
        // index 2, while 0.5 gives -1 and ends in the warning.
        var index = (int)cell.value - 1;
        if (potTexture is not null && index >= 0 && index < potTexture.Length) return potTexture[index];
        Log.Warning("slot item: pot size " + cell.value + " has no badge; skipped");
        return null;
    }
}

/// <summary>A reel cell: symbol sprite, value labels, pot badge, and its win, bomb and cash fly animations.</summary>
public sealed class SlotItemLogic : UiScreen<SlotItemLogic, SlotItemView>
{
    /// <summary>An animation copy is removed after this long even when its clip never reports an end.</summary>
    public const float AnimFallbackSeconds = 3f;

    /// <summary>Symbol sprite paths by id.</summary>
    public string[] iconNormalTexture = [];
    /// <summary>Animation asset paths by symbol id; entry 15 is the bomb. Empty entries play nothing.</summary>
    public string?[] iconSkeleton = [];
    /// <summary>Pot badge sprite paths by pot size - 1.</summary>
    public string[] potTexture = [];
    public IconInfo mIconInfo = new(1, 1f, 0f);
    /// <summary>
    /// Used only to choose the coin label, so a change shows after the next refreashUI.
    /// </summary>
    public int curBet;
    Sprite?[] _icons = [], _pots = [];

    protected override void Awake()
    {
        base.Awake();
        // The paths are read only here; changing the arrays after Awake does not change the loaded
        // sprites.
        _icons = SlotLabels.LoadSprites(iconNormalTexture);
        _pots = SlotLabels.LoadSprites(potTexture);
        initItem();
    }

    /// <summary>
    /// Puts back the starting data and hides labels and badge. normalIcon keeps its sprite until
    /// the next refreashUI.
    /// </summary>
    public void initItem()
    {
        mIconInfo = new IconInfo(1, 1f, 0f);
        UiTools.SetActive(view.txtNum1, false);
        UiTools.SetActive(view.txtNum2, false);
        UiTools.SetActive(view.potIcon, false);
    }

    public void refreashUI()
    {
        if (view.normalIcon is null) return;
        // Cells are reused for different symbols, so the extras of the last one are cleared before
        // the new one is drawn.
        UiTools.SetActive(view.txtNum1, false);
        UiTools.SetActive(view.txtNum2, false);
        UiTools.SetActive(view.potIcon, false);
        var id = mIconInfo.id;
        // Checked against the loaded sprites, so an id equal to the array length is already out of
        // range. The old sprite stays on view.
        if (id < 0 || id >= _icons.Length)
        {
            Log.Warning("slot item: symbol id " + id + " has no sprite; skipped");
            return;
        }
        // The entry can be null when its path was empty or its sprite was missing.
        UiTools.SetSprite(view.normalIcon, _icons[id]);
        if (id == SlotIcons.Coin)
        {
            // Only the chosen label is filled and shown; the other was hidden above.
            var label = SlotLabels.UsesLargeLabel(mIconInfo, curBet) ? view.txtNum2 : view.txtNum1;
            UiTools.SetText(label, AmountText.Coins(mIconInfo.value));
            UiTools.SetActive(label, true);
        }
        else if (id == SlotIcons.Cash)
        {
            // Cash has its own number format and always uses txtNum1.
            UiTools.SetText(view.txtNum1, AmountText.Cash(mIconInfo.value));
            UiTools.SetActive(view.txtNum1, true);
        }
        else if (id == SlotIcons.Pot)
        {
            UiTools.SetSprite(view.potIcon, SlotLabels.PotSprite(_pots, mIconInfo));
            UiTools.SetActive(view.potIcon, true);
        }
        UiTools.SetActive(view.normalIcon, true);
    }

    /// <summary>
    /// Passing false does nothing; it does not stop a running copy, which ends by itself.
    /// </summary>
    public void showIconAnim(bool show)
    {
        if (!show) return;
        var copy = PlayAnimCopy(mIconInfo.id);
        // The animation covers the cell in another branch of the scene, so a cash amount is copied
        // onto it to remain readable. Setting the world position after parenting keeps it over the
        // original label.
        if (copy is not null && mIconInfo.id == SlotIcons.Cash && view.txtNum1 is { } label)
            ObjectFactory.Instantiate(label, copy).Transform.Position = label.Transform.Position;
    }

    public void showBoomAnim(bool show)
    {
        // Plays the bomb entry whatever symbol the cell holds; mIconInfo is not read.
        if (show) PlayAnimCopy(SlotIcons.Bomb);
    }

    SceneObject? PlayAnimCopy(int id)
    {
        // Covers ids beyond the path array as well as empty entries, so a symbol without an
        // animation is skipped silently.
        if (id < 0 || id >= iconSkeleton.Length || string.IsNullOrEmpty(iconSkeleton[id])) return null;
        var effectNode = UiTools.FindChild(UiTools.GetSlotRevuScene(), "SlotRevuGame/effect_node");
        if (effectNode is null) return null;
        var copy = new SceneObject("iconAnim" + id, effectNode);
        // The copy takes the cell's size and position at this moment and is not updated
        // afterwards.
        copy.Transform.SizeDelta = SceneObject.Transform.SizeDelta;
        var figure = copy.AddComponent<SkeletalAnimator>();
        // Keeps the effect from catching pointer input meant for what lies beneath it.
        figure.RaycastTarget = false;
        figure.AnimationPath = iconSkeleton[id];
        copy.Transform.Position = SceneObject.Transform.Position;
        // The copy is destroyed when the clip ends or after AnimFallbackSeconds, whichever is
        // first. Callers should not hold on to it.
        UiTools.PlaySkeletonAnimation(copy, "animation", false, _ => copy.Destroy());
        copy.Destroy(AnimFallbackSeconds);
        return copy;
    }

    public void playCashSettleAnim(SceneObject? target)
    {
        // Ignored for inactive cells and for symbols other than cash.
        if (!SceneObject.ActiveInHierarchy || mIconInfo.id != SlotIcons.Cash) return;
        var parent = UiTools.FindChild(UiTools.GetSlotRevuScene(), "commonUI");
        // The cell's current position is the only starting point passed, so the flight begins at
        // this cell.
        RewardAniLogic.playAddCashAni(parent, mIconInfo.value, [SceneObject.Transform.Position], target, null, 1);
        Log.Info("--------------------playCashSettleAnim--------------------");
    }
}

public sealed class SlotItemView : Component, IScreenView
{
    public static string prefabName => "slotItem";
    public static string prefabPath => "slotRevu/prefab/slotItem";
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/slotItem.prefab";

    public SceneObject? normalIcon, txtNum1, txtNum2, potIcon;

    protected override void Awake()
    {
        normalIcon = SceneObject.Find("normalIcon");
        txtNum1 = SceneObject.Find("txtNum1");
        txtNum2 = SceneObject.Find("txtNum2");
        potIcon = SceneObject.Find("potIcon");
    }
}

/// <summary>A cell of an upper coin column: only coins and pots are drawn; it flashes and makes the flying copy.</summary>
public sealed class SlotCoinItemLogic : UiScreen<SlotCoinItemLogic, SlotCoinItemView>
{
    /// <summary>
    /// Seconds after which a flash is hidden even if its clip reports no end.
    /// </summary>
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

    /// <summary>
    /// True for the symbols that refreashUI draws; playCoinSplashAnim uses it to leave blank cells
    /// alone.
    /// </summary>
    public bool IsCoinOrPot => mIconInfo.id is SlotIcons.Coin or SlotIcons.Pot;

    public void hideAllChildren()
    {
        // Includes coinAnim, so a refresh during a flash hides it at once.
        foreach (var child in new[] { view.backDi, view.txtNum1, view.txtNum2, view.potIcon, view.normalIcon, view.coinAnim })
            UiTools.SetActive(child, false);
    }

    public void refreashUI()
    {
        // Hiding first means that a symbol which is neither coin nor pot leaves an empty cell.
        hideAllChildren();
        if (mIconInfo.id == SlotIcons.Coin)
        {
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
        // The symbol image and its backing are common to coin and pot, so they are turned on after
        // the branches.
        UiTools.SetActive(view.normalIcon, true);
        UiTools.SetActive(view.backDi, true);
    }

    /// <summary>A flying copy of the coin: the coin animation child with copies of both labels, the rule's label shown for a coin.</summary>
    public SceneObject createCoinSkeleton()
    {
        // Falls back to the whole cell when there is no coinAnim child.
        var source = view.coinAnim ?? SceneObject;
        // The copy starts as a child of this cell, and nothing here destroys it; that is left to
        // the caller.
        var copy = ObjectFactory.Instantiate(source, SceneObject);
        // coinAnim is normally hidden, so the copy is turned on explicitly.
        copy.SetActive(true);
        var large = SlotLabels.UsesLargeLabel(mIconInfo, curBet);
        foreach (var (label, isLarge) in new[] { (view.txtNum1, false), (view.txtNum2, true) })
        {
            if (label is null) continue;
            var labelCopy = ObjectFactory.Instantiate(label, copy);
            labelCopy.Transform.AnchoredPosition = label.Transform.AnchoredPosition;
            // For a coin just the label chosen by the bet rule is on; a pot's copy carries no
            // number.
            labelCopy.SetActive(mIconInfo.id == SlotIcons.Coin && large == isLarge);
        }
        return copy;
    }

    public void playCoinSplashAnim()
    {
        if (!IsCoinOrPot || view.coinAnim is not { } anim) return;
        anim.SetActive(true);
        UiTools.PlaySkeletonAnimation(anim, "Flash", false, _ => UiTools.SetActive(anim, false));
        // Backs up the clip's end callback. SetLink ties the delayed call to this cell's object.
        Host.Tweens.DelayedCall(FlashFallbackSeconds, () => UiTools.SetActive(anim, false)).SetLink(SceneObject);
    }
}

public sealed class SlotCoinItemView : Component, IScreenView
{
    public static string prefabName => "slotCoinItem";
    public static string prefabPath => "slotRevu/prefab/slotCoinItem";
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
