using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.Core;

/// <summary>
/// The accessor of the named single managers: the stored component while it lives in the running host,
/// else the first one in the loaded scenes, else a new scene object of the given name carrying one.
/// </summary>
static class NamedManager
{
    public static T Resolve<T>(T? stored, string objectName) where T : Component, new()
    {
        if (SingleComponent.IsLive(stored)) return stored;
        return EngineHost.Current.Scenes.FindFirstObjectOfType<T>() ?? new SceneObject(objectName).AddComponent<T>();
    }
}
