using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Res;
using Reelhouse.Game.Framework.Widgets;
using Reelhouse.Game.Framework.Widgets.Effects;
using Reelhouse.Game.Framework.Widgets.Links;
using Reelhouse.Game.Framework.Widgets.Scroll;
using Reelhouse.Game.Framework.Widgets.Timer;
using Reelhouse.Game.Tests.Framework.Support;
using Console = Reelhouse.Game.Framework.Debug.Console;

namespace Reelhouse.Game.Tests.Framework.Widgets;

/// <summary>The templates that carry these widgets: the gallery page, the desktop's console, the scrambled gallery picture.</summary>
public class WidgetTemplateTests
{
    [Fact]
    public void TheWidgetGalleryBuildsCleanlyWithEveryWidgetBound()
    {
        using var host = new HeadlessHost();
        ExtraWidgets.Register(host.Engine.Components);
        GameSettings.Use(TestSettings.Repository);

        var page = ObjectFactory.Instantiate("Gallery/WidgetGallery.prefab")!;
        host.Step();

        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
        Type[] widgets = [typeof(LinkText), typeof(NewLinkText), typeof(LinkImageText), typeof(NewLinkImageText), typeof(TimerText),
            typeof(UIScrollBanner), typeof(UIScrollPanel), typeof(CircleImage), typeof(UIRoundRect), typeof(OutlineAndShadow),
            typeof(TextSpacing), typeof(NoiseTexture2D)];
        var present = page.GetComponentsInChildren<Engine.Scene.Component>(true).Select(c => c.GetType()).ToHashSet();
        Assert.All(widgets, w => Assert.Contains(w, present));
        var banner = page.Find("panel/banner")!.GetComponent<UIScrollBanner>()!;
        Assert.NotNull(banner.m_BannerB);
        Assert.Equal("UI/Common/icon_gem", banner.m_BannerB!.TexturePath);
        Assert.Equal(3, page.Find("panel/pages")!.GetComponent<UIScrollPanel>()!.m_PanelArray.Count);
        Assert.Equal(3, page.Find("panel/newLinkImageText")!.GetComponent<NewLinkImageText>()!.placeHolder.Count);
        Assert.Equal(2, page.Find("panel/linkText")!.GetComponent<LinkText>()!.links.Count);
        Assert.True(RuntimeTextures.IsRuntime(page.Find("panel/noiseRestored")!.GetComponent<RawImage>()!.Texture!.Value));
        foreach (var layer in new[] { "atlasStar/shadow", "atlasStar/sprite", "atlasClover/shadow", "atlasClover/sprite" })
            Assert.NotNull(page.Find("panel/" + layer)?.GetComponent<Image>());
    }

    [Fact]
    public void TheBadgesAtlasHoldsTheGallerysNamedSpritesOnOnePicture()
    {
        using var host = new HeadlessHost();
        GameSettings.Use(TestSettings.Repository);

        var atlas = ResMgr.Instance.GetAtlas("UI/Atlas/Badges")!;
        Assert.Equal(["star", "clover", "heart", "horseshoe"], atlas.SpriteNames);
        Assert.All(atlas.SpriteNames, n => Assert.Equal(atlas.Texture, atlas.GetSprite(n)!.Texture));
        Assert.Equal("UI/Atlas/Badges.png", atlas.Texture.Path);
        Assert.Empty(host.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void TheDesktopConsoleTemplateUsesTheMenuKeyAndF1AndKeepsTheNewestThousandEntries()
    {
        using var host = new HeadlessHost();
        ExtraWidgets.Register(host.Engine.Components);

        var console = ObjectFactory.Instantiate("Debug/Console")!.GetComponent<Console>()!;
        host.Step();

        Assert.Equal((Engine.Input.Key.Menu, Engine.Input.Key.F1, true, 1000, false),
            (console.toggleKey, console.secondToggleKey, console.restrictLogCount, console.maxLogs, console.showCornerButton));
        Assert.False(console.View!.CornerButton.ActiveSelf);
        host.Engine.Quit();
    }

    [Fact]
    public void TheGalleryPictureIsStoredScrambledAndRestoresToTheCoin()
    {
        GameSettings.Use(TestSettings.Repository);
        var coin = PngCodec.Decode(File.ReadAllBytes(Path.Combine(RepositoryPaths.Resources, "UI/Common/icon_coin.png")), out _)!;
        var stored = PngCodec.Decode(File.ReadAllBytes(Path.Combine(RepositoryPaths.Resources, "Gallery/noise_coin.png")), out _)!;

        Assert.NotEqual(coin.Pixels, stored.Pixels);
        Assert.True(coin.Pixels.AsSpan().SequenceEqual(NoiseTexture2D.RemoveNoise(stored.Pixels)), "Gallery/noise_coin.png is stale: run tools/NoiseTool");
    }
}
