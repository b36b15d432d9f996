using Reelhouse.Game.Framework.Core;
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.Framework.UI;

/// <summary>Shows the device's toasts in the game's toast view, on the main thread whatever thread asks.</summary>
public sealed class ToastPresenter : IToastPresenter
{
    public static readonly ToastPresenter Instance = new();

    ToastPresenter() { }

    public void Show(string message) => MainThreadCallback.PostMainThread(() => UIMgr.GetView<ToastView>()?.OpenText(message));
}
