/*
 * Opens one shell screen by its command-line name, using the running game's own UI helpers and
 * localized texts. ScriptedInput calls Open when a scripted opening falls due, so the game's UI
 * must already be up by then. The callbacks passed to dialogs and adverts only log the player's
 * answer.
 */
using System.Numerics;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.Messages;
using Reelhouse.Game.Features.TestAds;

namespace Reelhouse.Desktop;

/// <summary>The shell screens --open shows in a running game: messages, the marquee, the test adverts, the spinner.</summary>
public static class ShellDemo
{
    /// <summary>
    /// Each name has its case in the switch of Open, so a new screen needs an entry in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> Screens = ["toast", "dialog", "confirm", "alert", "marquee", "ad-insert", "ad-reward", "loading"];

    public static void Open(string screen)
    {
        var texts = LocalizationManager.Instance;
        switch (screen)
        {
            case "toast":
                UiTools.ShowTips(texts.GetLocalizedText("ad_text2", 25));
                break;
            case "dialog":
                UiTools.ShowDialog("message_2");
                break;
            case "confirm":
                UiTools.ShowConfirmDialog("exit_confirm", () => Log.Info("confirmed"), () => Log.Info("cancelled"));
                break;
            case "alert":
                UiTools.ShowAlertDialog("message_1", () => Log.Info("alert acknowledged"));
                break;
            case "marquee":
                // Without a marquee there is nothing to place or animate, and returning here also
                // skips the "Opened" line.
                if (PaoMaDengLogic.showUISync(UiTools.GetUiPanel()) is not { } marquee) return;
                var t = marquee.Transform;
                // Anchored to the top centre of its parent; y points up, so the offset puts it 40
                // right and 150 below that edge.
                t.AnchorMin = t.AnchorMax = new Vector2(0.5f, 1f);
                t.AnchoredPosition = new Vector2(40f, -150f);
                marquee.setText(texts.GetLocalizedText("rank_text2", "LUCAS", 3100f));
                marquee.startAnim();
                break;
            case "ad-insert":
                ADInsertLogic.showUISync(UiTools.GetCanvas(), result => Log.Info($"test interstitial result {result}"));
                break;
            case "ad-reward":
                ADRewardLogic.showUISync(UiTools.GetCanvas(), result => Log.Info($"test rewarded video result {result}"));
                break;
            case "loading":
                UiTools.ShowLoading();
                break;
        }
        Log.Info($"Opened {screen}");
    }
}
