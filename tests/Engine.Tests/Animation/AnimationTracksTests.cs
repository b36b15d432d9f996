/*
 * Checks how AnimationTracks plays clips: completion, looping, queueing, events, time scales and
 * layering. The tests build their tracks from one JSON asset through NewTracks, set or queue
 * clips, then move time on with Update, directly or through Run. Results are read from the
 * returned entry, from lists filled by event handlers, or from a pose array passed to Apply.
 */
using Reelhouse.Engine.Animation;

namespace Reelhouse.Engine.Tests.Animation;

public class AnimationTracksTests
{
    /// <summary>
    /// The numbers here drive the expected values below: drop lasts 1 second with its second event
    /// exactly at the end, spin turns once in 0.5 seconds, and flash has a duration but keys no
    /// part.
    /// </summary>
    const string Json = """
    {
      "parts": [ { "name": "coin", "sprite": "UI/Common/icon_coin.png", "width": 100, "height": 100 } ],
      "clips": {
        "drop": { "duration": 1.0, "events": [ { "name": "land", "time": 0.5 }, { "name": "end", "time": 1.0 } ],
                  "parts": { "coin": { "offset": [[0, 0, 100], [0.5, 0, 0]], "alpha": [[0, 0], [0.25, 1]] } } },
        "spin": { "duration": 0.5, "loop": true, "parts": { "coin": { "rotation": [[0, 0], [0.5, -360]] } } },
        "flash": { "duration": 0.2 }
      }
    }
    """;

    static AnimationTracks NewTracks() => new() { Data = AnimationData.Parse(Json) };

    static void Run(AnimationTracks tracks, float seconds, float step = 0.1f)
    {
        // The small margin keeps rounding in the summed steps from adding an extra update, so 1.0
        // second at 0.1 gives ten.
        for (var t = 0f; t < seconds - 1e-4f; t += step) tracks.Update(step);
    }

    /// <summary>
    /// A clip that does not loop completes once and holds its end time. A looping one wraps: spin
    /// after 1.2 seconds has made two passes of 0.5 and stands at 0.2.
    /// </summary>
    [Theory]
    [InlineData("drop", false, 0.9f, 0, 0.9f)]
    [InlineData("drop", false, 1.0f, 1, 1.0f)]
    [InlineData("drop", false, 3.0f, 1, 1.0f)]
    [InlineData("spin", true, 1.2f, 2, 0.2f)]
    [InlineData("drop", true, 2.5f, 2, 0.5f)]
    public void CompletesOncePerPassAndHoldsOrWraps(string clip, bool loop, float seconds, int completions, float clipTime)
    {
        var tracks = NewTracks();
        var seen = 0;
        tracks.Completed += _ => seen++;
        var entry = tracks.SetClip(0, clip, loop)!;
        Run(tracks, seconds);
        Assert.Equal(completions, seen);
        Assert.Equal(clipTime, entry.ClipTime, 3);
    }

    [Fact]
    public void EventsFireWhenPlaybackPassesThemOnEveryLoop()
    {
        var tracks = NewTracks();
        var names = new List<string>();
        tracks.EventFired += (_, e) => names.Add(e.Name);
        tracks.Completed += e => names.Add("complete:" + e.ClipName);
        tracks.SetClip(0, "drop", loop: true);
        // Steps of 0.25 are exact in binary, so updates land right on the event times. The event
        // at the clip's end must fire before the completion, on both passes.
        Run(tracks, 2.0f, 0.25f);
        Assert.Equal(["land", "end", "complete:drop", "land", "end", "complete:drop"], names);
    }

    [Fact]
    public void QueuedClipStartsItsDelayAfterThePreviousEndsAndCarriesTheLeftover()
    {
        var tracks = NewTracks();
        var log = new List<string>();
        tracks.Started += e => log.Add("start:" + e.ClipName);
        tracks.Ended += e => log.Add("end:" + e.ClipName);
        tracks.Completed += e => log.Add("complete:" + e.ClipName);
        tracks.SetClip(0, "drop", false);
        // drop ends at 1.0, so flash is due at 1.5: still waiting after 1.4 seconds, and 0.1 into
        // its own time after 1.6.
        var flash = tracks.QueueClip(0, "flash", false, delay: 0.5f)!;

        Run(tracks, 1.4f);
        Assert.Equal("drop", tracks.GetCurrent(0)!.ClipName);
        Run(tracks, 0.2f);
        Assert.Same(flash, tracks.GetCurrent(0));
        Assert.Equal(0.1f, flash.TrackTime, 3);
        // drop completes at 1.0 but stays current through the delay, so its end is logged only
        // when flash takes over.
        Assert.Equal(["start:drop", "complete:drop", "end:drop", "start:flash"], log);
    }

