using Reelhouse.Engine.Logging;

namespace Reelhouse.Game.Framework.Platform;

/// <summary>Shows a short message over the game.</summary>
public interface IToastPresenter
{
    void Show(string message);
}

/// <summary>Where device toasts go: the game's own toast once the UI installs it; until then, the log.</summary>
public static class Toasts
{
    static IToastPresenter _presenter = new LoggedToasts();

    public static IToastPresenter Presenter
    {
        get => Volatile.Read(ref _presenter);
        set => Volatile.Write(ref _presenter, value ?? throw new ArgumentNullException(nameof(value)));
    }

    sealed class LoggedToasts : IToastPresenter
    {
        public void Show(string message) => Log.Info("toast: " + message);
    }
}
