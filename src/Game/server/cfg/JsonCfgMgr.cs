using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Common;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Game.Server.Cfg;

/// <summary>
/// Replaces the compiled-in tables with JSON tables of the remote configuration. The last copy fetched of
/// each table is kept in the data folder and applied at the next start before the service answers: base
/// tables when the cache opens, a room's table whenever the room is joined. The last table applied wins.
/// </summary>
public static class JsonCfgMgr
{
    public const string CacheFolderName = "JsonConfig";

    static readonly Dictionary<string, (Func<string> pack, Action<JsonObject> unpack)> cfgHandlers = BuildHandlers();

    /// <summary>The tables loaded when the cache opens.</summary>
    public static readonly string[] baseCfgNames = ["client", "mod", "ad"];

    /// <summary>The cache's switches, for the run: closed and not editing at the start of every run.</summary>
    sealed class RunState
    {
        public bool loadInEditor = true;
        public bool inEditor;
        public string outputDir = "src/Game/server/cfg/JsonConfig/";
        public bool isOpen;
    }

    static readonly PerRun<RunState> Run = new(() => new RunState());

    /// <summary>When false, nothing is loaded while the game runs in editing mode.</summary>
    public static bool loadInEditor { get => Run.Value.loadInEditor; set => Run.Value.loadInEditor = value; }

    /// <summary>
    /// A development run that writes every built-in table out as JSON when the cache opens (the tables are
    /// then in the reference currency only when the cash rate is 1). Ordinary runs leave it off.
    /// </summary>
    public static bool inEditor { get => Run.Value.inEditor; set => Run.Value.inEditor = value; }

    /// <summary>Where an editing run writes the built-in tables, below a folder named after the game.</summary>
    public static string outputDir { get => Run.Value.outputDir; set => Run.Value.outputDir = value; }

    public static bool isOpen => Run.Value.isOpen;

    public static string cacheDir => Path.Combine(DataFolder.Current.Path, CacheFolderName) + Path.DirectorySeparatorChar;

    /// <summary>Makes this the server's configuration cache and the rooms' table loader.</summary>
    public static void Install()
    {
        ServerParts.JsonConfig = Opener.Instance;
        SvrSlotMgr.LoadGameCfg = (room, callback) => loadGameCfg(room, callback);
    }

    public static void openJsonCfgMgr()
    {
        Run.Value.isOpen = true;
        if (inEditor) outputAllJsonCfg();
        loadCfg(baseCfgNames, null);
    }

    /// <summary>A room's cached table at once, its remote table when it comes; the callback after each remote one.</summary>
    public static void loadGameCfg(string room, Action? callback)
    {
        if (isOpen) loadCfg([room], callback);
    }

    public static void loadCfg(IReadOnlyList<string> names, Action? callback)
    {
        if (!loadInEditor && inEditor) return;
        loadLocalCfg(names);
        loadRemoteCfg(names, callback);
    }

