using Reelhouse.Engine.Templates;
using Reelhouse.Game.Features.Gm;
using Reelhouse.Game.Features.Rank;
using Reelhouse.Game.Features.Setting;

namespace Reelhouse.Game.Features;

/// <summary>The component types that the feature screens' templates name.</summary>
public static class FeatureComponents
{
    public static ComponentRegistry RegisterAll(ComponentRegistry registry) => registry
        .Register<RankLogic>().Register<RankView>()
        .Register<SettingLogic>().Register<SettingView>()
        .Register<GmPanelLogic>().Register<GmPanelView>();
}
