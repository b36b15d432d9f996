using System.Text.Json;

namespace Reelhouse.Game.Server.Slot;

/// <summary>Owns the slot room the player is in.</summary>
public static partial class SvrSlotMgr
{
    /// <summary>Reads a text resource by its path under the resources ("i18n/slotfa_icon"); null when absent.</summary>
    public static Func<string, string?> ReadTextResource { get; set; } = ResourceFiles.ReadText;

    /// <summary>The icon table "i18n/" + name as group key → boards; empty (with a warning) when absent.</summary>
    public static Dictionary<string, List<string>> loadIcons(string name)
    {
        var text = ReadTextResource("i18n/" + name);
        if (text is null)
        {
            Engine.Logging.Log.Warning("JSON file not found for loadIcons: " + name);
            return [];
        }
        return JsonSerializer.Deserialize<Dictionary<string, List<string>>>(text) ?? [];
    }
}
