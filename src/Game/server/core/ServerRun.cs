namespace Reelhouse.Game.Server.Core;

/// <summary>
/// One run of the in-process server: the services of its host and every piece of state that lives for the
/// run (the plugged-in features, the tables and their replacements, the joined room, the random source).
/// The host begins a run at boot; a new run (a new game in the same process, each test) begins clean and
/// the old one is dropped whole. State is declared where it is used, as a <see cref="PerRun{T}"/> cell.
/// </summary>
public sealed class ServerRun
{
    static ServerRun? _current;
    static int _cells;

    object?[] _values = new object?[Math.Max(_cells, 16)];

    ServerRun(IServerServices services) => Services = services;

    /// <summary>The run in force; there is none before the host begins one.</summary>
    public static ServerRun Current =>
        _current ?? throw new InvalidOperationException("the server has no run: its host begins one at start-up (ServerRun.Begin)");

    public static bool HasCurrent => _current is not null;

    public IServerServices Services { get; }

    /// <summary>Begins a new run on the host's services; from now on every cell starts from its initial value.</summary>
    public static ServerRun Begin(IServerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return _current = new ServerRun(services);
    }

    /// <summary>Makes an earlier run the one in force again (a tool that packed the built-in tables in a run of its own).</summary>
    public void Resume() => _current = this;

    internal static int NewCell() => _cells++;

    internal T Value<T>(int cell, Func<T> create) where T : class
    {
        if (cell >= _values.Length) Array.Resize(ref _values, Math.Max(cell + 1, _values.Length * 2));
        return (T)(_values[cell] ??= create());
    }
}

/// <summary>
/// A value that belongs to the server run: made on first use in each run (with the cash rate and tables of
/// that moment, as the built-in tables need) and kept in the run, never in the cell itself.
/// </summary>
public sealed class PerRun<T>(Func<T> create) where T : class
{
    readonly int _cell = ServerRun.NewCell();

    public T Value => ServerRun.Current.Value(_cell, create);
}
