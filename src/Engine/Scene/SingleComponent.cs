using System.Diagnostics.CodeAnalysis;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Scene;

/// <summary>
/// The held instance of a manager component that lives once per run, kept across scene loads. A held
/// component counts only while it is alive in the running host: a new engine host starts a new run.
/// </summary>
public static class SingleComponent
{
    /// <summary>True while <paramref name="component"/> is alive in the current host.</summary>
    public static bool IsLive([NotNullWhen(true)] Component? component) =>
        component is { IsAlive: true } && EngineHost.HasCurrent && ReferenceEquals(component.Host, EngineHost.Current);

    /// <summary><paramref name="held"/> while it is live, else null.</summary>
    public static T? Live<T>(T? held) where T : Component => IsLive(held) ? held : null;

    /// <summary>
    /// For a named manager: <paramref name="held"/> while it is live, else the first one in the loaded scenes,
    /// else a new object named <paramref name="objectName"/> carrying one.
    /// </summary>
    public static T Resolve<T>(T? held, string objectName) where T : Component, new()
    {
        if (IsLive(held)) return held;
        return EngineHost.Current.Scenes.FindFirstObjectOfType<T>() ?? new SceneObject(objectName).AddComponent<T>();
    }

    /// <summary>
    /// For <c>Awake</c>: the waking component becomes the held one and is kept across scene loads; while another
    /// one is live, the newcomer destroys its object instead and false comes back.
    /// </summary>
    public static bool Claim<T>(ref T? held, T waking) where T : Component
    {
        if (IsLive(held) && !ReferenceEquals(held, waking))
        {
            waking.SceneObject.Destroy();
            return false;
        }
        held = waking;
        waking.SceneObject.KeepAcrossLoads();
        return true;
    }
}
