using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Core;

/// <summary>
/// The accessor of the named single managers: the stored component while it lives in the running host,
/// else the first one in the loaded scenes, else a new scene object of the given name carrying one.
/// </summary>
static class NamedManager
{
    public static T Resolve<T>(T? stored, string objectName) where T : Component, new()
    {
        if (IsLive(stored)) return stored!;
        return EngineHost.Current.Scenes.FindFirstObjectOfType<T>() ?? new SceneObject(objectName).AddComponent<T>();
    }

    /// <summary>True while the component is alive in the current host (a new host starts a new run).</summary>
    public static bool IsLive(Component? component) =>
        component is { IsAlive: true } && EngineHost.HasCurrent && component.Host == EngineHost.Current;
}
