using Reelhouse.Tools.ArtGen.Slot.Bar;
using Reelhouse.Tools.ArtGen.Slot.Common;
using Reelhouse.Tools.ArtGen.Slot.Fx;
using Reelhouse.Tools.ArtGen.Slot.Room;
using Reelhouse.Tools.ArtGen.Slot.Symbols;
using Reelhouse.Tools.ArtGen.Slot.Win;

namespace Reelhouse.Tools.ArtGen.Slot;

/// <summary>Every sprite of the slot room: symbols, reels and frames, backgrounds, big wins, wheels, effects, the top bar and the shared reward art.</summary>
public static class SlotArt
{
    /// <summary>The room's own folder; its templates and sounds live beside it.</summary>
    public const string Room = "slotRevu/texture/";
    public const string Icons = Room + "icon/";

    public static IEnumerable<Sprite> All() =>
        SymbolArt.All()
            .Concat(Backgrounds.All())
            .Concat(ReelArt.All())
            .Concat(ToadArt.All())
            .Concat(RoomPieces.All())
            .Concat(BigWinArt.All())
            .Concat(WheelArt.All())
            .Concat(FreeGameArt.All())
            .Concat(FxArt.All())
            .Concat(TopBarArt.All())
            .Concat(FeatureIcons.All())
            .Concat(HelpArt.All())
            .Concat(CommonArt.All());
}
