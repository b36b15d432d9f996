/*
 * Builds a canvas with a masked, vertically scrolling view whose content holds 100 identical
 * cells, laid out by a grid or by a vertical group according to the constructor's flag. The
 * constructor keeps the amount texts, the bars and the content transform, and Animate changes
 * those same objects on each call. Everything Animate writes derives from a frame counter, so two
 * runs with equal call counts do the same work.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Typesetting;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Tools.UiBench;

/// <summary>
/// A screen of 500 widgets: 100 cells, each a sliced card, an icon, a filled bar and two texts. As a list
/// (a vertical layout group in a full-screen scroll view) most rows lie outside the view; as a grid (ten by
/// ten) every widget is on screen. <see cref="Animate"/> does what a live screen does each frame: a few
/// counters change and the content moves.
/// </summary>
sealed class BenchScreen
{
    /// <summary>
    /// Filled in step with _bars, one entry per cell, so the same index in both lists addresses the
    /// same cell.
    /// </summary>
    readonly List<Text> _amounts = [];
    readonly List<Image> _bars = [];
    readonly RectTransform _content;
    int _frame;

    public BenchScreen(bool grid)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<CanvasRaycaster>();
        var view = new SceneObject("list", canvas);
        view.Transform.Stretch();
        view.AddComponent<RectMask2D>();
        var content = new SceneObject("content", view);
        // Anchors and pivot sit on the top edge, so the content spans the view's width and grows
        // downwards when the fitter sets its height.
        content.Transform.AnchorMin = new Vector2(0, 1);
        content.Transform.AnchorMax = new Vector2(1, 1);
        content.Transform.Pivot = new Vector2(0.5f, 1);
        content.Transform.SizeDelta = Vector2.Zero;
        if (grid)
        {
            var cells = content.AddComponent<GridLayoutGroup>();
            // Ten columns of 104 with nine gaps of 4 make the grid 1,076 units wide; ten rows of
            // 186 with the same gaps make it 1,896 high.
            cells.CellSize = new Vector2(104, 186);
            cells.Spacing = new Vector2(4, 4);
            cells.Constraint = GridConstraint.FixedColumnCount;
            cells.ConstraintCount = 10;
        }
        else
        {
            var column = content.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 8;
            column.ChildForceExpandWidth = true;
        }
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;
        scroll.Horizontal = false;
        _content = content.Transform;

        string[] icons = ["UI/Common/icon_coin", "UI/Common/icon_cash", "UI/Common/icon_gem"];
        for (var i = 0; i < 100; i++)
        {
            var row = new SceneObject($"row{i}", content);
            var card = row.AddComponent<Image>();
            card.SpritePath = "UI/Common/panel_card";
            card.Type = ImageType.Sliced;
            // With 99 gaps of 8, a hundred rows at this height come to 15,792 units, far more than
            // one screen shows.
            row.AddComponent<LayoutElement>().PreferredHeight = 150;

            // Applied to the bar's width only: 500 becomes 100, which fits the 104-unit grid cell.
            // The bar's height is halved separately.
            var scale = grid ? 0.2f : 1f;
            Add(row, "icon", new Vector2(grid ? 0 : -430, grid ? 30 : 0), new Vector2(grid ? 70 : 110, grid ? 70 : 110)).SpritePath = icons[i % 3];
            var bar = Add(row, "bar", new Vector2(grid ? 0 : 150, grid ? -75 : -40), new Vector2(500 * scale, 30 * (grid ? 0.5f : 1f)));
            bar.SpritePath = "UI/Common/progress_fill_gold";
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            // The remainder is taken first and then divided as a float, so the fill steps from 0
            // to 0.9 and repeats every ten cells; cell 37 gets 0.7.
            bar.FillAmount = i % 10 / 10f;
            _bars.Add(bar);
            Label(row, "name", grid ? new Vector2(0, 75) : new Vector2(-100, 25), $"Reward {i + 1}", TextAnchor.MiddleLeft, grid);
            _amounts.Add(Label(row, "amount", grid ? new Vector2(0, -40) : new Vector2(300, 25), $"+{(i + 1) * 1250:N0}", TextAnchor.MiddleRight, grid));
        }
    }

    /// <summary>
    /// Call it once before each engine step, so that the step and the draw after it see the
    /// changes.
    /// </summary>
    public void Animate()
    {
        _frame++;
        for (var i = 0; i < 10; i++)
        {
            // The ten indexes lie ten apart, so with 100 cells they are distinct: frame 1 touches
            // 1, 11, up to 91. Each frame shifts them by one, so ten frames in a row reach every
            // cell once.
            var k = (_frame + i * 10) % _amounts.Count;
            _amounts[k].Value = $"+{_frame * 37 + k:N0}";
            // Runs from 0 to 59/60 and drops back to 0 on every 60th frame.
            _bars[k].FillAmount = _frame % 60 / 60f;
        }
        // Set directly on the transform, without going through the scroll view; the offset stays
        // within 0..59 units.
        _content.AnchoredPosition = new Vector2(0, _frame % 60);
    }

    static Image Add(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.AnchoredPosition = at;
        obj.Transform.SizeDelta = size;
        return obj.AddComponent<Image>();
    }

    static Text Label(SceneObject parent, string name, Vector2 at, string value, TextAnchor alignment, bool small)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.AnchoredPosition = at;
        obj.Transform.SizeDelta = small ? new Vector2(100, 30) : new Vector2(420, 60);
        var text = obj.AddComponent<Text>();
        text.FontSize = small ? 20 : 40;
        text.Color = Color.FromBytes(0xFF, 0xF4, 0xD6);
        text.Alignment = alignment;
        text.Value = value;
        return text;
    }
}
