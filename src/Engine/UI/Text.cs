using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI.Layout;
using Reelhouse.Engine.UI.Meshes;
using Reelhouse.Engine.UI.Typesetting;

namespace Reelhouse.Engine.UI;

/// <summary>
/// A label: its text (with colour, bold and size mark-up unless <see cref="RichText"/> is off), size in
/// reference units, colour, alignment, wrapping and overflow, line spacing and optional best fit. It is laid
/// out again only when the text, a setting or its rectangle's size changes. Glyphs stay upright under a
/// turned parent; their positions follow it.
/// Its mesh is one quad per character of the laid-out text (mark-up, spaces and line breaks included; see
/// <see cref="TextLayout.Characters"/>); a subclass may lay out a rewritten text (<see cref="TextToLayout"/>)
/// and work on that mesh.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    string _value = "";
    float _fontSize = 36f;
    bool _bold;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    VerticalWrapMode _vertical = VerticalWrapMode.Truncate;
    float _lineSpacing = 1f;
    bool _richText = true;
    bool _bestFit;
    float _minSize = 10f;
    float _maxSize = 40f;

    readonly TextLayout _layout = new();
    readonly TextLayout _measure = new();
    int _settingsVersion;
    (int Version, int Vertices, Vector2 Size) _laidOut = (-1, -1, default);
    (int Version, float ForWidth, float Width, float Height) _preferred = (-1, 0f, 0f, 0f);
    float _fittedSize;

    public string Value
    {
        get => _value;
        set => Change(ref _value, value ?? "");
    }

    public float FontSize { get => _fontSize; set => Change(ref _fontSize, Math.Max(1f, value)); }
    public bool Bold { get => _bold; set => Change(ref _bold, value); }
    public TextAnchor Alignment { get => _alignment; set => Change(ref _alignment, value); }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set => Change(ref _horizontal, value); }
    public VerticalWrapMode VerticalOverflow { get => _vertical; set => Change(ref _vertical, value); }
    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }
    public bool RichText { get => _richText; set => Change(ref _richText, value); }

    /// <summary>Shrinks the size (between <see cref="MinSize"/> and <see cref="MaxSize"/>) until the text fits.</summary>
    public bool BestFit { get => _bestFit; set => Change(ref _bestFit, value); }
    public float MinSize { get => _minSize; set => Change(ref _minSize, value); }
    public float MaxSize { get => _maxSize; set => Change(ref _maxSize, value); }

    /// <summary>The font size used by the last layout (differs from <see cref="FontSize"/> under best fit).</summary>
    public float FittedSize
    {
        get
        {
            EnsureLayout();
            return _fittedSize;
        }
    }

    /// <summary>Where the input caret stands in the shown text; -1 hides it.</summary>
    internal int CaretIndex { get; set; } = -1;

    /// <summary>The layout for the rectangle as it is now.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public virtual float PreferredWidth
    {
        get
        {
            EnsurePreferred();
            return _preferred.Width;
        }
    }

    /// <summary>The height of all lines when wrapped at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsurePreferred();
            return _preferred.Height;
        }
    }

    TextLayoutSettings Settings(float size) =>
        new(size, Color.White, _alignment, _horizontal, _vertical, _lineSpacing, _richText, _bold);

    void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _settingsVersion++;
        SetVerticesDirty();
        if (SceneObjectOrNull is not null) LayoutChanged();
    }

    /// <summary>The text the layout sets: the stored <see cref="Value"/> unless a subclass rewrites its own mark-up.</summary>
    protected virtual string TextToLayout(string stored) => stored;

    /// <summary>Settings for a fresh layout of other text (a single dash, say) that should look like this one's.</summary>
    public TextLayoutSettings LayoutSettings => Settings(_bestFit ? FittedSize : _fontSize);

    /// <summary>A point of the layout's box (x right, y down from the top-left corner) in this object's own space.</summary>
    public Vector2 LayoutToLocal(float x, float y)
    {
        var rect = Transform.Rect;
        return new Vector2(rect.X + x, rect.YMax - y);
    }

    ITextMeasurer Measurer => Ui.TextMeasurer;

    void EnsureLayout()
    {
        var size = Transform.Size;
        if (_laidOut.Version == _settingsVersion && _laidOut.Vertices == VerticesVersion && _laidOut.Size == size) return;
        _laidOut = (_settingsVersion, VerticesVersion, size);
        var text = TextToLayout(_value);
        _fittedSize = _bestFit ? FitSize(text, size) : _fontSize;
        _layout.Build(text, Settings(_fittedSize), size.X, size.Y, Measurer);
    }

    /// <summary>The largest whole size in range whose layout fits the box.</summary>
    float FitSize(string text, Vector2 box)
    {
        var low = (int)MathF.Ceiling(Math.Max(1f, _minSize));
        var high = (int)MathF.Floor(Math.Max(low, _maxSize));
        var settings = Settings(0f) with { VerticalOverflow = VerticalWrapMode.Overflow };
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            _measure.Build(text, settings with { Size = mid }, box.X, box.Y, Measurer);
            if (_measure.Height <= box.Y + 0.5f && _measure.Width <= box.X + 0.5f) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    void EnsurePreferred()
    {
        var width = Transform.Size.X;
        if (_preferred.Version == _settingsVersion && _preferred.ForWidth == width) return;
        var settings = Settings(_fontSize) with { VerticalOverflow = VerticalWrapMode.Overflow };
        var text = TextToLayout(_value);
        _measure.Build(text, settings with { HorizontalOverflow = HorizontalWrapMode.Overflow }, float.PositiveInfinity, float.PositiveInfinity, Measurer);
        var preferredWidth = _measure.Width;
        _measure.Build(text, settings, width, float.PositiveInfinity, Measurer);
        _preferred = (_settingsVersion, width, preferredWidth, _measure.Height);
    }

    protected override void Draw(UiDrawContext context)
    {
        EnsureLayout();
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var rect = Transform.Rect;
        var m = Transform.WorldMatrix;
        var placement = context.Place(Transform, rect);
        var scale = placement.Scale.Y;
        var topLeft = new Vector2(rect.X, rect.YMax);
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var at = context.ToScreen(Vector2.Transform(topLeft + new Vector2(run.X, -run.Y), m));
            var runColor = run.Style.Color.Multiply(color);
            // Each run turns about its own corner, so the glyphs follow the turned line instead of standing upright on it.
            context.Renderer.DrawText(run.Text, at, new TextFont(run.Style.Size * scale, run.Style.Bold), runColor, placement.TurnAbout(at));
        }
        if (CaretIndex >= 0) DrawCaret(context, topLeft, m, scale, color);
    }

    void DrawCaret(UiDrawContext context, Vector2 topLeft, Matrix3x2 m, float scale, Color color)
    {
        var lines = _layout.Lines;
        float x = 0f, y = 0f, height = new TextFont(_fittedSize).LineHeight;
        var index = Math.Min(CaretIndex, _layout.ShownText.Length);
        if (lines.Count == 0)
        {
            x = Transform.Size.X * _alignment.HorizontalFactor();
            y = (Transform.Size.Y - height) * _alignment.VerticalFactor();
        }
        else
        {
            var line = lines[^1];
            for (var i = 0; i < lines.Count; i++)
                if (index <= lines[i].Start + lines[i].Length) { line = lines[i]; break; }
            var before = _layout.ShownText.AsSpan(line.Start, Math.Clamp(index - line.Start, 0, line.Length));
            x = line.X + Measurer.LineWidth(before, new TextFont(_fittedSize, _bold));
            y = line.Y;
            height = line.Height;
        }
        var top = context.ToScreen(Vector2.Transform(topLeft + new Vector2(x, -y), m));
        var caret = new RectF(top.X, top.Y, Math.Max(1f, 3f * scale), height * scale);
        context.Renderer.DrawQuad(null, RectF.Unit, caret, color);
    }

    /// <summary>
    /// One quad per character record, its em box between the pen positions before and after it; the
    /// character's colour is its mark-up colour times <see cref="Graphic.Color"/>.
    /// </summary>
    protected override void PopulateMesh(UiMesh mesh)
    {
        var layout = Layout;
        var characters = layout.Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            var ch = characters[i];
            var topLeft = LayoutToLocal(ch.X, layout.GlyphTop(ch.Line, ch.Size));
            var bottomRight = topLeft + new Vector2(ch.Advance, -ch.Size);
            var glyph = new UiGlyph(ch.HasInk ? CodepointAt(layout.Source, ch.Index) : 0, ch.Size, ch.Bold);
            var color = ch.Color.Multiply(Color);
            mesh.AddQuad(
                new UiVertex(topLeft, color, new Vector2(0f, 0f), glyph),
                new UiVertex(new Vector2(bottomRight.X, topLeft.Y), color, new Vector2(1f, 0f), glyph),
                new UiVertex(bottomRight, color, new Vector2(1f, 1f), glyph),
                new UiVertex(new Vector2(topLeft.X, bottomRight.Y), color, new Vector2(0f, 1f), glyph));
        }
    }

    static int CodepointAt(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1])
            ? char.ConvertToUtf32(text[index], text[index + 1])
            : text[index];

    protected internal override bool StaysInsideRect =>
        _horizontal == HorizontalWrapMode.Wrap && _vertical == VerticalWrapMode.Truncate && !_bestFit;

    // ---- layout ------------------------------------------------------------------------------------------
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
}
