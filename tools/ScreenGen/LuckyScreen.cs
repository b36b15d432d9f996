using System.Text.Json.Nodes;
using static Reelhouse.Tools.ScreenGen.Parts;

namespace Reelhouse.Tools.ScreenGen;

/// <summary>"LuckyReward": three tabs (bubbles, wheel, exchange) behind a lock panel.</summary>
public static class LuckyScreen
{
    const string Art = "module/texture/feature/";
    const string Wheel = "module/texture/turntable/";

    /// <summary>Prize icons are shown at their own size (180); a scale on their object sets how big they look.</summary>
    const float PrizeIconSize = 180f;

    [Layout("LuckyReward")]
    public static Node Build() =>
        N("LuckyReward").Stretch().Add("LuckyRewardLogic").With(
            N("Panel").Stretch().Fill(Colors.Veil).With(
                Panel("bg", 1000, 1640).With(
                    Title("lucky_title", 760),
                    Close("btnClose", 440, 760),
                    N("uiTab").At(0, 610).Size(940, 110).Add("ToggleGroup").With(
                        Tab(1, -310, "lucky_tab1", true), Tab(2, 0, "lucky_tab2", false), Tab(3, 310, "lucky_tab3", false)),
                    View1(), View2(), View3())),
            N("PanelLock").Stretch().Fill(Colors.Veil).Hidden().With(
                Panel("di", 860, 900).With(
                    Title("lucky_title", 390, 680),
                    Close("btnLockClose", 370, 390),
                    N("lock").At(0, 150).Size(220, 240).Img(Art + "lock", hits: false),
                    N("msg").At(0, -60).Size(720, 120).Txt("", 38, Colors.Cream, wrap: true),
                    Bar("PanelLock/di/lockpro", 0, -220, 640, 64).With(N("txtLockPro").Stretch().Txt("0/0", 34, Colors.Cream)))));

    static Node Tab(int n, float x, string key, bool on)
    {
        var path = "Panel/bg/uiTab/tab" + n;
        return N("tab" + n).At(x, 0).Size(300, 110).Img(Art + "tab_off", sliced: true)
            .Toggle(on, path + "/Checkmark", "Panel/bg/uiTab")
            .With(
                N("label").Stretch().Key(key, 38, Colors.Dim),
                N("Checkmark").Stretch().Img(Art + "tab_on", sliced: true, hits: false).With(
                    N("text").Stretch().Key(key, 38, Colors.Dark)));
    }

    // The six bubble places the screen uses span 358 x 566 from the left middle of the bubbles' anchor, centred
    // on (363, 183). The tab is drawn 1.3 times its size so that the bubbles fill it without touching one
    // another; it is 2 x 363 wide, and the anchor stands 183 below its middle, so they gather round its middle.
    const float BubbleScale = 1.3f, BubbleTabWidth = 726f, BubbleTabHeight = 1200f / BubbleScale;

    static Node View1() =>
        N("view1").At(0, -80).Size(BubbleTabWidth, BubbleTabHeight).Scale(BubbleScale).With(
            N("hint").At(0, -545 / BubbleScale).Size(840 / BubbleScale, 60 / BubbleScale).Key("lucky_text_bubbles", 25, Colors.Dim),
            N("itemTemp1").Anchors(0, 0.5f - 183 / BubbleTabHeight, 0, 0.5f - 183 / BubbleTabHeight).Size(160, 190).Img(Art + "lucky_bubble").Btn().With(
                N("icon").At(0, 18).Size(180, 180).Scale(100 / PrizeIconSize).Img(RewardScreens.PrizeIcon(1), hits: false),
                N("btnCollect").At(0, -68).Size(150, 52).Img("UI/Common/btn_green", sliced: true, hits: false).With(
                    N("ad").At(-47, 3).Size(36, 27).Img("common/texture/ad_icon", hits: false),
                    N("txt").At(14, 3).Size(100, 44).Key("lucky_collect", 24).Fit(16))));

