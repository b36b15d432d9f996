using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Core;

namespace Reelhouse.Game.App.Sdk;

/// <summary>The screens' and the server's facade for reports.</summary>
public sealed class CSLuaTools : Component
{
    static CSLuaTools? _instance;

    public static CSLuaTools Instance => _instance = NamedManager.Resolve(_instance, "CSLuaTools");

    protected override void Awake()
    {
        if (NamedManager.IsLive(_instance) && _instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
        SceneObject.KeepAcrossLoads();
    }

    public void reportLog103(string operationCode, string? entrance = null, string? statisticsObject = null, string? tab = null) =>
        SdkManager.Instance.reportLog103(operationCode, entrance, statisticsObject, tab);

    public void reportLogAf(string operationCode) => SdkManager.Instance.reportLogAf(operationCode);
}
