/*
 * Scrambles the given sources in memory with a fixed secret and serves them to a ConfigMgr that
 * uses the same secret, keeping a list of the requested paths.
 */
using System.Text;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Tools.TableTool;

namespace Reelhouse.Game.Tests.Framework.Config;

/// <summary>Table assets built by the table tool, served by resource path without extension.</summary>
sealed class TableAssets
{
    public const string Secret = "testkeyz";

    readonly Dictionary<string, string> _texts = [];

    public TableAssets(params TableSource[] sources)
    {
        // The extension is removed here because Load looks paths up without one.
        foreach (var (path, bytes) in TableBuild.Scramble(sources, Secret))
            _texts[Path.ChangeExtension(path, null)] = Encoding.UTF8.GetString(bytes);
    }

    public List<string> Requests { get; } = [];

    public string? Load(string path)
    {
        // Recorded before the lookup, so a path that has no table is listed too, although Load
        // returns null for it.
        Requests.Add(path);
        return _texts.GetValueOrDefault(path);
    }

    public ConfigMgr CreateManager(SystemLanguage language = SystemLanguage.English) =>
        new(Load, () => Secret, new DeviceLanguagePicker(() => language));
}
