/*
 * Checks UIButton through simulated pointer input: clicks, long presses, disabling with a
 * cool-down, the skip condition and sounds. The constructor runs anew for each test and builds a
 * button inside the fixture's main canvas. Its callbacks write to _calls in the order they arrive,
 * while clip names land in _sound and click events in the fixture's Sdk. Time passes when a test
 * advances the host, and a press ends on release or as soon as the pointer leaves the button.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Audio;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Framework.Widgets;
using Reelhouse.Game.Tests.Framework.Audio;
using Reelhouse.Game.Tests.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.Widgets;

public sealed class UIButtonTests : IDisposable
{
    readonly UiFixture _ui = new();
    readonly RecordingAudioBackend _sound = new();
    readonly UIButton _button;
    readonly List<string> _calls = [];

    public UIButtonTests()
    {
        // The recording backend is in place before AudioMgr is created, and the button is fully
        // set up before the first step below.
        _ui.Host.Engine.Ui.AudioBackend = _sound;
        new SceneObject("Audio").AddComponent<AudioMgr>();
        _button = MakeButton(_ui.Ui.MainCanvas!.SceneObject, "ShopView/bg/btnBuy");
        _button.onClick = b => _calls.Add("click");
        _button.onLongPress = b => _calls.Add("long press");
        _button.onLongPressIng = on => _calls.Add(on ? "long on" : "long off");
        _button.LongPressSoundId = 6;
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>A 300 x 160 button at the end of a chain of objects named by the path.</summary>
    static UIButton MakeButton(SceneObject parent, string path)
    {
        foreach (var name in path.Split('/'))
        {
            parent = new SceneObject(name, parent);
            parent.Transform.SizeDelta = new Vector2(300f, 160f);
        }
        // The Image gives the pointer something to hit. The label lets the pointer through but is
        // a second graphic, so tests can tell an effect on the button's own image from one on its
        // children too.
        parent.AddComponent<Image>();
        var label = new SceneObject("label", parent).AddComponent<Text>();
        label.RaycastTarget = false;
        return parent.AddComponent<UIButton>();
    }

    Vector2 Centre => _ui.CentreOf(_button.SceneObject);

    /// <summary>
    /// Looks at the button's image and its label, so both must be grey.
    /// </summary>
    bool IsGrey => _button.SceneObject.GetComponentsInChildren<Graphic>().All(g => g.IsGrey);

    bool IsPlain => _button.SceneObject.GetComponentsInChildren<Graphic>().All(g => g.Material is null);

    [Fact]
    public void AClickCallsTheHandlerPlaysTheClickAndIsReportedByItsPath()
    {
        Assert.True(_ui.Host.Pointer.Click(_button.SceneObject));
        Assert.Equal(["click"], _calls);
        Assert.Equal(["click"], _sound.Played);
        // The reported path starts below the canvas and joins the object names with dashes.
        Assert.Equal("ShopView-bg-btnBuy", _button.clickPath);
        Assert.Equal(["ShopView-bg-btnBuy"], _ui.Sdk.ValuesOf(UIButton.ClickEvent));
    }

    [Fact]
    public void AShortPathSendsNoClickEvent()
    {
        var canvas = new SceneObject("C");
        canvas.AddComponent<Canvas>().SortOrder = 2000;
        canvas.AddComponent<CanvasRaycaster>();
        var button = MakeButton(canvas, "abcdefghijklm");
        // "C", the slash and 13 letters make 15, short enough for the click event to be held back
        // while the handler still runs.
        Assert.Equal(15, button.SceneObject.Path.Length);
        var clicks = 0;
        button.onClick = _ => clicks++;
        _ui.Host.Step();
        Assert.True(_ui.Host.Pointer.Click(button.SceneObject));
        Assert.Equal(1, clicks);
        Assert.Empty(_ui.Sdk.ValuesOf(UIButton.ClickEvent));
    }

    [Fact]
    public void ALongPressStartsAfterAFifthOfASecondAndCompletesAtItsTimeAndItsReleaseIsNoClick()
    {
        _button.EnableLongPress = true;
        _ui.Host.Pointer.Press(Centre);
        // Samples are taken on both sides of each moment: the press begins between 0.15 and 0.25
        // seconds and completes between 1.15 and 1.25, so a timer that is early or late fails.
        _ui.Host.Advance(0.15);
        Assert.Empty(_calls);
        _ui.Host.Advance(0.1);
        Assert.Equal(["long on"], _calls);
        Assert.Equal(["long_press"], _sound.Played);
        _ui.Host.Advance(0.9);
        Assert.Equal(["long on"], _calls);
        _ui.Host.Advance(0.1);
        Assert.Equal(["long on", "long press"], _calls);
        Assert.True(_button.IsLongPressDone);

        // After completion the release reports neither a click nor the end of the long press,
        // which stays on until the next tap.
        _ui.Host.Pointer.Release(Centre);
        Assert.Equal(["long on", "long press"], _calls);
        Assert.Empty(_ui.Sdk.ValuesOf(UIButton.ClickEvent));

        // The next tap ends the long-press state and is an ordinary click.
        _ui.Host.Pointer.Click(_button.SceneObject);
        Assert.Equal(["long on", "long press", "long off", "click"], _calls);
    }

    [Fact]
    public void ReleasingBeforeTheLongPressCompletesEndsThePress()
    {
        _button.EnableLongPress = true;
        _ui.Host.Pointer.Press(Centre);
        _ui.Host.Advance(0.5);
        _ui.Host.Pointer.Release(Centre);
        // At 0.5 seconds the long press has begun but not completed, so the release ends it, stops
        // its sound and still counts as a click.
        Assert.Equal(["long on", "long off", "click"], _calls);
        Assert.True(_sound.Voices.Single(v => v.Clip == "long_press").Stopped);
        _ui.Host.Advance(2);
        Assert.DoesNotContain("long press", _calls);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonEndsThePressWithoutAClickOrALongPress()
    {
        _button.EnableLongPress = true;
        var away = new Vector2(10f, 10f);
        _ui.Host.Pointer.Press(Centre);
        _ui.Host.Advance(0.5);
        _ui.Host.Pointer.MoveTo(away);
        _ui.Host.Pointer.Release(away);
        _ui.Host.Advance(2);
        Assert.Equal(["long on", "long off"], _calls);
        Assert.False(_button.isPressing);
    }

    [Fact]
    public void DraggingOffTheButtonEndsThePressEvenBeforeTheFingerIsLifted()
    {
        _button.EnableLongPress = true;
        _ui.Host.Pointer.Press(Centre);
        // This is before the long press begins, so there is no start to report and no end either.
        _ui.Host.Advance(0.1);
        _ui.Host.Pointer.MoveTo(new Vector2(10f, 10f));
        _ui.Host.Advance(2);
        Assert.Empty(_calls);
        Assert.False(_button.isPressing);
    }

    [Fact]
    public void ADisabledButtonShowsItsTipGreysAndComesBackAfterItsCoolDown()
    {
        // The cool-down is set first because the re-enabling that SetDisabled plans takes its
        // delay from it. A click on the disabled button still plays the sound, shows the tip and
        // sends the event; the handler is what is held back.
        _button.SetCDTime(3f).SetDisabled("button_locked", autoEnable: true, grey: true);
        Assert.True(IsGrey);
        _ui.Host.Pointer.Click(_button.SceneObject);
        Assert.Empty(_calls);
        Assert.Equal(["click"], _sound.Played);
        Assert.Equal("Not available yet.", UIMgr.GetView<ToastView>()!.Message);
        Assert.Equal(["ShopView-bg-btnBuy"], _ui.Sdk.ValuesOf(UIButton.ClickEvent));

        _ui.Host.Advance(3.05);
        Assert.True(_button.GetEnabled());
        Assert.True(IsPlain);
        _ui.Host.Pointer.Click(_button.SceneObject);
        Assert.Equal(["click"], _calls);
    }

    [Fact]
    public void ASecondDisableWithReEnableReplacesThePendingOne()
    {
        _button.SetCDTime(3f).SetDisabled("button_locked", autoEnable: true);
        _ui.Host.Advance(1);
        _button.SetDisabled("button_locked", autoEnable: true);
        // The first re-enabling was due at 3 seconds, the second at 1 + 3 = 4, so the button is
        // still disabled at 3.5 and back at 4.1.
        _ui.Host.Advance(2.5);
        Assert.False(_button.GetEnabled());
        _ui.Host.Advance(0.6);
        Assert.True(_button.GetEnabled());
    }

    [Fact]
    public void ADisableWithoutReEnableCancelsThePendingOne()
    {
        _button.SetCDTime(3f).SetDisabled("button_locked", autoEnable: true, grey: true);
        _ui.Host.Advance(1);
        // Leaving autoEnable out drops the pending re-enabling: at 6 seconds, twice the cool-down,
        // the button is still disabled.
        _button.SetDisabled("button_locked");
        _ui.Host.Advance(5);
        Assert.False(_button.GetEnabled());
    }

    [Fact]
    public void SetAbleFalseKeepsTheLastTipAndDoesNotGrey()
    {
        _button.SetDisabled("button_locked");
        _button.SetEnabled();
        // SetAble is given no tip, so the one from the earlier SetDisabled remains, even with
        // SetEnabled in between.
        _button.SetAble(false);
        Assert.Equal("button_locked", _button.disabledTip);
        Assert.True(IsPlain);
        _button.SetAble(true);
        Assert.True(_button.GetEnabled());
    }

    [Fact]
    public void EnablingWithAMaterialGivesItToTheTargetGraphicOnly()
    {
        _button.SetDisabled("button_locked", grey: true);
        // The label loses the grey that SetDisabled gave it, while the target graphic ends up with
        // the material passed in.
        _button.SetEnabled(UiMaterial.Grey);
        Assert.True(_button.GetEnabled());
        Assert.Same(UiMaterial.Grey, _button.TargetGraphic!.Material);
        Assert.Null(_button.SceneObject.Find("label")!.GetComponent<Text>()!.Material);
    }

    [Fact]
    public void TheSkipConditionBlocksPressesLongPressesAndClicks()
    {
        // The cast below reaches the base button's OnClick, a separate event from UIButton's
        // onClick; the condition has to hold both back.
        var baseClicks = 0;
        ((Reelhouse.Engine.UI.Widgets.Button)_button).OnClick.AddListener(() => baseClicks++);
        _button.EnableLongPress = true;
        _button.SkipCondition = () => true;
        _ui.Host.Pointer.Press(Centre);
        // Long enough for a long press to have completed, had it been allowed to begin.
        _ui.Host.Advance(1.5);
        _ui.Host.Pointer.Release(Centre);
        Assert.Empty(_calls);
        Assert.Equal(0, baseClicks);
        Assert.Empty(_sound.Played);

        _button.SkipCondition = () => false;
        _ui.Host.Pointer.Click(_button.SceneObject);
        Assert.Equal(["click"], _calls);
        Assert.Equal(1, baseClicks);
    }

    [Fact]
    public void SoundIdZeroPlaysTheFirstRow()
    {
        // Id 0 does not mean silence: it plays the clip named click, while id 2 plays whoosh.
        _button.SetSoundId(0);
        _ui.Host.Pointer.Click(_button.SceneObject);
        _button.SetSoundId(2);
        _ui.Host.Pointer.Click(_button.SceneObject);
        Assert.Equal(["click", "whoosh"], _sound.Played);
    }
}
