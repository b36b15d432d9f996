/*
 * Tests the event upload from the single request up to days of play without a service. Upload
 * methods add records to a buffer, later frames send it in batches of up to fifty through the
 * event API, and TokenStore keeps unsent records in the save file. The tests step a headless host
 * to move this along and then compare the emulator's batches, the uploader's buffer and the file
 * on disk. An uploader is obtained with Get only after the emulator and settings it depends on are
 * in place.
 */
using System.Text.Json.Nodes;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Testing;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Store;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Tests.Net.Emulator;
using Reelhouse.Game.Tests.Net.Sign;

namespace Reelhouse.Game.Tests.Net.Upload;

public sealed class OstrelEventApiTests : NetFixture
{
    /// <summary>
    /// The numbered names let a test check the order of arrival as well as the count.
    /// </summary>
    static OstrelData[] Batch(int n) => [.. Enumerable.Range(0, n).Select(i => new OstrelData { pn = 9, op = "e" + i })];

    [Theory]
    [InlineData("deskey12", "e")]
    [InlineData("", "s")]
    public void ABatchGoesEncryptedWithADesKeyAndPlainWithout(string desKey, string route)
    {
        // Only the DES key varies; an empty one selects the plain route.
        var keys = TextKeys with { DesKey = desKey };
        var events = Emulator.Add(new EventService(keys));

        Assert.True(Settle(new OstrelEventApi(Row("events", keys)).Upload(Batch(3))));

        AssertAllVerified();
        var path = Emulator.Calls.Single().Call.Path;
        // The API key is percent-encoded in the path: "+" as %2B, the space as %20 and the
        // accented letter as its two UTF-8 bytes.
        Assert.Matches($"^/svc/events/{route}/key%2B1%20%C3%A9/s3cret/[0-9]{{13}}$", path);
        Assert.Equal(["e0", "e1", "e2"], events.Records.Select(r => (string)r["op"]!));
        // The secret is part of the request path, so a log line that quoted the address would
        // reveal it.
        Assert.DoesNotContain(Host.Log.Messages, m => m.Contains("s3cret"));
    }

    /// <summary>
    /// Lower-case "success" is refused as well, so the comparison heeds case. The accepted answer
    /// is the one the emulated service gives when Sc is left alone.
    /// </summary>
    [Theory]
    [InlineData("success")]
    [InlineData("FAIL")]
    public void OnlyAnExactSuccessCountsAsAccepted(string sc)
    {
        Emulator.Add(new EventService(TextKeys)).Sc = sc;

        Assert.False(Settle(new OstrelEventApi(Row("events", TextKeys)).Upload(Batch(1))));
    }

    /// <summary>
    /// Settle demands a resolved promise, so these faults must arrive as the value false and not as
    /// a rejection.
    /// </summary>
    [Theory]
    [InlineData(Fault.Reset)]
    [InlineData(Fault.ServerErrorHtml)]
    [InlineData(Fault.NotJson)]
    public void AFailedUploadIsFalse(Fault fault)
    {
        Emulator.Add(new EventService(TextKeys));
        Emulator.Fail(fault);

        Assert.False(Settle(new OstrelEventApi(Row("events", TextKeys)).Upload(Batch(1))));
    }
}

public sealed class OstrelUploaderTests : NetFixture
{
    readonly EventService _events;

    public OstrelUploaderTests()
    {
        _events = Emulator.Add(new EventService(TextKeys));
        // Row 4 is the one the tests pass to Get; it must point at the emulator before the
        // uploader sends its start heartbeat.
        UseServices((4, "events", TextKeys));
    }

    /// <summary>The uploader after its start heartbeat went out.</summary>
    OstrelUploader Started()
    {
        var uploader = OstrelUploader.Get(4);
        // The emulator counts a batch before its answer has come back, so the batch count alone
        // would let a test go on during an upload.
        Assert.True(Host.StepUntil(() => _events.Batches.Count == 1 && !uploader.IsUploading, Bound));
        return uploader;
    }

    void WaitIdle(OstrelUploader uploader)
    {
        // Records are sent from a later frame, so right after an upload call IsUploading can still
        // be false. Without this step the wait could end before anything was sent.
        Host.Step();
        Assert.True(Host.StepUntil(() => !uploader.IsUploading, Bound));
    }

