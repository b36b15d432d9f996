using Reelhouse.Engine.Logging;
using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.UI;

namespace Reelhouse.Game.Framework.Draw;

/// <summary>
/// A single instance that tells its registered views about changes by an integer code. A view that fails
/// is logged and the others still hear; views added or removed during a notification count from the next.
/// </summary>
public abstract class ViewNotifier<T> : PlainSingleton<T> where T : ViewNotifier<T>, new()
{
    readonly List<IUIView> _views = [];
    readonly List<IUIView> _snapshot = [];
    int _depth;

    public void AddView(IUIView? view)
    {
        if (view is not null && !_views.Contains(view)) _views.Add(view);
    }

    public void RemoveView(IUIView view) => _views.Remove(view);

    public void Notify(int code)
    {
        // A view that notifies from its own handler gets a fresh copy, so the outer pass goes on undisturbed.
        var copy = _depth == 0 ? _snapshot : new List<IUIView>(_views.Count);
        copy.Clear();
        copy.AddRange(_views);
        _depth++;
        try
        {
            foreach (var view in copy)
            {
                try
                {
                    view.OnNotify(code);
                }
                catch (Exception e)
                {
                    Log.Error($"{view.GetType().Name}.OnNotify({code}) failed: {e.Message}", e);
                }
            }
        }
        finally
        {
            _depth--;
        }
    }
}
