/*
 * Builds the node trees of the win displays: the big-win screen, its prize wheel, the reward
 * fly-in and the award pop-up. The public methods each return a fresh tree, and BigWin embeds the
 * one from Turntable. The logic components find their nodes through references given as text paths
 * from the template root, so those strings and the node names have to change together. Effects
 * that belong to a particular moment start hidden, among them the coin, gem and note showers made
 * by Shower.
 */
using System.Text.Json.Nodes;
using static Reelhouse.Tools.ScreenGen.Parts;
using Colors = Reelhouse.Tools.ScreenGen.Colors;
using Node = Reelhouse.Tools.ScreenGen.Node;

namespace Reelhouse.Tools.SlotPrefabs;

/// <summary>"bigWin" with its wheel "Turntable", the fly-in "RewardAni" and the award pop-up "CoinAward".</summary>
public static class WinScreens
{
    /// <summary>
    /// Title sprites are formed as this prefix plus "bigwin_title_" and a number, so the trailing
    /// slash is needed.
    /// </summary>
    const string Big = "slotRevu/texture/bigwin/";
    const string Wheel = "module/texture/turntable/";

    /// <summary>
    /// The figure starts hidden, and its name is what the reference lists of the callers point to.
    /// The 1000 by 1000 box is shared by all showers; only the offset varies.
    /// </summary>
    static Node Shower(string name, string asset, float x = 0, float y = 0) =>
        N(name).At(x, y).Size(1000, 1000).Add("SkeletalAnimator", SlotTemplates.Figure(asset, null)).Hidden();

    /// <summary>
    /// The wheel is 880 scaled by 0.82, about 722, and centred at -317, so it reaches down to about
    /// -678. The ad icon below starts at -702, which leaves some 24 units between them; a larger
    /// scale or a lower wheel uses that up.
    /// </summary>
    public static Node BigWin()
    {
        // The second argument of Range is a count, so the titles are numbers 1 to 4, in that
        // order. The references are plain names because their targets are direct children of the
        // root.
        var fields = new JsonObject
        {
            ["bigWinTex"] = Node.Paths([.. Enumerable.Range(1, 4).Select(i => Big + "bigwin_title_" + i)]),
            ["listWinCoinAni"] = new JsonArray(Node.Ref("coinAni1"), Node.Ref("coinAni2"), Node.Ref("coinAni3")),
            ["listWinDimandAni"] = new JsonArray(Node.Ref("gemAni1"), Node.Ref("gemAni2")),
            ["turnTxt"] = Node.Ref("turnTxt"),
        };
        // The title picture starts with the first entry of bigWinTex, so it has a valid sprite
        // before the logic picks one.
        return N("bigWin").Stretch().Fill("#0A0010D0").Add("BigWinLogic", fields).With(
            N("rays").At(0, 280).Size(1080, 1080).Img(Big + "bigwin_rays", hits: false).Add("uiRotateForever", new JsonObject { ["perAngle"] = 12f, ["isRun"] = true }),
            Shower("coinAni1", "common/anim/coinShower", 0, 200),
            Shower("coinAni2", "common/anim/coinShower", -200, 250),
            Shower("coinAni3", "common/anim/coinShower", 200, 250),
            Shower("gemAni1", "common/anim/gemShower", 0, 200),
            Shower("gemAni2", "common/anim/gemShower", 0, 200),
            N("imgText").At(0, 230).Pivot(0.5f, 0.15f).Size(1000, 440).Img(Big + "bigwin_title_1", hits: false),
            N("txtCoin").At(0, 80).Size(900, 150).Txt("0", 110, Colors.Gold).Add("uiNumberChange", new JsonObject { ["time"] = 2f })
                .Add("OutlineAndShadow", Outline()),
            Turntable("Turntable", "Turntable/").At(0, -317).Scale(0.82f),
            // Below the wheel, clear of its sectors: this spin is behind a video.
            N("ad").At(0, -730).Size(76, 56).Img("common/texture/ad_icon", hits: false).Hidden(),
            N("closeBtn").At(440, 860).Size(110, 110).Img("UI/Common/btn_close").Btn().Hidden(),
            N("turnTxt").Size(120, 60).Hidden().With(
                N("txt").At(0, 250).Size(140, 70).Txt("x1", 48, Colors.Cream).Add("OutlineAndShadow", Outline())));
    }

