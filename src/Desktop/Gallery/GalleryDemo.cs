/*
 * Opens the gallery template and gives its widgets behaviour, finding them by fixed child paths.
 * Open does the wiring once and returns the root, or null when the template cannot be
 * instantiated. Most lookups tolerate a missing widget, which then just loses its behaviour. What
 * must last between events, such as the playing music voice, lives in variables captured by the
 * listeners.
 */
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Desktop.Gallery;

/// <summary>
/// The widget gallery the desktop shows until the game's start-up exists: the template
/// "Gallery/Gallery.prefab" with a little life wired in (click sounds and log lines, music on its toggle,
/// the slider driving the progress bar, Collect replaying the coin burst).
/// </summary>
public static class GalleryDemo
{
    public const string TemplatePath = "Gallery/Gallery.prefab";

    public static readonly Color Background = Color.FromBytes(0x16, 0x05, 0x1E);

    public static SceneObject? Open(EngineHost host)
    {
        var gallery = ObjectFactory.Instantiate(TemplatePath);
        if (gallery is null) return null;
        var ui = host.Ui;
        foreach (var button in Buttons(gallery))
        {
            var path = button.SceneObject.Path;
            button.OnClick.AddListener(() =>
            {
                Log.Info($"Clicked {path}");
                if (ui.Audio.Load("Audio/click") is { } click) ui.AudioBackend.Play(click, 1f, loop: false);
            });
        }

        var music = gallery.Find("panel/musicToggle")?.GetComponent<Toggle>();
        IAudioVoice? playing = null;
        void Music(bool on)
        {
            // The old voice stops first, so two "on" calls in a row do not layer the music;
            // turning it on starts a new voice.
            playing?.Stop();
            playing = on && ui.Audio.Load("Audio/music_bed") is { } bed ? ui.AudioBackend.Play(bed, 0.35f, loop: true) : null;
        }
        music?.OnValueChanged.AddListener(Music);
        // The listener hears later changes only, so the toggle's initial state is applied by hand.
        // Without a toggle the comparison is false and no music starts.
        Music(music?.IsOn == true);

        var progress = gallery.Find("panel/progress/fill")?.Transform;
        var percent = gallery.Find("panel/progress/value")?.GetComponent<Text>();
        gallery.Find("panel/volume")?.GetComponent<Slider>()?.OnValueChanged.AddListener(v =>
        {
            // The slider value is the fill's right anchor: 0.35 ends it at 35% of its parent, and
            // the label reads "35%".
            if (progress is not null) progress.AnchorMax = new System.Numerics.Vector2(v, 1f);
            if (percent is not null) percent.Value = $"{v * 100f:0}%";
        });

        var burst = gallery.Find("panel/coinBurst")?.GetComponent<SkeletalAnimator>();
        gallery.Find("btnCollect")?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (burst is null) return;
            // The looping idle clip is queued behind the single burst on the same track.
            burst.Tracks.SetClip(0, "burst", loop: false);
            burst.Tracks.QueueClip(0, "idle", loop: true, delay: 0f);
        });
        return gallery;
    }

    /// <summary>
    /// Walks the tree depth first, yielding an object's own button before those of its children.
    /// </summary>
    static IEnumerable<Button> Buttons(SceneObject root)
    {
        if (root.GetComponent<Button>() is { } b) yield return b;
        foreach (var child in root.Children)
            foreach (var inner in Buttons(child)) yield return inner;
    }
}
