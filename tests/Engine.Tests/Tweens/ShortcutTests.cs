/*
 * Checks the tween shortcuts on transforms, images and canvas groups, and the static Tweening and
 * GameTimers entry points. Unlike tests that step a tween manager themselves, these run on the
 * Host inherited from HostedTest, and Host.StepFrames moves everything forward. Each test sets
 * starting values, starts its tweens, steps enough frames to cover the longest one and reads the
 * scene objects back.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tests.Scene;
using Reelhouse.Engine.Timers;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Tests.Tweens;

public sealed class ShortcutTests : HostedTest
{
    readonly SceneObject _reel;

    /// <summary>
    /// Created in the constructor body, which runs after the HostedTest constructor. A field
    /// initializer would run before it.
    /// </summary>
    public ShortcutTests() => _reel = new SceneObject("reel");

    [Fact]
    public void TransformTweensLandOnTheirEndValues()
    {
        _reel.Transform.LocalPosition = new Vector2(5f, 40f);
        _reel.Transform.TweenLocalY(-12.5f, 0.2f);
        _reel.Transform.TweenScale(1.3f, 0.3f).SetEase(Ease.OutBack);
        _reel.Transform.TweenRotation(360f * 5 + 90f, 0.5f).SetRelative();

        Host.StepFrames(6);

        Assert.Equal(new Vector2(5f, -12.5f), _reel.Transform.LocalPosition);
        Assert.Equal(new Vector2(1.3f), _reel.Transform.LocalScale);
        // The turn is relative to 0, so 5 × 360 + 90 = 1890 is kept as it is and not wrapped to
        // 90.
        Assert.Equal(1890f, _reel.Transform.LocalRotation);
    }

    [Fact]
    public void KillByTransformStopsEveryTweenOnIt()
    {
        var other = new SceneObject("other");
        _reel.Transform.TweenLocalX(100f, 1f);
        _reel.Transform.TweenScale(2f, 1f);
        other.Transform.TweenLocalX(100f, 0.5f);

        // Kill returns how many tweens it ended. No frame has passed yet, so the position and
        // scale are still untouched.
        Assert.Equal(2, Tweening.Kill(_reel.Transform));
        Host.StepFrames(10);

        Assert.Equal(Vector2.Zero, _reel.Transform.LocalPosition);
        Assert.Equal(Vector2.One, _reel.Transform.LocalScale);
        Assert.Equal(100f, other.Transform.LocalPosition.X);
    }

    [Fact]
    public void DestroyingTheObjectKillsItsTweensWithoutCompleting()
    {
        var completed = false;
        var image = _reel.AddComponent<Image>();
        var fill = image.TweenFillAmount(0f, 1f).OnComplete(() => completed = true);
        var move = _reel.Transform.TweenAnchoredPosition(new Vector2(10f, 10f), 1f).OnComplete(() => completed = true);
        Host.StepFrames(3);

        _reel.Destroy();
        Host.StepFrames(10);

        // One assertion covers both tweens and the completion flag they share: the image's and the
        // transform's must both be gone.
        Assert.False(fill.IsActive || move.IsActive || completed);
    }

    [Fact]
    public void AlphaTweensFadeWithoutTouchingTheHue()
    {
        var image = _reel.AddComponent<Image>();
        image.Color = new Color(0.9f, 0.6f, 0.1f, 0.2f);
        var group = _reel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        image.TweenAlpha(1f, 0.3f);
        group.TweenAlpha(1f, 0.3f);
        Host.StepFrames(3);

        // Red, green and blue are compared exactly, so writing the alpha must carry them over
        // unchanged.
        Assert.Equal(new Color(0.9f, 0.6f, 0.1f, 1f), image.Color);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void FacadesReachTheCurrentHost()
    {
        var log = new List<string>();
        Tweening.DelayedCall(0.2f, () => log.Add("delayed"));
        GameTimers.Add(0.1f, () => log.Add("timer"));

        Host.StepFrames(2);

        // Due time decides the order here: the timer was added second but is due at 0.1 s, before
        // the call at 0.2 s.
        Assert.Equal(["timer", "delayed"], log);
        Assert.Equal(0, Host.Engine.Tweens.Count);
    }
}
