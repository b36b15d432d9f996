/*
 * Turns prize records into new JSON trees for the server's answers. The list overload passes each
 * record through the single-record one, which copies both reward ranges through Pair.
 */
using System.Text.Json.Nodes;
using Reelhouse.Game.Server.Data.Config;

namespace Reelhouse.Game.Server.Features.Prize;

/// <summary>Prize records as the screens receive them: every field by its name, in declaration order.</summary>
public static class PrizeJson
{
    public static JsonObject? ToJson(ItemLimitData? item) => item is null ? null : new JsonObject
    {
        ["name"] = item.name,
        ["need"] = item.need,
        ["limit"] = item.limit,
        ["reward"] = Pair(item.reward),
        ["cheatReward"] = Pair(item.cheatReward),
        ["id"] = item.id,
        ["cur"] = item.cur,
        ["total"] = item.total,
        ["award"] = item.award,
        ["num"] = item.num,
        ["awarded"] = item.awarded,
        ["Weight"] = item.Weight,
    };

    /// <summary>
    /// A null record stays in the array as a JSON null, so positions still match the slot indexes
    /// that other answers refer to.
    /// </summary>
    public static JsonArray ToJson(IEnumerable<ItemLimitData?> items)
    {
        var array = new JsonArray();
        foreach (var item in items) array.Add(ToJson(item));
        return array;
    }

    /// <summary>
    /// Builds a new array on each call, because a JSON node can have only one parent.
    /// </summary>
    static JsonArray Pair(float[] values)
    {
        var array = new JsonArray();
        foreach (var v in values) array.Add(v);
        return array;
    }
}
