/*
 * Builds the node trees of the reward templates from the shared pieces in Parts. ScreenLayouts
 * finds the [Layout] methods by reflection and invokes them without arguments, so they must stay
 * static, parameterless and return a Node; the attribute's name, not the method's, ties a tree to
 * its registered screen. References to child nodes are path strings that start below the template
 * root and leave out the root's own name. Renaming or moving a node therefore means changing the
 * paths that lead through it too.
 */
using System.Text.Json.Nodes;
using static Reelhouse.Tools.ScreenGen.Parts;

namespace Reelhouse.Tools.ScreenGen;

/// <summary>The safebox, the reward-add button and offer, the more-spins offer and the screen bubble.</summary>
public static class RewardScreens
{
    const string Art = "module/texture/feature/";
    const string Rays = "slotRevu/texture/fx/rays_small";

    /// <summary>
    /// Makes a new object on each call because a JsonNode can have only one parent; a single shared
    /// instance could not be attached to several components.
    /// </summary>
    static JsonObject Rotating(float degreesPerSecond) => new() { ["perAngle"] = degreesPerSecond };

    /// <summary>
    /// Each light is larger than the box that holds it (420 in 260, 520 in 420), so its rays reach
    /// out around the icon. The ad button's name and its path "bg/adButton" must agree, case
    /// included, because the path becomes the reference to the consent toggle's check mark.
    /// </summary>
    [Layout("Safebox")]
    public static Node Safebox() =>
        Screen("Safebox").Add("SafeboxLogic").With(
            Panel("bg", 900, 1200).With(
                Title("safebox_title", 540, 700),
                Close("btnClose", 390, 540),
                N("giftBox").At(220, 120).Size(260, 260).With(
                    N("itemLight").Size(420, 420).Img(Rays, color: "#FFD86BC0", hits: false).Add("uiRotateForever", Rotating(90)),
                    N("itemIcon").Size(220, 220).Img(Art + "gift_box", hits: false)),
                N("goldBox").At(-120, 160).Size(420, 420).With(
                    N("goldLight").Size(520, 520).Img(Rays, color: "#FFE08AC0", hits: false).Add("uiRotateForever", Rotating(60)),
                    N("goldObject").Size(360, 420).With(
                        N("goldIcon").At(0, 40).Size(360, 320).Img(Art + "safebox_big", hits: false),
                        N("goldNum").At(0, -170).Size(420, 90).Txt("0", 64, Colors.Gold)
                            .Add("uiNumberChange", new JsonObject { ["time"] = 1.2f }))),
                N("tip").At(0, -150).Size(760, 110).Key("safebox_text1", 36, Colors.Cream, wrap: true),
                AdButton("adButton", "bg/adButton", 0, -380, "safebox_open", tone: "gold")));

    /// <summary>
    /// The root has no veil, as it is built with N and not Screen. The face is 180 units scaled by
    /// 0.61, which gives about 110, the root's size; everything under btn_reward shrinks with it.
    /// The bar is put together here because Bar would name its fill "Fill", while this slider
    /// refers to "barFill" by its full path from the root.
    /// </summary>
    [Layout("RewardBtn")]
    public static Node RewardBtn()
    {
        // The order of the sprites matters if they are picked by index: the template starts with
        // the second entry of both lists, reward_btn1 on the face and the green fill in the bar.
        var fields = new JsonObject
        {
            ["btnSprites"] = Node.Paths(Art + "reward_btn0", Art + "reward_btn1"),
            ["barSprites"] = Node.Paths("UI/Common/progress_fill_gold", "UI/Common/progress_fill_green"),
        };
        // The view (with its sprite lists) comes first so that it has its children when the logic wakes.
        // The face is drawn at its own size and scaled to the bar's 110-unit entries; its texts are sized for that scale.
        return N("RewardBtn").Size(110, 110).Add("RewardBtnView", fields).Add("RewardBtnLogic").With(
            N("reward_light").Size(210, 210).Img("common/texture/reward_light", color: "#FFE08AA0", hits: false).Hidden().Add("uiRotateForever", Rotating(60)),
            N("IconDi").Size(130, 130).Img(Art + "reward_di", hits: false),
            N("btn_reward").Size(180, 180).Scale(0.61f).Img(Art + "reward_btn1").Btn().With(
                N("txt0").At(0, -108).Size(220, 60).Key("reward_btn_text0", 38, Colors.Gold).Add("OutlineAndShadow", Outline()),
                N("txt1").At(0, -108).Size(220, 60).Key("reward_btn_text1", 38, Colors.Cream).Add("OutlineAndShadow", Outline()),
                N("clock").At(52, 58).Size(80, 50).Img("UI/Common/panel_dark", sliced: true, hits: false).With(
                    N("clock_num").Stretch().Txt("30", 36, Colors.Cream)),
                N("bar").At(0, -160).Size(180, 30).Slider("btn_reward/bar/FillArea/barFill", 0).With(
                    N("Background").Stretch().Img("UI/Common/progress_track", sliced: true, hits: false),
                    N("FillArea").Stretch().With(N("barFill").Stretch().Img("UI/Common/progress_fill_green", sliced: true, hits: false)),
                    N("barTxt").Stretch().Txt("0/0", 30, Colors.Cream).Add("OutlineAndShadow", Outline()))));
    }

