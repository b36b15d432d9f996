/*
 * Plays the overlay that credits coins or cash to a balance label, then runs the caller's
 * callback. The two show methods go through Open to addCoinAni, which stores the award and starts
 * a glow, the label's sequence and a fallback timer. The label's sequence and the timer both end
 * in Finish, while OnDestroy covers a screen removed earlier; the shared _finished flag lets just
 * one of them credit. ApplyToTarget does the crediting for every path, with the mode choosing how
 * the label takes the amount. playAddCashAni is separate: it opens no screen and counts its flying
 * notes itself.
 */
using System.Numerics;
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Core;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.App.Awards;

/// <summary>
/// Shows that coins or cash were credited: a glow, spinning coins or notes and a counting label that flies to
/// the balance text, which then takes the amount. <see cref="playAddCashAni"/> flies small notes instead.
/// The completion always runs once: when the template cannot be opened, and when the screen goes away early.
/// </summary>
public sealed class RewardAniLogic : UiScreen<RewardAniLogic, RewardAniView>
{
    public const string WinSound = "Assets/Resources/slotRevu/sound/spin_coin_win.wav";
    public const string CashIconPath = "Assets/Resources/common/texture/cash_icon.png";
    public const float T = 0.3f;
    /// <summary>The whole overlay takes <see cref="Seconds"/>; past this it finishes whatever its tweens do.</summary>
    public const float FallbackSeconds = 6f;

    /// <summary>
    /// Entries may be null or destroyed; the code that hides, starts or fades them skips such
    /// entries.
    /// </summary>
    public SceneObject?[] listCoinAni = new SceneObject?[3];
    public SceneObject?[] listCashAni = new SceneObject?[3];
    int _kind = 1;
    float _amount;
    SceneObject? _target;
    int _mode;
    Action? _callback;
    /// <summary>
    /// True until addCoinAni has stored an award, so a screen destroyed before that credits nothing
    /// and calls nobody.
    /// </summary>
    bool _finished = true;

    public static void showAddCoinAni(float addNum, SceneObject? txtTargetCoin, Action? callback, int overCoinState) =>
        Open(1, addNum, txtTargetCoin, callback, overCoinState);

    public static void showAddCashAni(float addNum, SceneObject? txtTargetCash, Action? callback, int overCoinState) =>
        Open(2, addNum, txtTargetCash, callback, overCoinState);

    static void Open(int kind, float amount, SceneObject? target, Action? callback, int mode)
    {
        var screen = showUISync(UiTools.GetUiPanel());
        if (screen is null)
        {
            Log.Warning("RewardAni could not be opened; the amount is applied without the fly-in");
            // The caller may be waiting on the callback to go on (CoinAwardLogic closes itself in
            // it), so it has to run even without the overlay.
            ApplyToTarget(DefaultTarget(target, kind), amount, mode, callback);
            return;
        }
        screen.addCoinAni(amount, target, callback, mode, kind);
    }

    protected override void Start()
    {
        base.Start();
        AudioManager.Instance.PlaySound(WinSound);
    }

    protected override void Awake()
    {
        base.Awake();
        foreach (var anim in listCoinAni.Concat(listCashAni)) HideAnim(anim);
    }

    /// <summary>
    /// Clears the animator's tracks before hiding, so that a figure shown again does not resume an
    /// earlier clip.
    /// </summary>
    static void HideAnim(SceneObject? anim)
    {
        if (anim is not { IsAlive: true }) return;
        anim.GetComponent<SkeletalAnimator>()?.Tracks.ClearTracks();
        anim.SetActive(false);
    }

    /// <summary>The top bar's balance text of the kind when no target is given; null without a room.</summary>
    public static SceneObject? DefaultTarget(SceneObject? target, int kind)
    {
        // A destroyed target counts as none given and also falls back to the balance label.
        return target is { IsAlive: true } ? target : RoomOnScreen.Current.BalanceLabel(kind);
    }

