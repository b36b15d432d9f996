/*
 * Runs the partner start-up on the real shell objects, with simulated SDKs whose answers come from
 * a script file. A test writes its script, settings or saved A/B record first, then calls Init and
 * steps the host until the callback answers. The list of start steps shows which path was taken,
 * and the answer tells whether the game goes on with ads. Other tests call the partner directly
 * for retry dialogs, the network check, remote configuration and uploads. Waits are bounded, so a
 * start-up that hangs fails the test.
 */
using Reelhouse.Game.App.Partner;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Net.Core;
using Reelhouse.Game.Net.Upload;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Simulation;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.App.Partner;

public sealed class PartnerAppTests : IDisposable
{
    const string RetryButton = "Canvas/Message/p1/Image1/btnOk";

    readonly ShellRun _run = new();

    /// <summary>
    /// The dialogs appear under this canvas, which the path of the retry button relies on, so it
    /// has to exist before a test opens one.
    /// </summary>
    public PartnerAppTests() => _run.NewCanvas();

    public void Dispose() => _run.Dispose();

    static PartnerApp Partner => PartnerApp.Instance!;

    /// <summary>
    /// Write the script before Init; the simulated SDKs take their answers and delays from the
    /// run's folder.
    /// </summary>
    void UseScript(string script) => File.WriteAllText(Path.Combine(_run.FolderPath, AdSimScript.FileName), script);

    /// <summary>
    /// Returns the live list that the callback fills later. An empty list means no answer yet, and
    /// comparing it with a single value also catches a second answer given by then.
    /// </summary>
    List<bool> Init()
    {
        var answers = new List<bool>();
        Partner.Init(answers.Add);
        return answers;
    }

    /// <summary>
    /// Waits in simulated time, one frame per round. The condition is tested before each step and
    /// once more after the last, so a result that arrives in the final frame still counts.
    /// </summary>
    bool StepUntil(Func<bool> done, double seconds)
    {
        for (var t = 0.0; t < seconds; t += ShellRun.FrameSeconds)
        {
            if (done()) return true;
            _run.Host.Step();
        }
        return done();
    }