    [Fact]
    public void OneHundredTwentyEventsGoInBatchesOfFiftyFiftyAndTwenty()
    {
        var uploader = Started();

        for (var i = 0; i < 120; i++) uploader.Upload103("e" + i, "", "", "", "1", "", "", "");
        WaitIdle(uploader);

        // The leading 1 is the start heartbeat; the 120 events then split into 50, 50 and 20.
        Assert.Equal([1, 50, 50, 20], _events.Batches.Select(b => b.Count));
        Assert.Equal("e119", (string)_events.Batches[^1][^1]!["op"]!);
        Assert.Empty(uploader.Buffered);
        AssertAllVerified();
    }

    [Fact]
    public void AFailedSecondBatchKeepsItsRecordsUntilTheNextTrigger()
    {
        var uploader = Started();
        // Faults are used up in order: the empty fault lets the first batch through, the next one
        // fails the second batch.
        Emulator.Fail(Fault.None, "events", count: 1);
        Emulator.Fail(Fault.ServerErrorHtml, "events", count: 1);

        for (var i = 0; i < 120; i++) uploader.Upload103("e" + i, "", "", "", "1", "", "", "");
        WaitIdle(uploader);

        // Of 120 records the first 50 were accepted. The failed batch stays at the front of the
        // buffer, so 70 remain, beginning with e50, and no retry starts by itself.
        Assert.Equal(70, uploader.Buffered.Count);
        Assert.False(uploader.IsUploading);
        Assert.Equal("e50", uploader.Buffered[0].op);

        uploader.Upload45("af", "", "ga", "re");
        WaitIdle(uploader);
        Assert.Empty(uploader.Buffered);
        // The new event joins the 70 kept ones, and 71 records go as 50 and 21. The failed attempt
        // is not among the recorded batches.
        Assert.Equal([1, 50, 50, 21], _events.Batches.Select(b => b.Count));
    }

    [Fact]
    public void TwoEventsOfOneFrameGoInOneBatch()
    {
        var uploader = Started();

        // The two calls make different kinds of record, yet they share one buffer and so one
        // request.
        uploader.Upload28("a", "");
        uploader.Upload103("b", "", "", "", "1", "", "", "");
        WaitIdle(uploader);

        Assert.Equal(2, _events.Batches[^1].Count);
    }

    [Fact]
    public void RecordsCarryTheCommonFieldsAndTheirOwn()
    {
        var uploader = Started();

        uploader.Upload45("af", "", "ga", "re");
        uploader.Upload28("", "to");
        uploader.Upload105("ab", "ap", 7, "ac", "se", "sr", 3, "");
        WaitIdle(uploader);

        var heartbeat = _events.Batches[0][0]!.AsObject();
        // The indices follow the order of the three calls above, since they were buffered in one
        // frame.
        var (attribution, device, advert) = (_events.Batches[1][0]!, _events.Batches[1][1]!, _events.Batches[1][2]!);
        Assert.Equal((1, 1, 1), ((int)heartbeat["pn"]!, (int)heartbeat["uo"]!, (int)heartbeat["ch"]!));
        Assert.Equal("""{"afid":"null"}""", (string)heartbeat["ni"]!);
        Assert.Equal(("android-a", "null", "us", "10", "com.reelhouse.desktop"), ((string)heartbeat["ui"]!, (string)heartbeat["ai"]!, (string)heartbeat["sm"]!, (string)heartbeat["vc"]!, (string)heartbeat["pi"]!));
        Assert.Matches("^2026-03-02 17:00:[0-9]{2}$", (string)heartbeat["ct"]!);
        // Empty arguments are sent as the text "null": here the second argument of Upload45, below
        // the first of Upload28 and the last of Upload105.
        Assert.Equal(("null", "ga"), ((string)attribution["aa"]!, (string)attribution["ga"]!));
        Assert.Equal((8, 0, "null", "to", "GMT+0"), ((int)device["pn"]!, (int)device["ch"]!, (string)device["at"]!, (string)device["to"]!, (string)device["zo"]!));
        // The first number, 7, travels as text and the second, 3, as a number.
        Assert.Equal((3, "7", 3, "null"), ((int)advert["pn"]!, (string)advert["ad"]!, (int)advert["sa"]!, (string)advert["pt"]!));
    }

