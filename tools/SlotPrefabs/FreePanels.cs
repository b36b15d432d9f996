/*
 * Describes the free-game panels and the rules screen as trees of Nodes. Small helpers fix the
 * look of veils, panels, text lines and green buttons, and nested With calls form the hierarchy.
 * SlotTemplates uses Build both inside the room scene and as a template of its own, and Help once.
 * Node names are a contract: RoomDriver finds prompts and buttons by paths such as
 * freeGame/freeStartDi/freeStart/freeStartBtn, and a renamed node would leave its prompt
 * unanswered.
 */
using static Reelhouse.Tools.ScreenGen.Parts;
using Colors = Reelhouse.Tools.ScreenGen.Colors;
using Node = Reelhouse.Tools.ScreenGen.Node;

namespace Reelhouse.Tools.SlotPrefabs;

/// <summary>"freeGame" (start prompt, end prompt, multiplier wheel) and "gameHelp" (two pages of rules).</summary>
public static class FreePanels
{
    const string Free = "slotRevu/texture/free/";
    const string Ui = "slotRevu/texture/ui/";
    /// <summary>The free wheel's multipliers by sector; the labels are the template's, the room's table must match.</summary>
    static readonly int[] Wheel = [2, 4, 8, 5, 10, 2, 3, 8, 5, 10, 2, 3, 8, 5, 10];

    /// <summary>
    /// The veil is the parent of its panel, so hiding it hides the whole prompt. RoomDriver takes
    /// an active "Di" node as the sign that its prompt is showing, which is why each one starts
    /// hidden.
    /// </summary>
    static Node Veil(string name) => N(name).Stretch().Fill(Colors.Veil).Hidden();

    /// <summary>
    /// Children are placed from the panel's centre, so its edges lie at 430 above and below. The
    /// start prompt's crest, 250 high at y 400, reaches 525 and so stands 95 over the top edge.
    /// </summary>
    static Node Panel(string name) => N(name).At(0, 60).Size(820, 860).Img(Free + "free_panel", sliced: true);

    /// <summary>
    /// The box is 24 taller than the font size, so a line of size 76 gets a height of 100.
    /// </summary>
    static Node Line(string name, float y, string text, int size, string color) =>
        N(name).At(0, y).Size(720, size + 24).Txt(text, size, color).Add("OutlineAndShadow", Outline());

    /// <summary>
    /// The label's node name is a parameter because each button's text has a name of its own. The
    /// button itself is returned, which lets the START button take a hidden advert icon as a
    /// further child.
    /// </summary>
    static Node GreenButton(string name, string label, string labelName, float y) =>
        N(name).At(0, y).Size(440, 150).Img("UI/Common/btn_green", sliced: true).Btn().With(
            N(labelName).At(20, 8).Size(340, 100).Txt(label, 52, Colors.Cream));

    /// <summary>
    /// All three panels start hidden. On the wheel, the base, disc and hub share the centre (0,
    /// -40). The multiplier labels are children of freeTurnRotate and turn with the disc, while the
    /// hub and pointer are its siblings and stay still.
    /// </summary>
    public static Node Build() =>
        N("freeGame").Stretch().Add("FreeGameLogic").With(
            Veil("freeStartDi").With(
                Panel("freeStart").With(
                    N("crest").At(0, 400).Size(440, 250).Img(Free + "free_drums", hits: false),
                    Line("freeStartTitle", 230, "FREE SPINS", 76, Colors.Gold),
                    Line("freeStartTxt1", 120, "You won", 44, Colors.Cream),
                    Line("freeStartNum", 10, "0", 120, Colors.Gold),
                    Line("freeStartTxt2", -100, "free spins!", 44, Colors.Cream),
                    GreenButton("freeStartBtn", "START", "freeStartBtnTxt", -260).With(
                        N("adIcon").At(-140, 8).Size(76, 56).Img("common/texture/ad_icon", hits: false).Hidden()),
                    N("freeStartCloseBtn").At(360, 380).Size(110, 110).Img("UI/Common/btn_close").Btn().Hidden())),
            Veil("freeEndDi").With(
                Panel("freeEnd").With(
                    Line("freeEndTitle", 260, "FREE SPINS OVER", 68, Colors.Gold),
                    Line("freeEndTxt1", 130, "The free spins won", 44, Colors.Cream),
                    Line("freeEndNum", 10, "0", 110, Colors.Gold),
                    GreenButton("freeEndBtn", "MULTIPLY", "freeEndBtnTxt", -250))),
            Veil("freeTurnDi").With(
                N("freeTurn").At(0, 40).Size(880, 1100).With(
                    Line("freeTurnTitle", 500, "MULTIPLIER", 72, Colors.Gold),
                    N("base").At(0, -40).Size(880, 880).Img("module/texture/turntable/turntable_di", hits: false),
                    N("freeTurnRotate").At(0, -40).Size(700, 700).Img(Free + "free_wheel_disc", hits: false).With([.. Enumerable.Range(1, 15).Select(k =>
                    {
                        // Fifteen sectors of 24 degrees fill the circle; k = 1 stands at the top.
                        var angle = 24f * (k - 1);
                        var rad = angle * MathF.PI / 180f;
                        // Sine gives x and cosine gives y because the angle runs clockwise from
                        // the top: k = 1 lands at (0, 255), k = 2 at about (104, 233). The
                        // opposite rotation tilts each label along its own radius. Names count
                        // from 1 and the array from 0, so freeTurnBei4 shows Wheel[3], "x5".
                        return N("freeTurnBei" + k).At(MathF.Sin(rad) * 255f, MathF.Cos(rad) * 255f).Size(120, 70).Rotation(-angle)
                            .Txt("x" + Wheel[k - 1], 46, Colors.Cream).Add("OutlineAndShadow", Outline());
                    })]),
                    N("hub").At(0, -40).Size(250, 250).Img(Free + "free_wheel_hub", hits: false).With(
                        N("freeTurnRotateTxt").Size(200, 80).Txt("FREE", 48, Colors.Cream)),
                    N("pointer").At(0, 345).Size(140, 170).Rotation(180).Img("module/texture/turntable/turntable_pointer", hits: false),
                    Line("freeTurnTxt", -520, "Your free-spin win is multiplied!", 40, Colors.Cream))));

