using System.Text.Json.Serialization;

namespace Reelhouse.Game.Framework.Config;

public enum AudioKind { BG = 0, UI = 1, Scene = 2 }

/// <summary>A sound of the audio manager: clip path under "Audio/", kind, volume and playback source.</summary>
public sealed class AudioCfg : ConfigRecord
{
    [JsonPropertyName("name")] public string Path { get; init; } = "";
    [JsonPropertyName("type")] public AudioKind Type { get; init; }
    [JsonPropertyName("volume")] public int VolumePercent { get; init; }
    [JsonPropertyName("loop")] public bool Loop { get; init; }
    [JsonPropertyName("source")] public int SourceId { get; init; }
    [JsonPropertyName("skip")] public bool Skip { get; init; }

    [JsonIgnore] public float Volume => VolumePercent / 100f;
}
