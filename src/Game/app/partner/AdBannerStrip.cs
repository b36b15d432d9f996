using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Typesetting;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Game.App.Partner;

/// <summary>
/// The simulated banner ad: a slim strip along the bottom edge of the window, over the game's screens, on a
/// canvas of its own that stays across scene loads; the game's canvases fit above it. Clicking it counts as
/// clicking the ad.
/// </summary>
public sealed class AdBannerStrip : Component
{
    public const string ObjectName = "AdBannerStrip";
    public const int SortOrder = 30000;

    /// <summary>Height in units of the 1080x1920 reference canvas: low enough to leave the spin button free.</summary>
    public const float Height = 64f;

    static readonly Color Background = new(0.09f, 0.05f, 0.13f, 0.94f);
    static readonly Color Gold = new(0.96f, 0.78f, 0.32f, 1f);

    Text _label = null!;
    Action? _clicked;

    /// <summary>The ad unit shown, or null while the strip is hidden.</summary>
    public static string? Shown => Live is { } strip && strip.SceneObject.ActiveSelf ? strip.AdUnitId : null;

    public string AdUnitId { get; private set; } = "";

    static AdBannerStrip? Live => SingleComponent.Held<AdBannerStrip>();

    public static void Show(string adUnitId, Action? clicked = null)
    {
        var strip = Live ?? Create();
        strip.AdUnitId = adUnitId;
        strip._clicked = clicked;
        strip._label.Value = "TEST AD  ·  " + adUnitId;
        strip.SceneObject.SetActive(true);
    }

    public static void Hide() => Live?.SceneObject.SetActive(false);

    // The game's canvases stay above the strip, as a phone's layout leaves room for its banner.
    protected override void LateUpdate() =>
        UiSystem.Of(Host).ReservedBottom = Height * (GetComponent<Canvas>()?.ScaleFactor ?? 1f);

    protected override void OnDisable() => UiSystem.Of(Host).ReservedBottom = 0f;

    static AdBannerStrip Create()
    {
        var root = new SceneObject(ObjectName);
        root.KeepAcrossLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.OverrideSorting = true;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<CanvasRaycaster>();
        var strip = root.AddComponent<AdBannerStrip>();

        var bar = new SceneObject("strip", root);
        var rect = bar.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        bar.AddComponent<Image>().Color = Background;
        bar.AddComponent<Button>().OnClick.AddListener(() => strip._clicked?.Invoke());

        var edge = new SceneObject("edge", bar);
        edge.Transform.AnchorMin = new Vector2(0f, 1f);
        edge.Transform.AnchorMax = Vector2.One;
        edge.Transform.Pivot = new Vector2(0.5f, 1f);
        edge.Transform.SizeDelta = new Vector2(0f, 3f);
        edge.AddComponent<Image>().Color = Gold;

        var label = new SceneObject("label", bar);
        label.Transform.AnchorMin = Vector2.Zero;
        label.Transform.AnchorMax = Vector2.One;
        label.Transform.SizeDelta = Vector2.Zero;
        strip._label = label.AddComponent<Text>();
        strip._label.FontSize = 34f;
        strip._label.Bold = true;
        strip._label.Color = Gold;
        strip._label.Alignment = TextAnchor.MiddleCenter;
        strip._label.RaycastTarget = false;
        return SingleComponent.Hold(strip);
    }
}
