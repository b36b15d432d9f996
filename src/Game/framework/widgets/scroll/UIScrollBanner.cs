using System.Numerics;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI;

namespace Reelhouse.Game.Framework.Widgets.Scroll;

/// <summary>
/// Cycles textures through two raw images that take turns: the one leaving slides out while the other,
/// given the next texture and put just outside on the side it comes from, slides in.
/// </summary>
public sealed class UIScrollBanner : ScrollCarousel
{
    public RawImage? m_BannerA;
    public RawImage? m_BannerB;

    /// <summary>The textures to show, in order, by asset path.</summary>
    public List<string> TextureArray = [];

    /// <summary>0 while <see cref="m_BannerA"/> is shown, 1 while <see cref="m_BannerB"/> is.</summary>
    public int shownBanner;

    protected override int ItemCount => TextureArray.Count;

    RawImage? Shown => shownBanner == 0 ? m_BannerA : m_BannerB;

    public override void OnInit()
    {
        index = 0;
        shownBanner = 0;
        if (m_BannerA is not null && TextureArray.Count > 0) m_BannerA.TexturePath = TextureArray[0];
        if (m_BannerB is not null && TextureArray.Count > 1) m_BannerB.TexturePath = TextureArray[1];
    }

    public override void Scroll(bool toLeft)
    {
        if (Shown is not { } shown || m_BannerA is null || m_BannerB is null || TextureArray.Count == 0) return;
        if (shown.Transform.AnchoredPosition.X != 0f) return;
        var width = Width;
        var d = toLeft ? 1 : -1;
        index = Step(d);
        shownBanner = (d + shownBanner + 2) % 2;
        var arriving = Shown!;
        arriving.TexturePath = TextureArray[index];
        arriving.Transform.AnchoredPosition = new Vector2(width * d, 0f);
        MoveX(m_BannerA.Transform, shownBanner == 0 ? 0f : -width * d, SlideSeconds);
        MoveX(m_BannerB.Transform, shownBanner == 1 ? 0f : -width * d, SlideSeconds);
    }
}