    static Node View2()
    {
        var lamps = N("uiLamp").Size(880, 880);
        for (var i = 0; i < 24; i++)
        {
            var a = Math.PI / 2 - i * Math.PI / 12;
            lamps.With(N("lamp" + (i + 1)).At((float)(Math.Cos(a) * 400), (float)(Math.Sin(a) * 400)).Size(64, 64)
                .Img(Wheel + (i % 2 == 0 ? "turntable_lamp_on" : "turntable_lamp_off"), hits: false));
        }
        // Active in the template so that the wheel wakes; the screen hides it until its tab is chosen.
        return N("view2").At(0, -80).Size(900, 1200).With(
            N("turntable").At(0, 160).Size(880, 880).Scale(0.92f).Add("TurntableLogic").With(
                N("di").Size(880, 880).Img(Wheel + "turntable_di", hits: false),
                // One sector for each of the server's six prizes.
                N("bg").Size(700, 700).Img(Wheel + "turntable_disc6", hits: false).With(N("uiItems").Size(700, 700)),
                N("winLight").Pivot(0.5f, 0.02f).Size(260, 380).Img(Wheel + "turntable_win_light", hits: false),
                lamps,
                N("btnTurn").Size(250, 250).Img(Wheel + "turntable_btn").Btn().With(
                    N("ad").At(0, 60).Size(60, 44).Img("common/texture/ad_icon", hits: false),
                    N("txt").At(0, -10).Size(200, 80).Key("lucky_spin_short", 44)),
                N("pointer").At(0, 380).Size(140, 170).Img(Wheel + "turntable_pointer", hits: false)),
            // A prize item is drawn 1.2 times its size: its icon sits well inside the rim of its sector and its
            // name between the icon and the hub, outlined so it reads on every sector colour.
            N("itemTemp2").Size(200, 300).With(
                N("icon").At(0, 205).Size(180, 180).Scale(90 / PrizeIconSize).Img(RewardScreens.PrizeIcon(1), hits: false),
                N("name").At(0, 128).Size(134, 80).Txt("", 22, Colors.Cream).Fit(14).Add("OutlineAndShadow", Outline()),
                N("gou").At(36, 232).Size(56, 56).Img(Art + "check_done", hits: false).Hidden()),
            Button("btnRefresh", "blue", -220, -480, 360, 120, "lucky_text4"),
            Button("btnSpin", "gold", 220, -480, 360, 120, "lucky_spin").With(
                N("ad").At(-130, 6).Size(60, 44).Img("common/texture/ad_icon", hits: false)));
    }

    static Node View3() =>
        N("view3").At(0, -80).Size(900, 1200).With(
            Scroll("Panel/bg/view3/ScrollView", "Viewport", "view3Content", 0, -20, 660, 1120, horizontal: false),
            N("itemTemp3").Anchors(0, 1, 0, 1).Pivot(0, 1).Size(180, 260).Img("UI/Common/panel_card", sliced: true).With(
                N("icon").At(0, 62).Size(180, 180).Scale(110 / PrizeIconSize).Img(RewardScreens.PrizeIcon(1), hits: false),
                // Below the icon, never over it.
                N("name").At(0, -36).Size(170, 56).Txt("", 22, Colors.Cream).Fit(15),
                Button("btn", "green", 0, -100, 160, 60, "lucky_exchange", size: 28),
                ItemBar("Panel/bg/view3/itemTemp3/pro", 0, -100)));

    /// <summary>The item bar of the shared "ItemBar" layout: a slider with its fill under a mask and the label.</summary>
    public static Node ItemBar(string path, float x, float y) =>
        N("pro").At(x, y).Size(160, 40).Slider(path + "/mask/Fill", 0).Add("ItemBarLogic").With(
            N("Background").Stretch().Img("UI/Common/progress_track", sliced: true, hits: false),
            N("mask").Stretch().Add("RectMask2D").With(N("Fill").Stretch().Img("UI/Common/progress_fill_gold", sliced: true, hits: false)),
            N("txtPro").Stretch().Txt("0/0", 22, Colors.Cream));
}
