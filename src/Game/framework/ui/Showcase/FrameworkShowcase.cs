using Reelhouse.Engine.Scene;
using Reelhouse.Game.Framework.Audio;

namespace Reelhouse.Game.Framework.UI.Showcase;

/// <summary>
/// A scene that puts the framework's views on screen with the game's art: a page whose buttons open the
/// dialog, a toast, the waiting view, the banner and the flow banner, a long-press button and a locked one.
/// The desktop opens it with "--scene framework-views".
/// </summary>
public static class FrameworkShowcase
{
    public const string SceneName = "framework-views";

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, _ => Open());

    static void Open()
    {
        UIMgr.Create();
        if (AudioMgr.Instance is null) new SceneObject(nameof(AudioMgr)).AddComponent<AudioMgr>();
        UIMgr.GetView<ShowcasePage>()!.Open();
    }
}
