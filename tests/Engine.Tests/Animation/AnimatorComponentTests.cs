/*
 * Checks the components that play animations inside a UI scene: SkeletalAnimator with its tracks,
 * and FrameAnimation, which swaps the sprites of an Image. Time moves through scene.Host.Advance,
 * so clips run on the engine's clock rather than by direct updates. Results are read from track
 * entries, from the image, or from the quads drawn by scene.Frame. Each test owns its scene and
 * disposes it.
 */
using System.Numerics;
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Tests.UI;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Tests.Animation;

public class AnimatorComponentTests
{
    static readonly AnimationData Coin = AnimationData.Parse("""
    {
      "parts": [ { "name": "coin", "sprite": "UI/Common/icon_coin.png", "width": 100, "height": 100 } ],
      "clips": {
        "jinbi": { "duration": 1.0, "parts": { "coin": { "offset": [[0, 0, 200], [1, 0, 0]], "rotation": [[0, 0], [1, 90]] } } },
        "idle": { "duration": 0.5, "loop": true }
      }
    }
    """);

    /// <summary>
    /// The caller must dispose the returned scene. The clip data is set here, so a test can call
    /// Play at once.
    /// </summary>
    static (UiScene Scene, SkeletalAnimator Animator) NewScene()
    {
        var scene = new UiScene();
        var animator = scene.Add<SkeletalAnimator>("Coin", Vector2.Zero, new Vector2(100, 100));
        animator.Data = Coin;
        return (scene, animator);
    }

    [Fact]
    public void ACompletionHandlerRunsOnceAndTheClipHoldsItsLastPose()
    {
        var (scene, animator) = NewScene();
        using var _ = scene;
        var done = 0;
        animator.Play("jinbi", loop: false)!.Completed += _ => done++;
        // The values below belong to exactly 0.5 seconds, so scene.Frame has to play the one frame
        // held back here.
        scene.Host.Advance(0.5 - scene.Host.FrameSeconds);
        Assert.Equal(0, done);
        var quad = scene.Frame().OfType<QuadCommand>().Single();
        // Halfway, the offset of 200 is down to 100. It shows as 50 pixels above the centre,
        // because the scene is drawn at half size with y pointing down, and the 45 degrees change
        // sign for the same reason.
        Assert.Equal(new Vector2(270, 480 - 50), quad.Destination.Center, new Vector2Comparer(0.01f));
        Assert.Equal(-45f, quad.Rotation.Degrees, 0);
        scene.Host.Advance(1.0);
        Assert.Equal(1, done);
        // By now 1.5 seconds have passed, so the clip holds its last key, with no offset left.
        Assert.Equal(new Vector2(270, 480), scene.Frame().OfType<QuadCommand>().Single().Destination.Center, new Vector2Comparer(0.01f));
    }

    /// <summary>
    /// The clip lasts 1 second, so the time needed is 1 divided by the product of both scales.
    /// Looking 0.05 seconds before and after that moment leaves room for whole frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.0)]
    [InlineData(0.5f, 1f, 2.0)]
    [InlineData(1f, 2f, 0.5)]
    public void PlaybackFollowsTheEngineTimeScaleAndItsOwn(float engineScale, float ownScale, double secondsToComplete)
    {
        var (scene, animator) = NewScene();
        using var _ = scene;
        scene.Host.Engine.Clock.TimeScale = engineScale;
        animator.Tracks.TimeScale = ownScale;
        var entry = animator.Play("jinbi", false)!;
        scene.Host.Advance(secondsToComplete - 0.05);
        Assert.Equal(0, entry.CompletedLoops);
        scene.Host.Advance(0.1);
        Assert.Equal(1, entry.CompletedLoops);
    }

    [Fact]
    public void QueuedCoinsStartOneSixthOfASecondApart()
    {
        var (scene, animator) = NewScene();
        using var _ = scene;
        var second = scene.Add<SkeletalAnimator>("Coin2", Vector2.Zero, new Vector2(100, 100));
        second.Data = Coin;
        // With both tracks empty, each delay counts from now and not from the end of an earlier
        // clip.
        animator.Tracks.ClearTracks();
        second.Tracks.ClearTracks();
        var a = animator.Tracks.QueueClip(0, "jinbi", false, 0f)!;
        var b = second.Tracks.QueueClip(0, "jinbi", false, 1f / 6f)!;
        scene.Host.Advance(0.5);
        Assert.Equal(a.TrackTime - 1f / 6f, b.TrackTime, 1);
        // At 1.05 seconds the first coin is done and the second has played about 0.88; 0.2 later
        // it has finished too.
        scene.Host.Advance(0.55);
        Assert.Equal(1, a.CompletedLoops);
        Assert.Equal(0, b.CompletedLoops);
        scene.Host.Advance(0.2);
        Assert.Equal(1, b.CompletedLoops);
    }

    [Fact]
    public void AStartingClipPlaysWhenTheObjectWakes()
    {
        using var scene = new UiScene();
        var obj = new Reelhouse.Engine.Scene.SceneObject("Idle", scene.Canvas);
        obj.SetActive(false);
        var animator = obj.AddComponent<SkeletalAnimator>();
        animator.Data = Coin;
        animator.StartingClip = "idle";
        // Data and starting clip are set while the object is inactive, so both are in place when
        // it wakes.
        obj.SetActive(true);
        Assert.Equal("idle", animator.Tracks.GetCurrent(0)!.ClipName);
        // The test passes no loop flag; the clip's own data declares the loop.
        Assert.True(animator.Tracks.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void AFrameAnimationStepsItsSpritesAndStopsOnTheLastWithoutLoop()
    {
        using var scene = new UiScene();
        var image = scene.Add<Image>("Flash", Vector2.Zero, new Vector2(100, 100));
        var frames = image.SceneObject.AddComponent<FrameAnimation>();
        frames.Frames.AddRange(new[] { "a", "b", "c" }.Select(n => new Sprite(n, new Vector2(10, 10))));
        frames.Fps = 10;
        frames.Loop = false;
        var completed = 0;
        frames.OnComplete.AddListener(() => completed++);
        frames.Play();
        // At 10 fps each sprite lasts 0.1 seconds, so 0.15 falls in the second. All three end at
        // 0.3, long before the next check at 0.65.
        scene.Host.Advance(0.15);
        Assert.Equal("b", image.Sprite!.Path);
        scene.Host.Advance(0.5);
        Assert.Equal("c", image.Sprite!.Path);
        Assert.Equal(1, completed);
        Assert.False(frames.IsPlaying);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a hash of
        /// their coordinates could not promise.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
