namespace Reelhouse.Tools.ArtGen.Slot.Clips;

/// <summary>Every animation asset of the slot room, with the clip names its screens play.</summary>
public static class SlotClips
{
    /// <summary>The room's own figures.</summary>
    public const string Folder = "slotRevu/anim/";
    /// <summary>Showers that the reward screens share with the room.</summary>
    public const string SharedFolder = "common/anim/";

    public static IEnumerable<Figure> All() =>
        BurstClips.All()
            .Concat(ItemClips.All())
            .Concat(SymbolClips.All())
            .Concat(RoomClips.All());
}