    public static void loadLocalCfg(IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            if (!TryCachePath(name, out var path)) continue;
            try
            {
                if (!File.Exists(path))
                {
                    Log.Info("JsonCfgMgr.loadLocalCfg->将使用包里配置，本地没有存储配置文件:" + name);
                    continue;
                }
                Log.Info("JsonCfgMgr.loadLocalCfg->将使用本地配置文件:" + name);
                var text = TextCodec.DecodeBase64Text(File.ReadAllText(path));
                var table = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("the cached table is not a JSON object");
                unpackData(name, table);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or DecoderFallbackException
                                          or JsonException or InvalidDataException)
            {
                Log.Error("loadLocalCfg error! name:" + name + " msg:" + e.Message);
                KeepAside(path);
            }
        }
    }

    public static void loadRemoteCfg(IReadOnlyList<string> names, Action? callback)
    {
        foreach (var name in names)
        {
            Log.Info("JsonCfgMgr.loadRemoteCfg->加载远端json配置文件：" + name);
            ServerRun.Current.Services.GetRemoteConfigSDK(name, (text, table) =>
            {
                saveRemoteJsonCfg(name, text);
                Log.Info("JsonCfgMgr.loadRemoteCfg->更新内存的配置文件(来自远端)：" + name);
                unpackData(name, table);
                callback?.Invoke();
            });
        }
    }

    /// <summary>Applies one table through its registered unpack; a table that cannot be applied changes nothing.</summary>
    public static void unpackData(string name, JsonObject table)
    {
        if (!cfgHandlers.TryGetValue(name, out var handler))
        {
            Log.Error("尝试unpack一个没有配置的数据:" + name);
            return;
        }
        // The tables come from outside: whatever is wrong with one, it is logged and the run goes on.
        try { handler.unpack(table); }
        catch (Exception e)
        {
            Log.Error("unpackData error! name:" + name + " msg:" + e.Message);
        }
    }

    /// <summary>The live tables of a name as JSON text; null for a name that is not registered.</summary>
    public static string? packData(string name) => cfgHandlers.TryGetValue(name, out var handler) ? handler.pack() : null;

    public static void saveRemoteJsonCfg(string name, string text)
    {
        if (!TryCachePath(name, out var path)) return;
        try
        {
            Directory.CreateDirectory(cacheDir);
            AtomicFile.WriteAllText(path, TextCodec.EncodeBase64Text(text));
            Log.Info("JsonCfgMgr.saveRemoteJsonCfg->保存远端拉取下来的配置文件：" + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("saveRemoteJsonCfg error! name:" + name + " msg:" + e.Message);
        }
    }

    public static void outputJsonCfg(string name, string text)
    {
        var folder = Path.Combine(outputDir, MainServer.GetGameName());
        Directory.CreateDirectory(folder);
        AtomicFile.WriteAllText(Path.Combine(folder, name + ".json"), text);
        Log.Info("JsonCfgMgr.outputJsonCfg->导出配置文件：" + name);
    }

    /// <summary>Writes every base table and the current game's table.</summary>
    public static void outputAllJsonCfg()
    {
        foreach (var name in baseCfgNames.Append(MainServer.GetGameName()))
            if (packData(name) is { } text) outputJsonCfg(name, text);
    }

    /// <summary>Deletes the cached tables (after a major version update).</summary>
    public static void cleanJsonCfgCache()
    {
        Log.Info("-----------清除下载下来的json缓存------------");
        var path = cacheDir;
        try
        {
            if (!Directory.Exists(path))
            {
                Log.Info("-----------json缓存目录不存在------------：" + path);
                return;
            }
            Log.Info("-----------清除json缓存目录------------：" + path);
            Directory.Delete(path, recursive: true);
            Log.Info("----------文件夹删除成功！-------------" + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("-----------cleanJsonCfgCache失败------------：" + e.Message);
        }
    }

    static Dictionary<string, (Func<string>, Action<JsonObject>)> BuildHandlers()
    {
        var handlers = new Dictionary<string, (Func<string>, Action<JsonObject>)>
        {
            ["client"] = (BaseTables.PackClient, BaseTables.UnpackClient),
            ["mod"] = (BaseTables.PackMod, BaseTables.UnpackMod),
            ["ad"] = (BaseTables.PackAd, BaseTables.UnpackAd),
        };
        foreach (var room in SlotRooms.Names) handlers[room] = (() => RoomTable.Pack(room), table => RoomTable.Unpack(room, table));
        return handlers;
    }

    /// <summary>Only registered names have a cache file, so no other name ever reaches the file system.</summary>
    static bool TryCachePath(string name, out string path)
    {
        path = "";
        if (!cfgHandlers.ContainsKey(name))
        {
            Log.Error("尝试unpack一个没有配置的数据:" + name);
            return false;
        }
        path = DataFolder.Current.GetFilePath(Path.Combine(CacheFolderName, name + ".json"));
        return true;
    }

    /// <summary>An unreadable cache file is moved aside, so that its bytes stay for a look and the next start is clean.</summary>
    static void KeepAside(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".unreadable", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("JsonCfgMgr could not move the unreadable cache file aside: " + e.Message);
        }
    }

    sealed class Opener : IJsonConfigCache
    {
        public static readonly Opener Instance = new();
        public void openJsonCfgMgr() => JsonCfgMgr.openJsonCfgMgr();
        public void cleanJsonCfgCache() => JsonCfgMgr.cleanJsonCfgCache();
    }
}
