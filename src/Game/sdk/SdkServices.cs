using Reelhouse.Engine.Core;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Sdk.Attribution;
using Reelhouse.Game.Sdk.Max;
using Reelhouse.Game.Sdk.Simulation;

namespace Reelhouse.Game.Sdk;

/// <summary>
/// The outside services of this run of the game: the mediation SDK, the attribution service, the ad
/// revenue reporter and the analytics service. A desktop has none of them; what is not installed is the simulation of the data
/// folder's script (<see cref="AdSimulation"/>), started on first use.
/// </summary>
public sealed class SdkServices
{
    static readonly RunLocal<SdkServices> Run = new(() => new SdkServices());

    IMediationSdk? _mediation;
    AttributionManager? _attribution;
    IAdRevenueTracker? _revenueTracker;
    IAnalyticsSdk? _analytics;
    AdSimulation? _simulation;

    public static SdkServices Current => Run.Value;

    public IMediationSdk Mediation
    {
        get => _mediation ?? Simulation.Mediation;
        set => _mediation = value;
    }

    public AttributionManager Attribution
    {
        get => _attribution ??= new AttributionManager(Simulation.Attribution);
        set => _attribution = value;
    }

    public IAdRevenueTracker RevenueTracker
    {
        get => _revenueTracker ?? Simulation.RevenueTracker;
        set => _revenueTracker = value;
    }

    public IAnalyticsSdk Analytics
    {
        get => _analytics ?? Simulation.Analytics;
        set => _analytics = value;
    }

    /// <summary>The simulation standing in for the services; the data folder's script unless one was installed.</summary>
    public AdSimulation Simulation
    {
        get => _simulation ??= AdSimulation.FromDataFolder();
        set => _simulation = value;
    }
}
