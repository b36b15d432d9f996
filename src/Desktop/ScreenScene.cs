using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features;
using Reelhouse.Game.Server.Common;

namespace Reelhouse.Desktop;

/// <summary>
/// "--scene screen:NAME": the game as usual, its in-process server drawing from a fixed seed, and one
/// registered feature screen opened over the room once the main scene stands, so every screen can be looked
/// at on its own.
/// </summary>
public static class ScreenScene
{
    public const string Prefix = "screen:";
    public const int Seed = 20260302;

    /// <summary>The room's own start-up (room, bubble, banner) runs first; then the screen goes on top of it.</summary>
    const float SettleSeconds = 0.2f;

    public static IReadOnlyList<string> Names { get; } = [.. FeatureScreenRegistry.All.Select(s => s.Name)];

    /// <summary>True when a "--scene" value is a screen scene; <paramref name="screen"/> is then its entry, or null when no screen has that name.</summary>
    public static bool TryParse(string scene, out FeatureScreenEntry? screen)
    {
        screen = null;
        if (!scene.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        screen = FeatureScreenRegistry.Find(scene[Prefix.Length..]);
        return true;
    }

    /// <summary>Seeds the server and waits for the main scene; call right after the game has been started on <paramref name="host"/>.</summary>
    public static void OpenOverRoom(EngineHost host, FeatureScreenEntry screen)
    {
        SvrCommon.Seed(Seed);
        void Loaded(GameScene scene)
        {
            if (scene.Name != mainScene.SceneName) return;
            host.Scenes.SceneLoaded -= Loaded;
            host.Timers.Add(SettleSeconds, () => Open(screen), useUnscaledTime: true);
        }
        host.Scenes.SceneLoaded += Loaded;
    }

    static void Open(FeatureScreenEntry screen)
    {
        if (screen.Show(UiTools.GetUiPanel()) is null) Log.Error($"screen {screen.Name} could not be opened");
        else Log.Info($"Opened screen {screen.Name}");
    }
}
