using System.Text.Json.Nodes;
using Reelhouse.Game.App;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Game.Tests.Server.Slot;

/// <summary>
/// A headless server with the slot rooms installed, plenty of spin times and a record of every settled
/// spin. Requests go through the real request path (<see cref="Send"/>) or straight to the slot router
/// (<see cref="Direct"/>) when a test plays hundreds of spins.
/// </summary>
sealed class SlotRoomRun : IDisposable
{
    public SlotRoomRun(string gameName = "slotsapo", DateTimeOffset? utcStart = null, params string[] listenTo)
    {
        Server = new ServerFixture(utcStart);
        SvrSlotMgr.Install();
        GameControl.Instance.GameName = gameName;
        // The tests force results with the GM commands, as the GM panel does in a GM build.
        GameControl.Instance.openGMMode = true;
        Server.Start(listenTo);
        SvrSlotMgr.SpinSettled += Spins.Add;
        Server.Data.basic.times = 100000;
    }

    public ServerFixture Server { get; }
    public List<SlotSpinReport> Spins { get; } = [];

    public void Send(params object?[] request) => Server.Send(request);

    /// <summary>Handles a slot request at once, without the request delay.</summary>
    public void Direct(string name, params object?[] args) => Assert.True(ServerParts.Slots!.TryDispatch(name, args));

    /// <summary>Delivers the notifications queued so far.</summary>
    public void Flush() => Server.Host.Advance(0.3);

    public List<JsonObject> Payloads(string name) =>
        [.. Server.Delivered.Where(d => d.name == name).Select(d => (JsonObject)d.values[0]!)];

    public void Dispose() => Server.Dispose();
}
