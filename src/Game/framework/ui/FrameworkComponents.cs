/*
 * Fills a host's component registry with the UI, audio and language components; UIMgr.Create calls
 * it before instantiating the manager's template, whose object must carry a UIMgr.
 */
using Reelhouse.Engine.Templates;
using Reelhouse.Game.Framework.Audio;
using Reelhouse.Game.Framework.Lang;
using Reelhouse.Game.Framework.Widgets;

namespace Reelhouse.Game.Framework.UI;

/// <summary>The framework's components that templates name, registered with the engine once per host.</summary>
public static class FrameworkComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        // UIMgr stands for the whole batch: once it is registered, a repeated call skips
        // everything, the extra widgets included.
        if (registry.IsRegistered(nameof(UIMgr))) return;
        registry
            .Register<UIMgr>().Register<UIBlank>().Register<UIEventFilter>().Register<ViewCamera>().Register<CanvasCamera>().Register<CameraAdapter>()
            .Register<UIButton>().Register<UIDropdown>().Register<DText>().Register<AnimationEventListener>()
            .Register<LanguageMsg>().Register<AudioMgr>();
        ExtraWidgets.Register(registry);
    }
}
