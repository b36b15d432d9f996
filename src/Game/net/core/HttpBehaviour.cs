using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Net.Core;

/// <summary>The scene component every web call runs its routines on; kept across scene loads.</summary>
public sealed class HttpBehaviour : Component
{
    public const string ObjectName = "HttpClientLayer";

    static HttpBehaviour? _instance;

    /// <summary>The component of the running engine; made on an object "HttpClientLayer" when there is none.</summary>
    public static HttpBehaviour Instance
    {
        get
        {
            if (_instance is null || !_instance.IsAlive || !ReferenceEquals(_instance.Host, EngineHost.Current))
                _instance = new SceneObject(ObjectName).AddComponent<HttpBehaviour>();
            return _instance;
        }
    }

    protected override void Awake() => SceneObject.KeepAcrossLoads();
}
