/*
 * Overlays one reel with its coins. The room gives each column its number and frame sprites once,
 * then a result through setSpinData, which draws nothing by itself. updateColumnIcons must run
 * before the yellow frames, because those follow the coin items, while the full-column and
 * pink-cell tests read the result cells. When the cells are all coins and pots,
 * playColumnSettleAnim sends copies of them to the toad one after another and returns the time the
 * room waits before its next step.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.Slot;

/// <summary>
/// The coin column over a reel: shows only the reel's coins and pots, frames their runs, and when the whole
/// column is coins and pots flies every one of them into the toad.
/// </summary>
public sealed class UpSideColumnLogic : UiScreen<UpSideColumnLogic, UpSideColumnView>
{
    public const string FlyCoinSound = "Assets/Resources/slotRevu/sound/revu_flyCoin.mp3";
    public const float LiftStep = 15f;
    public const float LiftSeconds = 0.35f;
    static readonly string[] PotSizeNames = ["Pequeno", "Medio", "Grande", "Gigante"];

    public SceneObject? jinChanAnim;
    public SceneObject? frameBlueAnim;
    public SceneObject? framePinkAnim;
    public Sprite?[] frameYellowSprites = [];
    public int nColoumnIndex;
    SlotSpinData _spin = SlotSpinData.Fresh();

    public void setSpinData(SlotSpinData data) => _spin = data;

    public void initFrameYellowTexture(Sprite?[] sprites) => frameYellowSprites = sprites;

    public int getColumnIconCnt() => SlotIcons.CellsOf(nColoumnIndex);

    /// <summary>
    /// Builds a new array at each call. Cells the result lacks come out as random symbols from 1 to
    /// 12, so two calls can differ, but none of these is a coin or a pot, and an incomplete result
    /// never counts as a full column.
    /// </summary>
    public IconInfo[] getSettleIconArry() => SlotIcons.SettleCells(_spin, nColoumnIndex);

    public int getColumnHp() => _spin.HpOf(nColoumnIndex);

    public bool isAllCoinIcon() => getSettleIconArry().All(c => c.id is SlotIcons.Coin or SlotIcons.Pot);

    public bool canColumnCoinSettle() => isAllCoinIcon();

    public bool canColumnIconSettle() =>
        _spin.winIconId != 0 && getSettleIconArry().Any(c => c.id == SlotIcons.Wild || c.id == _spin.winIconId);

    /// <summary>
    /// A column with life is shown in either case. One without life appears only when the caller
    /// allows it and its cells are all coins and pots.
    /// </summary>
    public void refreashUIByHp(bool allCoinsShow)
    {
        var show = getColumnHp() > 0 || (allCoinsShow && isAllCoinIcon());
        SceneObject.SetActive(show);
    }

    public void updateColumnIcons()
    {
        var cells = getSettleIconArry();
        for (var r = 0; r < getColumnIconCnt() && r < cells.Length; r++)
        {
            if (getCoinItem(r) is not { } item) continue;
            item.mIconInfo = cells[r];
            item.curBet = _spin.bet;
            item.refreashUI();
        }
    }

    public SlotCoinItemLogic? getCoinItem(int row) =>
        UiTools.FindChild(view.upItems, "item" + (row + 1) + "/slotItem")?.GetComponent<SlotCoinItemLogic>();

    public void playAllCoinFlashAim()
    {
        if (getColumnHp() <= 0 && !isAllCoinIcon()) return;
        for (var r = 0; r < getColumnIconCnt(); r++) getCoinItem(r)?.playCoinSplashAnim();
    }

    /// <summary>The runs of consecutive rows whose coin item holds a coin or a pot, as (first row, length).</summary>
    public List<(int start, int length)> getYellowFrameData()
    {
        var runs = new List<(int, int)>();
        var start = -1;
        // The loop runs one row past the end, where coin is false, to close a run that reaches the
        // last row. On a 5-cell column with coins in rows 0, 1 and 4 the result is (0, 2) and (4,
        // 1).
        for (var r = 0; r <= getColumnIconCnt(); r++)
        {
            var coin = r < getColumnIconCnt() && getCoinItem(r) is { IsCoinOrPot: true };
            if (coin && start < 0) start = r;
            if (!coin && start >= 0)
            {
                runs.Add((start, r - start));
                start = -1;
            }
        }
        return runs;
    }

    public void playYellowCoinAnim(SceneObject? parent)
    {
        if (getColumnHp() <= 0 || isAllCoinIcon()) return;
        foreach (var (start, length) in getYellowFrameData())
        {
            // The sprite index is the run length less one: a run of 3 takes frameYellowSprites[2],
            // and a run with no sprite for its length gets no frame.
            if (length - 1 >= frameYellowSprites.Length || frameYellowSprites[length - 1] is not { } sprite) continue;
            if (getCoinItem(start) is not { } first || getCoinItem(start + length - 1) is not { } last) continue;
            var frame = YellowFrameAnimLogic.showUISync(null);
            if (frame is null) continue;
            frame.setTexture(sprite);
            UiTools.SetParent(parent, frame.SceneObject);
            frame.SceneObject.Transform.Position = RunCentre(first.SceneObject.Transform, last.SceneObject.Transform);
            frame.playYellowAnim();
        }
    }

    /// <summary>
    /// The world point a run's frame is centred on: halfway between its first and last cells, so the frame
    /// covers exactly those cells whichever way the rows run.
    /// </summary>
    public static Vector2 RunCentre(RectTransform first, RectTransform last) => (first.Position + last.Position) * 0.5f;

    /// <summary>
    /// Finds the one cell that keeps a live column from being full. On reel 1 with its 4 cells,
    /// coins in rows 0, 1 and 3 give 2; a full column, or one with two cells missing, gives -1.
    /// </summary>
    public int getPinkCoinIndex()
    {
        if (getColumnHp() <= 0) return -1;
        var cells = getSettleIconArry();
        var coins = cells.Count(c => c.id is SlotIcons.Coin or SlotIcons.Pot);
        if (coins != getColumnIconCnt() - 1) return -1;
        return Array.FindIndex(cells, c => c.id is not (SlotIcons.Coin or SlotIcons.Pot));
    }

    public void playPinkCoinAnim(SceneObject? parent)
    {
        var row = getPinkCoinIndex();
        if (row < 0 || framePinkAnim is null || parent is not { IsAlive: true } || getCoinItem(row) is not { } item) return;
        var frame = ObjectFactory.Instantiate(framePinkAnim, parent);
        frame.Name = "Frame_Pink";
        frame.SetActive(true);
        frame.Transform.Position = item.SceneObject.Transform.Position;
        UiTools.PlaySkeletonAnimation(frame, "animation", false, null);
    }

    /// <summary>Flies every coin and pot into the toad; returns the seconds until the settlement is complete.</summary>
    public float playColumnSettleAnim(SceneObject? parent, Action? onEnd = null)
    {
        UiTools.SetActive(frameBlueAnim, true);
        var toadTotal = 0f;
        var delay = 0f;
        var n = nColoumnIndex;
        var toad = jinChanAnim is { IsAlive: true } t ? t.Transform.Position : Vector2.Zero;
        for (var r = 0; r < getColumnIconCnt(); r++)
        {
            if (getCoinItem(r) is not { } item || !item.IsCoinOrPot) continue;
            var cell = item.mIconInfo;
            var copy = item.createCoinSkeleton();
            item.hideAllChildren();
            if (parent is { IsAlive: true }) copy.SetParent(parent, worldPositionStays: true);
            copy.Transform.Position = item.SceneObject.Transform.Position;
            // The index falls from n + 2 at row 0 to 0 at the last row, which is row n + 2, so it
            // is never negative.
            UiTools.SetSiblingIndex(copy, n - r + 2);
            var ct = copy.Transform;
            // The lift plays while the copy waits its turn; only the waits set the time it flies.
            var sequence = Host.Tweens.Sequence();
            // Pot values 1 to 4 choose the name and others are clamped to the nearest end: 3 plays
            // "GrandeScale" and later "GrandeMove", while a plain coin plays "Scale".
            var size = cell.id == SlotIcons.Pot ? PotSizeNames[Math.Clamp((int)cell.value - 1, 0, PotSizeNames.Length - 1)] : "";
            sequence.InsertCallback(0f, () => UiTools.PlaySkeletonAnimation(copy, size + "Scale", false, null));
            sequence.Insert(0f, ct.TweenAnchoredY(ct.AnchoredPosition.Y + LiftStep * r, LiftSeconds));
            // Times count from the start of the call. For a pot followed by a coin, the pot flies
            // at 2.5 s and lands at 2.7, delay grows to 2.6, and the coin flies at 2.9 and lands
            // at 3.1, which is also the delay returned.
            var flyAt = delay + 0.3f;
            if (cell.id == SlotIcons.Pot)
            {
                flyAt += 0.7f;
                sequence.InsertCallback(flyAt, () => UiTools.PlaySkeletonAnimation(copy, size + "Move", false, null));
                flyAt += 1.5f;
            }
            sequence.InsertCallback(flyAt, () => AudioManager.Instance.PlaySound(FlyCoinSound));
            sequence.Insert(flyAt, ct.TweenPosition(toad, 0.2f));
            // A pot pays its gold, a coin its value. The sum is raised on landing, so the read-out
            // climbs with each arrival: coins of 100 and 200 show 100, then 300.
            var amount = cell.id == SlotIcons.Pot ? cell.gold : cell.value;
            sequence.InsertCallback(flyAt + 0.2f, () =>
            {
                toadTotal += amount;
                Arrive(copy, toadTotal);
            });
            AddTween(sequence.SetLink(SceneObject));
            delay += cell.id == SlotIcons.Pot ? 2.3f : 0.2f;
            delay += 0.3f;
        }
        AddTween(Host.Tweens.DelayedCall(delay, () =>
        {
            UiTools.SetActive(frameBlueAnim, false);
            onEnd?.Invoke();
        }).SetLink(SceneObject));
        return delay;
    }

    /// <summary>
    /// Receives the running total and not the single amount, so the read-out is set rather than
    /// added to. It goes through the number counter if the node has one, and as plain text
    /// otherwise.
    /// </summary>
    void Arrive(SceneObject copy, float toadTotal)
    {
        UiTools.SetActive(copy, false);
        UiTools.SetActive(UiTools.FindChildDeep(jinChanAnim, "getRichTxt"), false);
        var winGold = UiTools.FindChildDeep(jinChanAnim, "winGold");
        UiTools.SetActive(winGold, true);
        if (winGold?.GetComponent<App.Widgets.uiNumberChange>() is { } counter) counter.setValue(toadTotal);
        else UiTools.SetText(winGold, AmountText.Coins(toadTotal));
        var burst = UiTools.FindChildDeep(jinChanAnim, "animation");
        UiTools.SetActive(burst, true);
        UiTools.PlaySkeletonAnimation(burst, "animation", false, null);
        copy.Destroy();
    }
}

public sealed class UpSideColumnView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/upSideColumn.prefab";

    public SceneObject? upItems;

    protected override void Awake() => upItems = SceneObject.Find("upItems");
}