    /// <summary>
    /// Stores the award before any tween starts, because Finish, StartAnims and OnDestroy read it
    /// from the fields. Call it once the screen is open. Label, glow and plate are first put in
    /// their starting state, so the tweens have something to grow and fade in from.
    /// </summary>
    public void addCoinAni(float amount, SceneObject? target, Action? callback, int mode, int kind)
    {
        _target = DefaultTarget(target, kind);
        _kind = kind;
        _amount = amount;
        _callback = callback;
        _mode = mode;
        _finished = false;
        var label = view._txtCoin;
        var labelT = label?.Transform;
        if (labelT is not null) labelT.LocalScale = Vector2.Zero;
        SetTextAlpha(label, StartAlpha);
        var light = view._light;
        // Read before the scale is zeroed, since the glow grows to 1.3 times the size set in the
        // prefab.
        var lightScale = light?.Transform.LocalScale ?? Vector2.One;
        if (light is not null)
        {
            light.Transform.LocalScale = Vector2.Zero;
            UiTools.SetAlpha(light, StartAlpha);
            light.SetActive(true);
        }
        var plate = kind == 2 ? view._cashDi : view._coinDi;
        UiTools.SetActive(view._cashDi, kind == 2);
        UiTools.SetActive(view._coinDi, kind != 2);
        UiTools.SetAlpha(plate, StartAlpha);

        var glow = Host.Tweens.Sequence();
        if (light is not null && light.GetComponent<Image>() is { } lightImage)
        {
            glow.Append(light.Transform.TweenScale(lightScale * 1.3f, T)).Join(lightImage.TweenAlpha(1f, T));
            // With a glow the figures start after 0.3 s, when it is at full size; it then holds
            // for 0.3 s and fades for 0.3 s. Without one they start at once.
            glow.AppendCallback(StartAnims).AppendInterval(T).Append(lightImage.TweenAlpha(0f, T));
        }
        else glow.AppendCallback(StartAnims);
        AddTween(glow.SetLink(SceneObject));

        if (label?.GetComponent<uiNumberChange>() is { } counter)
        {
            // Cash counts with two decimals; for coins the counter keeps its own setting.
            if (kind == 2) counter.digit = 2;
            counter.setValue(0f);
            counter.playValue(amount);
        }
        AddTween(LabelSequence(labelT, plate).SetLink(SceneObject));
        // Safety net at 6 s against a normal end at 3.7 s (12 × 0.3 + 0.1). If the label's
        // sequence has already finished, _finished turns this call into a no-op.
        AddTween(Host.Tweens.DelayedCall(FallbackSeconds, Finish).SetLink(SceneObject));
    }

    /// <summary>Alpha the label, the glow and the plate start from before they fade in.</summary>
    public const float StartAlpha = 0.2f;

    /// <summary>Seconds from the start to the finish when every tween runs: twelve steps of <see cref="T"/> and a last 0.1 s.</summary>
    public const float Seconds = 12 * T + 0.1f;

    /// <summary>
    /// The label pops in over its plate and counts up, the coins fade, the plate fades, then the label
    /// shrinks onto the balance it credits.
    /// </summary>
    Sequence LabelSequence(RectTransform? labelT, SceneObject? plate)
    {
        var sequence = Host.Tweens.Sequence();
        // With no label there is nothing to wait for, so the award finishes as soon as the
        // sequence runs.
        if (labelT is null) return sequence.AppendCallback(Finish);
        // Read once, when the sequence is built: a balance label that moves later is not followed.
        // Without a living target the label shrinks where it stands.
        var end = _target is { IsAlive: true } t ? t.Transform.Position : labelT.Position;
        sequence.Append(labelT.TweenScale(1.5f, T));
        if (labelT.SceneObject.GetComponent<Graphic>() is { } text) sequence.Join(text.TweenAlpha(1f, T));
        if (plate?.GetComponent<Image>() is { } plateImage) sequence.Join(plateImage.TweenAlpha(1f, T));
        // Three pulses after the pop-in, then a 0.9 s hold, bring the sequence to 2.1 s.
        sequence.Append(labelT.TweenScale(1f, T)).Append(labelT.TweenScale(1.3f, T)).Append(labelT.TweenScale(1f, T))
            .AppendInterval(3 * T);
        FadeOut(sequence, listCoinAni);
        sequence.AppendInterval(T);
        FadeOut(sequence, [view._coinDi, view._cashDi]);
        // Starts at 3.0 s, after the two fades and the pause between them; shrinking and flying
        // share the same 0.6 s.
        return sequence.Append(labelT.TweenScale(0.5f, 2 * T)).Join(labelT.TweenPosition(end, 2 * T))
            .AppendInterval(0.1f)
            .AppendCallback(Finish);
    }

    /// <summary>Appends one step of <see cref="T"/> in which the graphics of the objects fade out together.</summary>
    static void FadeOut(Sequence sequence, IEnumerable<SceneObject?> objects)
    {
        var first = true;
        foreach (var obj in objects)
        {
            // The first graphic found opens the step and the others join it, so three graphics
            // still take 0.3 s, not 0.9 s.
            if (obj is not { IsAlive: true } || obj.GetComponent<Graphic>() is not { } graphic) continue;
            if (first) sequence.Append(graphic.TweenAlpha(0f, T));
            else sequence.Join(graphic.TweenAlpha(0f, T));
            first = false;
        }
        // With nothing to fade, an empty step keeps the later ones on time and the total equal to
        // Seconds.
        if (first) sequence.AppendInterval(T);
    }

    static void SetTextAlpha(SceneObject? obj, float alpha)
    {
        if (obj?.GetComponent<Text>() is { } text) text.Color = text.Color.WithAlpha(alpha);
    }

    void StartAnims()
    {
        var list = _kind == 2 ? listCashAni : listCoinAni;
        var clip = _kind == 2 ? "chaopiao" : "jinbi";
        // Starts the first two entries at most, the second with a value of about 0.167 where the
        // first has 0, so their clips are not queued identically.
        for (var i = 0; i < 2 && i < list.Length; i++)
        {
            if (list[i] is not { IsAlive: true } anim) continue;
            anim.SetActive(true);
            var figure = anim.GetComponent<SkeletalAnimator>();
            figure?.Tracks.ClearTracks();
            figure?.Tracks.QueueClip(0, clip, true, i / 6f);
            anim.Transform.LocalScale = new Vector2(0.8f);
        }
    }

