using System.Numerics;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.UI;

/// <summary>Frames a rectangle of the screen (where a native advert is drawn) on the toast layer.</summary>
public sealed class FlowBannerView : UIView
{
    /// <summary>The screen ratio of the 9:16 layout; taller screens keep the reference width.</summary>
    const float PortraitRatio = 16f / 9f;

    Vector2 minPos;
    Vector2 maxPos;
    RectTransform? image;

    public override string Path => "UI/FlowBanner";
    public override UILayer Layer => UILayer.Toast;

    /// <summary>The framed rectangle in reference units, bottom-left corner first.</summary>
    public (Vector2 Min, Vector2 Max) Frame => (minPos, maxPos);

    /// <summary>Frames the rectangle given in screen pixels (origin bottom-left).</summary>
    public void Open(int x, int y, int width, int height)
    {
        var screen = Mgr.Host.Ui.ScreenSize;
        var reference = screen.Y / screen.X > PortraitRatio
            ? new Vector2(1080f, screen.Y * 1080f / screen.X)
            : new Vector2(screen.X * 1920f / screen.Y, 1920f);
        var camera = Mgr.GetCamera();
        minPos = reference * ToViewport(camera, new Vector2(x, y), screen);
        maxPos = reference * ToViewport(camera, new Vector2(x + width, y + height), screen);
        Open();
    }

    static Vector2 ToViewport(ViewCamera? camera, Vector2 pixel, Vector2 screen) =>
        camera?.ScreenToViewportPoint(pixel) ?? pixel / screen;

    public override void OnInit() => image = Find<RectTransform>("Image");

    public override void OnShow()
    {
        if (image is null) return;
        image.AnchoredPosition = minPos;
        image.SizeDelta = maxPos - minPos;
    }

    public override void OnNotify(int code) { }
    public override void OnClose() { }
    public override void OnRelease() { }
}
