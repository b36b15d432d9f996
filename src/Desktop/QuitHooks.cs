using Reelhouse.Engine.Logging;

namespace Reelhouse.Desktop;

/// <summary>What must run when the game quits, however it quits: each hook once, in order, failures logged.</summary>
public sealed class QuitHooks
{
    readonly List<(string Name, Action Run)> _hooks = [];
    bool _ran;

    public void Add(string name, Action run) => _hooks.Add((name, run));

    public void Run()
    {
        if (_ran) return;
        _ran = true;
        foreach (var (name, run) in _hooks)
        {
            try { run(); }
            catch (Exception e) { Log.Error($"Quit hook \"{name}\" failed", e); }
        }
    }
}