    [Fact]
    public void TheStartUpRunsItsStepsInOrderOnTheRealObjects()
    {
        var answers = Init();

        Assert.True(StepUntil(() => answers.Count > 0, 5), "the start-up did not end");
        Assert.Equal([true], answers);
        // The exact sequence is the contract: adding, dropping or moving a start step has to be
        // reflected here.
        Assert.Equal(["host installed", "uploader", "clients", "SDK start", "attribution", "A/B request", "audit switch off", "InitWith772", "done"], Partner.StartSteps);
        Assert.Same(Partner, SdkBridge.Instance);
        Assert.Same(Partner, NetHostSlot.Current);
        Assert.True(OstrelUploader.HasInstance);
        Assert.Equal([1, 2, 3, 7], [Partner.timeWebApi!.Row.Key, Partner.abTestApi!.Row.Key, Partner.adsModuleApi!.Row.Key, Partner.configApi!.Row.Key]);
        Assert.True(FlowAdMgr.Instance.IsInited());
        Assert.False(Partner.checkAuditMode());
        // Filtered to two operations, so other buffered records may lie between them; what counts
        // is one of each, with the VPN status first.
        Assert.Equal(["vpn_status", "sim_status"], OstrelUploader.Instance!.Buffered.Where(r => r.op is "vpn_status" or "sim_status").Select(r => r.op));
        Assert.DoesNotContain(_run.Reported("all_interface_show"), r => r.Values[0] == "retry_dialog");
        var settings = GameSettings.Instance;
        // The log is searched for the two SDK keys in the settings, so a new log line that prints
        // either of them during start-up fails here.
        Assert.DoesNotContain(_run.Log.Messages, m => m.Contains(settings.AppLovinMaxSdkKey) || m.Contains(settings.AppsFlyerDevKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstStepTurnsTheLogOffOnlyWhenTheSettingsSaySo(bool logOutput)
    {
        // Lays the override over the shipped settings. It has to be in use before Init, whose
        // first step applies the log switch.
        GameSettings.Use(GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), $$"""{"LogOutput": {{(logOutput ? "true" : "false")}}}""", _ => null));

        Init();

        Assert.Equal(logOutput, Engine.Logging.Log.Enabled);
    }

    /// <summary>
    /// The number 1 and the text "1" both switch on. An object in place of the list, an empty list,
    /// cut-off JSON or empty text must read as off and not throw.
    /// </summary>
    [Theory]
    [InlineData("""[{"switch": "1"}]""", true)]
    [InlineData("""[{"switch": 1}]""", true)]
    [InlineData("""[{"switch": "0"}]""", false)]
    [InlineData("""[{"other": "1"}]""", false)]
    [InlineData("[]", false)]
    [InlineData("""{"switch": "1"}""", false)]
    [InlineData("""[{"switch": "1"}""", false)]
    [InlineData("", false)]
    public void ThePartnerSwitchIsTheFirstEntryOf728SwitchedOn(string cfgs, bool on) =>
        Assert.Equal(on, PartnerApp.ReadPartnerSwitch(cfgs));

    [Theory]
    [InlineData("""{"sdk": {"answer": "never"}, "attribution": {"seconds": 0.05}}""", "")]
    [InlineData("""{"sdk": {"answer": "fail", "seconds": 0.05}, "attribution": {"seconds": 0.05}}""", "")]
    [InlineData(ShellRun.QuickAdScript, """{"infos_772": {"abtest_id": "t", "cfgs": []}, "infos_728": {"abtest_id": "t", "cfgs": [{"switch": "1"}]}}""")]
    public void AStepThatFailsOrNeverAnswersEndsTheStartUpWithFalseInBoundedTime(string script, string abDocument)
    {
        UseScript(script);
        // The A/B answer is taken from this saved record, so it must be stored before Init. In the
        // third case its 728 entry is switched on, and the start-up must end without ads although
        // the SDK script is the quick one.
        if (abDocument.Length > 0) LocalRecord.Instance.LastAbTestJson = abDocument;

        var answers = Init();

        // The limit is derived from the SDK's own start bound, so raising that constant does not
        // break the test.
        Assert.True(StepUntil(() => answers.Count > 0, 2 * FlowAdMgr.SdkStartBoundSeconds + 5), "the start-up waited for ever");
        Assert.Equal([false], answers);
        Assert.Equal("done without ads", Partner.StartSteps[^1]);
        // Even on the failing paths the start-up gets as far as this step before it gives up on
        // ads.
        Assert.Contains("InitWith772", Partner.StartSteps);
    }

    [Fact]
    public void WithoutAttributionTheRetryDialogOffersTwoMoreTriesAndThenTheGameGoesOnWithoutAds()
    {
        UseScript("""{"sdk": {"seconds": 0.05}, "attribution": {"answer": "never"}}""");
        var answers = Init();

        // One dialog fewer than there are attempts: the last failure opens none and ends the
        // start-up. With the two dialogs counted below, that makes three attempts.
        for (var dialog = 0; dialog < PartnerApp.AttributionAttempts - 1; dialog++)
        {
            Assert.True(StepUntil(() => _run.Host.Find(RetryButton) is { ActiveInHierarchy: true }, PartnerApp.AttributionWaitSeconds + 1), "no retry dialog");
            _run.Host.Advance(0.4);
            _run.Host.Click(RetryButton);
        }
        Assert.True(StepUntil(() => answers.Count > 0, PartnerApp.AttributionWaitSeconds + 1), "the start-up waited for ever");

        Assert.Equal([false], answers);
        Assert.Equal(PartnerApp.AttributionAttempts, Partner.StartSteps.Count(s => s == "attribution"));
        // Without attribution the sequence stops short of the A/B request, so what follows must
        // not rely on its result.
        Assert.DoesNotContain("A/B request", Partner.StartSteps);
        Assert.Equal(2, _run.Reported("all_interface_show").Count(r => r.Values[0] == "retry_dialog"));
    }

    [Fact]
    public void TheRetryDialogOfTheNetworkLayerRetriesFromItsButtonAndGivesUpWhenItGoesWithoutIt()
    {
        var clicked = Partner.OpenInterrupt(new InterruptRequest(false, true));
        _run.Host.Advance(0.4);
        _run.Host.Click(RetryButton);
        var dropped = Partner.OpenInterrupt(new InterruptRequest(false, true));
        _run.Host.Advance(0.4);
        // Destroying the canvas takes the second dialog away without a click. The request must
        // still be answered, with false, or its caller would wait for ever.
        _run.Host.Find("Canvas")!.Destroy();
        _run.Host.Step();

        Assert.Equal(new InterruptResult(true, false), clicked.Value);
        Assert.Equal(new InterruptResult(false, false), dropped.Value);
    }

    [Fact]
    public void WithoutAServiceTheNetworkCheckAndTheRemoteConfigurationAnswerAtOnce()
    {
        var answers = Init();
        StepUntil(() => answers.Count > 0, 5);
        var network = new List<bool>();
        var config = new List<string>();

        Partner.checkNetwork(network.Add);
        Partner.GetRemoteConfigV4("client", () => "fallback-4", config.Add);
        Partner.GetRemoteConfigV5("mod", () => "fallback-5", config.Add);
        // The configuration client decodes on a pool thread: wait for its answers in real time, bounded.
        Assert.True(_run.Host.StepUntil(() => network.Count > 0 && config.Count == 2, TimeSpan.FromSeconds(10)), "no answers");

        // The refusal is an answer too: the caller gets false and is not left waiting. The
        // configuration calls hand out the text of their fallback functions.
        Assert.Equal([false], network);
        // Two independent calls: their answers may come in either order.
        Assert.Equal(["fallback-4", "fallback-5"], config.Order());
    }

    [Fact]
    public void AHostUploadReachesTheUploaderInTheOrderOfTheGenericReport()
    {
        Partner.Upload("a", "b", "c", "d", "e");

        // The last record is taken because others may already be buffered. The arguments do not
        // land in their own order: a goes to op, e to oj, b to et, c to tb and d to mk, while sr
        // is fixed at "1" and ac and ob stay empty.
        var record = OstrelUploader.Instance!.Buffered.Last();
        Assert.Equal(("a", "e", "", "b", "1", "c", "d", ""), (record.op, record.oj, record.ac, record.et, record.sr, record.tb, record.mk, record.ob));
    }
}