    /// <summary>
    /// Both pages fill the same rectangle, so only one may show at a time: rule1 starts visible
    /// with the selected mark of do1, while rule2 and the mark of do2 start hidden. The hidden text
    /// rule1Txt1_shenhe differs from rule1Txt1 only in the sentence on cash symbols, so a change to
    /// the other rules belongs in both.
    /// </summary>
    public static Node Help() =>
        Screen("gameHelp").Add("GameHelpLogic").With(
            N("panel").At(0, 0).Size(940, 1400).Img("UI/Common/panel_popup", sliced: true).With(
                N("title").At(0, 640).Size(700, 170).Img("UI/Common/title_ribbon", sliced: true, hits: false).With(
                    N("label").At(0, 16).Size(500, 100).Txt("RULES", 56, Colors.Cream)),
                N("closeBtn").At(420, 620).Size(110, 110).Img("UI/Common/btn_close").Btn(),
                N("rule1").Stretch(60, 200, 60, 240).With(
                    N("rule1Txt1").Stretch().Txt(
                        "Spin to fill the five reels. Coins and pots that fill a whole column fly into the money toad and pay their amount.\n\n" +
                        "Cash symbols pay their cash at the end of the spin. Two drums speed up the reels to their right.\n\n" +
                        "Big wins open a bonus wheel that multiplies the win.", 38, Colors.Cream, "UpperLeft", bold: false, wrap: true),
                    N("rule1Txt1_shenhe").Stretch().Txt(
                        "Spin to fill the five reels. Coins and pots that fill a whole column fly into the money toad and pay their amount.\n\n" +
                        "Lucky knots bring good fortune. Two drums speed up the reels to their right.\n\n" +
                        "Big wins open a bonus wheel that multiplies the win.", 38, Colors.Cream, "UpperLeft", bold: false, wrap: true).Hidden()),
                N("rule2").Stretch(60, 200, 60, 240).Hidden().With(
                    N("rule2Txt1").Stretch().Txt(
                        "Free spins: drums can win a series of free spins. The coins of the series are added up and multiplied by the free wheel.\n\n" +
                        "Each reel has a lantern of life: a reel whose life runs out goes dark until its life returns.", 38, Colors.Cream, "UpperLeft", bold: false, wrap: true)),
                N("left").At(-330, -580).Size(110, 110).Img(Ui + "arrow_left").Btn(),
                N("right").At(330, -580).Size(110, 110).Img(Ui + "arrow_right").Btn(),
                N("do1").At(-40, -580).Size(36, 36).Img(Ui + "page_dot", hits: false).With(N("sel").Stretch().Img(Ui + "page_dot_sel", hits: false)),
                N("do2").At(40, -580).Size(36, 36).Img(Ui + "page_dot", hits: false).With(N("sel").Stretch().Img(Ui + "page_dot_sel", hits: false).Hidden())));
}
