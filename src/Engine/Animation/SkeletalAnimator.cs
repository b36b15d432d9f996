using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI;

namespace Reelhouse.Engine.Animation;

/// <summary>
/// The skeletal-animation stand-in: a graphic that draws the parts of an <see cref="AnimationData"/> around
/// its pivot, posed by the clips playing on its <see cref="Tracks"/>. Playback follows game time (so the
/// engine's time scale applies) times <see cref="AnimationTracks.TimeScale"/>. A starting clip, when named,
/// plays on track 0 when the object first wakes.
/// </summary>
public sealed class SkeletalAnimator : Graphic
{
    AnimationData? _data;
    string? _path;
    PartPose[] _pose = [];

    public AnimationTracks Tracks { get; } = new();

    /// <summary>The figure and its clips.</summary>
    public AnimationData? Data
    {
        get => _data;
        set
        {
            _data = value;
            Tracks.Data = value;
            _pose = value is null ? [] : new PartPose[value.Parts.Count];
        }
    }

    /// <summary>Loads <see cref="Data"/> from an animation asset (".anim") by path; an empty path changes nothing.</summary>
    public string? AnimationPath
    {
        get => _path;
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            _path = value;
            Data = Ui.Animations.Load(value);
        }
    }

    public string? StartingClip { get; set; }
    public bool StartingLoop { get; set; } = true;

    /// <summary>Convenience for track 0: plays the clip now.</summary>
    public TrackEntry? Play(string clip, bool loop) => Tracks.SetClip(0, clip, loop);

    protected override void Awake()
    {
        if (!string.IsNullOrEmpty(StartingClip)) Tracks.SetClip(0, StartingClip, StartingLoop);
    }

    protected override void Update() => Tracks.Update(Host.Clock.DeltaTime);

    /// <summary>The pose the parts are drawn in this frame (the rest pose under the tracks' keys).</summary>
    public ReadOnlySpan<PartPose> CurrentPose()
    {
        if (_data is null) return [];
        for (var i = 0; i < _pose.Length; i++) _pose[i] = PartPose.Rest(_data.Parts[i]);
        Tracks.Apply(_pose);
        return _pose;
    }

    // Parts are placed freely around the pivot.
    protected internal override bool StaysInsideRect => false;

    protected override void Draw(UiDrawContext context)
    {
        if (_data is null) return;
        var pose = CurrentPose();
        var color = DrawColor(context);
        var m = Transform.WorldMatrix;
        var place = context.Place(Transform, Transform.Rect);
        for (var i = 0; i < pose.Length; i++)
        {
            var part = _data.Parts[i];
            var p = pose[i];
            var alpha = color.A * part.Color.A * p.Alpha;
            if (alpha <= 0f || p.Sprite is null) continue;
            var sprite = Ui.Sprites.Load(p.Sprite);
            var size = (part.Size ?? sprite?.PixelSize ?? Vector2.Zero) * p.Scale;
            if (size.X == 0f || size.Y == 0f) continue;
            var centre = part.Position + p.Offset + (new Vector2(0.5f) - part.Pivot) * size;
            var world = Vector2.Transform(centre, m);
            var screen = context.ToScreen(world);
            var drawn = new Vector2(MathF.Abs(size.X) * place.Scale.X, MathF.Abs(size.Y) * place.Scale.Y);
            var destination = new RectF(screen.X - drawn.X * 0.5f, screen.Y - drawn.Y * 0.5f, drawn.X, drawn.Y);
            var degrees = place.Rotation.Degrees - p.Rotation;
            var rotation = degrees == 0f ? Rotation.None : new Rotation(degrees, screen);
            var tint = part.Color.Multiply(color) with { A = alpha };
            context.Renderer.DrawQuad(sprite?.Texture, FlipFor(size, sprite?.Source ?? RectF.Unit), destination, tint, rotation);
        }
    }

    static RectF FlipFor(Vector2 size, RectF source)
    {
        if (size.X < 0f) source = source with { X = source.Right, Width = -source.Width };
        if (size.Y < 0f) source = source with { Y = source.Bottom, Height = -source.Height };
        return source;
    }
}
