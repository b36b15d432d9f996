namespace Reelhouse.Tools.SoundGen.Slot;

/// <summary>Every sound and music loop of the slot room, by the paths its screens play (".mp3" in the game's names finds these ".wav").</summary>
public static class SlotSounds
{
    public const string Room = "slotRevu/sound/";
    public const string Music = "slotRevu/music/";
    public const string Common = "common/sound/";

    public static IEnumerable<(string Path, float[] Samples)> All() =>
        ReelSounds.All().Concat(WinSounds.All()).Concat(SlotMusic.All());
}
