using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.App.Ui;

/// <summary>One short message on screen: a rising tip, an information dialog, an alert with OK, or a yes/no question.</summary>
public interface IMessageBox
{
    void ShowTipsText(string text);
    void ShowDialog(string text);
    void ShowAlertDialog(string text, Action? onOk);
    void ShowConfirmDialog(string text, Action? onYes, Action? onNo);

    /// <summary>The box went, by its buttons or with its scene.</summary>
    event Action? Closed;
}

/// <summary>Opens message boxes under a parent (the canvas).</summary>
public interface IMessageBoxOpener
{
    /// <summary>Opens one once its template is loaded and hands it to <paramref name="show"/>.</summary>
    void Open(SceneObject? parent, Action<IMessageBox> show);

    /// <summary>Opens one now; null when it cannot be opened.</summary>
    IMessageBox? OpenNow(SceneObject? parent);
}

/// <summary>
/// Where the shell's messages open: the message screen once the game's screens install it; until then
/// (a host without them) each message is logged and none opens.
/// </summary>
public static class MessageBoxes
{
    public static IMessageBoxOpener Opener { get; set => field = value ?? throw new ArgumentNullException(nameof(value)); } = new LoggedMessages();

    sealed class LoggedMessages : IMessageBoxOpener
    {
        public void Open(SceneObject? parent, Action<IMessageBox> show) => Log.Warning("no message screen in this host; a message was not shown");

        public IMessageBox? OpenNow(SceneObject? parent) => null;
    }
}