    /// <summary>
    /// Shared frame of the two offers: ribbon, close button, the caller's icon, an amount, two
    /// texts and the ad button. Both texts hang from the panel's left edge with a left pivot, so
    /// txt1 covers 80 to 480 and txt2 begins at 480, right where it ends. An empty txt1 or txt2
    /// gives a blank text, anything else is taken as a localisation key.
    /// </summary>
    static Node Offer(string name, string logic, string title, Node icon, string txt1, string txt2, string addNum, string adKey, JsonObject? viewFields = null)
    {
        var root = Screen(name);
        // The view's component name is derived from the logic's: "RewardBtnViewLogic" becomes
        // "RewardBtnViewView". It goes on before the logic, the same order RewardBtn needs, and is
        // left out when there are no fields.
        if (viewFields is not null) root.Add(logic.Replace("Logic", "View"), viewFields);
        root.Add(logic);
        return root.With(
            Panel("bg", 860, 1000).With(
                Title(title, 440, 680),
                Close("close", 370, 440),
                icon,
                N("addNum").At(150, 120).Size(260, 110).Txt(addNum, 84, Colors.Gold),
                Label(N("txt1").Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).At(80, -60).Size(400, 60), txt1, Colors.Cream),
                Label(N("txt2").Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).At(480, -60).Size(400, 60), txt2, Colors.Jade),
                AdButton("AdButton", "bg/AdButton", 0, -300, adKey)));
    }

    /// <summary>A text set by the screen (empty) or a localised template text (a key).</summary>
    static Node Label(Node node, string key, string color) =>
        key.Length == 0 ? node.Txt("", 34, color, "MiddleLeft") : node.Key(key, 34, color, "MiddleLeft");

    /// <summary>
    /// Both texts are passed empty, so Label leaves them blank in the template. The icon shown at
    /// first is the second entry of iconSprites.
    /// </summary>
    [Layout("RewardBtnView")]
    public static Node RewardBtnView() =>
        Offer("RewardBtnView", "RewardBtnViewLogic", "reward_title",
            N("icon").At(-150, 130).Size(240, 240).Img(Art + "reward_icon1", hits: false),
            "", "", "+1", "ad_get",
            new JsonObject { ["iconSprites"] = Node.Paths(Art + "reward_icon0", Art + "reward_icon1") });

    /// <summary>
    /// Passes no view fields, so the root carries AddSpineLogic alone. The coin is a child of the
    /// spin icon and moves with it.
    /// </summary>
    [Layout("AddSpine")]
    public static Node AddSpine() =>
        Offer("AddSpine", "AddSpineLogic", "more_spin_title",
            N("icon").At(-150, 130).Size(240, 240).Img(Art + "spin_icon", hits: false).With(
                N("Image").At(70, -70).Size(90, 90).Img("UI/Common/icon_coin", hits: false)),
            "more_spin_text1", "more_spin_text2", "+10", "ad_get");

    /// <summary>
    /// The transparent fill gives the button an area to be hit without showing anything; both
    /// images have hits off, so the root takes the click over its full 220 by 220.
    /// </summary>
    [Layout("ScreenBubble")]
    public static Node ScreenBubble() =>
        N("ScreenBubble").Size(220, 220).Fill("#FFFFFF00").Btn().Add("ScreenBubbleLogic").With(
            N("bb_icon").Size(130, 130).Img(PrizeIcon(1), hits: false),
            N("bb_qipao").Size(220, 220).Img(Art + "screen_bubble", hits: false));

    /// <summary>The coin award pop-up with the agree toggle on its ad button: the coin award and its second logic on one object.</summary>
    [Layout("CoinAward_V2")]
    public static Node CoinAwardV2() =>
        Screen("CoinAward_V2").Add("CoinAwardLogic").Add("CoinAward_V2Logic").With(
            N("bg").At(0, 40).Size(860, 1000).Img("UI/Common/panel_popup", sliced: true).With(
                N("title").At(0, 470).Size(700, 170).Img("UI/Common/title_ribbon", sliced: true, hits: false).With(
                    N("label").At(0, 16).Size(500, 100).Key("award_title", 56, Colors.Cream)),
                N("item").At(0, 170).Size(400, 400).With(
                    N("light").Size(640, 640).Img("common/texture/reward_light", hits: false).Add("uiRotateForever", new JsonObject { ["perAngle"] = 20f, ["isRun"] = true }),
                    N("icon").Size(240, 200).Img("common/texture/gift_gold", hits: false),
                    N("txtNum").At(0, -150).Size(500, 90).Txt("0", 72, Colors.Gold)),
                N("txtMsg").At(0, -90).Size(740, 120).Txt("", 40, Colors.Cream, wrap: true),
                AdButton("AdButton", "bg/AdButton", 0, -300, "coinAward_text3", toggle: true)));

    /// <summary>The item award pop-up: the item's icon, name and progress bar over the ad button.</summary>
    [Layout("ItemAward")]
    public static Node ItemAward() =>
        Screen("ItemAward").Add("ItemAwardLogic").With(
            Panel("bg", 860, 1000, y: 40).With(
                N("di").At(0, 180).Size(360, 360).Img("common/texture/reward_light", hits: false).Add("uiRotateForever", Rotating(20)),
                N("icon").At(0, 180).Size(240, 240).Img(PrizeIcon(1), hits: false),
                N("title").At(0, 470).Size(700, 170).Img("UI/Common/title_ribbon", sliced: true, hits: false).With(
                    N("txtTitle").At(0, 16).Size(500, 100).Key("award_title", 56, Colors.Cream)),
                N("name").At(0, -20).Size(740, 80).Txt("", 44, Colors.Cream),
                LuckyScreen.ItemBar("bg/pro", 0, -110).Size(520, 50),
                AdButton("adButton", "bg/adButton", 0, -320, "button_text3", noThanks: true)));

    /// <summary>
    /// Puts the number straight after the folder and "icon": 1 gives "module/texture/item/icon1".
    /// </summary>
    public static string PrizeIcon(int n) => "module/texture/item/icon" + n;
}