    /// <summary>The prize wheel; <paramref name="path"/> is its path from the template root.</summary>
    public static Node Turntable(string name, string path) =>
        N(name).Size(880, 880).Add("TurntableLogic").With(
            N("di").Stretch().Img(Wheel + "turntable_di", hits: false),
            N("bg").Size(700, 700).Img(Wheel + "turntable_disc", hits: false).With(N("uiItems").Stretch()),
            N("winLight").Pivot(0.5f, 0.02f).Size(260, 380).Img(Wheel + "turntable_win_light", hits: false),
            N("uiLamp").Stretch().With([.. Enumerable.Range(1, 24).Select(i =>
            {
                // Turns the lamp number into an angle in radians, 15 degrees per lamp, so 24 lamps
                // close the circle. Lamp 1 is at 0 degrees, lamp 7 at 90 and lamp 24 at 345.
                var rad = 15f * (i - 1) * MathF.PI / 180f;
                // Sine for x and cosine for y start the ring at the top and run clockwise: lamp 1
                // is at (0, 400), lamp 7 at (400, 0). Odd lamps are lit and even ones dark;
                // because the number of lamps is even, the pattern also alternates where lamp 24
                // meets lamp 1.
                return N("lamp" + i).At(MathF.Sin(rad) * 400f, MathF.Cos(rad) * 400f).Size(64, 64)
                    .Img(Wheel + (i % 2 == 1 ? "turntable_lamp_on" : "turntable_lamp_off"), hits: false);
            })]),
            N("pointer").At(0, 345).Size(140, 170).Rotation(180).Img(Wheel + "turntable_pointer", hits: false),
            N("btnTurn").Size(250, 250).Img(Wheel + "turntable_btn").Btn().With(
                N("txt").At(0, 10).Size(200, 80).Txt("SPIN", 52, Colors.Cream).Add("OutlineAndShadow", Outline()),
                N("ad").At(0, -70).Size(76, 56).Img("common/texture/ad_icon", hits: false).Hidden()));

    /// <summary>
    /// The coin and cash plates occupy the same place and both start hidden, while one number,
    /// txtCoin, lies over either of them. The number itself is not hidden and shows "0" until it is
    /// set.
    /// </summary>
    public static Node RewardAni()
    {
        // The showers sit one level down, so their references carry the "addCoin/" prefix; without
        // it the paths would name children of the root.
        var fields = new JsonObject
        {
            ["listCoinAni"] = new JsonArray(Node.Ref("addCoin/jinbi1"), Node.Ref("addCoin/jinbi2"), Node.Ref("addCoin/jinbi3")),
            ["listCashAni"] = new JsonArray(Node.Ref("addCoin/cash1"), Node.Ref("addCoin/cash2"), Node.Ref("addCoin/cash3")),
        };
        return N("RewardAni").Stretch().Add("RewardAniLogic", fields).With(
            N("addCoin").Stretch().With(
                N("light").At(0, 120).Size(640, 640).Img("common/texture/reward_light", hits: false).Hidden(),
                Shower("jinbi1", "common/anim/coinShower", 0, 120),
                Shower("jinbi2", "common/anim/coinShower", 0, 120),
                Shower("jinbi3", "common/anim/coinShower", 0, 120),
                Shower("cash1", "common/anim/noteShower", 0, 120),
                Shower("cash2", "common/anim/noteShower", 0, 120),
                Shower("cash3", "common/anim/noteShower", 0, 120),
                N("coinDi").At(0, 0).Size(620, 130).Img("common/texture/reward_plate_coin", sliced: true, hits: false).Hidden(),
                N("cashDi").At(0, 0).Size(620, 130).Img("common/texture/reward_plate_cash", sliced: true, hits: false).Hidden(),
                N("txtCoin").At(0, 0).Size(560, 110).Txt("0", 80, Colors.Gold).Add("uiNumberChange", new JsonObject { ["time"] = 0.9f })
                    .Add("OutlineAndShadow", Outline())));
    }

    /// <summary>
    /// The button's path includes "bg/" because it is a child of the panel, not of the screen. The
    /// title is centred at 470 on a panel whose top edge is at 500, so the ribbon straddles that
    /// edge. The item box ends at -30, just where the message box begins, so a taller message needs
    /// one of them moved.
    /// </summary>
    public static Node CoinAward() =>
        Screen("CoinAward").Add("CoinAwardLogic").With(
            N("bg").At(0, 40).Size(860, 1000).Img("UI/Common/panel_popup", sliced: true).With(
                N("title").At(0, 470).Size(700, 170).Img("UI/Common/title_ribbon", sliced: true, hits: false).With(
                    N("label").At(0, 16).Size(500, 100).Txt("REWARD", 56, Colors.Cream)),
                N("item").At(0, 170).Size(400, 400).With(
                    N("light").Size(640, 640).Img("common/texture/reward_light", hits: false).Add("uiRotateForever", new JsonObject { ["perAngle"] = 20f, ["isRun"] = true }),
                    N("icon").Size(240, 200).Img("common/texture/gift_gold", hits: false),
                    N("txtNum").At(0, -150).Size(500, 90).Txt("0", 72, Colors.Gold).Add("OutlineAndShadow", Outline())),
                N("txtMsg").At(0, -90).Size(740, 120).Txt("", 40, Colors.Cream, wrap: true),
                AdButton("AdButton", "bg/AdButton", 0, -300, "coinAward_text2", noThanks: true)));
}
