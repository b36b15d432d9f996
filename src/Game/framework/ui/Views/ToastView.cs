using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Core;

namespace Reelhouse.Game.Framework.UI;

/// <summary>
/// A short message over everything that shrinks away after 2 seconds. A new message replaces the shown one
/// at once and is shown its own full 2 seconds. Other parts of the game know it as the tips view.
/// </summary>
public sealed class ToastView : UIView
{
    public const string ShowEvent = "all_toast_show";
    const float ShownSeconds = 2f;
    const float ShrinkSeconds = 0.1f;

    /// <summary>The application's own toast first, the framework's second.</summary>
    public static readonly IReadOnlyList<string> Paths = ["UI/Toast", "Common/UI/Toast"];

    RectTransform? content;
    Text? messageText;
    string? message;
    Tween? hideTween;

    public override string? Path => Paths.FirstOrDefault(p => Mgr.Host.Assets.Contains(p));
    public override UILayer Layer => UILayer.Toast;

    /// <summary>The message being shown.</summary>
    public string? Message => message;

    /// <summary>Shows the message of that key in the current language; an empty key shows nothing.</summary>
    public void Open(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        message = ConfigMgr.Instance.GetMessage(key);
        Open();
    }

    /// <summary>Shows the message of that key with its "{0}", "{1}"... filled in.</summary>
    public void Open(string? key, params object?[] args)
    {
        if (string.IsNullOrEmpty(key)) return;
        message = ConfigMgr.Instance.GetMessage(key, args);
        Open();
    }

    /// <summary>Shows the text as it is.</summary>
    public void OpenText(string? text)
    {
        message = text;
        Open();
    }

    /// <summary>The tips view's name for <see cref="OpenText"/>.</summary>
    public void ShowMessage(string? text) => OpenText(text);

    public override void OnInit()
    {
        content = Find<RectTransform>("Content");
        messageText = Find<Text>("Content/lb_message");
        messageText?.Value = "";
    }

    public override void OnShow()
    {
        SdkBridge.Instance.Upload(ShowEvent, message ?? "", "", "", "");
        if (content is null || messageText is null) return;
        messageText.Value = message ?? "";
        content.SetSizeWithCurrentAnchors(new Vector2(content.Size.X, messageText.PreferredHeight));
        if (hideTween is not null)
        {
            hideTween.Kill();
            content.LocalScale = Vector2.One;
        }
        hideTween = content.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InQuart).SetDelay(ShownSeconds);
    }

    public override void OnNotify(int code) { }
    public override void OnClose() { }
    public override void OnRelease() { }
}
