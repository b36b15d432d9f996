using System.Globalization;
using Reelhouse.Game.Server.Data.Config;
using Reelhouse.Game.Server.User;
using static Reelhouse.Game.Server.Common.SvrCommon;
using static Reelhouse.Game.Server.Features.FeatureIo;

namespace Reelhouse.Game.Server.Features.Prize;

/// <summary>
/// Real-world prizes completed piece by piece: which prize a reward source gives and how many pieces, the
/// pieces held, and the completion steps reported. The least completed prizes (by tenths) compete first.
/// </summary>
public static class SvrPrize
{
    public static float GetPrizeProgress(int id) => State.itemData.TryGetValue(Key(id), out var held) ? held : 0f;

    /// <summary>
    /// A prize drawn among those not excluded, with the pieces it gives. When nothing is left to draw, or the
    /// drawn prize is all but complete, the coin prize stands in.
    /// </summary>
    public static (ItemLimitData record, int id, double pieces) DrawPrize(IReadOnlySet<int>? excluded = null)
    {
        var group = new List<ItemLimitData>();
        var ids = new List<int>();
        var lowest = int.MaxValue;
        foreach (var (id, def) in SvrConfig.ITEM_DEF)
        {
            if (excluded is not null && excluded.Contains(id)) continue;
            var tenth = (int)(GetPrizeProgress(id) / def.need * 10f);
            if (tenth > lowest) continue;
            if (tenth < lowest)
            {
                lowest = tenth;
                group.Clear();
                ids.Clear();
            }
            group.Add(def);
            ids.Add(id);
        }

        var (drawn, at) = randomByWeight(group, "Weight");
        if (drawn is null) return CoinPrize();
        var drawnId = ids[at];
        var rest = drawn.need - GetPrizeProgress(drawnId);
        float low = drawn.reward[0], high = drawn.reward[1];
        double pieces;
        if (low < rest) pieces = RandomRange((int)MathF.Floor(low * 10f), (int)MathF.Floor(MathF.Min(high, rest) * 10f)) / 10.0;
        else if (rest > 0.1f) pieces = 0.1;
        else if (rest >= 0.05f) pieces = 0.01;
        else return CoinPrize();
        return (Drawn(drawn, drawnId, pieces), drawnId, pieces);
    }

    /// <summary><paramref name="n"/> prizes, each different from those before it unless the coin prize stands in.</summary>
    public static List<ItemLimitData> DrawPrizes(int n)
    {
        var excluded = new HashSet<int>();
        var records = new List<ItemLimitData>(n);
        for (var i = 0; i < n; i++)
        {
            var (record, id, _) = DrawPrize(excluded);
            excluded.Add(id);
            records.Add(record);
        }
        return records;
    }

    /// <summary>What a screen shows of a prize and an award of it; null for an id that is not a prize.</summary>
    public static ItemLimitData? MakePrizeView(int id, float pieces)
    {
        if (id < 0 || !SvrConfig.ITEM_DEF.TryGetValue(id, out var def)) return null;
        return new ItemLimitData { id = id, cur = GetPrizeProgress(id), total = def.need, name = def.name, award = pieces };
    }

    public static bool IsPrize(int id) => SvrConfig.ITEM_DEF.ContainsKey(id);

    /// <summary>Adds (or, with a negative amount, takes away) pieces and reports each new whole percentage reached.</summary>
    public static void AddPrizeProgress(int id, float pieces, string? reason)
    {
        var data = State;
        var key = Key(id);
        var held = GetPrizeProgress(id) + pieces;
        data.itemData[key] = held;
        if (SvrConfig.ITEM_DEF.TryGetValue(id, out var def))
        {
            var pct = (int)(held / def.need * 100f);
            if (pct > 0 && (!data.itemReportRecord.TryGetValue(key, out var reported) || reported < pct))
            {
                data.itemReportRecord[key] = pct;
                Report("get_puzzle", pct.ToString(CultureInfo.InvariantCulture), key, string.IsNullOrEmpty(reason) ? "other" : reason);
            }
        }
        SvrUserData.Save();
    }

    /// <summary>Every prize with the pieces held, in the prize list's order.</summary>
    public static List<ItemLimitData> ListPrizes() => [.. SvrConfig.ITEM_DEF.Keys.Select(id => MakePrizeView(id, 0f)!)];

    static (ItemLimitData, int, double) CoinPrize()
    {
        var id = SvrConfig.ITEM_GOLD_ID;
        var coin = SvrConfig.ITEM_DEF[id];
        double pieces = RandomRange((int)coin.reward[0], (int)coin.reward[1]) / 10.0;
        return (Drawn(coin, id, pieces), id, pieces);
    }

    static ItemLimitData Drawn(ItemLimitData def, int id, double pieces)
    {
        var record = def.Clone();
        record.id = id;
        record.num = (float)pieces;
        return record;
    }

    static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
