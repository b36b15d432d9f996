using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Timers;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Events;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.Framework.Audio;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Framework.Widgets;

public delegate void UIButtonAction(UIButton button);

public delegate void UIButtonStateAction(bool state);

/// <summary>
/// The game's button: a click sound on every tap, a disabled state that still answers taps with a toast
/// (greyed, and re-enabled after a cool-down when asked), an optional long press with its own sound and
/// progress calls, a veto for the owner, and an analytics event per click named by the button's place in
/// the screens. A press ends when the finger comes up or leaves the button.
/// </summary>
public sealed class UIButton : Button
{
    public const string ClickEvent = "all_button_click";

    /// <summary>The long-press state starts this long after the press.</summary>
    const float LongPressStart = 0.2f;

    /// <summary>Leading characters of a button's path that name the UI manager's canvases.</summary>
    const int PathPrefixLength = 16;

    UIButtonAction? clickHandler;
    bool isLongPressing;
    float timer;
    AudioSource? longPressSource;
    GameTimer? reEnable;

    /// <summary>When set and true, presses and clicks are ignored.</summary>
    public Func<bool>? SkipCondition { get; set; }

    /// <summary>The sound of every click (0 plays the first sound row).</summary>
    public int SoundId { get; set; }

    /// <summary>A free number for the owner.</summary>
    public int Key { get; set; }

    /// <summary>Seconds before an automatic re-enable.</summary>
    public float CDTime { get; set; }

    public bool isDisabled { get; private set; }

    /// <summary>Message key of the toast a click on the disabled button shows.</summary>
    public string? disabledTip { get; private set; }

    /// <summary>The value of the click analytics event; empty sends none.</summary>
    public string clickPath { get; set; } = "";

    public bool EnableLongPress { get; set; }

    /// <summary>A press is being timed.</summary>
    public bool isPressing { get; private set; }

    public UIButtonAction? onLongPress { get; set; }

    /// <summary>Called with true when the long-press state starts and with false when it ends.</summary>
    public UIButtonStateAction? onLongPressIng { get; set; }

    /// <summary>Seconds from the press to a completed long press.</summary>
    public float TrueLongPressTime { get; private set; }

    /// <summary>Seconds of the long-press state before the long press completes.</summary>
    public float LongPressTime { get; set; } = 1f;

    public int LongPressSoundId { get; set; }

    /// <summary>Seconds since the press began.</summary>
    public float Timer => timer;

    /// <summary>The click handler; setting it also names the button for the click event.</summary>
    public UIButtonAction? onClick
    {
        get => clickHandler;
        set
        {
            GetPath();
            clickHandler = value;
        }
    }

    public new UIButton OnClick(UIButtonAction? handler)
    {
        onClick = handler;
        return this;
    }

    public UIButton OnLongPress(UIButtonAction? handler)
    {
        onLongPress = handler;
        return this;
    }

    public UIButton OnLongPressIng(UIButtonStateAction? handler)
    {
        onLongPressIng = handler;
        return this;
    }

    public UIButton SetCDTime(float seconds)
    {
        CDTime = seconds;
        return this;
    }

    public UIButton SetSoundId(int id)
    {
        SoundId = id;
        return this;
    }

    public UIButton SetKey(int key)
    {
        Key = key;
        return this;
    }

    public bool IsLongPressing
    {
        get => isLongPressing;
        set
        {
            if (isLongPressing == value) return;
            isLongPressing = value;
            onLongPressIng?.Invoke(value);
        }
    }

    public bool IsLongPressDone => isLongPressing && timer >= TrueLongPressTime;

    public bool GetEnabled() => !isDisabled;

    /// <summary>
    /// Disables the button: a click then shows <paramref name="tip"/>. Greys it when asked, and with
    /// <paramref name="autoEnable"/> (and a cool-down) enables it again after <see cref="CDTime"/> seconds.
    /// Each call replaces a re-enable still pending.
    /// </summary>
    public void SetDisabled(string? tip, bool autoEnable = false, bool grey = false)
    {
        isDisabled = true;
        disabledTip = tip;
        if (grey)
        {
            var material = UIMgr.Instance?.mat_Grey ?? UiMaterial.Grey;
            foreach (var graphic in Graphics()) graphic.Material = material;
        }
        reEnable?.Cancel();
        reEnable = autoEnable && CDTime > 0f ? Host.Timers.Add(CDTime, SetEnabled, owner: this) : null;
    }

    public void SetEnabled()
    {
        if (!IsAlive) return;
        isDisabled = false;
        foreach (var graphic in Graphics()) graphic.Material = null;
    }

    /// <summary>Enables the button with <paramref name="material"/> on its target graphic and the default on the others.</summary>
    public void SetEnabled(UiMaterial? material)
    {
        isDisabled = false;
        foreach (var graphic in Graphics()) graphic.Material = ReferenceEquals(graphic, TargetGraphic) ? material : null;
    }

    /// <summary>True enables; false disables with the current tip, without greying or re-enabling.</summary>
    public void SetAble(bool able)
    {
        if (able) SetEnabled();
        else SetDisabled(disabledTip);
    }

    IEnumerable<Graphic> Graphics() => SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);

    bool ShouldSkip() => SkipCondition?.Invoke() == true;

    /// <summary>Names the button by its path, less the leading canvases: "ShopView/bg/btnBuy" becomes "ShopView-bg-btnBuy".</summary>
    void GetPath()
    {
        var path = IsAlive ? SceneObject.Path : "";
        if (path.Length < PathPrefixLength) return;
        var rest = path[PathPrefixLength..];
        clickPath = rest[(rest.IndexOf('/') + 1)..].Replace('/', '-');
    }

    protected override void Start() => TrueLongPressTime = LongPressTime + LongPressStart;

    public override void OnPointerDown(PointerEventData e)
    {
        if (ShouldSkip()) return;
        base.OnPointerDown(e);
        IsLongPressing = false;
        if (isDisabled || !IsInteractable() || !EnableLongPress) return;
        timer = 0f;
        isPressing = true;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        EndPress();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        EndPress();
    }

    /// <summary>The finger came up or left the button: a long press that has not completed ends with it.</summary>
    void EndPress()
    {
        if (!isPressing) return;
        isPressing = false;
        StopLongPressSound();
        IsLongPressing = false;
    }

    protected override void Update()
    {
        if (isDisabled || !IsInteractable() || !EnableLongPress || !isPressing) return;
        timer += Reelhouse.Engine.Core.Time.DeltaTime;
        if (timer > LongPressStart && !isLongPressing)
        {
            IsLongPressing = true;
            longPressSource = AudioMgr.Instance?.PlayClipById(LongPressSoundId);
        }
        if (timer >= TrueLongPressTime)
        {
            isPressing = false;
            onLongPress?.Invoke(this);
        }
    }

    public override void OnPointerClick(PointerEventData e)
    {
        // The release that ends a completed long press is not a click.
        if (ShouldSkip() || IsLongPressDone) return;
        timer = 0f;
        isPressing = false;
        StopLongPressSound();
        IsLongPressing = false;
        base.OnPointerClick(e);
        AudioMgr.Instance?.PlayClipById(SoundId);
        if (!isDisabled && IsInteractable()) clickHandler?.Invoke(this);
        else UIMgr.GetView<ToastView>()?.Open(disabledTip);
        if (clickPath.Length > 0) SdkBridge.Instance.Upload(ClickEvent, clickPath, "", "", "");
    }

    void StopLongPressSound()
    {
        if (longPressSource is { IsAlive: true } source) source.Stop();
        longPressSource = null;
    }
}
