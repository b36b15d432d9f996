using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.I18n;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.Messages;

/// <summary>
/// The screen behind every short message, one instance per message: a toast that rises, fades in and
/// closes itself ("p2"), an information dialog or a one-button alert ("p1"), or a yes/no confirmation
/// ("p3"). A text is a localisation key when it has a translation, else shown as it is.
/// </summary>
public sealed class MessageLogic : UiScreen<MessageLogic, MessageView>, IMessageBox
{
    public const float ToastRise = 100f;
    public const float ToastFadeSeconds = 0.3f;
    public const float ToastHoldSeconds = 1.25f;
    public const float PopSeconds = 0.3f;

    public void ShowTipsText(string text)
    {
        ShowPanel(view.p2);
        if (view.tipBg is not { } background || view.tipText is not { } label) return;
        label.Value = Resolve(text);
        // World positions are only right once the canvas has been fitted to the screen.
        Host.Ui.UpdateLayout(new Vector2(Host.Backend.ScreenWidth, Host.Backend.ScreenHeight));
        var bg = background.Transform;
        var start = bg.Position;
        var textWidth = label.PreferredWidth;
        var width = bg.Size.X;
        if (textWidth > width * 0.5f) bg.SetSizeWithCurrentAnchors(new Vector2(width + (textWidth - width * 0.5f), bg.Size.Y));

        var image = background.GetComponent<Image>();
        if (image is not null) image.Color = image.Color.WithAlpha(0.2f);
        label.Color = label.Color.WithAlpha(0.2f);
        bg.Position = start - new Vector2(0f, ToastRise);

        var rise = Host.Tweens.Sequence().Append(bg.TweenPosition(start, ToastFadeSeconds));
        if (image is not null) rise.Join(image.TweenAlpha(1f, ToastFadeSeconds));
        rise.Join(label.TweenAlpha(1f, ToastFadeSeconds))
            .AppendInterval(ToastHoldSeconds)
            .AppendCallback(closeUI)
            .SetLink(SceneObject);
        AddTween(rise);
    }

    /// <summary>An information dialog: its close button and its OK button both close it.</summary>
    public void ShowDialog(string text)
    {
        ShowPanel(view.p1);
        UiTools.SetText(view.dialogTxt, Resolve(text));
        UiTools.SetActive(view.dialogClose, true);
        UiTools.SetButtonOnClick(view.dialogClose, _ => closeUI());
        UiTools.SetButtonOnClick(view.btnOk, _ => closeUI());
        AddTween(UiTools.DoScaleBig(view.Image1, PopSeconds));
    }

    /// <summary>An alert: no close button; OK runs <paramref name="onOk"/>, then closes.</summary>
    public void ShowAlertDialog(string text, Action? onOk)
    {
        ShowPanel(view.p1);
        UiTools.SetText(view.dialogTxt, Resolve(text));
        UiTools.SetActive(view.dialogClose, false);
        UiTools.SetButtonOnClick(view.btnOk, _ =>
        {
            onOk?.Invoke();
            closeUI();
        });
        AddTween(UiTools.DoScaleBig(view.Image1, PopSeconds));
    }

    /// <summary>A yes/no question; the close button closes without calling either.</summary>
    public void ShowConfirmDialog(string text, Action? onYes, Action? onNo)
    {
        ShowPanel(view.p3);
        UiTools.SetText(view.confirmTxt, Resolve(text));
        UiTools.SetButtonOnClick(view.confirmClose, _ => closeUI());
        UiTools.SetButtonOnClick(view.btnYes, _ =>
        {
            onYes?.Invoke();
            closeUI();
        });
        UiTools.SetButtonOnClick(view.btnNo, _ =>
        {
            onNo?.Invoke();
            closeUI();
        });
        AddTween(UiTools.DoScaleBig(view.Image3, PopSeconds));
    }

    /// <summary>The translation of a key, or the text itself when it has none.</summary>
    public static string Resolve(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var localised = LocalizationManager.Instance.HasKey(text) ? LocalizationManager.Instance.GetLocalizedText(text) : "";
        return localised.Length > 0 ? localised : text;
    }

    void ShowPanel(SceneObject? panel)
    {
        UiTools.SetActive(view.p1, panel == view.p1);
        UiTools.SetActive(view.p2, panel == view.p2);
        UiTools.SetActive(view.p3, panel == view.p3);
    }
}

public sealed class MessageView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/Message.prefab";

    public SceneObject? p1, Image1, dialogClose, dialogTitle, dialogTxt, btnOk, Text11;
    public SceneObject? p2, tipBg;
    public Text? tipText;
    public SceneObject? p3, Image3, confirmClose, confirmTitle, confirmTxt, btnYes, Text21, btnNo, Text32;

    protected override void Awake()
    {
        var root = SceneObject;
        p1 = root.Find("p1");
        Image1 = root.Find("p1/Image1");
        dialogClose = root.Find("p1/Image1/dialogClose");
        dialogTitle = root.Find("p1/Image1/dialogTitle");
        dialogTxt = root.Find("p1/Image1/dialogTxt");
        btnOk = root.Find("p1/Image1/btnOk");
        Text11 = root.Find("p1/Image1/btnOk/Text11");
        p2 = root.Find("p2");
        tipBg = root.Find("p2/tipBg");
        tipText = root.Find("p2/tipBg/tipText")?.GetComponent<Text>();
        p3 = root.Find("p3");
        Image3 = root.Find("p3/Image3");
        confirmClose = root.Find("p3/Image3/confirmClose");
        confirmTitle = root.Find("p3/Image3/confirmTitle");
        confirmTxt = root.Find("p3/Image3/confirmTxt");
        btnYes = root.Find("p3/Image3/btnYes");
        Text21 = root.Find("p3/Image3/btnYes/Text21");
        btnNo = root.Find("p3/Image3/btnNo");
        Text32 = root.Find("p3/Image3/btnNo/Text32");
    }
}
