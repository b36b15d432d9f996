namespace Reelhouse.Game.Server.Core;

/// <summary>Levels of the server's levelled log; lines below <see cref="Current"/> stay silent.</summary>
public static class SvrLogLevel
{
    public static readonly int Debug = 0;
    public static readonly int Info = 1;
    public static readonly int Warn = 2;
    public static readonly int Error = 3;
    public static readonly int Fatal = 4;

    sealed class Threshold
    {
        public int level = Info;
    }

    static readonly PerRun<Threshold> Run = new(() => new Threshold());

    /// <summary>The run's threshold; <see cref="Info"/> at the start of every run.</summary>
    public static int Current
    {
        get => Run.Value.level;
        set => Run.Value.level = value;
    }
}
