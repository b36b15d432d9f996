using System.Text.Json.Nodes;
using static Reelhouse.Tools.ScreenGen.Parts;

namespace Reelhouse.Tools.ScreenGen;

/// <summary>The daily task screens: "DailyTask_V2" (a laid-out list) and the older "DailyTask" (a hand-placed column).</summary>
public static class DailyTaskScreens
{
    const string Art = "module/texture/feature/";
    const float GiftScale = 0.625f;

    [Layout("DailyTask_V2")]
    public static Node V2()
    {
        const string item = "ScrollView/Viewport/Content/itemTemp";
        var list = Scroll("ScrollView", "Viewport", "Content", 0, -90, 900, 1100, horizontal: false, 16,
            Row("itemTemp", item, 860, 190));
        return Screen("DailyTask_V2").Add("DailyTask_V2Logic").With(
            N("clickArea").Stretch().Fill("#FFFFFF00").Btn(),
            Panel("panel", 960, 1500, 0, -40).With(
                Title("daytask_title", 660),
                N("icon").At(-330, 500).Size(150, 150).Img(Art + "task_board", hits: false)),
            list,
            N("txtRefTime").At(0, 520).Size(700, 60).Txt("", 36, Colors.Jade));
    }

    /// <summary>One task row: description, progress bar, gift icon with its amount, claim button and the check mark.</summary>
    static Node Row(string name, string path, float width, float height) =>
        N(name).Size(width, height).Img("UI/Common/panel_card", sliced: true).With(
            // The gift is shown at its own size (240 x 200) and scaled to 150 x 125; the amount stands on a dark
            // plate over its foot, where gold on gold could not be read (sizes below are before that scale).
            N("icon").At(-340, 10).Size(240, 200).Scale(GiftScale).Img("common/texture/gift_gold", hits: false).With(
                N("numDi").At(0, -106).Size(282, 80).Img("UI/Common/panel_dark", sliced: true, hits: false),
                N("num").At(0, -106).Size(272, 80).Txt("0", 54, Colors.Gold).Fit(32).Add("OutlineAndShadow", Outline())),
            // Long descriptions wrap to a second line and shrink rather than run under the claim button.
            N("tdesc").At(-35, 42).Size(390, 76).Txt("", 34, Colors.Cream, "MiddleLeft").Fit(22),
            Bar(path + "/pro", -20, -30, 420, 44, fill: "green").With(
                N("txt").Stretch().Txt("0/0", 28, Colors.Cream)),
            N("btn").At(300, 0).Size(220, 110).Img("UI/Common/btn_gold", sliced: true).Btn().With(
                N("adIcon").At(-75, 6).Size(60, 44).Img("common/texture/ad_icon", hits: false).Hidden(),
                N("txt").At(16, 6).Size(150, 80).Key("daytask_claim", 38, Colors.Dark)),
            N("gou").At(300, 0).Size(120, 120).Img(Art + "check_done", hits: false).Hidden());

    [Layout("DailyTask")]
    public static Node Legacy()
    {
        return Screen("DailyTask").Add("DailyTaskLogic").With(
            N("clickArea").Stretch().Fill("#FFFFFF00").Btn(),
            Panel("bg", 920, 900, 0, 0).With(Title("daytask_title", 400, 700)),
            N("txtRefTime").At(0, 300).Size(700, 60).Txt("", 34, Colors.Jade),
            N("itemTemp").At(0, 190).Size(840, 72).Img("UI/Common/panel_card", sliced: true).With(
                N("icon").At(-380, 0).Size(240, 200).Scale(0.27f).Img("common/texture/gift_cash", hits: false),
                N("num").At(-300, 0).Size(110, 50).Txt("0", 28, Colors.Gold).Fit(16).Add("OutlineAndShadow", Outline()),
                N("tdesc").At(-90, 12).Size(300, 40).Txt("", 26, Colors.Cream, "MiddleLeft").Fit(16),
                Bar("itemTemp/pro", -90, -18, 300, 22, fill: "green").With(N("txt").Stretch().Txt("0/0", 18, Colors.Cream)),
                N("btn").At(320, 0).Size(160, 64).Img("UI/Common/btn_gold", sliced: true).Btn().With(
                    N("txt").Stretch().Key("daytask_claim", 30, Colors.Dark)),
                N("mask").Stretch().Fill("#10001080", hits: false).Hidden(),
                N("gou").At(320, 0).Size(64, 64).Img(Art + "check_done", hits: false).Hidden()));
    }
}
