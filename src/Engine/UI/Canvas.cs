using System.Numerics;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI;

/// <summary>
/// The root of a drawn interface, laid over the screen. Canvases draw in ascending <see cref="SortOrder"/>
/// (ties in scene order); a canvas below another canvas draws inside its parent unless it overrides sorting.
/// A root canvas covers the screen: its scaler (when present) decides how many screen pixels a reference
/// unit takes.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>For a canvas below another: draw as its own layer at <see cref="SortOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per reference unit, as the scaler set it at the last frame.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Whether this canvas draws as its own layer rather than inside an ancestor canvas.</summary>
    internal bool IsLayer => OverrideSorting || IsRootCanvas;

    /// <summary>The canvas whose layer draws this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (!c.IsLayer && c.SceneObject.Parent?.GetComponentInParent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    /// <summary>
    /// The canvas is the reference rectangle fitted inside the screen (its scaler keeps the reference aspect):
    /// it clips its drawing and its pointer hits to that rectangle, and the screen shows bars beside it.
    /// </summary>
    public bool ClipsToRect { get; private set; }

    /// <summary>
    /// Sizes a root canvas to the screen: world units are screen pixels, origin bottom-left. A canvas that
    /// keeps its reference aspect fits into the screen above <paramref name="reservedBottom"/> pixels.
    /// </summary>
    internal void FitScreen(Vector2 screen, float reservedBottom = 0f)
    {
        if (!IsRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } s ? s : null;
        var above = new Vector2(screen.X, screen.Y - Math.Clamp(reservedBottom, 0f, screen.Y * 0.5f));
        ClipsToRect = scaler?.FitsReferenceInside(above) == true;
        var area = ClipsToRect ? above : screen;
        ScaleFactor = scaler?.ScaleFor(area) ?? 1f;
        var t = Transform;
        t.AnchorMin = t.AnchorMax = t.Pivot = new Vector2(0.5f);
        t.LocalRotation = 0f;
        t.LocalScale = new Vector2(ScaleFactor);
        t.SizeDelta = ClipsToRect ? scaler!.ReferenceResolution : screen / ScaleFactor;
        t.AnchoredPosition = new Vector2(screen.X * 0.5f, screen.Y - area.Y * 0.5f);
    }

    protected override void OnEnable() => UiSystem.Of(Host).AddCanvas(this);
    protected override void OnDisable() => UiSystem.Of(Host).RemoveCanvas(this);
}

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales a root canvas so that a layout made for the reference resolution fits the screen: matching the
/// width (0), the height (1) or a blend in between, taken geometrically.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Reference units per screen pixel in constant-pixel mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>
    /// In scale-with-screen mode: the canvas stays the reference rectangle, as large as fits the screen and
    /// centred (letterboxed on a taller screen, pillarboxed on a wider one), instead of stretching to the screen.
    /// </summary>
    public bool KeepReferenceAspect { get; set; }

    internal bool FitsReferenceInside(Vector2 screen) =>
        KeepReferenceAspect && ScaleMode == CanvasScaleMode.ScaleWithScreenSize && ReferenceResolution.X > 0f && ReferenceResolution.Y > 0f
        && screen.X > 0f && screen.Y > 0f;

    public float ScaleFor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        if (screen.X <= 0f || screen.Y <= 0f) return 1f;
        if (FitsReferenceInside(screen)) return Math.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}

/// <summary>Without it a canvas draws but takes no pointer hits.</summary>
public sealed class CanvasRaycaster : Component;

/// <summary>
/// Fades a subtree and decides whether it takes input. Groups nest: alphas multiply and any group that
/// blocks input or is not interactable wins, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointer hits pass through the whole subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups above <paramref name="obj"/> (itself included) allow interaction.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group is not { IsActiveAndEnabled: true }) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
