using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Net.Core;

/// <summary>The scene component every web call runs its routines on; kept across scene loads.</summary>
public sealed class HttpBehaviour : Component
{
    public const string ObjectName = "HttpClientLayer";

    /// <summary>The component of the running engine; made on an object "HttpClientLayer" when there is none.</summary>
    public static HttpBehaviour Instance =>
        SingleComponent.Held<HttpBehaviour>() ?? SingleComponent.Hold(new SceneObject(ObjectName).AddComponent<HttpBehaviour>());

    protected override void Awake() => SceneObject.KeepAcrossLoads();
}