    [Fact]
    public void QueueOnAnEmptyTrackWaitsItsDelayShowingTheFirstPose()
    {
        var tracks = NewTracks();
        var entry = tracks.QueueClip(0, "drop", false, delay: 1f / 6f)!;
        // The entry is current at once, though its time stands still until the delay has run out.
        Assert.Same(entry, tracks.GetCurrent(0));
        tracks.Update(0.1f);
        Assert.Equal(0f, entry.TrackTime);
        var pose = new PartPose[1];
        tracks.Apply(pose);
        Assert.Equal(100f, pose[0].Offset.Y, 3);
        tracks.Update(0.1f);
        // The second update spends about 0.067 on the rest of the delay and plays the remaining
        // 0.033.
        Assert.Equal(0.1f - (1f / 6f - 0.1f), entry.TrackTime, 3);
    }

    /// <summary>
    /// drop needs 1 second of scaled time: 1.9 at half speed gives 0.95 and is too short, while 0.5
    /// at double speed just reaches it. A scale of 0 freezes playback.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.9f, false)]
    [InlineData(0.5f, 2.0f, true)]
    [InlineData(2f, 0.5f, true)]
    [InlineData(0f, 10f, false)]
    public void TimeScaleStretchesPlayback(float timeScale, float seconds, bool completed)
    {
        var tracks = NewTracks();
        tracks.TimeScale = timeScale;
        var entry = tracks.SetClip(0, "drop", false)!;
        Run(tracks, seconds);
        Assert.Equal(completed, entry.CompletedLoops > 0);
    }

    [Fact]
    public void EntryTimeScaleMultipliesTheTracksOwn()
    {
        var tracks = NewTracks();
        tracks.TimeScale = 2f;
        var entry = tracks.SetClip(0, "drop", false)!;
        entry.TimeScale = 0.25f;
        tracks.Update(0.4f);
        // 0.4 × 2 × 0.25 = 0.2.
        Assert.Equal(0.2f, entry.TrackTime, 4);
    }

    [Fact]
    public void AHandlerMayReplaceTheClipFromItsCompletion()
    {
        var tracks = NewTracks();
        var drop = tracks.SetClip(0, "drop", false)!;
        var once = 0;
        // The handler hangs on drop's own entry, not on the tracks, so the completions of the
        // looping spin do not call it.
        drop.Completed += _ =>
        {
            once++;
            tracks.SetClip(0, "spin", true);
        };
        Run(tracks, 2f);
        Assert.Equal(1, once);
        Assert.Equal("spin", tracks.GetCurrent(0)!.ClipName);
        Assert.False(drop.IsActive);
    }

    [Fact]
    public void ClearingEndsCurrentAndDropsTheQueue()
    {
        var tracks = NewTracks();
        var ended = new List<string>();
        tracks.Ended += e => ended.Add(e.ClipName);
        tracks.SetClip(0, "spin", true);
        tracks.QueueClip(0, "drop", false, 0f);
        tracks.SetClip(1, "flash", false);
        tracks.ClearTracks();
        // Running on after the clear shows that the queued drop does not start later. It was never
        // current, so it has no end to report either.
        Run(tracks, 2f);
        Assert.Null(tracks.GetCurrent(0));
        Assert.Equal(["spin", "flash"], ended);
    }

    [Fact]
    public void HigherTracksDrawOverWhatLowerTracksKey()
    {
        var tracks = NewTracks();
        tracks.SetClip(0, "drop", false);
        tracks.SetClip(1, "spin", true);
        tracks.Update(0.25f);
        var pose = new[] { PartPose.Rest(tracks.Data!.Parts[0]) };
        tracks.Apply(pose);
        // At 0.25 seconds drop is halfway from 100 to 0 and its alpha has reached 1. spin keys
        // only rotation, so the track above leaves both values alone and adds half of its -360
        // degrees.
        Assert.Equal(50f, pose[0].Offset.Y, 3);
        Assert.Equal(1f, pose[0].Alpha, 3);
        Assert.Equal(-180f, pose[0].Rotation, 3);
    }

    [Fact]
    public void AnUnknownClipIsLoggedAndPlaysNothing()
    {
        // The capture must exist before SetClip, which logs the message and returns null instead
        // of throwing.
        using var log = new Reelhouse.Engine.Logging.LogCapture();
        var tracks = NewTracks();
        Assert.Null(tracks.SetClip(0, "nope", false));
        Assert.True(log.Contains("animation clip not found: nope"));
    }
}
