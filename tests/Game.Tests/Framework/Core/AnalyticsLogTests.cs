/*
 * Checks how AnalyticsLog starts up and logs events, using a scripted service whose dependency
 * check the test completes by hand, and once the desktop service. A test puts its service into the
 * static AnalyticsLog.Sdk before calling InitFirebaseApp or LogEvent, then looks at the events the
 * service received and the lines LogCapture collected. Dispose restores the previous service,
 * since the static outlives the test.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Tests.Framework.Core;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, so it holds the service that was in place before the
    /// test body replaces it.
    /// </summary>
    readonly IAnalyticsSdk _saved = AnalyticsLog.Sdk;
    readonly LogCapture _log = new();

    public void Dispose()
    {
        AnalyticsLog.Sdk = _saved;
        _log.Dispose();
    }

    [Fact]
    public void AStartWithoutDependenciesLogsTheStatusAndSendsNoTestEvent()
    {
        var sdk = new ScriptedAnalytics { Status = AnalyticsDependencyStatus.UnavailableMissing };
        AnalyticsLog.Sdk = sdk;
        var start = AnalyticsLog.InitFirebaseApp();
        sdk.FinishCheck();
        Assert.True(start.IsCompleted);

        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableMissing", _log.Messages);
        // An unavailable status ends the start normally, but the test event that a successful
        // start sends is left out.
        Assert.Empty(sdk.Events);
    }

    [Fact]
    public void AStartReturnsAtOnceAndFinishesWhenTheCheckCompletes()
    {
        var sdk = new ScriptedAnalytics();
        AnalyticsLog.Sdk = sdk;
        var start = AnalyticsLog.InitFirebaseApp();
        // The dependency check is still pending here, so the start can only have returned early by
        // not blocking on it.
        Assert.False(start.IsCompleted);

        sdk.FinishCheck();

        Assert.Equal(["test_logEvent"], sdk.Events);
        Assert.Contains("The firebase ProjectId is: project", _log.Messages);
        Assert.Contains("The firebase AppId is: app", _log.Messages);
        Assert.Contains("The firebase appInstanceId is: instance", _log.Messages);
    }

    [Fact]
    public async Task TheDesktopServiceFinishesItsStartOnAPoolThread()
    {
        var sdk = new DesktopAnalyticsSdk();
        AnalyticsLog.Sdk = sdk;
        // The time limit turns a start that never finishes into a failed test instead of a hanging
        // run.
        await AnalyticsLog.InitFirebaseApp().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("test_logEvent", Assert.Single(sdk.Events).Name);
    }

    [Fact]
    public void EachEventIsHandedOverThenLogged()
    {
        var sdk = new ScriptedAnalytics();
        AnalyticsLog.Sdk = sdk;
        AnalyticsLog.LogEvent("spin");
        AnalyticsLog.LogEvent("win", new AnalyticsParameter("coins", 5));
        Assert.Equal(["spin", "win"], sdk.Events);
        // Filtering by prefix keeps the comparison to these lines and their order, whatever else
        // was logged.
        Assert.Equal(["firebase log event: spin", "firebase log event: win"], _log.Messages.Where(m => m.StartsWith("firebase", StringComparison.Ordinal)));
    }

    [Fact]
    public void TaggedLinesCarryTheirTag()
    {
        TagLog.LogWarning("Net", 42);
        Assert.Contains(_log.Entries, e => e.Message == "[Net]42" && e.Level == LogLevel.Warning);
    }

    /// <summary>An analytics service whose dependency check finishes when the test says so.</summary>
    sealed class ScriptedAnalytics : IAnalyticsSdk
    {
        /// <summary>
        /// Created without the option for asynchronous continuations, so completing it can run the
        /// waiting start-up code inline; the tests assert straight after FinishCheck.
        /// </summary>
        readonly TaskCompletionSource<AnalyticsDependencyStatus> _check = new();

        public AnalyticsDependencyStatus Status { get; init; } = AnalyticsDependencyStatus.Available;
        public List<string> Events { get; } = [];
        public string ProjectId => "project";
        public string AppId => "app";

        /// <summary>
        /// SetResult throws on a second call, so a test may finish the check once per instance.
        /// </summary>
        public void FinishCheck() => _check.SetResult(Status);

        public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => _check.Task;
        public Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult("instance");
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add(name);
    }
}
