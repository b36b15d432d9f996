using System.Globalization;
using System.Numerics;
using Reelhouse.Engine.Backend;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Desktop.Gallery;

/// <summary>
/// The screen shown until the game's own screens exist: the UI kit laid out as a daily-bonus popup over
/// the lobby backdrop, drawn through <see cref="IRenderer"/>. Its buttons and toggles answer the mouse and
/// scripted clicks by path ("gallery/btnCollect").
/// </summary>
public sealed class GalleryScreen
{
    static readonly Color Gold = Color.FromBytes(0xFF, 0xD6, 0x5A);
    static readonly Color Cream = Color.FromBytes(0xFF, 0xF3, 0xD6);
    static readonly Color Rose = Color.FromBytes(0xF5, 0xB8, 0xE0);
    static readonly Color Ink = Color.FromBytes(0x2A, 0x06, 0x20, 0xC0);
    static readonly Color Night = Color.FromBytes(0x16, 0x05, 0x1E);

    const float PressedSeconds = 0.18f;

    readonly SpriteBook _book;
    readonly IAudioOutput _audio;
    readonly List<Target> _targets;
    Target? _held;
    double _time;
    long _coins = 1_250_000;
    bool _music = true;
    bool _vibrate;
    AudioVoice _musicVoice;

    sealed record Target(string Path, RectF Rect, Action OnClick)
    {
        public double PressedUntil { get; set; }
    }

    public GalleryScreen(IRenderer renderer, IAudioOutput audio, Func<string, string?> resolveFile)
    {
        _book = new SpriteBook(renderer, resolveFile);
        _audio = audio;
        _targets =
        [
            new("gallery/btnCollect", new RectF(110f, 1330f, 420f, 160f), Collect),
            new("gallery/btnDouble", new RectF(550f, 1330f, 420f, 160f), () => Play("Audio/win")),
            new("gallery/btnCancel", new RectF(110f, 1510f, 270f, 110f), () => Play("Audio/whoosh")),
            new("gallery/btnClose", new RectF(930f, 350f, 120f, 120f), () => Play("Audio/whoosh")),
            new("gallery/toggleMusic", new RectF(300f, 1090f, 184f, 104f), ToggleMusic),
            new("gallery/toggleVibrate", new RectF(770f, 1090f, 184f, 104f), () => { _vibrate = !_vibrate; Play("Audio/click"); }),
        ];
    }

    public IEnumerable<string> ClickPaths => _targets.Select(t => t.Path);

    public void Start() => _musicVoice = _audio.Play("Audio/music_bed", new AudioPlayback(Volume: 0.35f, Loop: true, Stream: true));

    /// <summary>Clicks the target at <paramref name="path"/>; false when there is none.</summary>
    public bool Click(string path)
    {
        var target = _targets.FirstOrDefault(t => string.Equals(t.Path, path, StringComparison.OrdinalIgnoreCase));
        if (target is null) return false;
        Activate(target);
        return true;
    }

    public void Update(InputFrame input, double elapsed, Vector2 screen)
    {
        _time = elapsed;
        _book.Canvas = ReferenceCanvas.Fit(screen);
        var at = _book.Canvas.ToReference(input.PointerPosition);
        if (input.PointerPressed) _held = _targets.FirstOrDefault(t => t.Rect.Contains(at));
        if (_held is not null && input.PointerDown) _held.PressedUntil = _time + PressedSeconds;
        if (input.PointerReleased && _held is { } held)
        {
            if (held.Rect.Contains(at)) Activate(held);
            _held = null;
        }
        if (input.BackPressed) Log.Info("Back key pressed");
    }

    void Activate(Target target)
    {
        target.PressedUntil = _time + PressedSeconds;
        target.OnClick();
        Log.Info($"Clicked {target.Path}");
    }

    void Collect()
    {
        _coins += 50_000;
        Play("Audio/coin");
    }

    void ToggleMusic()
    {
        _music = !_music;
        Play("Audio/click");
        if (_music) _audio.Resume(_musicVoice);
        else _audio.Pause(_musicVoice);
    }

    void Play(string clip)
    {
        _audio.Play(clip, new AudioPlayback());
    }

    bool Pressed(string path) => _targets.First(t => t.Path == path).PressedUntil > _time;

