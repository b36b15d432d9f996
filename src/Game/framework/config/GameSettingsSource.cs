using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Game.Framework.Config;

/// <summary>Where the settings of a run come from: the built-in resource, the data folder's file, the environment.</summary>
static class GameSettingsSource
{
    public const string AssetName = "GameSettings";

    public static GameSettings LoadDefault()
    {
        var assets = EngineHost.HasCurrent ? EngineHost.Current.Assets : AssetIndex.OpenDefault();
        return GameSettings.Compose(assets.LoadText(AssetName)?.Text, ReadOverrideFile(), Environment.GetEnvironmentVariable);
    }

    static string? ReadOverrideFile()
    {
        if (!DataFolder.Current.TryGetFilePath(GameSettings.OverrideFileName, out var path) || !File.Exists(path)) return null;
        try
        {
            // Settings are a few fields; a file far larger is no settings file and is not read into memory.
            if (new FileInfo(path).Length > GameSettings.MaxLayerLength)
            {
                Log.Error($"the settings file \"{path}\" is larger than {GameSettings.MaxLayerLength} bytes; it is left out");
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the settings file \"{path}\" could not be read ({e.GetType().Name}); it is left out");
            return null;
        }
    }
}
