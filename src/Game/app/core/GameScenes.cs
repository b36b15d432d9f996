namespace Reelhouse.Game.App.Core;

/// <summary>Scene names the shell checks against; the scenes themselves are wired in by the start-up above it.</summary>
public static class GameScenes
{
    public const string Main = "mainScene";
}
