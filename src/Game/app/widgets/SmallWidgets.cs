using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.App.Widgets;

/// <summary>Steps an image through sprites; without looping it stops back on the first sprite.</summary>
public sealed class FrameAnimationController : Component
{
    Image? _image;
    IReadOnlyList<Sprite> _sprites = [];
    float _frameTime;
    float _elapsed;
    bool _loop;
    Action? _onCycle;

    public int CurrentFrame { get; private set; }

    public void Init(Image image, IReadOnlyList<Sprite> sprites, float frameSeconds, bool loop, Action? onCycle)
    {
        _image = image;
        _sprites = sprites;
        _frameTime = frameSeconds;
        _loop = loop;
        _onCycle = onCycle;
        CurrentFrame = 0;
        _elapsed = 0f;
        if (sprites.Count > 0) Show(0);
    }

    public void PlayAnimation() => Enabled = true;

    public void StopAnimation() => Enabled = false;

    public void ResetAnimation()
    {
        CurrentFrame = 0;
        _elapsed = 0f;
        if (_sprites.Count > 0) Show(0);
    }

    protected override void Update()
    {
        if (_sprites.Count == 0) return;
        _elapsed += Host.Clock.DeltaTime;
        if (_elapsed < _frameTime) return;
        _elapsed = 0f;
        CurrentFrame = (CurrentFrame + 1) % _sprites.Count;
        Show(CurrentFrame);
        if (CurrentFrame == 0 && !_loop) Enabled = false;
        if (CurrentFrame == _sprites.Count - 1) _onCycle?.Invoke();
    }

    void Show(int frame)
    {
        if (_image is { IsAlive: true } image) image.Sprite = _sprites[frame];
    }
}

/// <summary>Fits the canvas to the screen's shape: a screen wider than the reference matches the width, others the height.</summary>
public sealed class CustomCanvasScaler : Component
{
    protected override void Start() => CanvasMatch.Apply(this, widerMatch: 0f, otherMatch: 1f);
}

/// <summary>The opposite rule: a wider screen matches the height, others the width.</summary>
public sealed class DynamicCanvasScaler : Component
{
    protected override void Start() => CanvasMatch.Apply(this, widerMatch: 1f, otherMatch: 0f);
}

static class CanvasMatch
{
    public static void Apply(Component owner, float widerMatch, float otherMatch)
    {
        var scaler = owner.GetComponent<CanvasScaler>();
        if (scaler is not { ScaleMode: CanvasScaleMode.ScaleWithScreenSize })
        {
            Log.Warning("Canvas Scaler component not found or not set to Scale With Screen Size mode. No scaling applied.");
            return;
        }
        var backend = owner.Host.Backend;
        var screenAspect = backend.ScreenHeight > 0 ? backend.ScreenWidth / (float)backend.ScreenHeight : 0f;
        var reference = scaler.ReferenceResolution;
        var referenceAspect = reference.Y > 0f ? reference.X / reference.Y : 0f;
        scaler.MatchWidthOrHeight = screenAspect > referenceAspect ? widerMatch : otherMatch;
    }
}

/// <summary>The yellow frame animation's template names; its logic in the slot room drives it.</summary>
public sealed class YellowFrameAnimView : Component, IScreenView
{
    public static string resFullPath => "Assets/Resources/slotRevu/prefab/yellowFrameAnim.prefab";
}

/// <summary>Item icons by number.</summary>
public static class ItemIconHelper
{
    public static string GetItemIconPath(int n) => string.Format(CultureInfo.InvariantCulture, "Assets/Resources/module/texture/item/icon{0}.png", n);

    /// <summary>A new object showing icon <paramref name="n"/> at its native size.</summary>
    public static SceneObject CreateItemIcon(int n)
    {
        var icon = new SceneObject("ItemIcon");
        ResourceLoader.Instance.LoadResourceImage(icon, GetItemIconPath(n), false);
        return icon;
    }
}
