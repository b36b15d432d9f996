/*
 * Builds the console's widget tree once, in the constructor, and afterwards only places the window
 * and supplies list rows. Console creates it in Awake, attaches its listeners to the exposed
 * buttons and toggle, and drives it from LateUpdate while the window is visible: PlaceWindow
 * first, then, if the list changed, Row for each shown entry and HideRowsFrom with the number
 * used. Log labels are pooled, so they are made on demand and hidden rather than destroyed. The
 * entries, the visibility flag and the wanted scroll position stay in Console.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Typesetting;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Game.Framework.Debug;

/// <summary>
/// The console's widgets, built under its object: a canvas over everything else, the label-less corner
/// button, and the window with its title bar, scrolling list of labels and toolbar. Units are those of a
/// 1080x1920 reference canvas, so the phone-sized fonts read the same in any window.
/// </summary>
sealed class ConsoleView
{
    public const int SortOrder = 32000;
    public const float FontSize = 40f;
    /// <summary>The title bar's height unless the console says otherwise: room for the title at the list's font size.</summary>
    public const float TitleHeight = 60f;
    public const float ToolbarHeight = 70f;

    static readonly Color WindowColor = new(0.08f, 0.06f, 0.1f, 0.94f);
    static readonly Color ButtonColor = new(0.32f, 0.3f, 0.36f, 0.9f);

    /// <summary>
    /// Pool of list labels, where the index is the row from the top; it grows to the longest list
    /// shown so far and does not shrink.
    /// </summary>
    readonly List<Text> _labels = [];

    public ConsoleView(Console console)
    {
        Canvas = new SceneObject("ConsoleCanvas", console.SceneObject);
        var canvas = Canvas.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.OverrideSorting = true;
        Canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        Canvas.AddComponent<CanvasRaycaster>();

        CornerButton = Node("btnToggle", Canvas, new Vector2(0f, 0f), new Vector2(210f, 45f));
        CornerButton.AddComponent<Image>().Color = ButtonColor with { A = 0.5f };
        CornerButton.AddComponent<Button>();

        // The size of one unit is only a start: Console calls PlaceWindow with its own rectangle
        // whenever it draws the window.
        Window = Node("window", Canvas, Vector2.Zero, Vector2.One);
        Window.AddComponent<Image>().Color = WindowColor;

        // Read once, here: changing the console's titleBarRect later moves neither the strip nor
        // the top of the list.
        var titleHeight = console.titleBarRect.Height;
        var title = Stretch("titleBar", Window, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -titleHeight), Vector2.Zero);
        title.AddComponent<Image>().Color = ButtonColor;
        title.AddComponent<ConsoleTitleBar>().console = console;
        Label(title, Console.WindowTitle, TextAnchor.MiddleCenter);

        // Insets from the window's edges: 10 at each side, 70 at the bottom for the toolbar and,
        // with a title of 60, 66 at the top.
        var list = Stretch("list", Window, Vector2.Zero, Vector2.One, new Vector2(10f, ToolbarHeight), new Vector2(-10f, -titleHeight - 6f));
        list.AddComponent<Image>().Color = Color.Clear;
        list.AddComponent<RectMask2D>();
        Content = new SceneObject("content", list).Transform;
        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = Vector2.One;
        // With anchors and pivot at the top, the anchored Y is the distance scrolled, which
        // Console relies on: 0 shows the first row, and content 1000 high in a viewport of 600
        // ends at 400.
        Content.Pivot = new Vector2(0f, 1f);
        Content.SizeDelta = Vector2.Zero;
        var rows = Content.SceneObject.AddComponent<VerticalLayoutGroup>();
        rows.ChildControlWidth = rows.ChildControlHeight = rows.ChildForceExpandWidth = true;
        rows.ChildForceExpandHeight = false;
        rows.Spacing = 6f;
        // The content grows with its rows; Console derives the end of the scroll range from this
        // height.
        Content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Scroll = list.AddComponent<ScrollRect>();
        Scroll.Content = Content;
        Scroll.Horizontal = false;
        Scroll.MovementType = MovementType.Clamped;
        Scroll.Inertia = false;
        Viewport = list.Transform;

        // The strip runs from 10 to 60 above the window's bottom, which leaves exactly the 50 that
        // the controls are high.
        var toolbar = Stretch("toolbar", Window, Vector2.Zero, new Vector2(1f, 0f), new Vector2(10f, 10f), new Vector2(-10f, ToolbarHeight - 10f));
        // Must exist before the controls below, because Tooltip hands this label to each hint as
        // it is made; a hint without a line shows nothing.
        Tip = Label(toolbar, "", TextAnchor.MiddleRight);
        Tip.FontSize = 28f;
        // Controls are placed by hand with gaps of 20: 0 to 120, 140 to 420 and 440 to 660.
        // Widening one means shifting those after it.
        Clear = ToolButton(toolbar, "btnClear", Console.ClearLabel, Console.ClearTip, 0f, 120f);
        Collapse = CollapseToggle(toolbar, 140f);
        Release = ToolButton(toolbar, "btnRelease", Console.ReleaseLabel, "", 440f, 220f);
    }

    public SceneObject Canvas { get; }
    public SceneObject CornerButton { get; }
    public SceneObject Window { get; }
    public RectTransform Viewport { get; }
    public RectTransform Content { get; }
    public ScrollRect Scroll { get; }
    public Text Tip { get; }
    public Button Clear { get; }
    public Toggle Collapse { get; }
    public Button Release { get; }

    /// <summary>Places the window at a rectangle given like a screen's: x right, y down from the top-left.</summary>
    public void PlaceWindow(Rect rect)
    {
        var t = Window.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0f, 1f);
        // Y is negated because the rectangle counts downwards and the anchored position upwards: a
        // rectangle at (20, 50) goes to (20, -50).
        t.AnchoredPosition = new Vector2(rect.X, -rect.Y);
        t.SizeDelta = rect.Size;
    }

    /// <summary>Label <paramref name="i"/> of the list, made when there are fewer.</summary>
    public Text Row(int i)
    {
        // Fills the pool up to the index, so asking for row 3 with one label present makes three
        // more. A reused label may still be hidden and hold old text; the caller activates and
        // fills it.
        while (_labels.Count <= i)
        {
            // Not stretched, since the content's layout group sets the width and height of its
            // rows.
            var label = Label(Content.SceneObject, "", TextAnchor.UpperLeft, stretch: false);
            label.RichText = false;
            label.VerticalOverflow = VerticalWrapMode.Overflow;
            _labels.Add(label);
        }
        return _labels[i];
    }

    /// <summary>
    /// Counts pooled labels, hidden ones included, so it can exceed the number of rows on show.
    /// </summary>
    public int RowCount => _labels.Count;

    public void HideRowsFrom(int count)
    {
        // With five labels and a count of 3, rows 3 and 4 are hidden; a count at or above the
        // pool's size changes nothing.
        for (var i = count; i < _labels.Count; i++) _labels[i].SceneObject.SetActive(false);
    }

    /// <summary>An object anchored at the top-left, placed like a screen rectangle (y down).</summary>
    static SceneObject Node(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var t = obj.Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0f, 1f);
        t.AnchoredPosition = new Vector2(position.X, -position.Y);
        t.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// Offsets are measured from the anchor corners with Y upwards, so insets from the right or top
    /// edge are negative.
    /// </summary>
    static SceneObject Stretch(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var obj = new SceneObject(name, parent);
        var t = obj.Transform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.OffsetMin = offsetMin;
        t.OffsetMax = offsetMax;
        return obj;
    }

    static Text Label(SceneObject parent, string value, TextAnchor alignment, bool stretch = true)
    {
        var obj = new SceneObject("label", parent);
        if (stretch)
        {
            obj.Transform.AnchorMin = Vector2.Zero;
            obj.Transform.AnchorMax = Vector2.One;
            obj.Transform.SizeDelta = Vector2.Zero;
        }
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = FontSize;
        text.Alignment = alignment;
        // Labels ignore the pointer, leaving clicks and drags to the button or title bar they lie
        // on.
        text.RaycastTarget = false;
        return text;
    }

    Button ToolButton(SceneObject toolbar, string name, string label, string tip, float x, float width)
    {
        var obj = Node(name, toolbar, new Vector2(x, 0f), new Vector2(width, 50f));
        obj.AddComponent<Image>().Color = ButtonColor;
        Label(obj, label, TextAnchor.MiddleCenter);
        if (tip.Length > 0) Tooltip(obj, tip);
        return obj.AddComponent<Button>();
    }

    Toggle CollapseToggle(SceneObject toolbar, float x)
    {
        var obj = Node("tglCollapse", toolbar, new Vector2(x, 0f), new Vector2(280f, 50f));
        obj.AddComponent<Image>().Color = Color.Clear;
        var box = Node("box", obj, Vector2.Zero, new Vector2(50f, 50f));
        box.AddComponent<Image>().Color = ButtonColor;
        // Centred in the box: 12 + 26 + 12 = 50.
        var check = Node("checkmark", box, new Vector2(12f, 12f), new Vector2(26f, 26f));
        var mark = check.AddComponent<Image>();
        mark.Color = new Color(0.45f, 0.85f, 0.6f);
        var label = Label(obj, Console.CollapseLabel, TextAnchor.MiddleLeft);
        // Starts the text 14 past the box, which is 50 wide.
        label.Transform.OffsetMin = new Vector2(64f, 0f);
        Tooltip(obj, Console.CollapseTip);
        var toggle = obj.AddComponent<Toggle>();
        toggle.Graphic = mark;
        // Starts off to agree with the default of Console's collapse flag, which follows this
        // toggle only through its change event.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    void Tooltip(SceneObject obj, string tip)
    {
        var hint = obj.AddComponent<ConsoleTooltip>();
        hint.tip = tip;
        hint.line = Tip;
    }
}
