using Reelhouse.Engine.Logging;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.Sdk;

/// <summary>The partner platform's retry alert ("message_2").</summary>
public static class RetryDialog
{
    /// <summary>
    /// Opens the alert; its button answers true (and is reported). A dialog that cannot open, or goes
    /// without its button (its scene was left), answers false, so that whoever waits on it goes on.
    /// </summary>
    public static void Open(Action<bool> done)
    {
        var answered = false;
        void Answer(bool retry)
        {
            if (answered) return;
            answered = true;
            done(retry);
        }
        var message = MessageBoxes.Opener.OpenNow(UiTools.GetCanvas());
        if (message is null)
        {
            Log.Error("the retry dialog could not be opened; it counts as not retried");
            Answer(false);
            return;
        }
        message.ShowAlertDialog(LocalizationManager.Instance.GetLocalizedText("message_2"), () =>
        {
            Answer(true);
            SdkManager.Instance.reportLog103("all_button_click", "retry_dialog_ok");
        });
        message.Closed += () => Answer(false);
        SdkManager.Instance.reportLog103("all_interface_show", "retry_dialog");
    }
}
