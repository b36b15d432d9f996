using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Core;

namespace Reelhouse.Game.App.Widgets;

/// <summary>Starts the common tweens with a completion call-back; a killed tween calls nothing.</summary>
public sealed class ActionManager : Component
{

    public static ActionManager Instance => SingleComponent.Resolve<ActionManager>("ActionManager");

    protected override void Awake() => SingleComponent.Claim(this);

    public Tween MoveToWithCallback(SceneObject obj, Vector2 worldPosition, float seconds, Action? callback, Ease ease = Ease.OutQuad) =>
        obj.Transform.TweenPosition(worldPosition, seconds).SetEase(ease).OnComplete(callback);

    /// <summary>Turns to <paramref name="degrees"/> about the screen's axis.</summary>
    public Tween RotateToWithCallback(SceneObject obj, float degrees, float seconds, Action? callback, Ease ease = Ease.OutQuad) =>
        obj.Transform.TweenRotation(degrees, seconds).SetEase(ease).OnComplete(callback);

    public Tween ScaleToWithCallback(SceneObject obj, Vector2 scale, float seconds, Action? callback, Ease ease = Ease.OutQuad) =>
        obj.Transform.TweenScale(scale, seconds).SetEase(ease).OnComplete(callback);

    /// <summary>Fades the object's canvas group; null (and no call-back ever) without one.</summary>
    public Tween? FadeToWithCallback(SceneObject obj, float alpha, float seconds, Action? callback, Ease ease = Ease.OutQuad) =>
        obj.GetComponent<CanvasGroup>() is { } group ? group.TweenAlpha(alpha, seconds).SetEase(ease).OnComplete(callback) : null;

    /// <summary>Tints the object's sprite image; null (and no call-back ever) without one.</summary>
    public Tween? ColorToWithCallback(SceneObject obj, Color color, float seconds, Action? callback, Ease ease = Ease.OutQuad) =>
        obj.GetComponent<Image>() is { } image ? image.TweenColor(color, seconds).SetEase(ease).OnComplete(callback) : null;

    /// <summary>The demonstration sequence: up to (0, 1), grow to 1.5, back to (0, 0), shrink to 1, one second each.</summary>
    public Sequence SequenceWithCallback(SceneObject obj, Action? callback)
    {
        var t = obj.Transform;
        return Host.Tweens.Sequence()
            .Append(t.TweenPosition(new Vector2(0f, 1f), 1f))
            .Append(t.TweenScale(1.5f, 1f))
            .Append(t.TweenPosition(Vector2.Zero, 1f))
            .Append(t.TweenScale(1f, 1f))
            .OnComplete(callback)
            .SetLink(obj);
    }

    /// <summary>Kills every tween on the object's transform without completing it.</summary>
    public void StopAction(SceneObject obj) => Host.Tweens.Kill(obj.Transform);

    public void StopSingleAction(Tween? tween) => tween?.Kill();
}
