using System.Text.Json.Nodes;

namespace Reelhouse.Tools.ScreenGen;

/// <summary>The pieces the feature screens share: veils, panels, buttons, bars, toggles, scroll lists and the ad button.</summary>
public static class Parts
{
    public static Node N(string name) => new(name);

    /// <summary>A screen root that covers the window and dims what lies behind it.</summary>
    public static Node Screen(string name) => N(name).Stretch().Fill(Colors.Veil);

    public static Node Panel(string name, float width, float height, float x = 0, float y = 0) =>
        N(name).At(x, y).Size(width, height).Img("UI/Common/panel_popup", sliced: true);

    public static Node Card(string name, float width, float height, float x = 0, float y = 0) =>
        N(name).At(x, y).Size(width, height).Img("UI/Common/panel_card", sliced: true);

    public static Node Title(string key, float y, float width = 760) =>
        N("title").At(0, y).Size(width, 170).Img("UI/Common/title_ribbon", sliced: true, hits: false)
            .With(N("label").At(0, 16).Size(width - 200, 100).Key(key, 52, Colors.Cream));

    public static Node Close(string name, float x, float y) => N(name).At(x, y).Size(110, 110).Img("UI/Common/btn_close").Btn();

    /// <summary>A raised button with a label child (its text a localisation key).</summary>
    public static Node Button(string name, string tone, float x, float y, float width, float height, string labelKey, string labelName = "txt", int size = 44) =>
        N(name).At(x, y).Size(width, height).Img($"UI/Common/btn_{tone}", sliced: true).Btn()
            .With(N(labelName).Stretch().Key(labelKey, size));

    /// <summary>The dark outline that keeps a label readable on any plate, fill or symbol.</summary>
    public static JsonObject Outline() => new() { ["outlineColor"] = "#2A0618E0", ["outlineDistance"] = new JsonArray(2, -2) };

    /// <summary>A read-only bar at <paramref name="path"/> (from the template root): groove, and a fill that the slider stretches to its value.</summary>
    public static Node Bar(string path, float x, float y, float width, float height, float value = 0.5f, string fill = "gold") =>
        N(path[(path.LastIndexOf('/') + 1)..]).At(x, y).Size(width, height).Slider(path + "/FillArea/Fill", value).With(
            N("Background").Stretch().Img("UI/Common/progress_track", sliced: true, hits: false),
            N("FillArea").Stretch().With(N("Fill").Stretch().Img($"UI/Common/progress_fill_{fill}", sliced: true, hits: false)));

    /// <summary>
    /// A horizontal or vertical scroll list at <paramref name="path"/> (from the template root): the view
    /// (clipped) and its content, anchored to the start.
    /// </summary>
    public static Node Scroll(string path, string viewport, string content, float x, float y, float width, float height, bool horizontal, params Node[] items) =>
        Scroll(path, viewport, content, x, y, width, height, horizontal, null, items);

    /// <summary>The same with a layout group on the content that stacks the items with <paramref name="spacing"/> between them.</summary>
    public static Node Scroll(string path, string viewport, string content, float x, float y, float width, float height, bool horizontal, float? spacing, params Node[] items)
    {
        var contentNode = horizontal
            ? N(content).Anchors(0, 0, 0, 1).Pivot(0, 0.5f).Size(width, 0)
            : N(content).Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, height);
        contentNode.With(items);
        if (spacing is { } gap)
            contentNode.Add(horizontal ? "HorizontalLayoutGroup" : "VerticalLayoutGroup", new JsonObject
            {
                ["spacing"] = gap,
                ["childAlignment"] = horizontal ? "MiddleLeft" : "UpperCenter",
                ["childControlWidth"] = false,
                ["childControlHeight"] = false,
            });
        return N(path[(path.LastIndexOf('/') + 1)..]).At(x, y).Size(width, height)
            .Add("ScrollRect", new JsonObject
            {
                ["content"] = Node.Ref($"{path}/{viewport}/{content}"),
                ["viewport"] = Node.Ref($"{path}/{viewport}"),
                ["horizontal"] = horizontal,
                ["vertical"] = !horizontal,
                ["movementType"] = "Clamped",
            })
            .With(N(viewport).Stretch().Fill("#00000001").Add("RectMask2D").With(contentNode));
    }

    /// <summary>The path of a child relative to the template root, for references.</summary>
    public static string Path(params string[] parts) => string.Join("/", parts);

    /// <summary>
    /// The rewarded-ad button embedded in a screen: get button (ad mark, label), no-thanks button and the
    /// consent toggle, as the shared ad button template lays them out. <paramref name="root"/> is its path
    /// from the template root, for the toggle's check mark.
    /// </summary>
    public static Node AdButton(string name, string root, float x, float y, string labelKey, bool noThanks = false, bool toggle = false, float scale = 1f, string tone = "green") =>
        N(name).At(x, y).Size(560, 300).Scale(scale)
            .Add("AdButtonLogic", new JsonObject { ["hasNoThanks"] = noThanks, ["toggleStyle"] = toggle })
            .With(
                N("btnGet").At(0, 50).Size(480, 150).Img($"UI/Common/btn_{tone}", sliced: true).Btn().With(
                    // The label's place beside the icon; without the icon the button centres it.
                    N("adIcon").At(-168, 8).Size(76, 56).Img("common/texture/ad_icon", hits: false).Hidden(),
                    N("txtGet").At(42, 7).Size(330, 100).Key(labelKey, 46)),
                N("btnNo").At(0, -70).Size(320, 70).Fill("#FFFFFF00").Btn().Hidden().With(
                    N("fenge").At(-150, 0).Size(8, 64).Img("common/texture/fenge", hits: false),
                    N("txtNo").Stretch().Key("ad_no_thanks", 36, Colors.Dim)),
                N("btnAgree").At(0, -80).Size(480, 72).Toggle(true, $"{root}/btnAgree/Background/Checkmark").Hidden().With(
                    N("Background").At(-200, 0).Size(60, 60).Img("common/texture/checkbox_bg").With(
                        N("Checkmark").Stretch().Img("common/texture/checkbox_mark", hits: false)),
                    N("agreeTxt").At(40, 0).Size(380, 64).Key("ad_agree", 30, Colors.Cream, "MiddleLeft")));

    /// <summary>A check box: "Background" with its "Checkmark", and a label.</summary>
    public static Node Check(string name, string root, float x, float y, float width, string labelKey, bool isOn, string? group = null, string labelName = "Label", bool localize = true) =>
        N(name).At(x, y).Size(width, 70).Fill("#FFFFFF00").Toggle(isOn, $"{root}/Background/Checkmark", group).With(
            N("Background").Anchors(0, 0.5f, 0, 0.5f).At(35, 0).Size(60, 60).Img("common/texture/checkbox_bg").With(
                N("Checkmark").Stretch().Img("common/texture/checkbox_mark", hits: false)),
            localize
                ? N(labelName).Anchors(0, 0, 1, 1).At(40, 0).Size(-80, 0).Key(labelKey, 32, Colors.Cream, "MiddleLeft")
                : N(labelName).Anchors(0, 0, 1, 1).At(40, 0).Size(-80, 0).Txt(labelKey, 32, Colors.Cream, "MiddleLeft"));
}
