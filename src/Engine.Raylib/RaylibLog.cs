/*
 * Installs a trace callback once, however often Attach is called, and turns each native message
 * and its arguments into one engine log line.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Reelhouse.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Reelhouse.Engine.Raylib;

/// <summary>Routes Raylib's own messages (warnings and errors only) into the engine log.</summary>
static unsafe class RaylibLog
{
    static bool _attached;

    public static void Attach()
    {
        if (_attached) return;
        _attached = true;
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Raylib calls this through a native function pointer, so it must stay static, keep the C
    /// calling convention and let no exception escape.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        var message = Raylib_cs.Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var engineLevel = level >= (int)Raylib_cs.TraceLogLevel.Error ? LogLevel.Error
            : level == (int)Raylib_cs.TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Debug;
        Log.Write(engineLevel, "Raylib: " + message);
    }
}
