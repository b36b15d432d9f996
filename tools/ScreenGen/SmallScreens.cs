/*
 * Builds the node trees of the leaderboard, settings, purchase, invite and GM panel templates,
 * with small helpers for the parts a screen repeats. ScreenLayouts invokes the [Layout] methods
 * without arguments, and each returns a finished tree whose root carries the screen's logic
 * component. Sliders, toggles, scroll lists and input fields refer to their children by paths from
 * the template root, and several helpers build these from a fixed parent such as "bg/", so they
 * fit only nodes placed there. RankTable supplies the leaderboard's rows from the game's own
 * lists, which puts their values into the template when the tool runs.
 */
using System.Text.Json.Nodes;
using static Reelhouse.Tools.ScreenGen.Parts;

namespace Reelhouse.Tools.ScreenGen;

/// <summary>The leaderboard, settings, store purchase, invite and GM panel templates.</summary>
public static class SmallScreens
{
    const string Art = "module/texture/feature/";

    /// <summary>
    /// The spacing of 0 is not the same as none: it still adds the VerticalLayoutGroup, which
    /// stacks the three panels without a gap. With null there would be no group, and the panels,
    /// all anchored to the top with no offset of their own, would lie over one another.
    /// </summary>
    [Layout("Rank")]
    public static Node Rank()
    {
        const string content = "bg/ScrollView/Viewport/Content";
        return Screen("Rank").Add("RankLogic").With(
            Panel("bg", 940, 1500).With(
                Title("rank_title", 680),
                N("Text").At(0, 540).Size(820, 60).Key("rank_text1", 34, Colors.Dim),
                N("head").At(0, 470).Size(820, 50).With(
                    N("no").At(-330, 0).Size(120, 50).Key("rank_head_no", 30, Colors.Gold),
                    N("name").At(-60, 0).Size(360, 50).Key("rank_head_name", 30, Colors.Gold),
                    N("amount").At(270, 0).Size(240, 50).Key("rank_head_amount", 30, Colors.Gold)),
                Scroll("bg/ScrollView", "Viewport", "Content", 0, -70, 840, 1020, horizontal: false, 0,
                    RankPanel("pan1", 1, RankTable.List1, content),
                    RankPanel("pan2", 2, RankTable.List2, content),
                    RankPanel("pan3", 3, RankTable.List3, content)),
                N("clickArea").At(0, -650).Size(600, 100).Fill("#FFFFFF00").Btn().With(
                    N("txt").Stretch().Key("rank_close", 34, Colors.Dim))));
    }

