using System.Collections;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Routines;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.Widgets;

/// <summary>
/// Click and long press on a button: holding for the hold time runs the long-press action (and no click);
/// releasing earlier runs the click action. Each plays the click sound once. The button's own click event
/// fires as usual besides.
/// </summary>
public sealed class ButtonClickHandler : Component
{
    Button? _button;
    bool _pressed;
    bool _longPressFired;
    Routine? _routine;

    public float holdTime = 2f;
    public Action? clickAction;
    public Action? longPressAction;

    public static ButtonClickHandler? SetupButtonWithLongPress(SceneObject obj, Action? click, Action? longPress, float holdSeconds)
    {
        if (obj.GetComponent<Button>() is null)
        {
            Log.Warning($"ButtonClickHandler: no button found on \"{obj.Name}\"");
            return null;
        }
        var handler = obj.AddComponent<ButtonClickHandler>();
        handler.clickAction = click;
        handler.longPressAction = longPress;
        handler.holdTime = holdSeconds;
        return handler;
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnPress.AddListener(Press);
        _button?.OnRelease.AddListener(Release);
    }

    void Press()
    {
        _pressed = true;
        _longPressFired = false;
        StopHold();
        _routine = StartCoroutine(Hold());
    }

    IEnumerator Hold()
    {
        yield return new WaitForSeconds(holdTime);
        if (!_pressed) yield break;
        _longPressFired = true;
        longPressAction?.Invoke();
        AudioManager.Instance.PlaySound(UiTools.ClickSoundPath);
    }

    void Release()
    {
        _pressed = false;
        if (_longPressFired) _longPressFired = false;
        else
        {
            clickAction?.Invoke();
            AudioManager.Instance.PlaySound(UiTools.ClickSoundPath);
        }
        StopHold();
    }

    void StopHold()
    {
        StopCoroutine(_routine);
        _routine = null;
    }

    protected override void OnDestroy()
    {
        _button?.OnPress.RemoveListener(Press);
        _button?.OnRelease.RemoveListener(Release);
    }
}

/// <summary>Runs its action when the pointer goes down on the (interactable) button.</summary>
public sealed class ButtonClickDownHandler : Component
{
    Button? _button;
    public Action? pressAction;

    public static ButtonClickDownHandler? SetupButtonWithDown(SceneObject obj, Action? action)
    {
        if (obj.GetComponent<Button>() is null)
        {
            Log.Warning($"ButtonClickDownHandler: no button found on \"{obj.Name}\"");
            return null;
        }
        var handler = obj.AddComponent<ButtonClickDownHandler>();
        handler.pressAction = action;
        return handler;
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnPress.AddListener(Press);
    }

    void Press() => pressAction?.Invoke();

    protected override void OnDestroy() => _button?.OnPress.RemoveListener(Press);
}
