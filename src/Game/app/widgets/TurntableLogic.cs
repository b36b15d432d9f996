/*
 * Drives a lamp-lit wheel from objects that TurntableView looks up by path. addItems has to run
 * before startTurn, because it sets the itemAngle from which the stopping angle is worked out.
 * startTurn then takes over: it ends the button pulse, restarts the lamps, chains three rotation
 * tweens on the disc and hands over to playWinLight, which runs the caller's action last. The
 * tweens are linked to the screen's object, and the looping ones are kept in fields so that they
 * can be killed before a new one starts.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.Widgets;

/// <summary>
/// The prize wheel: lays items around the disc at equal angles, blinks its lamps, pulses its button and spins
/// so that a chosen item stops under the pointer, then flashes the win light before it reports.
/// </summary>
public sealed class TurntableLogic : UiScreen<TurntableLogic, TurntableView>
{
    /// <summary>
    /// Awake sizes lampPositions by this count and SwapLamps indexes by it, so the two must see the
    /// same value.
    /// </summary>
    public int lampCount = 24;
    public Vector2[] lampPositions = [];
    public float itemAngle;
    public Tween? lampTween, btnTween;
    public int lampPhase;
    /// <summary>
    /// Read when the disc stops, not when the spin starts, so a later startTurn replaces the action
    /// of a spin still under way.
    /// </summary>
    public Action? turnOverCallback;
    public Action? turnClickCallback;

    protected override void Awake()
    {
        base.Awake();
        lampPositions = new Vector2[lampCount];
        for (var i = 0; i < lampCount; i++)
            lampPositions[i] = UiTools.FindChild(SceneObject, "uiLamp/lamp" + (i + 1))?.Transform.LocalPosition ?? Vector2.Zero;
    }

    protected override void initEvents()
    {
        UiTools.SetButtonOnClick(view.btnTurn, _ => turnClickCallback?.Invoke());
        UiTools.SetAlpha(view.winLight, 0f);
    }

    /// <summary>Item i stands at angle itemAngle × i + offset; the angle is a whole-number division of -360.</summary>
    public void addItems(IReadOnlyList<SceneObject> items, int offset)
    {
        if (items.Count == 0 || view.uiItems is null) return;
        UiTools.DestroyChildren(view.uiItems);
        // Both operands are integers, so the fraction is dropped: 8 items give -45, while 7 give
        // -51 and leave 3 degrees spare after the last.
        itemAngle = -360 / items.Count;
        for (var i = 0; i < items.Count; i++)
        {
            var t = items[i].Transform;
            t.LocalPosition = Vector2.Zero;
            t.LocalRotation = itemAngle * i + offset;
            UiTools.SetParent(view.uiItems, items[i]);
        }
    }

    public void playLampAni(float interval)
    {
        KillTween(lampTween);
        lampTween = Host.Tweens.Sequence().AppendInterval(interval).AppendCallback(SwapLamps).SetLoops(-1).SetLink(SceneObject);
        AddTween(lampTween);
    }

    void SwapLamps()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        lampPhase = (lampPhase + 1) % 2;
        // Lamps go in pairs (1 with 2, 3 with 4), and phase 1 puts each at its partner's place.
        // Positions come from those saved in Awake, so repeated swaps cannot drift; with an odd
        // count the last lamp stays put.
        for (var i = 0; i + 1 < lampCount; i += 2)
        {
            var a = UiTools.FindChild(SceneObject, "uiLamp/lamp" + (i + 1));
            var b = UiTools.FindChild(SceneObject, "uiLamp/lamp" + (i + 2));
            if (a is null || b is null) continue;
            a.Transform.LocalPosition = lampPositions[lampPhase == 1 ? i + 1 : i];
            b.Transform.LocalPosition = lampPositions[lampPhase == 1 ? i : i + 1];
        }
    }

    public void playBtnTurnAni()
    {
        stopBtnTurnAni();
        if (view.btnTurn is not { } button) return;
        var t = button.Transform;
        btnTween = Host.Tweens.Sequence()
            .Append(t.TweenScale(0.9f, 0.25f)).Append(t.TweenScale(1f, 0.25f)).Append(t.TweenScale(1.1f, 0.25f)).Append(t.TweenScale(1f, 0.25f))
            .SetLoops(-1).SetLink(SceneObject);
        AddTween(btnTween);
    }

    public void stopBtnTurnAni()
    {
        KillTween(btnTween);
        btnTween = null;
    }

    /// <summary>Spins so that item <paramref name="k"/> (1-based) ends under the pointer; the action runs after the win light.</summary>
    public void startTurn(int k, Action? action)
    {
        turnOverCallback = action;
        stopBtnTurnAni();
        playLampAni(0.3f);
        if (view.bg is not { } disc)
        {
            playWinLight(turnOverCallback);
            return;
        }
        var t = disc.Transform;
        var z = t.LocalRotation % 360f;
        t.LocalRotation = z;
        // The three steps add up to -18360 - itemAngle × (k - 1) - z. Subtracting z cancels the
        // starting angle, and 18360 is 51 whole turns, so only -itemAngle × (k - 1) remains. With
        // 8 items and k = 3 the disc ends at -18270, which is 90 past a whole turn and cancels the
        // item's own -90.
        var middle = -360f - itemAngle * (k - 1) - z - 18000f + 720f;
        var sequence = Host.Tweens.Sequence()
            .Append(Host.Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, -360f, 1.5f).SetRelative().SetEase(Ease.InQuad))
            .Append(Host.Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, middle, 2f).SetRelative())
            .Append(Host.Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, -360f, 1.5f).SetRelative().SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                playWinLight(turnOverCallback);
                KillTween(lampTween);
            });
        AddTween(sequence.SetLink(SceneObject));
    }

    void playWinLight(Action? action)
    {
        var sequence = Host.Tweens.Sequence();
        // Three flashes of 0.5 seconds last as long as the 1.5 second wait used without an image,
        // so the action runs after the same delay either way.
        if (view.winLight?.GetComponent<Image>() is { } light)
            for (var i = 0; i < 3; i++) sequence.Append(light.TweenAlpha(1f, 0.25f)).Append(light.TweenAlpha(0f, 0.25f));
        else sequence.AppendInterval(1.5f);
        sequence.OnComplete(() => action?.Invoke());
        AddTween(sequence.SetLink(SceneObject));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        lampTween = null;
    }
}

public sealed class TurntableView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/Turntable.prefab";

    public SceneObject? di, bg, uiItems, winLight, uiLamp, btnTurn, pointer;

    protected override void Awake()
    {
        di = SceneObject.Find("di");
        bg = SceneObject.Find("bg");
        uiItems = SceneObject.Find("bg/uiItems");
        winLight = SceneObject.Find("winLight");
        uiLamp = SceneObject.Find("uiLamp");
        btnTurn = SceneObject.Find("btnTurn");
        pointer = SceneObject.Find("pointer");
    }
}
