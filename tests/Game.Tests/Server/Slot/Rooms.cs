using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Game.Tests.Server.Slot;

/// <summary>The rooms a room theory runs over, read from the room registry.</summary>
static class Rooms
{
    public static TheoryData<string> All => new(SlotRooms.Names);

    /// <summary>The rooms on the base spin pipeline: their spins take ready-made boards.</summary>
    public static TheoryData<string> Base => new(SlotRooms.All.Where(r => r.Boards is not null).Select(r => r.Name));

    public static TheoryData<string> BaseIconTables => new(SlotRooms.All.Where(r => r.Boards is not null).Select(r => r.Name + "_icon"));
}