    public void Draw(Color? clear = null)
    {
        var r = _book.Renderer;
        r.BeginFrame(clear ?? Night);
        DrawBackdrop(r);
        DrawTopBar();
        DrawTitle();
        DrawPopup();
        DrawMarquee(r);
        DrawTimers(r);
        r.EndFrame();
    }

    /// <summary>The backdrop covers the whole window, beyond the letterboxed canvas.</summary>
    void DrawBackdrop(IRenderer r)
    {
        var screen = r.ScreenSize;
        var native = _book.NativeSize("backdrop");
        if (native.X <= 0f) return;
        var scale = MathF.Max(screen.X / native.X, screen.Y / native.Y);
        var size = native * scale;
        r.DrawQuad(new TextureHandle(SpriteBook.Folder + "backdrop"), RectF.Unit, new RectF((screen.X - size.X) / 2f, (screen.Y - size.Y) / 2f, size.X, size.Y), Color.White);
    }

    void DrawTopBar()
    {
        (string Icon, string Text, float Scale)[] pills =
        [
            ("icon_coin", _coins.ToString("N0", CultureInfo.InvariantCulture), 0.72f),
            ("icon_cash", "$88.50", 0.62f),
            ("icon_gem", "320", 0.7f),
        ];
        for (var i = 0; i < pills.Length; i++)
        {
            var x = 40f + i * 345f;
            _book.Draw("panel_dark", new RectF(x + 40f, 52f, 280f, 92f));
            _book.DrawAt(pills[i].Icon, new Vector2(x + 52f, 98f), pills[i].Scale);
            _book.Text(pills[i].Text, new Vector2(x + 205f, 98f), 40f, Cream, 0.5f, shadow: Ink);
        }
    }

    void DrawTitle()
    {
        _book.DrawAt("glow", new Vector2(540f, 250f), 5f, tint: Gold.WithAlpha(0.25f));
        _book.Draw("title_ribbon", new RectF(100f, 160f, 880f, 190f));
        _book.Text("REELHOUSE", new Vector2(540f, 240f), 78f, Cream, shadow: Color.FromBytes(0x5C, 0x06, 0x16, 0xD0));
    }

    void DrawPopup()
    {
        _book.Draw("panel_popup", new RectF(50f, 380f, 980f, 1290f));
        _book.Text("欢迎来到 Reelhouse", new Vector2(540f, 490f), 66f, Gold, shadow: Ink);
        _book.Text("Your daily bonus is ready!", new Vector2(540f, 568f), 40f, Rose, bold: false);

        _book.Draw("panel_card", new RectF(110f, 620f, 860f, 320f));
        (string Icon, string Amount, float Scale)[] rewards = [("icon_coin", "50,000", 1f), ("icon_cash", "$2.50", 0.95f), ("icon_gem", "x25", 1f)];
        for (var i = 0; i < rewards.Length; i++)
        {
            var cx = 250f + i * 290f;
            var wobble = 7f * MathF.Sin((float)_time * 2.2f + i * 1.7f);
            _book.DrawAt("glow", new Vector2(cx, 745f), 1.7f, tint: Gold.WithAlpha(0.35f));
            _book.DrawAt(rewards[i].Icon, new Vector2(cx, 745f), rewards[i].Scale, wobble);
            _book.Text(rewards[i].Amount, new Vector2(cx, 880f), 46f, Cream, shadow: Ink);
        }

        var progress = 0.62f + 0.06f * MathF.Sin((float)_time * 1.3f);
        _book.Text("Level 12", new Vector2(120f, 985f), 38f, Cream, 0f, shadow: Ink);
        _book.Text($"{progress * 100f:0}%", new Vector2(960f, 985f), 38f, Gold, 1f, shadow: Ink);
        var bar = new RectF(110f, 1010f, 860f, 72f);
        _book.Draw("progress_track", bar);
        _book.Fill("progress_fill_green", bar, new ImageFill(FillMethod.Horizontal, 0, progress));
        _book.Text($"{progress * 10000f:N0} / 10,000", new Vector2(540f, 1046f), 34f, Color.White, shadow: Ink);

        _book.Text("Music", new Vector2(140f, 1142f), 40f, Cream, 0f, shadow: Ink);
        _book.Draw(_music ? "toggle_on" : "toggle_off", _targets[4].Rect);
        _book.Text("Vibrate", new Vector2(570f, 1142f), 40f, Cream, 0f, shadow: Ink);
        _book.Draw(_vibrate ? "toggle_on" : "toggle_off", _targets[5].Rect);

        _book.Text("Volume", new Vector2(140f, 1250f), 40f, Cream, 0f, shadow: Ink);
        var slider = new RectF(340f, 1226f, 630f, 48f);
        var level = 0.7f;
        _book.Draw("slider_track", slider);
        _book.Fill("slider_fill", slider, new ImageFill(FillMethod.Horizontal, 0, level));
        _book.DrawAt("slider_handle", new Vector2(slider.X + 26f + (slider.Width - 52f) * level, 1250f));

        Button("gallery/btnCollect", "green", "COLLECT", 54f);
        Button("gallery/btnDouble", "gold", "DOUBLE x2", 54f);
        Button("gallery/btnCancel", "red", "CANCEL", 40f);
        _book.Draw("btn_blue_pressed", new RectF(405f, 1510f, 270f, 110f));
        _book.Text("PRESSED", new Vector2(540f, 1567f), 40f, Color.White, shadow: Ink);
        _book.Draw("btn_green_disabled", new RectF(700f, 1510f, 270f, 110f));
        _book.Text("LOCKED", new Vector2(835f, 1562f), 40f, Color.FromBytes(0xE8, 0xE4, 0xEA), shadow: Ink);

        var close = _targets[3];
        var closeScale = Pressed(close.Path) ? 0.92f : 1f;
        _book.DrawAt("btn_close", close.Rect.Center, closeScale);
    }

