using System.Runtime.InteropServices;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;

namespace Reelhouse.Desktop;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a quit request, so that the frame loop ends and the quit hooks and
/// the saves run as when the window is closed, instead of the process ending mid-frame.
/// </summary>
sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    readonly List<PosixSignalRegistration> _registrations = [];

    public QuitSignals(EngineHost host)
    {
        foreach (var signal in Signals)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The loop sees the request at its next frame; the process must not end before the saves.
                    context.Cancel = true;
                    Log.Info($"{context.Signal} received; quitting");
                    host.RequestQuit();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
