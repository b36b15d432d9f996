using Reelhouse.Engine.Templates;
using Reelhouse.Game.App.Ads;
using Reelhouse.Game.Framework.Widgets.Effects;
using Reelhouse.Game.App.Awards;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.Slot;

/// <summary>The component types that the slot room's templates and its pop-ups name.</summary>
public static class SlotComponents
{
    public static ComponentRegistry RegisterAll(ComponentRegistry registry) => registry
        .Register<SlotRevuSceneLogic>().Register<SlotRevuGameLogic>().Register<CommonUILogic>().Register<FreeGameLogic>()
        .Register<GameHelpLogic>().Register<RollingColumnLogic>().Register<UpSideColumnLogic>().Register<YellowFrameAnimLogic>()
        .Register<SlotItemLogic>().Register<SlotCoinItemLogic>().Register<BigWinLogic>().Register<TurntableLogic>()
        .Register<RewardAniLogic>().Register<CoinAwardLogic>().Register<AdButtonLogic>()
        // The room's labels are outlined; the desktop registers the effect with the other widgets, headless runs here.
        .Register<OutlineAndShadow>();
}
