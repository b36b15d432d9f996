/*
 * Puts the tag in brackets before the value and passes the line to the engine log at the chosen
 * level; a null value leaves only "[tag]".
 */
namespace Reelhouse.Game.Framework.Core;

/// <summary>Log lines marked with a tag: "[tag]value".</summary>
public static class TagLog
{
    public static void Log(string tag, object? value) => Engine.Logging.Log.Info(Line(tag, value));
    public static void LogWarning(string tag, object? value) => Engine.Logging.Log.Warning(Line(tag, value));
    public static void LogError(string tag, object? value) => Engine.Logging.Log.Error(Line(tag, value));

    static string Line(string tag, object? value) => $"[{tag}]{value}";
}
