/*
 * Builds the bank screen as one Node tree: Build makes the root and the main panel, and takes the
 * order card, the account form and the instructions from Item, Form and Instructions. Components
 * point at other objects by text paths that start below the root, such as
 * "bg/top2/btnAgree/Background/Checkmark". Such a path repeats the names given to N, Screen and
 * Panel, so renaming or moving a node means changing each path through it as well.
 */
using System.Text.Json.Nodes;
using static Reelhouse.Tools.ScreenGen.Parts;

namespace Reelhouse.Tools.ScreenGen;

/// <summary>"BankView": channel bar, consent toggle, the order list with its three panels, the account form and the instructions.</summary>
public static class BankScreen
{
    const string Art = "module/texture/bank/";

    [Layout("BankView")]
    public static Node Build()
    {
        // The eleven channel icons run from channel0 to channel10, and a picture's place in its
        // array is its index. The first entry of each array is also the picture its node starts
        // with: channel0, item_bg_offer and icon_coin.
        var view = new JsonObject
        {
            ["qudaoIcon"] = Node.Paths([.. Enumerable.Range(0, 11).Select(i => Art + "channel" + i)]),
            ["itemBg"] = Node.Paths(Art + "item_bg_offer", Art + "item_bg_task"),
            ["moneyIcon"] = Node.Paths("UI/Common/icon_coin", "UI/Common/icon_cash"),
        };
        // The channel item and the order card are children of bg, beside the two scroll lists and
        // not inside their contents. The consent row has a fill with zero alpha that still takes
        // hits, so the whole 780 x 70 area answers a press and not just the 60 x 60 box. The
        // selection frame's margins of -6 make it larger than its item: 130 + 12 = 142 on each
        // side.
        return Screen("BankView").Add("BankViewView", view).Add("BankViewLogic").With(
            N("bg").Size(1020, 1800).Img("UI/Common/panel_popup", sliced: true).With(
                N("top1").At(0, 830).Size(1020, 170).With(
                    Title("bank_title", 0),
                    Close("btnClose", 440, 10)),
                N("topTxt").At(0, 700).Size(900, 50).Key("bank_text_channel", 34, Colors.Dim),
                Scroll("bg/topList", "Viewport1", "topContent", 0, 590, 940, 150, horizontal: true, spacing: 4),
                N("qudaoItem").Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).Size(130, 130).Img(Art + "channel0").Btn().With(
                    N("select").Stretch(-6, -6, -6, -6).Img(Art + "channel_select", hits: false)),
                N("top2").At(0, 470).Size(900, 70).With(
                    N("btnAgree").Size(780, 70).Fill("#FFFFFF00").Toggle(false, "bg/top2/btnAgree/Background/Checkmark").With(
                        N("Background").At(-360, 0).Size(60, 60).Img("common/texture/checkbox_bg").With(
                            N("Checkmark").Stretch().Img("common/texture/checkbox_mark", hits: false)),
                        N("agreeTxt").Anchors(0, 0.5f, 0, 0.5f).Pivot(0, 0.5f).At(80, 0).Size(680, 60).Key("bank_text_agree", 32, Colors.Gold, "MiddleLeft").With(
                            N("line").Anchors(0, 0, 0, 0).Pivot(0, 0.5f).At(0, 4).Size(600, 3).Fill(Colors.Gold, hits: false)))),
                Scroll("bg/itemList", "Viewport2", "itemContent", 0, -200, 960, 1240, horizontal: false, spacing: 25),
                Item()),
            Form(),
            Instructions());
    }

    static Node Item()
    {
        // These must follow the nesting bg, bankItem, p1 or p2, since each bar is given its full
        // path and not one relative to its parent.
        const string p1 = "bg/bankItem/p1";
        const string p2 = "bg/bankItem/p2";
        // The three panels stretch over the same card, so their positions are all measured from
        // its middle; p1 starts active, p2 and p3 hidden. The channel icon and the amount stand
        // outside the panels and stay whichever one is shown. At 320 high with a spacing of 25,
        // four cards take 4 x 320 + 3 x 25 = 1355, more than the list's 1240.
        return N("bankItem").Anchors(0.5f, 1, 0.5f, 1).Pivot(0.5f, 1).Size(930, 320).Img(Art + "item_bg_offer", sliced: true).With(
            N("qdIcon").At(-360, 45).Size(130, 130).Img(Art + "channel0", hits: false),
            // Shrinks for a long amount ("$1000.00") rather than run off the card.
            N("cash").At(-350, -85).Size(190, 70).Txt("$0", 48, Colors.Gold).Fit(28),
            N("p1").Stretch().With(
                N("p1txt1").At(80, 105).Size(600, 50).Key("bank_text_need", 34, Colors.Dim),
                N("mIcon").At(-200, 15).Size(80, 80).Img("UI/Common/icon_coin", hits: false),
                Bar(p1 + "/bar", 110, 15, 520, 56),
                N("p1txt2").At(110, -75).Size(560, 50).Txt("0/0", 34, Colors.Cream),
                N("btnClaim").At(160, 15).Size(340, 110).Img("UI/Common/btn_gold", sliced: true).Btn().With(
                    N("mIcon").At(-120, 6).Size(70, 70).Img("UI/Common/icon_coin", hits: false),
                    N("txt").At(40, 6).Size(220, 90).Key("bank_text_claim", 44, Colors.Dark))),
            N("p2").Stretch().Hidden().With(
                N("p2txt1").At(80, 100).Size(600, 90).Txt("bank_text_task", 32, Colors.Cream, wrap: true),
                Bar(p2 + "/bar", 80, 20, 560, 44, fill: "green"),
                N("p2txt3").At(80, 20).Size(560, 44).Txt("0/0", 30, Colors.Cream),
                N("p2txtTime").At(80, -60).Size(560, 56).Txt("0d 00h 00m 00s", 40, Colors.Jade)),
            N("p3").Stretch().Hidden().With(
                N("p3txt1").At(20, 100).Size(420, 60).Key("bank_text_queue", 34, Colors.Dim, "MiddleRight"),
                N("p3txt2").At(320, 100).Size(160, 60).Txt("0", 48, Colors.Gold, "MiddleLeft"),
                AdButton("btnSpeedUp", "bg/bankItem/p3/btnSpeedUp", 90, -40, "bank_text_speed", scale: 0.72f)));
    }

    /// <summary>
    /// The whole form starts hidden, with pan1 as its active step and pan2 hidden. Order number,
    /// icon and amount sit outside both steps, so they stay when the steps are swapped, and the two
    /// buttons share one position and size. The input field finds its text and placeholder by path,
    /// so both must remain its children under those names. The placeholder is the cream colour at
    /// about half alpha (80 hex is 128 of 255).
    /// </summary>
    static Node Form() =>
        Screen("tips").Hidden().With(
            Panel("Image", 880, 980).With(
                Title("bank_text_form", 420, 700),
                Close("tipsClose", 380, 420),
                N("qdic").At(-250, 230).Size(130, 130).Img(Art + "channel0", hits: false),
                N("tipsIdLabel").At(40, 260).Size(300, 50).Key("bank_text_order", 32, Colors.Dim, "MiddleLeft"),
                N("tipsId").At(260, 260).Size(120, 50).Txt("0", 36, Colors.Cream, "MiddleLeft"),
                N("tipsCash").At(100, 190).Size(400, 80).Txt("$0", 60, Colors.Gold, "MiddleLeft"),
                N("pan1").Stretch().With(
                    N("hint").At(0, 60).Size(760, 60).Key("bank_text_account", 34, Colors.Cream),
                    N("InputField").At(0, -40).Size(720, 110).Img("UI/Common/panel_dark", sliced: true)
                        .Add("InputField", new JsonObject
                        {
                            ["textComponent"] = Node.Ref("tips/Image/pan1/InputField/text"),
                            ["placeholder"] = Node.Ref("tips/Image/pan1/InputField/placeholder", "Text"),
                            ["characterLimit"] = 40,
                        })
                        .With(
                            N("placeholder").Stretch(30, 0, 30, 0).Key("bank_text_account_hint", 34, "#FFF8E680", "MiddleLeft"),
                            N("text").Stretch(30, 0, 30, 0).Txt("", 38, Colors.Cream, "MiddleLeft", bold: false)),
                    Button("btnSub", "green", 0, -280, 440, 140, "bank_text_next")),
                N("pan2").Stretch().Hidden().With(
                    N("txt").At(0, 0).Size(760, 240).Txt("", 36, Colors.Cream, wrap: true),
                    Button("btnSubok", "gold", 0, -280, 440, 140, "bank_text_confirm"))));

    /// <summary>
    /// The text is anchored across the top of the scroll content: a width of 0 means no difference
    /// from the parent's width, and the top pivot keeps its upper edge in place if its height
    /// changes.
    /// </summary>
    static Node Instructions() =>
        Screen("inst").Hidden().With(
            Panel("instfm", 900, 1300).With(
                Title("bank_text_inst_title", 570, 700),
                Close("instClose", 400, 570),
                Scroll("inst/instfm/svtxt", "instVp", "instCont", 0, 40, 780, 860, horizontal: false,
                    N("instTxt").Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 800).Key("bank_text_inst", 32, Colors.Cream, "UpperLeft", wrap: true)),
                Button("btnInst", "green", 0, -540, 440, 130, "bank_text_inst_ok")));
}
