/*
 * Shows one reel symbol and plays the effects that belong to it. The cell draws from mIconInfo and
 * curBet, so both must be set before refreashUI, which picks the sprite by symbol id and adds a
 * coin amount, a cash amount or a pot badge. Win and bomb animations do not run inside the cell:
 * PlayAnimCopy builds a temporary object under the room's effect_node, placed over the cell, which
 * removes itself. A cash cell can also send its value flying to a target through RewardAniLogic.
 */
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;
using Reelhouse.Game.App.Awards;

namespace Reelhouse.Game.Slot;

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
    public int curBet;
    Sprite?[] _icons = [], _pots = [];

    protected override void Awake()
    {
        base.Awake();
        _icons = SlotLabels.LoadSprites(iconNormalTexture);
        _pots = SlotLabels.LoadSprites(potTexture);
        initItem();
    }

    /// <summary>
    /// Resets the data and the extras but not normalIcon, so the last symbol sprite stays until
    /// refreashUI runs.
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
        // Without a symbol image nothing is touched, not even the labels.
        if (view.normalIcon is null) return;
        UiTools.SetActive(view.txtNum1, false);
        UiTools.SetActive(view.txtNum2, false);
        UiTools.SetActive(view.potIcon, false);
        var id = mIconInfo.id;
        // The labels and badge are already hidden here, so a bad id leaves the previous sprite
        // with no amount on it.
        if (id < 0 || id >= _icons.Length)
        {
            Log.Warning("slot item: symbol id " + id + " has no sprite; skipped");
            return;
        }
        UiTools.SetSprite(view.normalIcon, _icons[id]);
        if (id == SlotIcons.Coin)
        {
            // With a bet of 50, a value of 100 uses txtNum2 and 99 uses txtNum1.
            var label = SlotLabels.UsesLargeLabel(mIconInfo, curBet) ? view.txtNum2 : view.txtNum1;
            UiTools.SetText(label, AmountText.Coins(mIconInfo.value));
            UiTools.SetActive(label, true);
        }
        else if (id == SlotIcons.Cash)
        {
            // Cash goes to txtNum1 whatever its size; the bet plays no part.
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

    public void showIconAnim(bool show)
    {
        if (!show) return;
        var copy = PlayAnimCopy(mIconInfo.id);
        // The label is copied under the animation copy, so it goes away together with it, and is
        // then moved to where the cell's own label stands.
        if (copy is not null && mIconInfo.id == SlotIcons.Cash && view.txtNum1 is { } label)
            ObjectFactory.Instantiate(label, copy).Transform.Position = label.Transform.Position;
    }

    public void showBoomAnim(bool show)
    {
        if (show) PlayAnimCopy(SlotIcons.Bomb);
    }

    /// <summary>
    /// Returns null when the id has no animation path or the effect node is absent, so callers must
    /// check before adding to the copy.
    /// </summary>
    SceneObject? PlayAnimCopy(int id)
    {
        if (id < 0 || id >= iconSkeleton.Length || string.IsNullOrEmpty(iconSkeleton[id])) return null;
        // The parent is the room's node rather than this cell, so the copy does not follow the
        // cell if it moves.
        var effectNode = UiTools.FindChild(UiTools.GetSlotRevuScene(), "SlotRevuGame/effect_node");
        if (effectNode is null) return null;
        var copy = new SceneObject("iconAnim" + id, effectNode);
        copy.Transform.SizeDelta = SceneObject.Transform.SizeDelta;
        var figure = copy.AddComponent<SkeletalAnimator>();
        figure.RaycastTarget = false;
        figure.AnimationPath = iconSkeleton[id];
        copy.Transform.Position = SceneObject.Transform.Position;
        UiTools.PlaySkeletonAnimation(copy, "animation", false, _ => copy.Destroy());
        // Second way out for the copy, counted from now, in case the end callback never comes.
        copy.Destroy(AnimFallbackSeconds);
        return copy;
    }

    public void playCashSettleAnim(SceneObject? target)
    {
        // A hidden cell has nothing to launch from, and only cash is paid out this way.
        if (!SceneObject.ActiveInHierarchy || mIconInfo.id != SlotIcons.Cash) return;
        var parent = UiTools.FindChild(UiTools.GetSlotRevuScene(), "commonUI");
        RewardAniLogic.playAddCashAni(parent, mIconInfo.value, [SceneObject.Transform.Position], target, null, 1);
        Log.Info("--------------------playCashSettleAnim--------------------");
    }
}

public sealed class SlotItemView : Component, IScreenView
{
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
