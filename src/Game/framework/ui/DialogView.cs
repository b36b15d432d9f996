using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;

namespace Reelhouse.Game.Framework.UI;

/// <summary>
/// A popup on the Dialog layer: its content pops in, and out again on close, over a dimming mask. While it
/// is closing, its blank takes every touch on it and the back key is ignored. A dialog shown while another
/// is up waits for that one's close before it pops.
/// </summary>
public abstract class DialogView : UIView
{
    /// <summary>The replaced dialog closes meanwhile (0.25 s); the new one pops after this much.</summary>
    const float ReplacedCloseWait = 0.5f;

    protected RectTransform? content;
    protected RectTransform? blank;
    Sequence? anim;

    public override UILayer Layer => UILayer.Dialog;

    /// <summary>Seconds before the content pops in.</summary>
    public virtual float OpenDelay => 0f;

    public virtual bool UseAnim => true;

    /// <summary>Whether the dialog gets the dimming mask (first child) and the blank (last child).</summary>
    public virtual bool UseMask => true;

    public override void OnNotify(int code) { }
    public override void OnBack() { }
    public virtual void OnOpenAnimEnd() { }

    /// <summary>The animated content: the template's one child, after the mask when there is one.</summary>
    public virtual RectTransform? GetContent()
    {
        var index = UseMask ? 1 : 0;
        return rootObject is { } root && root.ChildCount > index ? root.GetChild(index).Transform : null;
    }

    public override void Show()
    {
        // A late end of an earlier open or close must not undo this show.
        KillAnim();
        if (!Activate()) return;
        var prev = Mgr.ShowView(this);
        content ??= GetContent();
        if (UseMask)
        {
            blank ??= rootObject!.ChildCount > 2 ? rootObject.GetChild(2).Transform : null;
            blank?.LocalScale = Vector2.Zero;
        }
        if (UseAnim && content is not null)
        {
            content.LocalScale = new Vector2(0.001f);
            if (ReferenceEquals(prev, this)) OnClose();
            var delay = prev is not null && !ReferenceEquals(prev, this) ? OpenDelay + ReplacedCloseWait : OpenDelay;
            anim = Tweening.Sequence()
                .Append(content.TweenScale(1.1f, 0.2f).SetEase(Ease.Linear))
                .Append(content.TweenScale(1f, 0.05f).SetEase(Ease.Linear))
                .SetEase(Ease.OutQuad)
                .SetLink(content.SceneObject)
                .OnComplete(OnOpenAnimEnd);
            if (delay > 0f) anim.SetDelay(delay);
        }
        OnShow();
    }

    public override void Close()
    {
        if (rootObject is null) return;
        KillAnim();
        blank?.LocalScale = Vector2.One;
        if (!UseAnim || content is null)
        {
            OnCloseAnimEnd();
            return;
        }
        anim = Tweening.Sequence()
            .Append(content.TweenScale(1.1f, 0.05f).SetEase(Ease.Linear))
            .Append(content.TweenScale(0f, 0.2f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuart)
            .SetLink(content.SceneObject)
            .OnComplete(OnCloseAnimEnd);
    }

    /// <summary>The close animation is over: the dialog is hidden and leaves its layer.</summary>
    public virtual void OnCloseAnimEnd() => base.Close();

    /// <summary>Hides the dialog at once, without its close animation.</summary>
    public virtual void CloseNow()
    {
        KillAnim();
        base.Close();
    }

    /// <summary>Only an open dialog that is not closing hears the back key; one without a mask never does.</summary>
    public override void Back()
    {
        if (blank is not null && blank.LocalScale == Vector2.Zero) OnBack();
    }

    void KillAnim()
    {
        anim?.Kill();
        anim = null;
    }
}
