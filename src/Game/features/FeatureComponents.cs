using Reelhouse.Engine.Templates;
using Reelhouse.Game.Features.Safebox;

namespace Reelhouse.Game.Features;

/// <summary>The component types that the feature screens' templates name, from <see cref="FeatureScreenRegistry"/>.</summary>
public static class FeatureComponents
{
    /// <summary>Registers the types; the boot tells the room's top bar how the screens open.</summary>
    public static ComponentRegistry RegisterAll(ComponentRegistry registry)
    {
        foreach (var screen in FeatureScreenRegistry.All) screen.RegisterTypes(registry);
        SafeboxLogic.WatchPlayerActivity();
        return registry;
    }
}
