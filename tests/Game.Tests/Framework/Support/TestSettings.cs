using Reelhouse.Game.Framework.Config;

namespace Reelhouse.Game.Tests.Framework.Support;

/// <summary>The repository's own settings asset, without overrides.</summary>
static class TestSettings
{
    public static GameSettings Repository { get; } =
        GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), null, _ => null);
}
