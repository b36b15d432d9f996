namespace Reelhouse.Game.Framework.Config;

static class GameSettingsSource
{
    // Replaced by the engine's resources and data folder when they land.
    public static GameSettings LoadDefault() => GameSettings.Compose(null, null, Environment.GetEnvironmentVariable);
}
