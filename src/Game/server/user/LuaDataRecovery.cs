/*
 * Carries balances, lifetime records and bonus-task progress from an old JSON file in the data
 * folder into the ServerData it is given. Run parses the whole file first, then hands each value
 * to Apply, whose delegate converts it through WholeAmount or CashAmount and assigns it. The
 * converters signal a bad value by throwing, and Apply catches that per value, so one bad entry
 * does not stop the others. The save and the deletion come last, in that order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Server.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Data;

namespace Reelhouse.Game.Server.User;

/// <summary>
/// Moves the older version's "user_data" file into the server data. Every readable value is applied (a bad
/// one is logged and skipped), the result is saved, and only a successful save lets the file go, so a
/// failure at any point leaves the old progress on the disk for the next start.
/// </summary>
static class LuaDataRecovery
{
    public const string FileName = "user_data";
    const string ErrorLine = "tryRecoverLuaData error! msg:";

    public static void Run(ServerData data)
    {
        var path = Path.Combine(DataFolder.Current.Path, FileName);
        if (!File.Exists(path)) return;

        JsonObject old;
        try
        {
            // Valid JSON whose root is an array, a number or null also fails the cast, and the
            // throw sends it down the same logged exit as a syntax error, with data untouched and
            // the file kept.
            old = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error(ErrorLine + e.Message);
            return;
        }

        // A missing section is skipped. Values are assigned rather than added, so a second pass
        // over the same file does not double them.
        if (old["basic"] is JsonObject basic)
        {
            Apply(basic, "gold", "恢复lua版本的金币数据:", v => data.basic.gold = WholeAmount(v));
            Apply(basic, "cash", "恢复lua版本的现金数据:", v => data.basic.cash = CashAmount(v));
            Apply(basic, "times", "恢复lua版本的次数数据:", v => data.basic.times = WholeAmount(v));
        }
        if (old["record"] is JsonObject record)
        {
            Apply(record, "gold", "恢复lua版本累计的金币数据:", v => data.record.gold = WholeAmount(v));
            Apply(record, "cash", "恢复lua版本累计的现金数据:", v => data.record.cash = CashAmount(v));
            Apply(record, "spin", "恢复lua版本累计的次数数据:", v => data.record.spin = WholeAmount(v));
            Apply(record, "ad", "恢复lua版本累计的广告数据:", v => data.record.ad = WholeAmount(v));
        }
        if (old["slotfa"]?["task"]?["bonus"] is JsonObject bonus)
            Apply(bonus, "cur", "恢复lua版本bonus任务进度数据:", v => data.game.TaskFreeCount = WholeAmount(v));

        if (!MainServer.Instance.SaveData())
        {
            Log.Error(ErrorLine + "the recovered data could not be saved; \"" + path + "\" is kept for the next start");
            return;
        }
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error(ErrorLine + e.Message); }
    }

    static void Apply(JsonObject owner, string key, string line, Action<JsonNode> apply)
    {
        // A missing key returns silently, while a key present with null gets past here and is
        // logged as an error below.
        if (!owner.TryGetPropertyValue(key, out var value)) return;
        try
        {
            if (value is null) throw new InvalidDataException($"\"{key}\" is null");
            Log.Info(line + value.ToJsonString());
            // The delegate converts before it assigns, so a throw leaves the field at its earlier
            // value.
            apply(value);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or FormatException)
        {
            Log.Error(ErrorLine + e.Message);
        }
    }

    static int WholeAmount(JsonNode value)
    {
        var d = Number(value);
        // The range is checked on the double, ahead of the cast; 12.9 then truncates to 12, and -1
        // is rejected rather than raised to 0.
        if (d < 0 || d > SvrUserData.GetMaxValue("")) throw new InvalidDataException($"{value.ToJsonString()} is out of range");
        return (int)d;
    }

    static float CashAmount(JsonNode value)
    {
        var d = Number(value);
        if (d < 0 || d > SvrUserData.GetMaxValue("cash")) throw new InvalidDataException($"{value.ToJsonString()} is out of range");
        return (float)d;
    }

    static double Number(JsonNode value) =>
        value.GetValueKind() == JsonValueKind.Number
            ? JsonNumber.ToDouble(value)
            : throw new InvalidDataException($"{value.ToJsonString()} is not a number");
}
