using System.Runtime.CompilerServices;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.Rank;

/// <summary>One line of a ranking: a player's name and the amount won.</summary>
public sealed record RankEntry(string name, float amount);

/// <summary>
/// The leaderboard pop-up, which shows one of its three ready-made panels by the day of the year, and the
/// source of the ranking news that the marquee scrolls (the same three-day rotation).
/// </summary>
public sealed class RankLogic : UiScreen<RankLogic, RankView>
{
    public static readonly IReadOnlyList<RankEntry> listRank1 = Build(
        (3100, ["LUCAS"]), (2100, ["JACK"]), (1400, ["LEO"]), (1000, ["ANNE", "FRIDA", "ELIZABETH", "PATTON"]),
        (900, ["NICOLE", "ANTHONY", "ZANE"]),
        (500, ["VENUS", "ARTHUR", "AUSTIN", "BRIAN", "DANIEL", "JASON", "PATRICK", "RYAN", "TERRY", "XZAVIER"]),
        (300, ["CORNELIA", "ESTHER", "REGINA", "LILIAN", "MADISON"]),
        (200, ["NATALIE", "BRAYDEN", "JONATHAN", "MAKENZIE", "HAILEY"]));

    public static readonly IReadOnlyList<RankEntry> listRank2 = Build(
        (2100, ["ALEXIS"]), (1400, ["JORDAN"]), (1000, ["ELIJAH"]),
        (900, ["JULIA", "RILEY", "HANNAH", "ALLISON", "ZOE", "JADEN", "JOSHUA"]),
        (500, ["AVERY", "NOAH", "OWEN", "JASMINE", "ELLA", "OLIVIA", "MORGAN", "JACOB"]),
        (300, ["ALEXANDE", "ISABELLA", "TYLER", "CALEB", "EVAN", "THOMAS", "ASHLEY", "GABRIEL", "BRAYDEN", "KYRA"]),
        (200, ["KAITLYN", "MATTHEW"]));

    public static readonly IReadOnlyList<RankEntry> listRank3 = Build(
        (3100, ["WILLIAM"]), (1400, ["MAKAYLA"]), (900, ["ETHAN"]),
        (500, ["BRANDON", "SARAH", "SAVANNAH", "ANNA", "JAMES", "LOGAN", "AIDEN", "BENJAMIN", "JOSEPH", "LILY", "MADELINE", "AVA", "ABIGAIL", "CONNOR", "EMMA", "CADEN", "ALYSSA"]),
        (300, ["CORNELIA", "CAMERON", "REGINA", "SAMANTHA", "JUSTIN", "NATALIE", "BRAYDEN"]),
        (200, ["GAVIN", "LUKE", "SAMUEL"]));

    static readonly RunLocal<StrongBox<int>> ShownInRun = new(() => new StrongBox<int>());

    /// <summary>Position of the next marquee line; each run starts at the first.</summary>
    public static int curShowRankNum
    {
        get => ShownInRun.Value.Value;
        set => ShownInRun.Value.Value = value;
    }

    static IReadOnlyList<RankEntry> Build(params (float amount, string[] names)[] groups) =>
        [.. groups.SelectMany(g => g.names.Select(n => new RankEntry(n, g.amount)))];

    /// <summary>(Day of the year of the device's local date) mod 3 + 1.</summary>
    public static int getCurRankIndex()
    {
        var clock = EngineHost.Current.WallClock;
        var local = TimeZoneInfo.ConvertTime(clock.UtcNow, clock.LocalZone);
        return local.DayOfYear % 3 + 1;
    }

    public static IReadOnlyList<RankEntry> getCurRankList() => getCurRankIndex() switch
    {
        1 => listRank1,
        2 => listRank2,
        _ => listRank3,
    };

    /// <summary>The next marquee line: "rank_text2" with the entry's name and amount.</summary>
    public static string getPaoMaDengRankString()
    {
        var list = getCurRankList();
        if (curShowRankNum >= list.Count) curShowRankNum = 0;
        var entry = list[curShowRankNum];
        curShowRankNum++;
        return LocalizationManager.Instance.GetLocalizedText("rank_text2", entry.name, entry.amount);
    }

    protected override void Start()
    {
        base.Start();
        UiTools.SetButtonOnClick(view.clickArea, _ =>
        {
            closeUI();
            SdkManager.Instance.reportLog103("all_button_click", "rank_area_close");
        });
        for (var i = 1; i <= 3; i++) UiTools.SetActive(view.content?.Find("pan" + i), false);
        UiTools.SetActive(view.content?.Find("pan" + getCurRankIndex()), true);
        // Fitted to the one panel shown, so the list scrolls over that panel only.
        UiTools.FitVerticalLayout(view.content);
    }
}

public sealed class RankView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/Rank.prefab";

    public SceneObject? bg, title, clickArea, content;

    protected override void Awake()
    {
        bg = SceneObject.Find("bg");
        title = SceneObject.Find("bg/title");
        clickArea = SceneObject.Find("bg/clickArea");
        content = SceneObject.Find("bg/ScrollView/Viewport/Content");
    }
}
