using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Slot;

/// <summary>
/// The feature screens the top bar opens, by logic class name. A screen's own code may register how it opens
/// (with its arguments); otherwise its template is opened through the resource loader when it exists. A
/// screen that is neither registered nor present is logged as not available and nothing opens.
/// </summary>
public static class FeatureScreens
{
    /// <summary>The room's own screens the bar opens by template; the feature screens register openers.</summary>
    static readonly IReadOnlyDictionary<string, string> Templates = new Dictionary<string, string>
    {
        ["GameHelpLogic"] = GameHelpView.resFullPath,
    };

    static readonly Dictionary<string, Action<SceneObject?, object?[]>> Openers = [];

    /// <summary>How a screen opens; its arguments come from the caller (the safebox amount, the task badge).</summary>
    public static void Register(string logicName, Action<SceneObject?, object?[]> open) => Openers[logicName] = open;

    public static bool IsAvailable(string logicName) =>
        Openers.ContainsKey(logicName) || (Templates.TryGetValue(logicName, out var path) && EngineHost.Current.Assets.Find(ResourceLoader.ToResourcePath(path)) is not null);

    public static void Open(string logicName, SceneObject? parent, params object?[] args)
    {
        if (Openers.TryGetValue(logicName, out var open))
        {
            open(parent, args);
            return;
        }
        if (!IsAvailable(logicName))
        {
            Log.Warning("feature screen " + logicName + " is not available in this build; nothing opened");
            return;
        }
        var fullPath = Templates[logicName];
        ResourceLoader.Instance.showUI(ResourceLoader.ToResourcePath(fullPath), fullPath, parent);
    }
}
