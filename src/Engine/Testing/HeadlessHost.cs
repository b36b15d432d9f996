using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.Testing;

/// <summary>
/// An engine without a window for tests: a manual wall clock that moves with every frame, fixed-length
/// frames, a capture of everything logged, and look-ups by path. Creating one makes its engine the
/// ambient host; disposing it stops the capture and forgets the host (quit hooks run only through
/// <see cref="EngineHost.Quit"/>).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The wall-clock time a host starts at unless told otherwise.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    // While waiting on I/O, frames still run this often so that timers and tweens keep moving.
    static readonly TimeSpan StepWait = TimeSpan.FromMilliseconds(20);

    public HeadlessHost(float frameSeconds = 1f / 60f, DateTimeOffset? utcStart = null, TimeZoneInfo? zone = null)
    {
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "Frames must last some time.");
        FrameSeconds = frameSeconds;
        WallClock = new ManualWallClock(utcStart ?? DefaultStart, zone);
        Backend = new HeadlessBackend();
        Log = new LogCapture();
        Engine = new EngineHost(WallClock, Backend);
        Pointer = new PointerDriver(this);
        ClickDriver = Pointer;
    }

    public EngineHost Engine { get; }

    public ManualWallClock WallClock { get; }

    public HeadlessBackend Backend { get; }

    public LogCapture Log { get; }

    public float FrameSeconds { get; }

    public SceneManager Scenes => Engine.Scenes;

    /// <summary>Presses, drags, scrolls and types on the UI.</summary>
    public PointerDriver Pointer { get; }

    /// <summary>Performs <see cref="Click"/>; the UI's <see cref="PointerDriver"/> unless replaced.</summary>
    public IClickDriver? ClickDriver { get; set; }

    /// <summary>Runs one frame of <see cref="FrameSeconds"/>, moving the wall clock by as much.</summary>
    public void Step()
    {
        WallClock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Engine.Step(FrameSeconds);
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs as many whole frames as it takes for <paramref name="seconds"/> to pass.</summary>
    public void Advance(double seconds)
    {
        if (seconds <= 0) return;
        StepFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, waiting (in real time, at most
    /// <paramref name="realTimeout"/>, 5 s unless told) for other threads to post to the main-thread queue
    /// while nothing is queued. For tests that wait on real I/O; false when the time ran out.
    /// </summary>
    public bool StepUntil(Func<bool> done, TimeSpan? realTimeout = null)
    {
        var deadline = DateTime.UtcNow + (realTimeout ?? TimeSpan.FromSeconds(5));
        while (!done())
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            if (Engine.Dispatcher.PendingCount == 0) Engine.Dispatcher.WaitForPending(left < StepWait ? left : StepWait);
            Step();
        }
        return true;
    }

    /// <summary>The live object at this full path ("Canvas/bg/btnGet"), or null.</summary>
    public SceneObject? Find(string path) => Engine.Scenes.Find(path);

    /// <summary>The live object at this full path; throws naming the path when there is none.</summary>
    public SceneObject Get(string path) =>
        Find(path) ?? throw new InvalidOperationException($"No object at \"{path}\".");

    /// <summary>Clicks the object at <paramref name="path"/> through the installed <see cref="ClickDriver"/>.</summary>
    public bool Click(string path)
    {
        var target = Get(path);
        if (ClickDriver is null)
            throw new InvalidOperationException("No click driver is installed; the UI event system provides one.");
        return ClickDriver.Click(target);
    }

    public void Dispose()
    {
        Log.Dispose();
        Engine.Deactivate();
    }
}