    void Finish()
    {
        if (_finished) return;
        // Set before anything else runs, so that neither the fallback timer nor an OnDestroy
        // caused by closeUI can credit the award again.
        _finished = true;
        foreach (var anim in _kind == 2 ? listCashAni : listCoinAni) HideAnim(anim);
        SceneObject.SetActive(false);
        // Listeners are told before the balance label takes the amount.
        EventBus.Dispatch(_kind == 2 ? "onUserCashChangeAnim" : "onUserCoinChangeAnim", []);
        var callback = _callback;
        _callback = null;
        ApplyToTarget(_target, _amount, _mode, callback);
        closeUI();
    }

    /// <summary>
    /// Without a living target that has a counter, no label changes but the callback still runs.
    /// Mode 1 adds the amount at once and then calls back; mode 2 hands both amount and callback to
    /// the counter; any other mode only calls back, leaving the label as it is.
    /// </summary>
    static void ApplyToTarget(SceneObject? target, float amount, int mode, Action? callback)
    {
        var counter = target is { IsAlive: true } ? target.GetComponent<uiNumberChange>() : null;
        if (counter is null)
        {
            callback?.Invoke();
            return;
        }
        switch (mode)
        {
            case 1:
                counter.setAddValue(amount);
                callback?.Invoke();
                break;
            case 2:
                counter.playAddValue(amount, callback);
                break;
            default:
                callback?.Invoke();
                break;
        }
    }

    /// <summary>A screen taken away before its end (a scene change) still credits and calls back.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_finished) return;
        // Does the crediting part of Finish only: no event is dispatched and closeUI is not
        // called, as the screen is already going.
        _finished = true;
        var callback = _callback;
        _callback = null;
        ApplyToTarget(_target, _amount, _mode, callback);
    }

    /// <summary>Flies one note from each start point to the cash balance; the last arrival credits the amount.</summary>
    public static void playAddCashAni(SceneObject? parent, float addNum, IReadOnlyList<Vector2> starts, SceneObject? txtTargetCash, Action? callback, int overCoinState)
    {
        var target = DefaultTarget(txtTargetCash, 2);
        if (target is null)
        {
            Log.Warning("RewardAniLogic.addCashAni  must be txtTargetCash");
            return;
        }
        if (starts.Count == 0)
        {
            // Nothing to fly: the amount still lands and the caller goes on.
            ApplyToTarget(target, addNum, overCoinState, callback);
            return;
        }
        // Shared by the callbacks of all notes. With three start points it rises to 3, and the
        // arrival that brings it back to 0 credits the whole of addNum once, not a share per note.
        var remaining = 0;
        var end = target.Transform.Position;
        foreach (var start in starts)
        {
            var icon = new SceneObject("cashIcon");
            ResourceLoader.Instance.LoadResourceImage(icon, CashIconPath, false);
            // Keeps the flying notes from catching presses meant for what lies under them.
            if (icon.GetComponent<Image>() is { } image) image.RaycastTarget = false;
            if (parent is { IsAlive: true }) icon.SetParent(parent, worldPositionStays: false);
            icon.Transform.LocalScale = new Vector2(1.5f);
            // Set after parenting, because SetParent without worldPositionStays would shift a
            // world position set earlier.
            icon.Transform.Position = start;
            remaining++;
            ActionManager.Instance.MoveToWithCallback(icon, end, 0.8f, () =>
            {
                icon.Destroy();
                // ApplyToTarget checks the target again, so a label destroyed during the 0.8 s
                // flight still leaves the callback to run.
                if (--remaining == 0) ApplyToTarget(target, addNum, overCoinState, callback);
            }, Ease.Linear);
        }
    }
}

/// <summary>
/// Looks up the overlay's nodes by path below the prefab's root; the paths must match the prefab.
/// </summary>
public sealed class RewardAniView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/RewardAni.prefab";

    public SceneObject? _addCoin, _light, _jinbi1, _jinbi2, _jinbi3, _cash1, _cash2, _cash3, _coinDi, _cashDi, _txtCoin;

    protected override void Awake()
    {
        _addCoin = SceneObject.Find("addCoin");
        _light = SceneObject.Find("addCoin/light");
        _jinbi1 = SceneObject.Find("addCoin/jinbi1");
        _jinbi2 = SceneObject.Find("addCoin/jinbi2");
        _jinbi3 = SceneObject.Find("addCoin/jinbi3");
        _cash1 = SceneObject.Find("addCoin/cash1");
        _cash2 = SceneObject.Find("addCoin/cash2");
        _cash3 = SceneObject.Find("addCoin/cash3");
        _coinDi = SceneObject.Find("addCoin/coinDi");
        _cashDi = SceneObject.Find("addCoin/cashDi");
        _txtCoin = SceneObject.Find("addCoin/txtCoin");
    }
}
