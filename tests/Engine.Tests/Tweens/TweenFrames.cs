using Reelhouse.Engine.Core;
using Reelhouse.Engine.Tweens;

namespace Reelhouse.Engine.Tests.Tweens;

/// <summary>A clock and a tween manager stepped frame by frame, with a log of what happened when.</summary>
sealed class TweenFrames
{
    public GameClock Clock { get; } = new();
    public TweenManager Tweens { get; }
    public List<string> Log { get; } = [];
    public List<(string Event, double Time)> Timed { get; } = [];

    public TweenFrames() => Tweens = new TweenManager(Clock);

    public void Step(float dt = 0.1f, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.BeginFrame(dt);
            Tweens.Tick();
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Run(double seconds, float dt)
    {
        var end = Clock.UnscaledTime + seconds - 1e-9;
        while (Clock.UnscaledTime < end) Step(dt);
    }

    public Action Note(string what) => () =>
    {
        Log.Add(what);
        Timed.Add((what, Clock.Time));
    };
}

/// <summary>A float to animate.</summary>
sealed class Box
{
    public float Value;
}
