namespace Reelhouse.Game.Server.Core;

/// <summary>Levels of the server's levelled log; lines below <see cref="Current"/> stay silent.</summary>
public static class SvrLogLevel
{
    static int _counter;

    public static readonly int Debug = _counter++;
    public static readonly int Info = _counter++;
    public static readonly int Warn = _counter++;
    public static readonly int Error = _counter++;
    public static readonly int Fatal = _counter++;

    public static int Current = Info;
}