    [Fact]
    public void AHeartbeatGoesOutEveryTenMinutesOfRealTimeAndAfterAnAbReport()
    {
        var uploader = Started();

        uploader.OnAbTestReturn("772:1_default");
        WaitIdle(uploader);
        Host.Advance(OstrelUploader.HeartbeatSeconds);
        WaitIdle(uploader);

        var heartbeats = _events.Records.Where(r => (int)r["pn"]! == 1).ToList();
        // uo is 1 only for the heartbeat at the start; the one after the report and the timed one
        // carry 0.
        Assert.Equal([1, 0, 0], heartbeats.Select(r => (int)r["uo"]!));
        Assert.Equal("772:1_default", (string)heartbeats[1]["at"]!);
        // The range leaves one second of slack around the ten minutes.
        Assert.InRange(int.Parse((string)heartbeats[2]["te"]!), 599, 600);
    }

    /// <summary>
    /// Reading Instance does not create an uploader; Get has to come first, and until then callers
    /// receive null.
    /// </summary>
    [Fact]
    public void BeforeGetTheInstanceIsNullWithAnErrorLine()
    {
        Assert.Null(OstrelUploader.Instance);
        Assert.Contains("OstrelUploader: please use OstrelUploader.Get(key)", Host.Log.Messages);
    }

    [Fact]
    public void ReportsOfTheSdkManagerReachTheUploader()
    {
        var uploader = Started();

        Reelhouse.Game.App.Sdk.SdkManager.Instance.reportLog103("all_button_click", "retry_dialog_ok", "stat", "tab");
        OstrelReports.Upload("request_error", "b", "c", "d", "e");

        // No frame has been stepped since the calls, so both records are still at the end of the
        // buffer.
        var (report, hosted) = (uploader.Buffered[^2], uploader.Buffered[^1]);
        Assert.Equal(("all_button_click", "retry_dialog_ok", "", "stat", "1", "tab", "", ""), (report.op, report.oj, report.ac, report.et, report.sr, report.tb, report.mk, report.ob));
        // The host's arguments are not stored in their order: "b", "c" and "d" land in et, tb and
        // mk, while the last, "e", goes to oj.
        Assert.Equal(("request_error", "e", "", "b", "1", "c", "d", ""), (hosted.op, hosted.oj, hosted.ac, hosted.et, hosted.sr, hosted.tb, hosted.mk, hosted.ob));
    }

    [Fact]
    public void TheBufferOutlivesARestartAndSentEventsAreNeverSentTwice()
    {
        // Without a count the fault stays in force until ClearFaults, so nothing gets through in
        // the first run.
        Emulator.Fail(Fault.Reset, "events");
        var first = OstrelUploader.Get(4);
        for (var i = 0; i < 3; i++) first.Upload103("kept" + i, "", "", "", "1", "", "", "");
        Host.StepFrames(10);
        // Pausing saves the unsent buffer, and the flush below puts it on the disk, where the next
        // run reads it.
        Host.Engine.SetPaused(true);
        Assert.True(SaveFile.Current.Flush());

        // Next run: the events service works again.
        Emulator.ClearFaults();
        Restart(out var second);
        var uploader = OstrelUploader.Get(4);
        Assert.True(second.StepUntil(() => _events.Records.Count(r => ((string?)r["op"])?.StartsWith("kept") == true) == 3 && !uploader.IsUploading, Bound));
        second.StepFrames(3);
        Assert.True(_saved!.Flush());
        // This run is not paused, so the emptied buffer must have reached the save file in the
        // course of play; otherwise the next run would send the events again.
        Assert.Empty(Reloaded().Load<OstrelData[]>(TokenStore.EventBufferKey, []));

        // And the run after it sends nothing twice: only its own start heartbeat.
        Restart(out var third);
        var last = OstrelUploader.Get(4);
        // Three start heartbeats are expected, one for each run; the first run's was held back by
        // the fault and sent along with the kept events.
        Assert.True(third.StepUntil(() => !last.IsUploading && _events.Records.Count(r => (int)r["uo"]! == 1) == 3, Bound));
        Assert.Equal(3, _events.Records.Count(r => ((string?)r["op"])?.StartsWith("kept") == true));
        // The fixture disposes only the host it created itself.
        second.Dispose();
        third.Dispose();
    }

    /// <summary>
    /// The save file of the latest restart, kept so that the test can flush it.
    /// </summary>
    SaveFile? _saved;

    SaveFile Reloaded() => new(Folder);

    // A new engine run over the same data folder, with the save file read back from the disk.
    void Restart(out HeadlessHost host)
    {
        host = new HeadlessHost();
        NetHostSlot.Install(new RecordingNetHost());
        // The local variable is what the store's callback captures. Capturing the field instead
        // would switch an earlier run's store to the new file at the next restart.
        var saved = _saved = Reloaded();
        TokenStore.Install(new TokenStore(() => LocalRecord.Instance, () => saved));
    }
}

