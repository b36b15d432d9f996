using System.Collections.Concurrent;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Record;

namespace Reelhouse.Game.Framework.Core;

public enum AnalyticsDependencyStatus { Available, UnavailableMissing, UnavailableUpdating, UnavailableOther }

public readonly record struct AnalyticsParameter(string Name, object Value);

public readonly record struct AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);

/// <summary>What the game needs of an analytics service.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and where it can, fixes) what the service needs; may complete on any thread.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    string ProjectId { get; }
    string AppId { get; }

    Task<string> GetAnalyticsInstanceIdAsync();

    /// <summary>Hands one event to the service; callable from any thread.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>
/// The desktop stand-in: there is no analytics service on the desktop, so events are kept in memory (an
/// in-game console or a test can read them) and, when a file is given, appended to it one JSON line each.
/// Its dependency check finishes on a pool thread, as a real service's does.
/// </summary>
public sealed class DesktopAnalyticsSdk(JsonLinesFile? record = null) : IAnalyticsSdk
{
    readonly ConcurrentQueue<AnalyticsEvent> _events = new();
    readonly string _instanceId = Guid.NewGuid().ToString("N");

    public string ProjectId => "reelhouse-desktop";
    public string AppId => "reelhouse-desktop-app";

    public IReadOnlyList<AnalyticsEvent> Events => [.. _events];

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => AnalyticsDependencyStatus.Available);

    public Task<string> GetAnalyticsInstanceIdAsync() => Task.Run(() => _instanceId);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        _events.Enqueue(new AnalyticsEvent(name, parameters));
        record?.Append(new { @event = name, parameters = parameters.Select(p => new { name = p.Name, value = p.Value }), time = DateTimeOffset.UtcNow });
    }
}

/// <summary>Starts the analytics service and sends events to it.</summary>
public static class AnalyticsLog
{
    static IAnalyticsSdk _sdk = new DesktopAnalyticsSdk();

    public static IAnalyticsSdk Sdk
    {
        get => Volatile.Read(ref _sdk);
        set => Volatile.Write(ref _sdk, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>
    /// Starts the service and returns at once; the rest runs on the thread where the dependency check
    /// completes and touches only the service and the logger. The task ends when that rest has run, the
    /// line of the instance id (which comes later still) included.
    /// </summary>
    public static Task InitFirebaseApp()
    {
        var sdk = Sdk;
        return sdk.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            if (check.IsFaulted || check.IsCanceled)
            {
                Log.Error("Could not resolve all Firebase dependencies: " + (check.Exception?.InnerException?.Message ?? "cancelled"));
                return Task.CompletedTask;
            }
            if (check.Result != AnalyticsDependencyStatus.Available)
            {
                Log.Error($"Could not resolve all Firebase dependencies: {check.Result}");
                return Task.CompletedTask;
            }
            Log.Error("The firebase ProjectId is: " + sdk.ProjectId);
            Log.Error("The firebase AppId is: " + sdk.AppId);
            var instanceIdLogged = sdk.GetAnalyticsInstanceIdAsync().ContinueWith(id =>
            {
                if (id.IsCompletedSuccessfully) Log.Error("The firebase appInstanceId is: " + id.Result);
            }, TaskContinuationOptions.ExecuteSynchronously);
            LogEvent(sdk, "test_logEvent", []);
            return instanceIdLogged;
        }, TaskContinuationOptions.ExecuteSynchronously).Unwrap();
    }

    public static void LogEvent(string name) => LogEvent(Sdk, name, []);

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) => LogEvent(Sdk, name, parameters);

    static void LogEvent(IAnalyticsSdk sdk, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        sdk.LogEvent(name, parameters);
        Log.Info("firebase log event: " + name);
    }
}
