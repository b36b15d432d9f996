using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;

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
