/*
 * Drives scroll views, toggles, sliders and input fields through simulated pointer and keyboard
 * input, and checks their values, events and drawn output. Each test builds its widgets in its own
 * UiScene, sends input through the scene's pointer driver or the host's Click, and then reads the
 * widget back. Pointer positions are in screen pixels while sizes and anchored positions are in
 * reference units, two to a pixel, so the expected numbers often double the input. Where a test
 * needs positions from the layout, a frame is run before the input.
 */
using System.Numerics;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Engine.Tests.UI;

/// <summary>
/// The caller receives the scene from ScrollList and has to dispose it, which is why the scroll
/// tests hold it in a using variable.
/// </summary>
public class WidgetTests
{
    /// <summary>A 400x400 viewport (masked) over a 400x1000 column of ten 100-high items, top-aligned.</summary>
    static (UiScene Scene, ScrollRect Scroll, SceneObject Content) ScrollList(MovementType movement)
    {
        var scene = new UiScene();
        var view = scene.Add("Scroll", Vector2.Zero, new Vector2(400, 400));
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var content = scene.Add("Content", Vector2.Zero, new Vector2(400, 0), view);
        // The content spans the viewport's width and hangs from its top edge. With the pivot at
        // the top it grows downwards, so AnchoredPosition.Y is 0 at the start of the list and
        // rises as the list scrolls.
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        // With anchors spread across the parent, the size delta is added to the parent's width;
        // leaving 400 here would make the content 800 wide.
        content.Transform.SizeDelta = Vector2.Zero;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandWidth = true;
        // The fitter takes the height from the column's preferred size, 10 * 100 = 1000, which
        // leaves 1000 - 400 = 600 units to scroll.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var item = scene.Add($"item{i}", Vector2.Zero, new Vector2(400, 100), content);
            item.AddComponent<Image>();
            item.AddComponent<LayoutElement>().PreferredHeight = 100;
            item.AddComponent<Button>();
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Without inertia the content stays where the drag leaves it, so positions can be compared
        // exactly.
        scroll.Inertia = false;
        // Runs the layout once, so that the content has its height before a test reads it or sends
        // input.
        scene.Frame();
        return (scene, scroll, content);
    }

