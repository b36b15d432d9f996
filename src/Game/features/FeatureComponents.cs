using Reelhouse.Engine.Templates;
using Reelhouse.Game.Features.Safebox;
using Reelhouse.Game.Slot;

namespace Reelhouse.Game.Features;

/// <summary>The component types that the feature screens' templates name, from <see cref="FeatureScreenRegistry"/>.</summary>
public static class FeatureComponents
{
    /// <summary>Registers the types and tells the top bar how its entries open the screens.</summary>
    public static ComponentRegistry RegisterAll(ComponentRegistry registry)
    {
        foreach (var screen in FeatureScreenRegistry.All)
        {
            screen.RegisterTypes(registry);
            if (screen.TopBarOpener is { } open) FeatureScreens.Register(screen.LogicName, open);
        }
        SafeboxLogic.WatchPlayerActivity();
        return registry;
    }
}
