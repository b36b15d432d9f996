using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Server.Data;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.User;

namespace Reelhouse.Game.Server.Core;

/// <summary>
/// The in-process game server's entry object. Screens send requests by message name through
/// <see cref="C2S_sendMsg"/>; each is handled 0.1 s later, in sending order, and answers travel back by name
/// through the event bus another 0.1 s later. A request that fails is logged with its name and dropped
/// alone; the frame loop and the requests after it go on.
/// </summary>
public sealed class MainServer : Component, IDelayedCall
{
    public const string SaveKey = "server_data";
    public const float RequestDelay = 0.1f;
    const string Dashes = "--------------";

    sealed class Held
    {
        public MainServer? server;
        public bool repliesOn = true;
    }

    static readonly PerRun<Held> Run = new(() => new Held());

    /// <summary>True once <see cref="initServer"/> has loaded the data; requests are dropped before.</summary>
    public bool bIsInit;

    /// <summary>The whole server state; every handler changes this one object and saves it whole.</summary>
    public ServerData sData = new();

    public ServerCmd? cmd;

    /// <summary>False keeps the state in memory only: saves are skipped (the slot simulator's --no-save).</summary>
    public bool SaveToFile { get; set; } = true;

    /// <summary>False builds and sends no reply (the slot simulator times the spin maths alone this way); on in every new run.</summary>
    public static bool RepliesOn
    {
        get => Run.Value.repliesOn;
        set => Run.Value.repliesOn = value;
    }

    /// <summary>Saves of the whole state made since start-up (counted also when <see cref="SaveToFile"/> is off).</summary>
    public long SaveRequests { get; private set; }

    // Inside a handled request a save only marks the state changed; the request's end saves it once.
    int _requestDepth;
    bool _saveDue;

    public static MainServer Instance
    {
        get
        {
            var held = Run.Value;
            return held.server = SingleComponent.Resolve(held.server, "MainServer");
        }
    }

    static IServerServices Services => ServerRun.Current.Services;

    protected override void Awake() => SingleComponent.Claim(ref Run.Value.server, this);

    protected override void OnDestroy()
    {
        if (!ServerRun.HasCurrent || Run.Value.server != this) return;
        Run.Value.server = null;
        bIsInit = false;
        cmd = null;
    }

    /// <summary>Start-up: the tick, the handler table, the saved data and its migration, then requests are accepted.</summary>
    public void initServer()
    {
        if (bIsInit)
        {
            Log.Warning("MainServer.initServer ran a second time; ignored");
            return;
        }
        Services.AddTimer(1f, OnTimer, true);
        cmd = new ServerCmd();
        LoadData();
        SvrUserData.tryRecoverLuaData();
        bIsInit = true;
        TryConfigCover();
        if (Services.JsonConfigOn) ServerParts.JsonConfig?.openJsonCfgMgr();
    }

    public bool getIsInit() => bIsInit;

    public static string GetGameName() => Services.GameName;

    /// <summary>A request: the message name first, then its arguments. Dropped silently before start-up.</summary>
    public static void C2S_sendMsg(params object?[] request)
    {
        var server = Instance;
        if (!server.bIsInit) return;
        object?[] captured = [.. request];
        server.Host.Tweens.Line(RequestDelay).Post(server, captured);
    }

    void IDelayedCall.Run(object? request, object? _)
    {
        if (IsAlive) Handle((object?[])request!);
    }

    /// <summary>A reply or notification; listeners on the event bus receive it 0.1 s later.</summary>
    public static void S2C_sendMsg(string name, params object?[] values)
    {
        if (RepliesOn) Services.Post(name, values);
    }

    /// <summary>
    /// A payload to write a reply into, for replies built on every spin; null when replies are off, so that
    /// nothing is built. Send it with <see cref="S2C_sendMsg(string, JsonPayload)"/>.
    /// </summary>
    public static JsonPayload? BeginReply() => RepliesOn ? JsonPayload.Rent() : null;

    /// <summary>A reply written as JSON text; the listeners receive it as a node.</summary>
    public static void S2C_sendMsg(string name, JsonPayload payload)
    {
        if (RepliesOn) Services.Post(name, payload);
        else payload.Return();
    }

    public static void ReportLog103(string operationCode, string? entrance = null, string? statisticsObject = null, string? tab = null) =>
        Services.ReportLog103(operationCode, entrance, statisticsObject, tab);

    /// <summary>A new list without the element at <paramref name="index"/>; null when there is no such element.</summary>
    public static object?[]? RemoveAt(object?[]? list, int index)
    {
        if (list is null || index < 0 || index >= list.Length) return null;
        return [.. list[..index], .. list[(index + 1)..]];
    }

    public void TryConfigCover()
    {
        if (GetGameName() == "slotsapo") RevuCfgCover.ApplyCover();
    }

    /// <summary>
    /// Reads the saved state. Unreadable data is logged, kept under a side key of the save file so that the
    /// next save cannot destroy it, and the server starts fresh.
    /// </summary>
    public void LoadData()
    {
        // The save file keeps unreadable bytes under a side key itself before reporting the failure.
        sData = SaveFile.Current.TryLoad<ServerData>(SaveKey, out var loaded, out var error) ? loaded : new ServerData();
        if (error is not null) Log.Error("load server_data error:" + error);
        sData.fixData();
    }

    /// <summary>
    /// Writes the whole state under "server_data"; false (logged) when it could not be stored. Inside a
    /// handled request (<see cref="BeginRequest"/>) it marks the state changed instead, and the request's end
    /// saves once, however many changes the request made.
    /// </summary>
    public bool SaveData()
    {
        if (_requestDepth > 0)
        {
            _saveDue = true;
            return true;
        }
        return WriteState();
    }

    /// <summary>
    /// Opens a handled request (requests may nest: one handler can route another); disposing it ends it, and
    /// the outermost end makes the one save that its changes asked for.
    /// </summary>
    public RequestScope BeginRequest()
    {
        _requestDepth++;
        return new RequestScope(this);
    }

    /// <summary>One handled request; see <see cref="BeginRequest"/>.</summary>
    public readonly struct RequestScope(MainServer server) : IDisposable
    {
        public void Dispose() => server.EndRequest();
    }

    void EndRequest()
    {
        if (--_requestDepth > 0 || !_saveDue) return;
        _saveDue = false;
        WriteState();
    }

    bool WriteState()
    {
        SaveRequests++;
        if (!SaveToFile) return true;
        if (SaveFile.Current.Save(SaveKey, sData)) return true;
        Log.Error("save server_data error:" + "the state could not be serialised");
        return false;
    }

    void OnTimer()
    {
        using var request = BeginRequest();
        try { ServerParts.Slots?.OnTick(); }
        catch (Exception e) { Log.Error("ServerOnTimer error:" + e.Message, e); }
    }

    void Handle(object?[] request)
    {
        if (request.Length == 0 || request[0] is not string name)
        {
            Log.Error("server request refused: its first element is not a message name");
            return;
        }
        var args = RemoveAt(request, 0)!;
        using var scope = BeginRequest();
        try
        {
            if (ServerParts.Slots?.TryDispatch(name, args) == true) return;
            if (cmd is null || !cmd.handlers.TryGetValue(name, out var handler))
            {
                Log.Error(Dashes + "服务器协议未注册:" + name);
                return;
            }
            Log.Info(Dashes + "收到服务器协议:" + name);
            handler(args);
        }
        catch (Exception e)
        {
            // State changed before the failure stays in memory and goes out with the next save.
            Log.Error($"server request \"{name}\" failed: {e.Message}", e);
        }
    }
}
