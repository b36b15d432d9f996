/*
 * Builds the node tree of the slot game's fixed interface: balances and menu on top, feature
 * buttons in the middle, win counters and spin controls at the bottom. Build is the entry point;
 * it stores the path prefix in the static P and then calls Top, Center and Bottom, which assemble
 * their parts through small helpers for counters, plates and entries. P is the shared state: the
 * progress bars are given their own path as text, so it has to be set before a section is built.
 * Node names double as path segments, so renaming a group means changing the bar path that runs
 * through it.
 */
using System.Text.Json.Nodes;
using static Reelhouse.Tools.ScreenGen.Parts;
using Colors = Reelhouse.Tools.ScreenGen.Colors;
using Node = Reelhouse.Tools.ScreenGen.Node;

namespace Reelhouse.Tools.SlotPrefabs;

/// <summary>"commonUI": the top bar with the balances and the menu, the feature entries, and the bottom bar with spin, stop and free.</summary>
public static class TopBar
{
    /// <summary>
    /// Joined to sprite names without a separator, so the trailing slash has to stay. Sprites
    /// outside this folder are written with their full path.
    /// </summary>
    const string Ui = "slotRevu/texture/ui/";
    // Paths of the bars' fills from the template root: "commonUI/" inside the room scene, "" on its own.
    static string P = "";

    /// <summary>
    /// The returned root is named "commonUI" either way; only the bar paths differ. With inScene
    /// true the gold bar is addressed as "commonUI/top/Coin/coinBar", otherwise as
    /// "top/Coin/coinBar".
    /// </summary>
    public static Node Build(bool inScene)
    {
        // Must run before the next statement, because Top, Center and Bottom read P while the
        // arguments of With are evaluated.
        P = inScene ? "commonUI/" : "";
        return N("commonUI").Stretch().Add("CommonUILogic").With(Top(), Center(), Bottom());
    }

    /// <summary>
    /// Starts at "0" and leaves changes to uiNumberChange, which receives the number of decimals as
    /// "digit": 0 for coins, 2 for cash.
    /// </summary>
    static Node Counter(string name, float x, float y, float w, int size, string color, int digits = 0) =>
        N(name).At(x, y).Size(w, 64).Txt("0", size, color).Add("uiNumberChange", new JsonObject { ["time"] = 0.8f, ["digit"] = digits })
            .Add("OutlineAndShadow", Outline());

    /// <summary>
    /// The bar is a child of the group, beside the plate and not inside it, and its path has to say
    /// the same. The icon overlaps the left end of the plate, so its hits are off and the plate
    /// stays the button. The counter is shifted right to make room: with centred pivots it spans
    /// -100 to 160, while the icon ends at -116.
    /// </summary>
    static Node Balance(string group, string plate, string icon, string iconSprite, string text, string bar, string shine, float x, string fill, int digits) =>
        N(group).At(x, 18).Size(380, 150).With(
            N(plate).At(0, 14).Size(380, 92).Img(Ui + "balance_plate", sliced: true).Btn().With(
                Counter(text, 30, 0, 260, 40, Colors.Cream, digits),
                N(shine).Size(380, 92).Add("SkeletalAnimator", SlotTemplates.Figure("slotRevu/anim/balanceShine", null)).Hidden()),
            N(icon).At(-160, 14).Size(88, 88).Img(iconSprite, hits: false),
            Bar($"{P}top/{group}/{bar}", 10, -52, 300, 22, 0f, fill));

