/*
 * Shows a frame sprite and fills its image vertically from empty to full in 0.3 seconds.
 */
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Tweens;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.App.Widgets;

namespace Reelhouse.Game.Slot;

/// <summary>One yellow frame around a run of coins, filled in from nothing.</summary>
public sealed class YellowFrameAnimLogic : UiScreen<YellowFrameAnimLogic, YellowFrameAnimView>
{
    public void setTexture(Sprite sprite) => UiTools.SetSprite(SceneObject, sprite);

    public void playYellowAnim()
    {
        // Without an Image on the object, nothing is played and nothing is reported.
        if (GetComponent<Image>() is not { } image) return;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        // Starting from zero lets a repeated call fill the frame again.
        image.FillAmount = 0f;
        AddTween(image.TweenFillAmount(1f, 0.3f).SetEase(Ease.Linear));
    }
}
