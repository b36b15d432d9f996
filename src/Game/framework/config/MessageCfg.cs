using System.Text.Json.Serialization;
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.Framework.Config;

/// <summary>One message of the message table in every language it is written in.</summary>
public sealed class MessageCfg
{
    [JsonPropertyName("key")] public string Key { get; init; } = "";
    [JsonPropertyName("message")] public string Message { get; init; } = "";
    [JsonPropertyName("cn")] public string Cn { get; init; } = "";
    [JsonPropertyName("cn_sc")] public string Cn_SC { get; init; } = "";
    [JsonPropertyName("cn_tr")] public string Cn_TR { get; init; } = "";
    [JsonPropertyName("de")] public string De { get; init; } = "";
    [JsonPropertyName("fr")] public string Fr { get; init; } = "";
    [JsonPropertyName("es")] public string Es { get; init; } = "";
    [JsonPropertyName("pt")] public string Pt { get; init; } = "";
    [JsonPropertyName("jp")] public string Jp { get; init; } = "";
    [JsonPropertyName("ru")] public string Ru { get; init; } = "";
    [JsonPropertyName("th")] public string Th { get; init; } = "";
    [JsonPropertyName("ko")] public string Ko { get; init; } = "";
    [JsonPropertyName("idn")] public string Idn { get; init; } = "";
    [JsonPropertyName("eg")] public string Eg { get; init; } = "";
    [JsonPropertyName("ir")] public string Ir { get; init; } = "";
    [JsonPropertyName("ar")] public string Ar { get; init; } = "";

    /// <summary>
    /// The text for <paramref name="language"/>: its own column, the Chinese columns falling back on each
    /// other, and the default <see cref="Message"/> for a language without a column or with an empty one.
    /// </summary>
    public string TextFor(SystemLanguage language)
    {
        var column = language switch
        {
            SystemLanguage.Arabic => Ar,
            SystemLanguage.French => Fr,
            SystemLanguage.German => De,
            SystemLanguage.Indonesian => Idn,
            SystemLanguage.Japanese => Jp,
            SystemLanguage.Korean => Ko,
            SystemLanguage.Portuguese => Pt,
            SystemLanguage.Russian => Ru,
            SystemLanguage.Spanish => Es,
            SystemLanguage.Thai => Th,
            SystemLanguage.ChineseTraditional => NonEmpty(Cn_TR) ?? Chinese,
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => Chinese,
            _ => "",
        };
        return NonEmpty(column) ?? Message;
    }

    string Chinese => NonEmpty(Cn) ?? Cn_SC;

    static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
