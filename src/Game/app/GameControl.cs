using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Core;

namespace Reelhouse.Game.App;

/// <summary>The start-up controller and the holder of the build's switches.</summary>
public sealed class GameControl : Component
{
    static GameControl? _instance;

    /// <summary>Use local JSON configuration (read by the server at its start).</summary>
    public bool openJsonCfg;

    /// <summary>The build's room; the server reads it.</summary>
    public string GameName = "slotsapo";

    public static GameControl Instance
    {
        get
        {
            if (NamedManager.IsLive(_instance)) return _instance!;
            _instance = NamedManager.Resolve<GameControl>(null, "GameControl");
            _instance.SceneObject.KeepAcrossLoads();
            return _instance;
        }
    }
}
