using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Engine.Animation;

/// <summary>
/// Shows sprites one after another on the image of its object at <see cref="Fps"/> frames per second of game
/// time. <see cref="OnComplete"/> runs each time the last frame has had its time; without <see cref="Loop"/>
/// the animation then stops on the last frame.
/// </summary>
public sealed class FrameAnimation : Component
{
    float _clock;

    /// <summary>The frames, in order.</summary>
    public List<Sprite> Frames { get; set; } = [];
    public float Fps { get; set; } = 12f;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public int FrameIndex { get; private set; }
    public UiEvent OnComplete { get; } = new();

    /// <summary>The frames by sprite path (how templates give them); unknown paths are left out.</summary>
    public string[] FramePaths
    {
        get => [.. Frames.Select(f => f.Path)];
        set
        {
            var sprites = UiSystem.Of(Host).Sprites;
            Frames = [.. value.Select(sprites.Load).OfType<Sprite>()];
        }
    }

    public void Play()
    {
        _clock = 0f;
        FrameIndex = 0;
        IsPlaying = Frames.Count > 0 && Fps > 0f;
        Show();
    }

    public void Stop() => IsPlaying = false;

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        _clock += Host.Clock.DeltaTime;
        var frameTime = 1f / Fps;
        while (IsPlaying && _clock >= frameTime)
        {
            _clock -= frameTime;
            if (FrameIndex < Frames.Count - 1)
            {
                FrameIndex++;
                continue;
            }
            if (Loop) FrameIndex = 0;
            else IsPlaying = false;
            OnComplete.Invoke();
        }
        Show();
    }

    void Show()
    {
        if (Frames.Count > 0 && GetComponent<Image>() is { } image) image.Sprite = Frames[Math.Min(FrameIndex, Frames.Count - 1)];
    }
}
