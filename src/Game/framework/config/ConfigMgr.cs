using System.Globalization;
using System.Text.Json;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Lang;
using Reelhouse.Game.Framework.Res;

namespace Reelhouse.Game.Framework.Config;

/// <summary>
/// The configuration tables: each loaded on first access from the scrambled text asset "Data/" + table name,
/// held for the run as rows by id in file order, and the message table with its texts per language.
/// </summary>
public sealed class ConfigMgr : PlainSingleton<ConfigMgr>
{
    const string DataFolder = "Data/";
    const string MessageTable = "MessageCfg";

    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = false };

    readonly Func<string, string?> _loadText;
    readonly Func<string> _secret;
    readonly Dictionary<string, OrderedDictionary<int, IConfigRecord>> _tables = [];
    readonly Dictionary<string, MessageCfg> _messages = [];

    /// <summary>The tables of the game's resources, scrambled with the settings' key; texts in the language manager's language.</summary>
    public ConfigMgr() : this(path => ResMgr.Instance.LoadTextAsset(path)?.Text, () => GameSettings.Secret, LanguageMgr.Picker) { }

    /// <param name="loadText">Text of a resource path, or null when there is none.</param>
    /// <param name="secret">The scrambling key.</param>
    /// <param name="picker">Chooses the message column of the current language.</param>
    public ConfigMgr(Func<string, string?> loadText, Func<string> secret, IMessageTextPicker picker)
    {
        _loadText = loadText;
        _secret = secret;
        TextPicker = picker;
        LoadMessages();
    }

    /// <summary>Chooses message texts; a language manager replaces it with its own choice.</summary>
    public IMessageTextPicker TextPicker { get; set; }

    public T? Get<T>(int id) where T : class, IConfigRecord => Lookup<T>(typeof(T).Name, id, typeof(T).FullName!);

    public T? GetByTable<T>(string table, int id) where T : class, IConfigRecord => Lookup<T>(table, id, table);

    public T[] GetAll<T>(string? table = null, ConfigFilter? filter = null) where T : class, IConfigRecord =>
        Select<T>(TableOrLoad<T>(table ?? typeof(T).Name), filter);

    /// <summary>Rows of <paramref name="table"/>, loading it from <paramref name="scrambledText"/> when it is not loaded yet.</summary>
    public T[] GetAll<T>(string scrambledText, string table, ConfigFilter? filter) where T : class, IConfigRecord =>
        Select<T>(_tables.TryGetValue(table, out var rows) ? rows : Register<T>(table, scrambledText), filter);

    /// <summary>Reads the table's asset and registers it, replacing any table of that name.</summary>
    public IReadOnlyDictionary<int, IConfigRecord> LoadTable<T>(string? table = null) where T : class, IConfigRecord =>
        LoadAsset<T>(table ?? typeof(T).Name);

    /// <summary>Registers a table from its scrambled text; the first row of a repeated id stays.</summary>
    public IReadOnlyDictionary<int, IConfigRecord> LoadTable<T>(string table, string scrambledText) where T : class, IConfigRecord =>
        Register<T>(table, scrambledText);

    OrderedDictionary<int, IConfigRecord> LoadAsset<T>(string table) where T : class, IConfigRecord
    {
        var path = DataFolder + table;
        var text = _loadText(path);
        if (text is null)
        {
            var message = string.Format(CultureInfo.InvariantCulture, "load json config file fail! path={0}", path);
            Log.Error(message);
            throw new InvalidOperationException(message);
        }
        return Register<T>(table, text);
    }

    OrderedDictionary<int, IConfigRecord> Register<T>(string table, string scrambledText) where T : class, IConfigRecord
    {
        var plain = DecodeText(scrambledText);
        Log.Info(table);
        var rows = new OrderedDictionary<int, IConfigRecord>();
        foreach (var row in Parse<T>(plain))
        {
            row.OnComplete();
            if (!rows.TryAdd(row.Key, row))
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0}.json中，id={1}，有重复", table, row.Key));
        }
        _tables[table] = rows;
        return rows;
    }

    /// <summary>Registers a table from plain JSON; the last row of a repeated id stays. Unreadable JSON changes nothing.</summary>
    public void Inject<T>(string plainJson, string? table = null) where T : class, IConfigRecord
    {
        table ??= typeof(T).Name;
        T[] parsed;
        try
        {
            parsed = Parse<T>(plainJson);
        }
        catch (JsonException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}注入数据源有误:\"{1}\"", table, plainJson));
            return;
        }
        var rows = new OrderedDictionary<int, IConfigRecord>();
        foreach (var row in parsed)
        {
            row.OnComplete();
            if (rows.ContainsKey(row.Key))
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}.json中，id={1}，注入新数据", table, row.Key));
            rows[row.Key] = row;
        }
        _tables[table] = rows;
    }

    /// <summary>Rows of a scrambled table text, without registering them or completing them.</summary>
    public T[] DecodeArray<T>(string scrambledText) where T : class, IConfigRecord => Parse<T>(DecodeText(scrambledText));

    public string DecodeText(string scrambledText) => TableScrambler.XorChars(scrambledText, _secret());

    /// <summary>Adds the message table: from <paramref name="plainJson"/>, or from its asset when none is given.</summary>
    public void LoadMessages(string? plainJson = null)
    {
        if (plainJson is null)
        {
            var path = DataFolder + MessageTable;
            var text = _loadText(path);
            if (text is null) Log.Error(string.Format(CultureInfo.InvariantCulture, "load json config file fail! path={0}", path));
            if (string.IsNullOrEmpty(text))
            {
                Log.Error("没有配置Message表");
                return;
            }
            plainJson = DecodeText(text);
        }
        foreach (var record in JsonSerializer.Deserialize<MessageCfg[]>(plainJson, Json) ?? [])
        {
            if (!_messages.TryAdd(record.Key, record))
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "MessageCfg.json中，key={0}，有重复", record.Key));
        }
    }

    public MessageCfg? GetMessageCfg(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("key不能为空");
            return null;
        }
        if (_messages.TryGetValue(key, out var record)) return record;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "MessageCfg.json中，key={0}，不存在", key));
        return null;
    }

    public string GetMessage(string? key)
    {
        var record = GetMessageCfg(key);
        return record is null ? "" : TextPicker.PickText(record);
    }

    /// <summary>The message used as a composite format; a text that does not fit the arguments is logged and returned as it is.</summary>
    public string GetMessage(string? key, params object?[] args)
    {
        var pattern = GetMessage(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, pattern, args);
        }
        catch (FormatException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "message {0} does not fit its format arguments; shown unformatted", key));
            return pattern;
        }
    }

    T? Lookup<T>(string table, int id, string nameInMessage) where T : class, IConfigRecord
    {
        if (TableOrLoad<T>(table).TryGetValue(id, out var row)) return row as T;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "表{0}上没有此数据{1}", nameInMessage, id));
        return null;
    }

    OrderedDictionary<int, IConfigRecord> TableOrLoad<T>(string table) where T : class, IConfigRecord =>
        _tables.TryGetValue(table, out var rows) ? rows : LoadAsset<T>(table);

    static T[] Select<T>(IReadOnlyDictionary<int, IConfigRecord> rows, ConfigFilter? filter) where T : class, IConfigRecord =>
        [.. rows.Values.Where(r => filter is null || filter(r)).OfType<T>()];

    static T[] Parse<T>(string plainJson) => JsonSerializer.Deserialize<T[]>(plainJson, Json) ?? [];
}