/// <summary>A game that never reaches its event service, played for days in frames of a minute.</summary>
public sealed class OfflineUploaderTests() : NetFixture(frameSeconds: 60f)
{
    [Fact]
    public void DaysOfflineKeepTheNewestEventsUpToTheLimitAndTheSaveFileSmall()
    {
        var uploader = OstrelUploader.Get(4);
        for (var day = 0; day < 10; day++)
        {
            for (var i = 0; i < 200; i++) uploader.Upload103($"d{day}e{i}", "", "", "", "1", "", "", "");
            // A day is 1440 frames of a minute, enough for about 144 heartbeats between the bursts
            // of reports.
            Host.Advance(24 * 3600);
        }
        Host.Engine.SetPaused(true);
        Assert.True(SaveFile.Current.Flush());

        // 2000 reports and about 1440 heartbeats were made; the newest 1000 remain, the last report among them.
        Assert.Equal(OstrelUploader.MaxBuffered, uploader.Buffered.Count);
        var saved = new SaveFile(Folder).Load<OstrelData[]>(TokenStore.EventBufferKey, []);
        Assert.Equal(OstrelUploader.MaxBuffered, saved.Length);
        // Heartbeats of the last day follow the final report, so the search is limited to the pn
        // value of reports.
        Assert.Equal("d9e199", saved.Last(r => r.pn == 9).op);
        Assert.DoesNotContain(saved, r => r.op == "d0e0");
        // The limit is 1,048,576 bytes, about a kilobyte for each record kept.
        Assert.InRange(new FileInfo(SaveFile.Current.FilePath).Length, 1, 1L << 20);
        var dropped = Assert.Single(Host.Log.Messages, m => m.Contains("oldest events were dropped unsent"));
        // About 3440 records were made and 1000 remain, so roughly 2440 were dropped. A single
        // line gives the total instead of one line per loss.
        Assert.Matches("^OstrelUploader: 2[0-9]{3} oldest", dropped);
    }
}

public sealed class TokenStoreTests : NetFixture
{
    readonly TokenStore _store;

    // The fixture's run begins in the base constructor, after field initialisers.
    public TokenStoreTests() => _store = TokenStore.Instance;

    [Fact]
    public void AFreshInstallHasNothing()
    {
        Assert.Null(_store.GetAccountToken());
        Assert.Null(_store.GetGameToken());
        Assert.False(_store.HasGameToken);
        Assert.Equal(0, _store.LoginType);
        Assert.Empty(_store.LoadEventBuffer());
        Assert.False(_store.IsIpBlacklist);
        // User information comes back as an object with empty fields, not as null like the tokens.
        Assert.Null(_store.GetUserInfo<AccountToken>().access_token);
    }

    [Fact]
    public void AnUnreadableGameTokenIsErasedAndReadsAsNone()
    {
        _store.SetGameToken(new GameToken { token = "t", tokenExpireAt = 5 });
        Assert.Equal("t", _store.GetGameToken()!.token);

        _store.GameTokenText = "{not json";

        // The erasing is a side effect of this read, so the stored text can be checked only
        // afterwards.
        Assert.Null(_store.GetGameToken());
        Assert.Equal("", _store.GameTokenText);
    }

    [Fact]
    public void ClearingTheAccountTokenLeavesNone()
    {
        _store.SetAccountToken(new AccountToken { access_token = "a", did = "d" });
        Assert.Equal("a", _store.GetAccountToken()!.access_token);

        _store.ClearAccountToken();

        // Cleared means an empty text, which the getter reports as null.
        Assert.Equal("", _store.AccountTokenText);
        Assert.Null(_store.GetAccountToken());
    }

    [Fact]
    public void TheEventBufferAndTheBlacklistFlagLiveInTheSaveFile()
    {
        _store.SaveEventBuffer([new OstrelData { pn = 9, op = "x" }]);
        _store.IsIpBlacklist = true;
        // The second SaveFile reads from the disk, so unflushed values would be missing there. The
        // defaults passed below are empty and false, so the expected values can only come from the
        // file.
        Assert.True(SaveFile.Current.Flush());

        var reloaded = new SaveFile(Folder);
        Assert.Equal("x", Assert.Single(reloaded.Load<OstrelData[]>(TokenStore.EventBufferKey, [])).op);
        Assert.True(reloaded.Load(TokenStore.IpBlacklistKey, false));
    }
}
