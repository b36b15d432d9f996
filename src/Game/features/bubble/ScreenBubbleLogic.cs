using System.Numerics;
using System.Text.Json.Nodes;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.App.Time;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Features.Awards;
using Reelhouse.Game.Features.Common;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Protocol;

namespace Reelhouse.Game.Features.Bubble;

/// <summary>
/// A reward bubble that drifts across the screen from time to time. A tap asks the server for its
/// reward, offered in the item award pop-up; claiming it tells the server to grant it.
/// </summary>
public sealed class ScreenBubbleLogic : UiScreen<ScreenBubbleLogic, ScreenBubbleView>
{
    public const int FirstWait = 30;
    public const int RefusedWait = 120;
    public const int BubbleAdId = 3012;
    public const float LegSeconds = 10f;

    public bool counting;
    public int countdown;
    public JsonObject? offer;
    public Sequence? floatTween;
    int _timer;

    /// <summary>Where the random path comes from; a test may fix it.</summary>
    public Random random = new();

    /// <summary>
    /// Places the bubble in the slot room, just below its top bar: it drifts over the reels, while the bar's
    /// buttons (the spin button above all) stay on top of it and keep their clicks.
    /// </summary>
    public static void showInRoom(SceneObject? gamePanel)
    {
        var room = UiTools.FindChild(gamePanel, ScreenPaths.NameOf(SlotRevuSceneView.resFullPath));
        if (showUISync(room ?? gamePanel) is not { } bubble) return;
        if (UiTools.FindChild(room, "commonUI") is { } bar) bubble.SceneObject.SetSiblingIndex(bar.SiblingIndex);
    }

    protected override void Start()
    {
        base.Start();
        UiTools.SetButtonDown(SceneObject, onTap);
        if (!SdkManager.Instance.getIsAuditMode()) _timer = TimerMgr.AddTimer(1f, tick, true);
        Listen(Answers.Bubble.show_screen_bubble, p => onOffer(FeatureJson.DataOf(p)));
        Listen(Answers.Bubble.show_bubble_reward, p => onReward(FeatureJson.DataOf(p)));
        counting = true;
        countdown = FirstWait;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The timer would outlive the screen and keep asking for bubbles that nothing could show.
        TimerMgr.RemoveTimer(_timer);
        _timer = 0;
        base.OnDestroy();
    }

    public bool HasTimer => _timer > 0;

    void tick()
    {
        if (!counting) return;
        countdown--;
        if (countdown > 0) return;
        counting = false;
        MainServer.C2S_sendMsg(Requests.Bubble.reqShowBubble);
    }

    void onOffer(JsonObject? data)
    {
        if (FeatureJson.Int(data, "result") != 1)
        {
            counting = true;
            countdown = RefusedWait;
            return;
        }
        offer = data;
        SceneObject.SetActive(true);
        ItemAwards.loadItemIcon(view.bb_icon, FeatureJson.Int(data, "id"));
        var (start, turn, end) = Path();
        KillFloat();
        var t = SceneObject.Transform;
        t.AnchoredPosition = start;
        floatTween = Host.Tweens.Sequence()
            .Append(t.TweenAnchoredPosition(turn, LegSeconds).SetEase(Ease.Linear))
            .Append(t.TweenAnchoredPosition(end, LegSeconds).SetEase(Ease.Linear))
            .OnComplete(() =>
            {
                KillFloat();
                counting = true;
                countdown = FirstWait;
            })
            .SetLink(SceneObject);
        AddTween(floatTween);
    }

    /// <summary>Start, turn point and end of the drift, in the parent's coordinates, across the canvas.</summary>
    public (Vector2 start, Vector2 turn, Vector2 end) Path()
    {
        var canvas = UiTools.GetCanvas()?.Transform.Size ?? new Vector2(1080, 1920);
        float w = canvas.X, h = canvas.Y, own = SceneObject.Transform.Size.X;
        var y1 = (int)(100 + random.NextSingle() * Math.Max(0, h - 200));
        var y2 = y1 > h / 2
            ? random.Next((int)Math.Floor(0.3 * h), Math.Max((int)Math.Floor(0.3 * h) + 1, y1))
            : random.Next(y1, Math.Max(y1 + 1, (int)Math.Floor(0.7 * h)));
        var left = random.Next(2) == 0;
        var startX = left ? -w / 2 - 100 : w / 2 + 100;
        var turnX = left ? w / 2 - own / 2 : -w / 2 + own / 2;
        return (new Vector2(startX, -h / 2 + y1), new Vector2(turnX, -h / 2 + y2), new Vector2(startX, -h / 2 + (2 * y2 - y1)));
    }

    void KillFloat()
    {
        KillTween(floatTween);
        floatTween = null;
    }

    void onTap()
    {
        SceneObject.SetActive(false);
        MainServer.C2S_sendMsg(Requests.Bubble.reqShowBubbleReward, FeatureJson.Int(offer, "id"), FeatureJson.Float(offer, "num"));
    }

    void onReward(JsonObject? data)
    {
        if (data is null) return;
        counting = false;
        KillFloat();
        ItemAwards.Show(data, FeatureJson.Bool(data, "needAd") ? BubbleAdId : 0, closeType =>
        {
            if (closeType == ItemAwardLogic.Claimed) MainServer.C2S_sendMsg(Requests.Bubble.doBubbleAward, FeatureJson.Int(data, "id"), FeatureJson.Float(data, "award"));
            counting = true;
            countdown = FirstWait;
        });
    }
}

public sealed class ScreenBubbleView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/module/prefab/ScreenBubble.prefab";

    public SceneObject? bb_qipao, bb_icon;

    protected override void Awake()
    {
        bb_qipao = SceneObject.Find("bb_qipao");
        bb_icon = SceneObject.Find("bb_icon");
    }
}
