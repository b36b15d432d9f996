using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.UI;

/// <summary>Small object helpers for views.</summary>
public static class ViewUtil
{
    /// <summary>Sets the active flag whatever it was (unlike <see cref="UIMgr.SetActive"/>, which skips an equal flag and a missing object).</summary>
    public static void SetActive(SceneObject obj, bool active)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(active);
    }
}

/// <summary>A dialog waiting its turn: the dialog, its priority and what to call once it is done.</summary>
public sealed record DialogEntry(DialogView Dialog, int Priority, Action? Callback);
