/*
 * Drives UIScrollBanner and UIScrollPanel on the scene's simulated clock and compares their index
 * and x positions around a slide. The banner alternates two images over a list of textures, while
 * the panel moves a list of pages. Banner and Panel wire up the parts first and step the host
 * afterwards, so the component starts with them in place. The index changes when a slide starts
 * but the positions settle a second later, so the cycle tests sample once a slide has ended.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Widgets.Scroll;

namespace Reelhouse.Game.Tests.Framework.Widgets;

/// <summary>Carousels 300 wide: a slide moves everything by 300 over a second, every five seconds.</summary>
public class ScrollCarouselTests
{
    const float Width = 300f;

    static UIScrollBanner Banner(WidgetScene scene, params string[] textures)
    {
        var banner = scene.Add<UIScrollBanner>("banner", new Vector2(Width, 100f));
        banner.SceneObject.AddComponent<RawImage>().Color = Reelhouse.Engine.Core.Color.Clear;
        banner.m_BannerA = scene.Add<RawImage>("a", new Vector2(Width, 100f), banner.SceneObject);
        banner.m_BannerB = scene.Add<RawImage>("b", new Vector2(Width, 100f), banner.SceneObject);
        // B waits one width to the right of A, which gives the 0/300 that the banner tests start
        // from.
        banner.m_BannerB.Transform.AnchoredPosition = new Vector2(Width, 0f);
        banner.TextureArray = [.. textures];
        scene.Host.Step();
        return banner;
    }

    static UIScrollPanel Panel(WidgetScene scene, int panels)
    {
        var panel = scene.Add<UIScrollPanel>("panel", new Vector2(Width, 100f));
        panel.SceneObject.AddComponent<RawImage>().Color = Reelhouse.Engine.Core.Color.Clear;
        for (var i = 0; i < panels; i++)
        {
            var page = new SceneObject($"page{i}", panel.SceneObject).Transform;
            page.SizeDelta = new Vector2(Width, 100f);
            page.AnchoredPosition = new Vector2(i * Width, 0f);
            panel.m_PanelArray.Add(page);
        }
        scene.Host.Step();
        return panel;
    }

    /// <summary>
    /// Gives the index, the visible image, its texture, then the x of the visible and of the other
    /// image: 1:B:t1@0/-300 is texture 1 on B in the middle, with A gone out to the left.
    /// </summary>
    static string Shown(UIScrollBanner banner)
    {
        var shown = banner.shownBanner == 0 ? banner.m_BannerA! : banner.m_BannerB!;
        var other = banner.shownBanner == 0 ? banner.m_BannerB! : banner.m_BannerA!;
        return $"{banner.index}:{"AB"[banner.shownBanner]}:{shown.TexturePath}@{shown.Transform.AnchoredPosition.X}/{other.Transform.AnchoredPosition.X}";
    }

    [Theory]
    [InlineData(true, "1:B:t1@0/-300", "2:A:t2@0/-300", "0:B:t0@0/-300")]
    [InlineData(false, "2:B:t2@0/300", "1:A:t1@0/300", "0:B:t0@0/300")]
    public void BannersCycleEveryFiveSecondsAlternatingTheirImages(bool toLeft, string first, string second, string third)
    {
        using var scene = new WidgetScene();
        var banner = Banner(scene, "t0", "t1", "t2");
        banner.ScrollToLeft = toLeft;
        Assert.Equal("0:A:t0@0/300", Shown(banner));
        var seen = new List<string>();

        // Slides begin at 5, 10 and 15 seconds, so 4.5 comes before the first, and 6.5, 11.5 and
        // 16.5 fall half a second after each has ended. Sliding right counts down and wraps from 0
        // to 2.
        scene.Host.Advance(4.5);
        Assert.Equal("0:A:t0@0/300", Shown(banner));
        for (var i = 0; i < 3; i++)
        {
            scene.Host.Advance(i == 0 ? 2 : 5);
            seen.Add(Shown(banner));
        }

        Assert.Equal([first, second, third], seen);
    }

    [Fact]
    public void ASwipeDuringASlideIsIgnored()
    {
        using var scene = new WidgetScene();
        var banner = Banner(scene, "t0", "t1", "t2");
        var centre = banner.Transform.TransformPoint(Vector2.Zero);

        scene.Host.Pointer.Drag(centre, centre - new Vector2(120f, 0f));
        // The index is 1 while the images still travel; the swipe back and the call to Scroll then
        // find a slide under way and change nothing.
        Assert.Equal(1, banner.index);
        scene.Host.Pointer.Drag(centre, centre + new Vector2(120f, 0f));
        banner.Scroll(true);
        Assert.Equal(1, banner.index);

        scene.Host.Advance(1.1);
        scene.Host.Pointer.Drag(centre, centre + new Vector2(120f, 0f));
        Assert.Equal(0, banner.index);
    }

    [Fact]
    public void OneTextureNeverSlidesByItselfButASwipeSwapsTheImages()
    {
        using var scene = new WidgetScene();
        var banner = Banner(scene, "only");
        scene.Host.Advance(11);
        Assert.Equal("0:A:only@0/300", Shown(banner));

        // With one texture the next index wraps to 0 again, yet the slide still brings in the
        // other image, showing the same texture.
        banner.Scroll(true);
        scene.Host.Advance(1.1);

        Assert.Equal("0:B:only@0/-300", Shown(banner));
    }

    [Fact]
    public void PanelsCycleAndTheOnesNotShownDriftFurtherOut()
    {
        using var scene = new WidgetScene();
        var panel = Panel(scene, 3);
        var seen = new List<string>();

        scene.Host.Advance(6);
        for (var i = 0; i < 3; i++)
        {
            seen.Add($"{panel.index}:" + string.Join(",", panel.m_PanelArray.Select(p => p.AnchoredPosition.X)));
            scene.Host.Advance(5);
        }

        // Each slide moves pages by -300. Page 0 stands at -600 before the third slide and ends at
        // 0, so it is first put at 300, the arriving side, while the others go from -300 to -600
        // and from 0 to -300.
        Assert.Equal(["1:-300,0,300", "2:-600,-300,0", "0:0,-600,-300"], seen);
    }

    [Fact]
    public void OnePanelIsPutOnTheArrivingSideAndSlidesBack()
    {
        using var scene = new WidgetScene();
        var panel = Panel(scene, 1);
        var page = panel.m_PanelArray[0];

        // Scrolling right brings pages in from the left, so the sole page jumps there at once and
        // then slides back to 0.
        panel.Scroll(false);
        Assert.Equal(-Width, page.AnchoredPosition.X);
        scene.Host.Advance(0.5);
        Assert.InRange(page.AnchoredPosition.X, -Width + 1f, -1f);
        scene.Host.Advance(0.6);

        Assert.Equal(0f, page.AnchoredPosition.X);
        scene.Host.Advance(10);
        Assert.Equal(0f, page.AnchoredPosition.X);
    }
}
