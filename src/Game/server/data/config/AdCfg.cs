using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Server.Data.Config;

/// <summary>
/// The ad placements by ad id: interstitials ("chaping") and rewarded videos ("shipin"). The run has one,
/// which the "ad" table replaces and the shell's advertising manager reads.
/// </summary>
public sealed class AdCfg
{
    static readonly PerRun<AdCfg> Run = new(() => new AdCfg());

    /// <summary>The run's one ad configuration.</summary>
    public static AdCfg Instance => Run.Value;

    /// <summary>Master switch: when off no ad is allowed.</summary>
    public bool AdSwitch = true;
    public Dictionary<string, AdInfo> chaping = DefaultInterstitials();
    public Dictionary<string, AdInfo> shipin = DefaultVideos();

    static Dictionary<string, AdInfo> DefaultInterstitials()
    {
        var table = new Dictionary<string, AdInfo>();
        for (var id = 2000; id <= 2006; id++)
            table[id.ToString()] = new AdInfo(new DayInfo(60, 1, 1), new DayInfo(60, 2, 9999));
        table["2900"] = new AdInfo(new DayInfo(0, 1, 9999));
        return table;
    }

    static Dictionary<string, AdInfo> DefaultVideos()
    {
        var table = new Dictionary<string, AdInfo>();
        for (var id = 3000; id <= 3015; id++) table[id.ToString()] = new AdInfo(new DayInfo(0, 1, 9999));
        table["3900"] = new AdInfo(new DayInfo(0, 1, 9999));
        return table;
    }
}

public sealed class AdInfo
{
    public bool Enable = true;
    public List<DayInfo> Days = [];

    public AdInfo() { }

    public AdInfo(params DayInfo[] days) => Days = [.. days];
}

/// <summary>A cool-down for a range of days counted from 1 on the registration day.</summary>
public sealed class DayInfo
{
    /// <summary>Cool-down in seconds after the ad was shown.</summary>
    public int CD;
    public int ST;
    public int ED;

    public DayInfo() { }

    public DayInfo(int cd, int st, int ed)
    {
        CD = cd;
        ST = st;
        ED = ed;
    }
}
