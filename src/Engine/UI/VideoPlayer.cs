using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Engine.UI;

/// <summary>
/// Plays a <see cref="VideoClip"/> on the raw image beside it, on game time: the frame of the play time is
/// shown each frame. A clip that ends stays on its last frame unless it loops; <see cref="LoopPointReached"/>
/// is raised at every end.
/// </summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? Clip { get; set; }

    public bool IsLooping { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; set; }

    public event Action<VideoPlayer>? LoopPointReached;

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        IsPlaying = true;
        Show();
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and goes back to the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
        if (Clip is not null) Show();
    }

    protected override void Update()
    {
        if (!IsPlaying || Clip is not { } clip) return;
        Time += Core.Time.DeltaTime;
        if (Time >= clip.Length)
        {
            if (IsLooping) Time %= clip.Length;
            else
            {
                Time = clip.Length;
                IsPlaying = false;
            }
            LoopPointReached?.Invoke(this);
        }
        Show();
    }

    void Show()
    {
        if (GetComponent<RawImage>() is { } target) target.Texture = Clip!.FrameAt(Time, IsLooping);
    }
}
