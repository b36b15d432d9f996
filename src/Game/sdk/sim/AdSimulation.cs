using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Record;
using Reelhouse.Game.Sdk.Attribution;
using Reelhouse.Game.Sdk.Max;

namespace Reelhouse.Game.Sdk.Simulation;

/// <summary>
/// The outside services as a desktop has them, all answering from one script: the mediation SDK, AdMob's
/// activity methods, the attribution service, the revenue reporter and the analytics service. What they
/// send out goes to files in the data folder, one JSON line per event.
/// </summary>
public sealed class AdSimulation
{
    public const string AttributionFile = "sim-attribution.jsonl";
    public const string RevenueFile = "sim-ad-revenue.jsonl";
    public const string AnalyticsFile = "sim-analytics.jsonl";

    public AdSimulation(AdSimScript script, DataFolder folder, JavaRuntime? runtime = null)
    {
        Mediation = new SimulatedMediationSdk(script, () => Screens);
        SimulatedAdMobActivity.Install(runtime ?? JavaRuntime.Current, script, () => Screens);
        Attribution = new SimulatedAttribution(script.attribution, new JsonLinesFile(folder.GetFilePath(AttributionFile)));
        RevenueTracker = new RecordingRevenueTracker(new JsonLinesFile(folder.GetFilePath(RevenueFile)));
        Analytics = new DesktopAnalyticsSdk(new JsonLinesFile(folder.GetFilePath(AnalyticsFile)));
    }

    public static AdSimulation FromDataFolder() => new(AdSimScript.Load(DataFolder.Current), DataFolder.Current);

    /// <summary>Where full-screen ads and banners appear; the game installs its test screens.</summary>
    public IAdScreens Screens { get; set; } = new ImmediateAdScreens();

    public SimulatedMediationSdk Mediation { get; }

    public SimulatedAttribution Attribution { get; }

    public RecordingRevenueTracker RevenueTracker { get; }

    public DesktopAnalyticsSdk Analytics { get; }
}
