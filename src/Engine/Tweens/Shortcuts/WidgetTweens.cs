using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Tweens;

/// <summary>
/// Tweens of UI widgets on their host. Each has the widget as target, so <c>Kill(widget)</c> stops them,
/// and dies with the widget.
/// </summary>
public static class WidgetTweens
{
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Bind(g, g.Host.Tweens.To(() => g.Color, c => g.Color = c, end, duration));

    /// <summary>Fades the colour's alpha, leaving its hue alone.</summary>
    public static Tweener<float> TweenAlpha(this Graphic g, float end, float duration) =>
        Bind(g, g.Host.Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), end, duration));

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Bind(group, group.Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration));

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Bind(image, image.Host.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration));

    static Tweener<T> Bind<T>(Component widget, Tweener<T> tween) where T : struct => tween.SetTarget(widget).SetLink(widget);
}
