using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.Framework.Config;

/// <summary>Chooses the text of a message record for the game's current language.</summary>
public interface IMessageTextPicker
{
    string PickText(MessageCfg? record);
}

/// <summary>
/// The shipped behaviour: texts follow the device language, among the languages the game offers by default.
/// A language manager that lets the player choose installs itself in its place.
/// </summary>
public sealed class DeviceLanguagePicker : IMessageTextPicker
{
    readonly Func<SystemLanguage> _current;

    public DeviceLanguagePicker(Func<SystemLanguage>? current = null) =>
        _current = current ?? AndroidBridge.GetSystemLanguage;

    public string PickText(MessageCfg? record) => PickText(record, _current(), SystemLanguages.DefaultSupported);

    public static string PickText(MessageCfg? record, SystemLanguage current, IReadOnlyCollection<SystemLanguage> supported)
    {
        if (record is null) return "";
        return supported.Contains(current) ? record.TextFor(current) : record.Message;
    }
}
