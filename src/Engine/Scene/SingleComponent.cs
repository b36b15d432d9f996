using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Scene;

/// <summary>
/// The held instance of a manager component that lives once per run, kept across scene loads. A held
/// component counts only while it is alive in the running host: a new engine host starts a new run. The
/// forms without a holder keep the component of each type in a cell of the run (<see cref="RunLocal{T}"/>).
/// </summary>
public static class SingleComponent
{
    static class Cell<T> where T : Component
    {
        public static readonly RunLocal<StrongBox<T?>> Held = new(() => new StrongBox<T?>());
    }

    /// <summary>True while <paramref name="component"/> is alive in the current host.</summary>
    public static bool IsLive([NotNullWhen(true)] Component? component) =>
        component is { IsAlive: true } && EngineHost.HasCurrent && ReferenceEquals(component.Host, EngineHost.Current);

    /// <summary><paramref name="held"/> while it is live, else null.</summary>
    public static T? Live<T>(T? held) where T : Component => IsLive(held) ? held : null;

    /// <summary>This run's <typeparamref name="T"/> while it is alive, else null.</summary>
    public static T? Held<T>() where T : Component => Live(Cell<T>.Held.Value.Value);

    /// <summary>Makes <paramref name="component"/> this run's <typeparamref name="T"/>.</summary>
    public static T Hold<T>(T component) where T : Component => Cell<T>.Held.Value.Value = component;

    /// <summary>For <c>OnDestroy</c>: the run forgets <paramref name="leaving"/> if it holds it.</summary>
    public static void Release<T>(T leaving) where T : Component
    {
        if (!EngineHost.HasCurrent || !ReferenceEquals(leaving.Host, EngineHost.Current)) return;
        var cell = Cell<T>.Held.Value;
        if (ReferenceEquals(cell.Value, leaving)) cell.Value = null;
    }

    /// <summary>
    /// For a named manager: <paramref name="held"/> while it is live, else the first one in the loaded scenes,
    /// else a new object named <paramref name="objectName"/> carrying one.
    /// </summary>
    public static T Resolve<T>(T? held, string objectName) where T : Component, new()
    {
        if (IsLive(held)) return held;
        return EngineHost.Current.Scenes.FindFirstObjectOfType<T>() ?? new SceneObject(objectName).AddComponent<T>();
    }

    /// <summary>As <see cref="Resolve{T}(T, string)"/> for this run's <typeparamref name="T"/>, which it then holds.</summary>
    public static T Resolve<T>(string objectName) where T : Component, new() => Hold(Resolve(Held<T>(), objectName));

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

    /// <summary>As <see cref="Claim{T}(ref T, T)"/> for this run's <typeparamref name="T"/>.</summary>
    public static bool Claim<T>(T waking) where T : Component => Claim(ref Cell<T>.Held.Value.Value, waking);
}