    void Button(string path, string colour, string label, float size)
    {
        var target = _targets.First(t => t.Path == path);
        var pressed = Pressed(path);
        _book.Draw(pressed ? $"btn_{colour}_pressed" : $"btn_{colour}", target.Rect);
        // The face sinks by its lip when pressed; the label goes with it.
        var sink = pressed ? target.Rect.Height * 0.055f : 0f;
        _book.Text(label, new Vector2(target.Rect.Center.X, target.Rect.Y + target.Rect.Height * 0.43f + sink), size, Color.White, shadow: Ink);
    }

    /// <summary>A news strip: text running through a dark slot, clipped to it by a scissor.</summary>
    void DrawMarquee(IRenderer r)
    {
        var slot = new RectF(40f, 1690f, 1000f, 92f);
        _book.Draw("panel_dark", slot);
        const string news = "★ BIG WIN ★ Jackpot 1,000,000 ★ 每日奖励 ★ Free Spins ★ 幸运转盘 ★ ";
        var font = new TextFont(40f * _book.Canvas.Scale, true);
        var width = r.Text.Measure(news, font).X / _book.Canvas.Scale;
        var shift = (float)(_time * 120.0 % width);
        r.PushScissor(_book.Canvas.ToScreen(new RectF(slot.X + 18f, slot.Y, slot.Width - 36f, slot.Height)));
        for (var x = slot.X + 18f - shift; x < slot.Right; x += width)
            _book.Text(news, new Vector2(x, slot.Y + slot.Height / 2f), 40f, Gold, 0f);
        r.PopScissor();
    }

    /// <summary>Reward timers: locked (grey) icons filling back into colour, radially and upwards.</summary>
    void DrawTimers(IRenderer r)
    {
        var turn = (float)(_time * 0.25 % 1.0);
        const float y = 1850f;
        r.SetGreyscale(true);
        _book.DrawAt("icon_coin", new Vector2(300f, y), 0.7f, tint: Color.White.WithAlpha(0.7f));
        _book.DrawAt("icon_gem", new Vector2(540f, y), 0.7f, tint: Color.White.WithAlpha(0.7f));
        _book.DrawAt("icon_cash", new Vector2(780f, y), 0.6f, tint: Color.White.WithAlpha(0.7f));
        r.SetGreyscale(false);
        _book.Fill("icon_coin", Square(300f, y, 112f), new ImageFill(FillMethod.Radial360, 2, turn));
        _book.Fill("icon_gem", Square(540f, y, 112f), new ImageFill(FillMethod.Vertical, 0, turn));
        _book.Fill("icon_cash", new RectF(780f - 60f, y - 48f, 120f, 96f), new ImageFill(FillMethod.Radial180, 0, turn, Clockwise: false));
    }

    static RectF Square(float cx, float cy, float size) => new(cx - size / 2f, cy - size / 2f, size, size);
}
