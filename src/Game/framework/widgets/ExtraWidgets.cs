using Reelhouse.Engine.Templates;
using Reelhouse.Game.Framework.Widgets.Effects;
using Reelhouse.Game.Framework.Widgets.Links;
using Reelhouse.Game.Framework.Widgets.Scroll;
using Reelhouse.Game.Framework.Widgets.Timer;

namespace Reelhouse.Game.Framework.Widgets;

/// <summary>The link, timer, carousel and effect widgets and the debug console, under their type names, for templates.</summary>
public static class ExtraWidgets
{
    public static ComponentRegistry Register(ComponentRegistry registry) => registry
        .Register<LinkText>().Register<NewLinkText>().Register<LinkImageText>().Register<NewLinkImageText>()
        .Register<TimerText>()
        .Register<UIScrollBanner>().Register<UIScrollPanel>()
        .Register<CircleImage>().Register<UIRoundRect>().Register<CustomSpriteMaterial>()
        .Register<OutlineAndShadow>().Register<TextSpacing>().Register<NoiseTexture2D>()
        .Register<Debug.Console>();
}