    [Fact]
    public void AScrollViewScrollsItsContentByDragAndClampsAtTheEnds()
    {
        var (scene, scroll, content) = ScrollList(MovementType.Clamped);
        using var _ = scene;
        Assert.Equal(1000f, content.Transform.Size.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // The drag starts on top of the items' buttons, so this counter shows whether a drag is
        // also taken as a click.
        var clicks = 0;
        content.Find("item1")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        var centre = scene.Pointer.CentreOf(scene.Host.Get("Canvas/Scroll"));
        scene.Pointer.Drag(centre, centre + new Vector2(0, 150), steps: 3);   // 300 reference units up
        Assert.Equal(300f, content.Transform.AnchoredPosition.Y, 2);
        Assert.Equal(0, clicks);
        // The normalized position is 1 at the top and 0 at the bottom: 1 - 300 / 600 = 0.5.
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);

        // 500 pixels ask for 1000 more units from 300, but the content stops at the limit of 600.
        scene.Pointer.Drag(centre, centre + new Vector2(0, 500));
        Assert.Equal(600f, content.Transform.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AnElasticScrollViewSpringsBackAfterAnOverPull()
    {
        var (scene, scroll, content) = ScrollList(MovementType.Elastic);
        using var _ = scene;
        var centre = scene.Pointer.CentreOf(scene.Host.Get("Canvas/Scroll"));
        scene.Pointer.Drag(centre, centre - new Vector2(0, 100));
        // The pull is 200 units past the top. Elastic movement lets the content follow by less
        // than that, and a second of frames brings it back to 0, even with inertia off.
        Assert.InRange(content.Transform.AnchoredPosition.Y, -199f, -1f);
        scene.Host.Advance(1.0);
        Assert.Equal(0f, content.Transform.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TheWheelScrollsAndTheViewportClipsTheItems()
    {
        var (scene, scroll, content) = ScrollList(MovementType.Clamped);
        using var _ = scene;
        scroll.ScrollSensitivity = 50;
        var centre = scene.Pointer.CentreOf(scene.Host.Get("Canvas/Scroll"));
        scene.Pointer.Scroll(centre, -2f);
        // Two notches at a sensitivity of 50 move the content 100 units; a negative wheel value
        // scrolls towards the end.
        Assert.Equal(100f, content.Transform.AnchoredPosition.Y, 2);
        var frame = scene.Frame();
        var clip = frame.OfType<PushScissorCommand>().Single().Effective;
        // The 400 unit viewport is 200 pixels wide around the screen centre (270, 480), so its
        // corner is at (170, 380).
        Assert.Equal(new RectF(170, 380, 200, 200), clip);
        // The first quad is the viewport's own image, which is left out of the check on the
        // clipped items.
        Assert.All(frame.OfType<QuadCommand>().Skip(1), q => Assert.Equal(clip, q.State.Clip));
    }

    [Fact]
    public void ToggleGroupKeepsOneOnAndTurnsTheOldOneOffFirst()
    {
        using var scene = new UiScene();
        var group = scene.Canvas.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = scene.Add<Toggle>($"t{i}", new Vector2(0, i * 200), new Vector2(150, 100));
            t.SceneObject.AddComponent<Image>();
            t.Group = group;
            t.OnValueChanged.AddListener(on => log.Add($"t{i}:{on}"));
            // ToArray runs the lazy Select once; without it each later enumeration would add three
            // more toggles to the scene.
            return t;
        }).ToArray();
        toggles[0].IsOn = true;
        // Drops the event from switching t0 on, so the log holds just what the click causes.
        log.Clear();

        scene.Host.Click("Canvas/t1");
        Assert.Equal(["t0:False", "t1:True"], log);
        // A second click on the active toggle must not leave the group empty while AllowSwitchOff
        // is false.
        scene.Host.Click("Canvas/t1");
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        scene.Host.Click("Canvas/t1");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ASliderFollowsThePressAndDragAndMovesItsFill()
    {
        using var scene = new UiScene();
        var slider = scene.Add<Slider>("Slider", Vector2.Zero, new Vector2(400, 60));
        slider.SceneObject.AddComponent<Image>();
        var fill = scene.Add("Fill", Vector2.Zero, Vector2.Zero, slider.SceneObject);
        fill.AddComponent<Image>();
        slider.FillRect = fill.Transform;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        scene.Frame();

        var centre = scene.Pointer.CentreOf(slider.SceneObject);
        // The slider is 200 pixels wide, so 50 right of centre is (100 + 50) / 200 = 0.75, or 7.5
        // of 10, which whole numbers round to 8.
        scene.Pointer.Press(centre + new Vector2(50, 0));     // 3/4 along
        Assert.Equal(8f, slider.Value);
        scene.Pointer.MoveTo(centre - new Vector2(100, 0));   // the left end
        scene.Pointer.Release(centre - new Vector2(100, 0));
        Assert.Equal(0f, slider.Value);
        // The release happens where the pointer already is and raises no further event.
        Assert.Equal([8f, 0f], values);

        slider.Value = 2.6f;
        // 2.6 is rounded to 3 before the fill is placed, so its right anchor is 3 / 10.
        Assert.Equal(new Vector2(0.3f, 1f), fill.Transform.AnchorMax);
    }

    [Fact]
    public void AnInputFieldTakesFilteredKeysAndEndsItsEdit()
    {
        using var scene = new UiScene();
        var field = scene.Add<InputField>("Field", Vector2.Zero, new Vector2(400, 80));
        field.SceneObject.AddComponent<Image>();
        var label = scene.Add<Engine.UI.Text>("Text", Vector2.Zero, new Vector2(380, 60), field.SceneObject);
        var placeholder = scene.Add<Engine.UI.Text>("Placeholder", Vector2.Zero, new Vector2(380, 60), field.SceneObject);
        placeholder.Value = "Amount";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.ContentType = ContentType.IntegerNumber;
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        scene.Frame();
        Assert.True(placeholder.Enabled);

        scene.Host.Click("Canvas/Field");
        Assert.True(field.IsFocused);
        // The letter is filtered out and does not count towards the limit of four; the 5 comes too
        // late and is dropped.
        scene.Pointer.Type("12a345");
        Assert.Equal("1234", field.Text);
        Assert.Equal("1234", label.Value);
        Assert.False(placeholder.Enabled);
        scene.Pointer.PressKey(Key.Backspace);
        scene.Pointer.PressKey(Key.Home);
        // Backspace makes room under the limit, and Home moves the caret to the front, where an
        // integer field accepts a minus sign.
        scene.Pointer.Type("-");
        Assert.Equal("-123", field.Text);
        // Looks for the caret, a thin quad without a texture; the field's own image is 200 pixels
        // wide and cannot match.
        Assert.Contains(scene.Frame().OfType<QuadCommand>(), q => q.Texture is null && q.Destination.Width <= 2f);

        scene.Pointer.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["-123"], ended);
    }
}
