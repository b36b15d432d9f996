using System.Runtime.CompilerServices;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features.Messages;

/// <summary>
/// The marquee: one line scrolls in from the right, rests, and scrolls out to the left; the object is
/// shown only while it scrolls. One scroll runs at a time across all marquees; lines fed meanwhile are
/// dropped, not queued.
/// </summary>
public sealed class PaoMaDengLogic : UiScreen<PaoMaDengLogic, PaoMaDengView>, IMarquee
{
    public const float ScrollSeconds = 3f;
    public const float RestSeconds = 1f;

    static readonly RunLocal<StrongBox<PaoMaDengLogic?>> Scrolling = new(() => new StrongBox<PaoMaDengLogic?>());

    string _text = "";

    /// <summary>A scroll is running somewhere.</summary>
    public static bool IsRunning => Scrolling.Value.Value is { IsAlive: true };

    public string Text => _text;

    protected override void Start()
    {
        base.Start();
        PlaceTextAtRight();
    }

    public void setText(string text)
    {
        _text = text ?? "";
        if (view.txtContent is { } label) label.Value = _text;
    }

    public void startAnim()
    {
        if (IsRunning) return;
        Scrolling.Value.Value = this;
        SceneObject.SetActive(true);
        var width = PlaceTextAtRight();
        if (view.txtContent is not { } label) return;
        var t = label.Transform;
        var scroll = Host.Tweens.Sequence()
            .Append(t.TweenLocalX(0f, ScrollSeconds).SetEase(Ease.Linear))
            .AppendInterval(RestSeconds)
            .Append(t.TweenLocalX(-width, ScrollSeconds).SetEase(Ease.Linear))
            .OnComplete(onAnimEnd)
            .SetLink(SceneObject);
        AddTween(scroll);
    }

    public void onAnimEnd()
    {
        StopHolding();
        SceneObject.SetActive(false);
    }

    float PlaceTextAtRight()
    {
        var width = view.di?.Transform.Size.X ?? 0f;
        if (view.txtContent is { } label) label.Transform.LocalPosition = label.Transform.LocalPosition with { X = width };
        return width;
    }

    // A marquee destroyed mid-scroll must not keep every other marquee from ever scrolling.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopHolding();
    }

    void StopHolding()
    {
        var scrolling = Scrolling.Value;
        if (scrolling.Value == this) scrolling.Value = null;
    }
}

public sealed class PaoMaDengView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/paoMaDeng.prefab";

    public SceneObject? di;
    public Text? txtContent;

    protected override void Awake()
    {
        di = SceneObject.Find("di");
        txtContent = SceneObject.Find("di/txtContent")?.GetComponent<Text>();
    }
}
