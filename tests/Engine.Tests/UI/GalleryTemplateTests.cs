/*
 * Loads the gallery prefab in a headless host and uses it as an end-to-end check of templates,
 * layout, input and drawing. The test runs in order on one instance: build, look for the widget
 * types, step once for the layout, click, then draw into a recording renderer and inspect the
 * result.
 */
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Engine.Tests.UI;

public class GalleryTemplateTests
{
    [Fact]
    public void TheGalleryBuildsCleanlyAndEveryWidgetWorks()
    {
        using var host = new HeadlessHost();
        var gallery = ObjectFactory.Instantiate("Gallery/Gallery.prefab")!;
        // Checked straight after loading, so that a warning or error from building the prefab
        // fails the test before anything else can log.
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
        Assert.NotNull(gallery.GetComponent<Canvas>());

        Type[] widgets = [typeof(Image), typeof(Text), typeof(Button), typeof(Toggle), typeof(Slider), typeof(ScrollRect),
            typeof(InputField), typeof(RectMask2D), typeof(VerticalLayoutGroup), typeof(HorizontalLayoutGroup),
            typeof(ContentSizeFitter), typeof(LayoutElement), typeof(SkeletalAnimator)];
        var present = new HashSet<Type>();
        // Walks the tree depth first and gathers the exact component types. A subclass would not
        // count as its base type.
        void Collect(Reelhouse.Engine.Scene.SceneObject o)
        {
            foreach (var c in o.Components) present.Add(c.GetType());
            foreach (var child in o.Children) Collect(child);
        }
        Collect(gallery);
        Assert.All(widgets, w => Assert.Contains(w, present));

        // One step lets the layout run; the content height below comes from it.
        host.Step();
        var content = host.Get("gallery/panel/list/content");
        // Eight rows of 96, seven gaps of 10 and 10 more make 848.
        Assert.Equal(8 * 96 + 7 * 10 + 10, content.Transform.Size.Y);
        Assert.Equal(0.6f, host.Get("gallery/panel/volume").GetComponent<Slider>()!.Value);
        Assert.True(host.Get("gallery/panel/musicToggle/on").GetComponent<Image>()!.Enabled);
        Assert.False(host.Get("gallery/panel/soundToggle/on").GetComponent<Image>()!.Enabled);

        var collected = 0;
        host.Get("gallery/btnCollect").GetComponent<Button>()!.OnClick.AddListener(() => collected++);
        Assert.True(host.Click("gallery/btnCollect"));
        Assert.Equal(1, collected);
        host.Click("gallery/panel/soundToggle");
        // The toggle started off, as its hidden mark showed above, so one click must turn it on.
        Assert.True(host.Get("gallery/panel/soundToggle").GetComponent<Toggle>()!.IsOn);

        // The UI is drawn by hand into a renderer that records texts and draw commands, which lets
        // their content be checked without a window.
        var renderer = new RecordingRenderer(host.Engine.Ui.ScreenSize);
        renderer.BeginFrame(Reelhouse.Engine.Core.Color.Black);
        host.Engine.Ui.Draw(renderer);
        renderer.EndFrame();
        Assert.Contains("欢迎来到 Reelhouse！祝你好运", renderer.Texts);
        Assert.Contains(renderer.Draws, d => d is FilledCommand { Fill.Amount: 0.7f });
        Assert.Contains(renderer.Draws, d => d is SlicedCommand);
    }
}
