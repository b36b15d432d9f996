/*
 * Scrolls one reel by moving two strips half a cycle apart, so that one enters as the other
 * leaves. PlaySlot resets the strips and Scroll builds both tween sequences; OnMainOut counts
 * cycles and changes the symbols, and Land frees the reel and sends StoppedEvent. The result is
 * read from the stored spin data in the last cycle, so setSpinData has to be called before then.
 * When AllStoppedEvent arrives, the bomb animation follows.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Slot;

/// <summary>
/// One reel: two strips of symbol items that slide down in turn so the reel seems to scroll; in the last
/// cycle the main strip takes the result and lands on it, then the reel tells the room it stopped.
/// </summary>
public sealed class RollingColumnLogic : UiScreen<RollingColumnLogic, RollingColumnView>
{
    public const string StoppedEvent = "SlotFa_Spin_RollingColumn";
    public const string AllStoppedEvent = "onSlotFaAllRollingColumEnd";
    public const string ReRollSound = "Assets/Resources/slotRevu/sound/revu_columnReRoll.mp3";
    public const string BoomSound = "Assets/Resources/slotRevu/sound/revu_boom.mp3";
    public const string WhooshSound = "Assets/Resources/slotRevu/sound/event_whoosh.mp3";
    public const string RollEndSound = "Assets/Resources/slotRevu/sound/revu_columnRollEnd.mp3";

    public float scrollSpeed = 1000f;
    public SceneObject? reRollingEffect;
    /// <summary>
    /// Selects this reel's cells in the spin data and is sent with StoppedEvent, so set it before
    /// symbols are drawn or a spin starts.
    /// </summary>
    public int nColoumnIndex;
    public bool isScrolling;
    public int mTotalCycles;
    /// <summary>
    /// Counts how often the main strip has left the window in this spin; it goes up in the middle
    /// of a cycle, not at its end.
    /// </summary>
    int _cycles;
    Vector2 _mainStart, _secondStart;
    float _height;
    SlotSpinData _spin = SlotSpinData.Fresh();

    public int CycleCount => _cycles;
    public float ColumnHeight => _height;

    protected override void Awake()
    {
        // Has to run first, because the lines below read the view.
        base.Awake();
        isScrolling = false;
        _cycles = 0;
        mTotalCycles = 0;
        if (view.rollingColumnMain is { } main)
        {
            // The rest position and height come from the layout as loaded; resetRollingColumn goes
            // back to these positions before each spin.
            _mainStart = main.Transform.AnchoredPosition;
            _height = main.Transform.Size.Y;
        }
        if (view.rollingColumn1 is { } second) _secondStart = second.Transform.AnchoredPosition;
        showBlackUpside(false);
        Listen(AllStoppedEvent, _ => onSlotAllRollingColumEnd());
    }

    /// <summary>
    /// Only stores the data, without redrawing. It also supplies the bet and the winning icon for
    /// later draws and animations.
    /// </summary>
    public void setSpinData(SlotSpinData data) => _spin = data;

    public int getColumnIconCnt() => SlotIcons.CellsOf(nColoumnIndex);

    public int getColumnDataStartIndex() => SlotIcons.StartOf(nColoumnIndex);

    public static bool isSpecialIcon(int id) => id is SlotIcons.Wild or SlotIcons.SpeedUp or SlotIcons.Cash;

    public static bool isBoomIcon(int id) => id == SlotIcons.Bomb;

    public IconInfo[] getSettleIconArry() => SlotIcons.SettleCells(_spin, nColoumnIndex);

    public void setMainColumnIcon(IconInfo[]? cells = null) => DrawCells(view.rollingColumnMain, cells ?? getSettleIconArry());

    public void resetRollingColumn()
    {
        if (view.rollingColumnMain is { } main) main.Transform.AnchoredPosition = _mainStart;
        if (view.rollingColumn1 is { } second) second.Transform.AnchoredPosition = _secondStart;
        showBlackUpside(false);
    }

    public void PlaySlot(float delay, int cycles)
    {
        // A call during a running spin is dropped. cycles needs to be at least 1, since Land,
        // which clears isScrolling, is reached from a cycle's tween.
        if (isScrolling) return;
        isScrolling = true;
        _cycles = 0;
        mTotalCycles = cycles;
        resetRollingColumn();
        Scroll();
    }

    void Scroll()
    {
        var h = _height;
        // Time for one pass over the strip's height: 600 at a speed of 1000 takes 0.6 seconds, so
        // a cycle of two passes takes 1.2 and five cycles take 6. A speed of 0 or less uses 0.1
        // seconds per pass.
        var d = scrollSpeed > 0f ? h / scrollSpeed : 0.1f;
        DrawCells(view.rollingColumn1, SlotIcons.RandomCells(nColoumnIndex));
        if (view.rollingColumn1 is { } second)
        {
            var t = second.Transform;
            var sequence = Host.Tweens.Sequence();
            // The second strip goes from h to 0 while the main one goes from 0 to -h; then they
            // swap roles. Both sequences need equal durations, or a gap would open between the
            // strips.
            for (var i = 0; i < mTotalCycles; i++)
            {
                sequence.AppendCallback(() => t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, h));
                sequence.Append(t.TweenAnchoredY(0f, d).SetEase(Ease.Linear));
                sequence.Append(t.TweenAnchoredY(-h, d).SetEase(Ease.Linear).OnComplete(() =>
                {
                    // Redrawn while below the window. _cycles has already gone up in this cycle,
                    // so after the last one the test fails and no new symbols are drawn.
                    if (_cycles < mTotalCycles) DrawCells(second, SlotIcons.RandomCells(nColoumnIndex));
                }));
            }
            AddTween(sequence.SetLink(SceneObject));
        }
        if (view.rollingColumnMain is not { } main)
        {
            // Without a main strip there is nothing to wait for; landing at once still sends the
            // stop event the room counts on.
            Land();
            return;
        }
        var m = main.Transform;
        var mainSequence = Host.Tweens.Sequence();
        for (var i = 0; i < mTotalCycles; i++)
        {
            mainSequence.AppendCallback(() => m.AnchoredPosition = new Vector2(m.AnchoredPosition.X, 0f));
            mainSequence.Append(m.TweenAnchoredY(-h, d).SetEase(Ease.Linear).OnComplete(OnMainOut));
            mainSequence.AppendCallback(() => m.AnchoredPosition = new Vector2(m.AnchoredPosition.X, h));
            mainSequence.Append(m.TweenAnchoredY(0f, d).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (_cycles >= mTotalCycles) Land();
            }));
        }
        AddTween(mainSequence.SetLink(SceneObject));
    }

    void OnMainOut()
    {
        _cycles++;
        // The strip is below the window at this moment, so the swap isn't seen. With 3 cycles, the
        // first two exits draw random symbols and the third draws the result, which then slides in
        // and lands.
        if (_cycles >= mTotalCycles)
        {
            showColoumnSpeedUp(false);
            AudioManager.Instance.PlaySound(WhooshSound);
            setMainColumnIcon(getSettleIconArry());
        }
        else DrawCells(view.rollingColumnMain, SlotIcons.RandomCells(nColoumnIndex));
    }

    void Land()
    {
        // Cleared before the event is sent, so a listener may start the next spin straight away.
        isScrolling = false;
        showColoumnAnim(true);
        AudioManager.Instance.PlaySound(RollEndSound);
        EventBus.Dispatch(StoppedEvent, [nColoumnIndex]);
    }

    public void showColoumnSpeedUp(bool on)
    {
        // The effect is assigned from outside; without a live one both the animation and its sound
        // are skipped.
        if (reRollingEffect is not { IsAlive: true } effect) return;
        if (on)
        {
            UiTools.ResumeSkeleton(effect);
            AudioManager.Instance.PlaySound(ReRollSound);
        }
        else UiTools.PauseSkeleton(effect);
        effect.SetActive(on);
    }

    public void showColoumnAnim(bool on)
    {
        foreach (var item in UsedItems())
        {
            var id = item.mIconInfo.id;
            // Wild, speed-up and cash symbols animate on every landing, other symbols only if they
            // are the winning icon. Passing false stops them all.
            item.showIconAnim(on && (id == _spin.winIconId || isSpecialIcon(id)));
        }
    }

    public void showColoumnBoomAnim(bool on)
    {
        // Listed once because the items are gone through twice, first to look for a bomb and then
        // to animate.
        var items = UsedItems().ToList();
        if (!on)
        {
            foreach (var item in items) item.showBoomAnim(false);
            return;
        }
        if (!items.Any(i => isBoomIcon(i.mIconInfo.id))) return;
        // One bomb is enough to animate every item of the reel, and the sound plays once per reel.
        foreach (var item in items) item.showBoomAnim(true);
        AudioManager.Instance.PlaySound(BoomSound);
    }

    public void showBlackUpside(bool show) => UiTools.SetActive(view.blackUpSide, show);

    void onSlotAllRollingColumEnd()
    {
        showColoumnSpeedUp(false);
        // Leaves a second between the last stop and the bomb animation.
        AddTween(Host.Tweens.DelayedCall(1f, () => showColoumnBoomAnim(true)).SetLink(SceneObject));
    }

    IEnumerable<SlotItemLogic> UsedItems()
    {
        for (var r = 0; r < getColumnIconCnt(); r++)
            if (ItemOf(view.rollingColumnMain, r) is { } item) yield return item;
    }

    /// <summary>
    /// Rows count from 0 but nodes from 1, so row 0 is "item1/slotItem".
    /// </summary>
    static SlotItemLogic? ItemOf(SceneObject? strip, int row) =>
        UiTools.FindChild(strip, "item" + (row + 1) + "/slotItem")?.GetComponent<SlotItemLogic>();

    void DrawCells(SceneObject? strip, IconInfo[] cells)
    {
        var audit = SdkManager.Instance.isAuditMode;
        // Stops at the shorter of the reel's cell count and the given array; a row without an item
        // is skipped.
        for (var r = 0; r < getColumnIconCnt() && r < cells.Length; r++)
        {
            if (ItemOf(strip, r) is not { } item) continue;
            var cell = cells[r];
            if (audit && cell.id == SlotIcons.Cash) cell.id = SlotIcons.AuditCash;
            item.mIconInfo = cell;
            item.curBet = _spin.bet;
            item.refreashUI();
        }
    }
}

/// <summary>
/// Finds the two strips and the dark overlay by name; the logic copes with a null for each of them.
/// </summary>
public sealed class RollingColumnView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/rollingColumn.prefab";

    public SceneObject? rollingColumnMain, rollingColumn1, blackUpSide;

    protected override void Awake()
    {
        rollingColumnMain = SceneObject.Find("rollingColumnMain");
        rollingColumn1 = SceneObject.Find("rollingColumn1");
        blackUpSide = SceneObject.Find("blackUpSide");
    }
}