    /// <summary>
    /// Anchored across the parent's top edge, so the width of 0 adds nothing to the full width and
    /// only the height of 220 is fixed. The menu panel starts hidden below its toggle, which starts
    /// off.
    /// </summary>
    static Node Top() =>
        N("top").Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 220).With(
            N("topDi").Stretch().Img(Ui + "top_bar", sliced: true),
            Balance("Coin", "coinDi", "coinIcon", "UI/Common/icon_coin", "txtCoin", "coinBar", "coinDiSp", -300, "gold", 0),
            Balance("cash", "cashDi", "cashIcon", "UI/Common/icon_cash", "txtCash", "cashBar", "cashDiSp", 130, "green", 2),
            N("btn_down").At(455, 30).Size(110, 110).Img(Ui + "btn_menu").Toggle(false),
            N("menu").At(430, -140).Size(150, 260).Img("UI/Common/panel_dark", sliced: true).Hidden().With(
                N("item_rule").At(0, 60).Size(100, 100).Img(Ui + "menu_rule").Btn(),
                N("item_set").At(0, -60).Size(100, 100).Img(Ui + "menu_set").Btn()),
            N("paoMaDeng").At(0, -105).Size(960, 56).Hidden());

    /// <summary>
    /// The group carries the position and the button stretches to fill it, so moving or hiding the
    /// group takes the button along.
    /// </summary>
    static Node Entry(string group, string button, string sprite, float x, float y) =>
        N(group).At(x, y).Size(110, 110).With(N(button).Stretch().Img(Ui + sprite).Btn());

    /// <summary>
    /// "left" stretches over the same area as "center", so entries in both use the same
    /// coordinates. Neighbours stand 115 apart and are 110 wide, leaving a gap of 5: the row runs
    /// -220, -105, 10, 125, 240. The safe's button is 160 scaled by 0.69, about 110, to match; its
    /// children shrink with it, so the clock's offset of 62 comes out near 43.
    /// </summary>
    static Node Center() =>
        N("center").Stretch().With(
            N("left").Stretch().With(
                Entry("bankDi", "btn_bank", "icon_bank", -482, 560),
                Entry("prizeDi", "btn_prize", "icon_prize", -482, 445),
                Entry("inviteDi", "btn_invite", "icon_invite", -482, 330)),
            // The row of entries ends left of reel 5's read-out plate and stays below the pot plaques.
            N("taskDi").At(-220, 560).Size(110, 110).Img(Ui + "icon_task").Btn().With(
                N("txtTask").At(0, -62).Size(140, 40).Txt("0/0", 28, Colors.Cream).Add("OutlineAndShadow", Outline()),
                N("taskRed").At(42, 42).Size(44, 44).Img(Ui + "badge_red", hits: false).Hidden()),
            Entry("rankDi", "btn_rank", "icon_rank", -105, 560),
            N("safebox").At(10, 560).Size(110, 110).With(
                N("safe_light").Size(200, 200).Img("slotRevu/texture/fx/rays_small", color: Colors.Gold, hits: false).Add("uiRotateForever").Hidden(),
                N("btn_safebox").Size(160, 160).Scale(0.69f).Img("module/texture/ui/safebox_icon").Btn().With(
                    // After an opening the clock counts half a minute, long enough to be seen once the award has played;
                    // it is a badge on the icon's corner, as the reward button's clock is, clear of the label below.
                    N("clock").At(62, 62).Size(110, 64).Img("UI/Common/panel_dark", sliced: true, hits: false).Hidden().With(
                        N("clock_num").Stretch().Txt("", 44, Colors.Cream).Add("CountdownTimer", new JsonObject { ["countdownValue"] = 30f }))),
                // The label sits on the bar: above the icon it would run into the pot plaques.
                Bar($"{P}center/safebox/safe_pro", 0, -66, 120, 26, 0f),
                N("safe_txt1").At(0, -66).Size(120, 30).Txt("FULL", 22, Colors.Cream).Add("OutlineAndShadow", Outline()).Hidden(),
                N("safe_txt2").At(0, -66).Size(120, 30).Txt("VAULT", 22, Colors.Cream).Add("OutlineAndShadow", Outline())),
            N("bonus").At(125, 560).Size(110, 110).With(
                N("bonus_light").Size(200, 200).Img("slotRevu/texture/fx/rays_small", color: Colors.Gold, hits: false).Add("uiRotateForever").Hidden(),
                N("btn_bonus").Size(110, 110).Img(Ui + "icon_bonus").Btn(),
                Bar($"{P}center/bonus/bonus_pro", 0, -66, 120, 26, 0f, "green"),
                N("bonus_pro_txt").At(0, -66).Size(120, 30).Txt("0/0", 22, Colors.Cream).Add("OutlineAndShadow", Outline()),
                // Down and to the left, over the toad's head: clear of the plaques and of every read-out plate.
                N("bonus_tips").At(-250, -140).Size(420, 110).Img("UI/Common/panel_dark", sliced: true).Hidden().With(
                    N("bonus_tips_Txt").Stretch(16, 8, 16, 8).Txt("", 28, Colors.Cream, wrap: true))),
            N("reward").At(240, 560).Size(110, 110).Hidden().With(N("RewardBtn").Stretch()));

    /// <summary>
    /// The counter keeps the bare name and the plate gets the suffix, so "coin_num" is the number
    /// inside "coin_num_plate". The icon ends at -86, exactly where the counter's box begins.
    /// </summary>
    static Node WinPlate(string name, string icon, string iconSprite, float x, float y, int digits) =>
        N(name + "_plate").At(x, y).Size(300, 76).Img(Ui + "win_plate", sliced: true, hits: false).With(
            N(icon).At(-118, 0).Size(64, 64).Img(iconSprite, hits: false),
            Counter(name, 24, 0, 220, 38, Colors.Gold, digits));

    /// <summary>
    /// Spin, stop and free lie on the same spot at 320 scaled by 0.7, which is 224 and fits the
    /// bar's height of 250. Only spin starts visible, so whatever shows another has to hide it. The
    /// free one is a display with a count: it has no button and takes no hits.
    /// </summary>
    static Node Bottom() =>
        N("bottom").Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(0, 250).With(
            N("bottomDi").Stretch().Img(Ui + "bottom_bar", sliced: true),
            WinPlate("coin_num", "coin_icon", "UI/Common/icon_coin", -340, 40, 0),
            WinPlate("cash_num", "cash_icon", "UI/Common/icon_cash", -340, -48, 2),
            N("spins").At(330, 40).Size(260, 76).Img(Ui + "win_plate", sliced: true, hits: false).With(
                N("txt_num").At(-20, 0).Size(180, 60).Txt("0", 38, Colors.Cream).Add("OutlineAndShadow", Outline()),
                N("btn_add").At(118, 0).Size(86, 86).Img(Ui + "btn_add").Btn()),
            N("txt_time").At(290, -26).Size(160, 40).Txt("90s", 30, Colors.Jade),
            Bar($"{P}bottom/spin_pro", 330, -66, 240, 18, 0f, "green"),
            N("btn_spin").At(0, 0).Size(320, 320).Scale(0.7f).Img(Ui + "btn_spin").Btn(),
            N("btn_stop").At(0, 0).Size(320, 320).Scale(0.7f).Img(Ui + "btn_stop").Btn().Hidden(),
            N("btn_free").At(0, 0).Size(320, 320).Scale(0.7f).Img(Ui + "btn_free", hits: false).Hidden().With(
                N("btn_free_num").At(0, -50).Size(220, 70).Txt("0/0", 52, Colors.Cream).Add("OutlineAndShadow", Outline())));
}