    /// <summary>
    /// Makes one ranking list as a panel with a row for each entry. Rows keep the order of the
    /// array and are numbered from 1; nothing is sorted here by amount.
    /// </summary>
    static Node RankPanel(string name, int index, (string name, int amount)[] rows, string content)
    {
        // The height must be set to fit the rows, because the layout group does not control its
        // children's height and places the next panel by it. Ten rows give 640.
        var panel = N(name).Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, rows.Length * 64);
        // The first panel alone has these two nodes, without size or text. They come before the
        // rows, so row1 is its third child but the first child of the other panels.
        if (index == 1) panel.With(
            N("txt1").Anchors(0, 1, 1, 1).Pivot(0.5f, 1).At(0, 0).Size(0, 0),
            N("txt2").Anchors(0, 1, 1, 1).Pivot(0.5f, 1).At(0, 0).Size(0, 0));
        // Rows are 60 high and start 64 apart, which leaves 4 between them; the third row (i = 2)
        // hangs 128 below the panel's top.
        for (var i = 0; i < rows.Length; i++)
        {
            // The first three places get colours of their own and the rest share cream. The tone
            // is for number and name; the amount is always jade.
            var tone = i switch { 0 => Colors.Gold, 1 => "#E8E8F0", 2 => "#F0B070", _ => Colors.Cream };
            // The cells line up with the heading by arithmetic: in a row 840 wide the left edge is
            // at -420, so the number at 90 from it stands at -330 and the amount at 150 from the
            // right edge at 270, the same places as in "head". Change one and the other must
            // follow.
            panel.With(N("row" + (i + 1)).Anchors(0, 1, 1, 1).Pivot(0.5f, 1).At(0, -i * 64).Size(0, 60)
                .Img(i % 2 == 0 ? "UI/Common/panel_dark" : "UI/Common/panel_card", sliced: true, hits: false)
                .With(
                    N("no").Anchors(0, 0.5f, 0, 0.5f).At(90, 0).Size(120, 56).Txt((i + 1).ToString(), 32, tone),
                    N("name").Anchors(0.5f, 0.5f, 0.5f, 0.5f).At(-50, 0).Size(360, 56).Txt(rows[i].name, 32, tone),
                    N("amount").Anchors(1, 0.5f, 1, 0.5f).At(-150, 0).Size(240, 56).Txt("$" + rows[i].amount, 32, Colors.Jade)));
        }
        return panel;
    }

    /// <summary>
    /// The remove-ads button and the text txtAdsRemoved share one place and both start hidden, so
    /// showing them together would draw one over the other. The GM button starts hidden as well.
    /// </summary>
    [Layout("Setting")]
    public static Node Setting()
    {
        // Serves both as the reference to the ToggleGroup and as the start of the toggles' own
        // paths, so it must match where vibToggle sits in the tree.
        const string group = "bg/vibToggle";
        return Screen("Setting").Add("SettingLogic").With(
            Panel("bg", 900, 1180).With(
                Title("setting_title", 520, 700),
                Close("btnClose", 390, 520),
                // The labels start 100 inside the panel, clear of its frame.
                N("txtMusic").At(-225, 320).Size(250, 60).Key("setting_music", 40, Colors.Cream, "MiddleLeft"),
                VolumeSlider("slidMusic", 120, 320),
                N("txtSound").At(-225, 180).Size(250, 60).Key("setting_sound", 40, Colors.Cream, "MiddleLeft"),
                VolumeSlider("slidSound", 120, 180),
                N("txtVib").At(-225, 40).Size(250, 60).Key("setting_vibration", 40, Colors.Cream, "MiddleLeft"),
                N("vibToggle").At(150, 40).Size(460, 80).Add("ToggleGroup").With(
                    Check("togOn", group + "/togOn", -110, 0, 220, "setting_on", true, group),
                    Check("togOff", group + "/togOff", 120, 0, 220, "setting_off", false, group)),
                Link("txtTerms", -190, -150, "setting_terms"),
                Link("txtPrivacy", 190, -150, "setting_privacy"),
                RemoveAds("btnRemoveAds", 0, -280),
                N("txtAdsRemoved").At(0, -280).Size(560, 80).Key("setting_ads_removed", 40, Colors.Jade).Hidden(),
                Button("btnGm", "blue", 0, -420, 420, 110, "setting_gm").Hidden(),
                N("version").At(0, -530).Size(700, 50).Key("setting_version", 28, Colors.Dim)));
    }

    /// <summary>The store's remove-ads offer: a gold button with the crossed-out advert badge beside its label.</summary>
    static Node RemoveAds(string name, float x, float y) =>
        N(name).At(x, y).Size(560, 130).Img("UI/Common/btn_gold", sliced: true).Btn().Hidden().With(
            N("icon").At(-208, 6).Size(96, 96).Img("module/texture/store/no_ads", hits: false),
            N("txt").At(48, 6).Size(400, 100).Key("setting_remove_ads", 42));

    /// <summary>
    /// A slider the player can drag, unlike the read-only Bar. The handle's area is inset by 20 on
    /// each side, so of the 480 units 440 are left for its travel.
    /// </summary>
    static Node VolumeSlider(string name, float x, float y)
    {
        // The fill and handle references are built on this path, so the slider must be a direct
        // child of "bg".
        var root = "bg/" + name;
        return N(name).At(x, y).Size(480, 48).Slider(root + "/FillArea/Fill", 0.5f, root + "/HandleSlideArea/Handle", interactable: true).With(
            N("Background").Stretch().Img("UI/Common/slider_track", sliced: true),
            N("FillArea").Stretch().With(N("Fill").Stretch().Img("UI/Common/slider_fill", sliced: true, hits: false)),
            N("HandleSlideArea").Stretch(20, 0, 20, 0).With(N("Handle").Size(84, 84).Img("UI/Common/slider_handle")));
    }

    /// <summary>
    /// A text that is its own button: there is no plate behind it, so hits is turned on for the
    /// text itself. The underline is 200 wide whatever the length of the label.
    /// </summary>
    static Node Link(string name, float x, float y, string key) =>
        N(name).At(x, y).Size(320, 70).Key(key, 36, Colors.Gold, hits: true).Btn().With(
            N("line").Anchors(0.5f, 0, 0.5f, 0).At(0, 8).Size(200, 3).Fill(Colors.Gold, hits: false));

    /// <summary>The store's purchase sheet: the game's logo, the product's name and price, and the three answers.</summary>
    [Layout("PurchasePanel")]
    public static Node PurchasePanel() =>
        Screen("PurchasePanel").Add("PurchasePanelLogic").With(
            Panel("bg", 860, 1060).With(
                Title("store_title", 470, 640),
                N("logo").At(0, 250).Size(328, 208).Img("common/texture/logo", hits: false),
                Card("card", 740, 250, 0, 20).With(
                    N("txtName").At(0, 70).Size(680, 70).Txt("", 46, Colors.Gold),
                    N("txtDescription").At(0, 10).Size(680, 50).Txt("", 28, Colors.Dim),
                    N("txtPrice").At(0, -60).Size(680, 80).Txt("", 56, Colors.Jade)),
                Button("btnBuy", "green", 0, -200, 520, 140, "store_buy"),
                Button("btnPending", "blue", -140, -350, 260, 110, "store_pending", size: 36),
                Button("btnCancel", "red", 140, -350, 260, 110, "store_cancel", size: 36),
                N("txtNote").At(0, -450).Size(760, 50).Key("store_note", 28, Colors.Dim)));

    /// <summary>
    /// The reward line is two texts that meet: txt3 is aligned right and ends at 80, txtReward is
    /// aligned left and begins at 90. The ad button's 560 by 300 shrinks to 448 by 240 at scale
    /// 0.8.
    /// </summary>
    [Layout("InviteView")]
    public static Node Invite() =>
        Screen("InviteView").Add("InviteViewLogic").With(
            Panel("bg", 940, 1460).With(
                Title("invite_title", 660),
                Close("btnClose", 420, 660),
                N("art").At(0, 400).Size(420, 300).Img(Art + "invite_art", hits: false),
                N("txt1").At(0, 190).Size(820, 120).Key("invite_text1", 40, Colors.Gold, wrap: true),
                N("txt2").At(0, 80).Size(820, 100).Key("invite_text2", 30, Colors.Cream, wrap: true),
                N("txt3").At(-120, -10).Size(400, 70).Key("invite_text3", 34, Colors.Dim, "MiddleRight"),
                N("txtReward").At(220, -10).Size(260, 70).Txt("$0", 48, Colors.Jade, "MiddleLeft"),
                AdButton("btnClaim", "bg/btnClaim", 0, -140, "invite_text4", scale: 0.8f, tone: "gold"),
                ShareButton("btnWhatApp", "t1", -330, -430, "invite_share1", "share_chat"),
                ShareButton("btnFaceBook", "t2", -110, -430, "invite_share2", "share_social"),
                ShareButton("btnShare", "t3", 110, -430, "invite_share3", "share_more"),
                ShareButton("btnCopyLink", "t4", 330, -430, "invite_share4", "share_link")));

    /// <summary>
    /// The label hangs below the icon: its top is at -100 and the icon's lower edge at -95. Its
    /// width of 220 equals the step between the four buttons, so neighbouring labels touch without
    /// overlapping. The label's name differs for each button.
    /// </summary>
    static Node ShareButton(string name, string label, float x, float y, string key, string icon) =>
        N(name).At(x, y).Size(190, 190).Img(Art + icon).Btn().With(
            N(label).At(0, -130).Size(220, 60).Key(key, 30, Colors.Cream));

    /// <summary>
    /// Apart from the buttons' "gm_add" label, the texts here are written out and not localised,
    /// hence localize: false on the checks. Keys and labels are paired by index, so each pair of
    /// arrays must keep the same length and order.
    /// </summary>
    [Layout("GmPanel")]
    public static Node GmPanel()
    {
        const string mode = "bg/mode";
        const string task = "bg/task";
        string[] modeKeys = ["selNone", "selCash", "selBigwin", "selFree", "selBonus", "selPot"];
        string[] modeLabels = ["无", "现金", "大奖", "免费", "奖励", "奖池"];
        string[] taskKeys = ["selTaskBonus", "selTaskFree", "selTaskBig", "selTaskHuge", "selTaskMassive", "selTaskSpectacul"];
        string[] taskLabels = ["Bonus", "Free", "Big", "Huge", "Massive", "Spectacular"];
        var modeNode = N("mode").At(0, 60).Size(900, 300).Add("ToggleGroup").With(
            N("txtModeDesc").At(-300, 110).Size(280, 50).Txt("结果模式", 34, Colors.Gold, "MiddleLeft"),
            N("txtModeDesc1").At(130, 110).Size(560, 50).Txt("强制下一次旋转的结果", 28, Colors.Dim, "MiddleLeft"));
        // Fills a grid of three columns, row by row. For i = 4 the column is 1 and the row 1,
        // which gives x = 0 and y = -70. The first option starts switched on.
        for (var i = 0; i < modeKeys.Length; i++)
            modeNode.With(Check(modeKeys[i], $"{mode}/{modeKeys[i]}", -300 + i % 3 * 300, 20 - i / 3 * 90, 260, modeLabels[i], i == 0, mode, localize: false));
        var taskNode = N("task").At(0, -260).Size(900, 300).Add("ToggleGroup").With(
            N("txtTaskDesc").At(-300, 110).Size(280, 50).Txt("测试任务", 34, Colors.Gold, "MiddleLeft"),
            Button("btnAddTask", "gold", 300, 110, 220, 80, "gm_add", "Text", 32));
        // The same grid under a ToggleGroup of its own, so the choice of a task is separate from
        // the choice of a mode; selTaskBonus starts switched on.
        for (var i = 0; i < taskKeys.Length; i++)
            taskNode.With(Check(taskKeys[i], $"{task}/{taskKeys[i]}", -300 + i % 3 * 300, 20 - i / 3 * 90, 260, taskLabels[i], i == 0, task, localize: false));
        return Screen("GmPanel").Add("GmPanelLogic").With(
            Panel("bg", 1000, 1500).With(
                N("title").At(0, 680).Size(600, 80).Txt("GM", 56, Colors.Gold),
                Close("btnClose", 430, 680),
                N("currency").At(0, 420).Size(900, 300).With(
                    [.. Amount("inputCash", "btnCash", 110, "现金"), .. Amount("inputGold", "btnGold", 0, "金币"), .. Amount("inputAd", "btnAd", -110, "广告次数")]),
                modeNode,
                taskNode,
                N("txtAdDesc").At(0, -500).Size(900, 60).Txt("", 30, Colors.Cream),
                N("txtCountryDesc").At(0, -580).Size(900, 60).Txt("", 28, Colors.Dim)));
    }

    /// <summary>
    /// Returns label, input field and button as loose siblings, which the caller spreads into
    /// "currency" without a node around each row. The text reference relies on this: a wrapper, or
    /// another parent than bg/currency, would break its path.
    /// </summary>
    static IEnumerable<Node> Amount(string input, string button, float y, string label) =>
    [
        N(input + "Label").At(-340, y).Size(200, 60).Txt(label, 32, Colors.Gold, "MiddleLeft"),
        N(input).At(20, y).Size(440, 90).Img("UI/Common/panel_dark", sliced: true)
            .Add("InputField", new JsonObject { ["textComponent"] = Node.Ref($"bg/currency/{input}/iptText"), ["characterLimit"] = 12 })
            .With(N("iptText").Stretch(24, 0, 24, 0).Txt("", 36, Colors.Cream, "MiddleLeft", bold: false)),
        Button(button, "green", 340, y, 200, 90, "gm_add", "Text", 32),
    ];
}

/// <summary>The ranking panels' rows: the lists the marquee reads, each shown on its day.</summary>
public static class RankTable
{
    /// <summary>
    /// Read from RankLogic once, when this class is initialised, and kept for the rest of the run.
    /// </summary>
    public static readonly (string, int)[] List1 = Rows(Reelhouse.Game.Features.Rank.RankLogic.listRank1);
    public static readonly (string, int)[] List2 = Rows(Reelhouse.Game.Features.Rank.RankLogic.listRank2);
    public static readonly (string, int)[] List3 = Rows(Reelhouse.Game.Features.Rank.RankLogic.listRank3);

    /// <summary>
    /// Keeps the list's order. The cast to int drops any fraction of an amount, so the row shows
    /// whole dollars.
    /// </summary>
    static (string, int)[] Rows(IEnumerable<Reelhouse.Game.Features.Rank.RankEntry> list) => [.. list.Select(e => (e.name, (int)e.amount))];
}
