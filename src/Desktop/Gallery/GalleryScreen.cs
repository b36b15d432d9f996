/*
 * Draws a daily-bonus popup from code and answers the pointer on it. Setup must run before Update
 * and Draw are of use, because it creates the buttons that one hit-tests and the other looks up by
 * name. Update turns input events into presses and clicks, whose actions change fields such as the
 * coin count and toggle states; Draw repaints everything from those fields. Both fit the same
 * 1080x1920 canvas to the screen, so button rectangles serve for hit-testing and for drawing.
 * Sprites and text go through a SpriteBook made on the first Draw.
 */
using System.Globalization;
using System.Numerics;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Input;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;

namespace Reelhouse.Desktop.Gallery;

/// <summary>
/// The screen shown until the game's own screens exist: the UI kit laid out as a daily-bonus popup over
/// the lobby backdrop, drawn through <see cref="IRenderer"/>. Its buttons and toggles are child objects
/// ("gallery/btnCollect") that answer the mouse and scripted clicks.
/// </summary>
public sealed class GalleryScreen : Component
{
    static readonly Color Gold = Color.FromBytes(0xFF, 0xD6, 0x5A);
    static readonly Color Cream = Color.FromBytes(0xFF, 0xF3, 0xD6);
    static readonly Color Rose = Color.FromBytes(0xF5, 0xB8, 0xE0);
    static readonly Color Ink = Color.FromBytes(0x2A, 0x06, 0x20, 0xC0);

    public static readonly Color Background = Color.FromBytes(0x16, 0x05, 0x1E);

    Func<string, string?> _resolveFile = _ => null;
    SpriteBook? _book;
    readonly Dictionary<string, GalleryButton> _buttons = [];
    /// <summary>
    /// The button the pointer went down on, kept while the pointer slides off it and cleared on
    /// release.
    /// </summary>
    GalleryButton? _held;
    float _time;
    long _coins = 1_250_000;
    bool _music = true;
    bool _vibrate;
    Vector2 _pointer;
    /// <summary>
    /// Stays null when the music clip cannot be loaded; ToggleMusic then only changes the picture.
    /// </summary>
    IAudioVoice? _musicVoice;

    /// <summary>Builds the buttons and starts the music; sprites and sounds come through <paramref name="resolveFile"/>.</summary>
    public void Setup(Func<string, string?> resolveFile)
    {
        // Read when the first Draw creates the sprite book, so a resolver set after that has no
        // effect on the book.
        _resolveFile = resolveFile;
        // Rectangles are in reference units, not window pixels.
        AddButton("btnCollect", new RectF(110f, 1330f, 420f, 160f), Collect);
        AddButton("btnDouble", new RectF(550f, 1330f, 420f, 160f), () => Play("Audio/win"));
        AddButton("btnCancel", new RectF(110f, 1510f, 270f, 110f), () => Play("Audio/whoosh"));
        AddButton("btnClose", new RectF(930f, 350f, 120f, 120f), () => Play("Audio/whoosh"));
        AddButton("toggleMusic", new RectF(300f, 1090f, 184f, 104f), ToggleMusic);
        AddButton("toggleVibrate", new RectF(770f, 1090f, 184f, 104f), () => { _vibrate = !_vibrate; Play("Audio/click"); });
        if (Host.Ui.Audio.Load("Audio/music_bed") is { } music) _musicVoice = Host.Ui.AudioBackend.Play(music, 0.35f, loop: true);
    }

    void AddButton(string name, RectF rect, Action clicked)
    {
        // Each button gets a child object of its own, which gives it the path that the log line
        // below prints.
        var button = new SceneObject(name, SceneObject).AddComponent<GalleryButton>();
        button.Rect = rect;
        button.Clicked = () =>
        {
            Log.Info($"Clicked {button.SceneObject.Path}");
            clicked();
        };
        _buttons[name] = button;
    }

    /// <summary>The mouse, straight from the frame's input events: press on a button, release on it to click.</summary>
    protected override void Update()
    {
        // One clock reading per update drives the wobble, progress, marquee and timers, so they
        // move in step.
        _time = (float)Host.Clock.UnscaledTime;
        // Fitted anew each update, so hit-testing follows a change of window size.
        var canvas = ReferenceCanvas.Fit(Host.Ui.ScreenSize);
        foreach (var e in Host.Ui.Input.FrameEvents)
        {
            if (e.PointerId != 0) continue;
            var at = canvas.ToReference(e.Position);
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    _pointer = at;
                    break;
                case InputEventKind.PointerDown:
                    // Null when the press lands outside the buttons, so the matching release does
                    // nothing.
                    _held = _buttons.Values.FirstOrDefault(b => b.Rect.Contains(at));
                    break;
                case InputEventKind.PointerUp when _held is { } held:
                    // A click needs press and release on the same button; sliding off before
                    // letting go cancels it.
                    if (held.Rect.Contains(at)) held.Click();
                    _held = null;
                    break;
                case InputEventKind.KeyDown when e.Key == Key.Escape:
                    Log.Info("Back key pressed");
                    break;
            }
        }
        // Renews the short pressed state on each update while the pointer stays over the held
        // button. Once it slides off, the state runs out by itself after 0.18 seconds.
        if (_held is not null && _held.Rect.Contains(_pointer)) _held.Hold();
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
        // Pausing keeps the voice, so the music goes on from where it stopped instead of starting
        // over.
        if (_music) _musicVoice?.Resume();
        else _musicVoice?.Pause();
    }

    void Play(string clip)
    {
        if (Host.Ui.Audio.Load(clip) is { } sound) Host.Ui.AudioBackend.Play(sound, 1f, loop: false);
    }

    SpriteBook Book => _book ?? throw new InvalidOperationException("the gallery draws only inside Draw");

    /// <summary>Draws the screen; called by the backend between BeginFrame and EndFrame.</summary>
    public void Draw(IRenderer r)
    {
        // The renderer is only at hand here, so the book is made on the first call and kept, along
        // with its cache of slice borders.
        _book ??= new SpriteBook(r, _resolveFile);
        // The canvas must be set before the drawing below, which converts through it. Later calls
        // paint over earlier ones, so the backdrop comes first.
        _book.Canvas = ReferenceCanvas.Fit(r.ScreenSize);
        DrawBackdrop(r);
        DrawTopBar();
        DrawTitle();
        DrawPopup();
        DrawMarquee(r);
        DrawTimers(r);
    }

    /// <summary>The backdrop covers the whole window, beyond the letterboxed canvas.</summary>
    void DrawBackdrop(IRenderer r)
    {
        var screen = r.ScreenSize;
        var native = Book.NativeSize("backdrop");
        // A picture without a width is skipped, which also avoids dividing by zero below.
        if (native.X <= 0f) return;
        // The larger ratio makes the picture cover the window, with the excess cropped evenly. A
        // 500x1000 picture in a 1000x1000 window is scaled by 2 to 1000x2000 and placed at y =
        // -500.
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
            // Panels start at x + 40, so at 80, 425 and 770; the last ends at 1050, inside the
            // 1080 width.
            var x = 40f + i * 345f;
            Book.Draw("panel_dark", new RectF(x + 40f, 52f, 280f, 92f));
            Book.DrawAt(pills[i].Icon, new Vector2(x + 52f, 98f), pills[i].Scale);
            Book.Text(pills[i].Text, new Vector2(x + 205f, 98f), 40f, Cream, 0.5f, shadow: Ink);
        }
    }

    void DrawTitle()
    {
        Book.DrawAt("glow", new Vector2(540f, 250f), 5f, tint: Gold.WithAlpha(0.25f));
        Book.Draw("title_ribbon", new RectF(100f, 160f, 880f, 190f));
        Book.Text("REELHOUSE", new Vector2(540f, 240f), 78f, Cream, shadow: Color.FromBytes(0x5C, 0x06, 0x16, 0xD0));
    }

    void DrawPopup()
    {
        Book.Draw("panel_popup", new RectF(50f, 380f, 980f, 1290f));
        Book.Text("欢迎来到 Reelhouse", new Vector2(540f, 490f), 66f, Gold, shadow: Ink);
        Book.Text("Your daily bonus is ready!", new Vector2(540f, 568f), 40f, Rose, bold: false);

        Book.Draw("panel_card", new RectF(110f, 620f, 860f, 320f));
        (string Icon, string Amount, float Scale)[] rewards = [("icon_coin", "50,000", 1f), ("icon_cash", "$2.50", 0.95f), ("icon_gem", "x25", 1f)];
        for (var i = 0; i < rewards.Length; i++)
        {
            // Centres at 250, 540 and 830 sit evenly about the card's centre, 540.
            var cx = 250f + i * 290f;
            // Swings up to 7 degrees either way; the offset of 1.7 per icon keeps them from
            // swinging in unison.
            var wobble = 7f * MathF.Sin(_time * 2.2f + i * 1.7f);
            Book.DrawAt("glow", new Vector2(cx, 745f), 1.7f, tint: Gold.WithAlpha(0.35f));
            Book.DrawAt(rewards[i].Icon, new Vector2(cx, 745f), rewards[i].Scale, wobble);
            Book.Text(rewards[i].Amount, new Vector2(cx, 880f), 46f, Cream, shadow: Ink);
        }

        // Runs between 0.56 and 0.68, and feeds the percentage, the bar and the count alike: 0.62
        // shows as 62% and 6200 of 10000.
        var progress = 0.62f + 0.06f * MathF.Sin(_time * 1.3f);
        Book.Text("Level 12", new Vector2(120f, 985f), 38f, Cream, 0f, shadow: Ink);
        Book.Text($"{progress * 100f:0}%", new Vector2(960f, 985f), 38f, Gold, 1f, shadow: Ink);
        var bar = new RectF(110f, 1010f, 860f, 72f);
        Book.Draw("progress_track", bar);
        Book.Fill("progress_fill_green", bar, new ImageFill(FillMethod.Horizontal, 0, progress));
        Book.Text($"{progress * 10000f:N0} / 10,000", new Vector2(540f, 1046f), 34f, Color.White, shadow: Ink);

        Book.Text("Music", new Vector2(140f, 1142f), 40f, Cream, 0f, shadow: Ink);
        Book.Draw(_music ? "toggle_on" : "toggle_off", _buttons["toggleMusic"].Rect);
        Book.Text("Vibrate", new Vector2(570f, 1142f), 40f, Cream, 0f, shadow: Ink);
        Book.Draw(_vibrate ? "toggle_on" : "toggle_off", _buttons["toggleVibrate"].Rect);

        Book.Text("Volume", new Vector2(140f, 1250f), 40f, Cream, 0f, shadow: Ink);
        var slider = new RectF(340f, 1226f, 630f, 48f);
        var level = 0.7f;
        Book.Draw("slider_track", slider);
        Book.Fill("slider_fill", slider, new ImageFill(FillMethod.Horizontal, 0, level));
        // The handle's centre stays 26 units inside each end of the track, so it can run from 366
        // to 944; level 0.7 puts it at 770.6.
        Book.DrawAt("slider_handle", new Vector2(slider.X + 26f + (slider.Width - 52f) * level, 1250f));

        Button("btnCollect", "green", "COLLECT", 54f);
        Button("btnDouble", "gold", "DOUBLE x2", 54f);
        Button("btnCancel", "red", "CANCEL", 40f);
        // This sample and the locked one beside it are only pictures: no GalleryButton stands
        // behind them, so they do not react.
        Book.Draw("btn_blue_pressed", new RectF(405f, 1510f, 270f, 110f));
        Book.Text("PRESSED", new Vector2(540f, 1567f), 40f, Color.White, shadow: Ink);
        Book.Draw("btn_green_disabled", new RectF(700f, 1510f, 270f, 110f));
        Book.Text("LOCKED", new Vector2(835f, 1562f), 40f, Color.FromBytes(0xE8, 0xE4, 0xEA), shadow: Ink);

        var close = _buttons["btnClose"];
        // The close button shows a press by shrinking to 92%; its hit rectangle keeps its size.
        Book.DrawAt("btn_close", close.Rect.Center, close.IsPressed ? 0.92f : 1f);
    }

    /// <summary>
    /// The name finds the button's state and rectangle, and the colour picks the sprite: "green"
    /// gives btn_green, or btn_green_pressed during a press.
    /// </summary>
    void Button(string name, string colour, string label, float size)
    {
        var target = _buttons[name];
        var pressed = target.IsPressed;
        Book.Draw(pressed ? $"btn_{colour}_pressed" : $"btn_{colour}", target.Rect);
        // The face sinks by its lip when pressed; the label goes with it.
        var sink = pressed ? target.Rect.Height * 0.055f : 0f;
        // For the 160-high Collect button the label sits 68.8 units below the top, and 8.8 lower
        // when pressed.
        Book.Text(label, new Vector2(target.Rect.Center.X, target.Rect.Y + target.Rect.Height * 0.43f + sink), size, Color.White, shadow: Ink);
    }

    /// <summary>A news strip: text running through a dark slot, clipped to it by a scissor.</summary>
    void DrawMarquee(IRenderer r)
    {
        var slot = new RectF(40f, 1690f, 1000f, 92f);
        Book.Draw("panel_dark", slot);
        const string news = "★ BIG WIN ★ Jackpot 1,000,000 ★ 每日奖励 ★ Free Spins ★ 幸运转盘 ★ ";
        var font = new TextFont(40f * Book.Canvas.Scale, true);
        // Measured in screen pixels, then divided by the scale to give reference units. Size and
        // weight must match the Book.Text call below, or the copies would overlap or leave gaps.
        var width = r.Text.Measure(news, font).X / Book.Canvas.Scale;
        // Moves 120 units a second and wraps after one text width. The copies lie exactly that far
        // apart, so the wrap does not show.
        var shift = _time * 120f % width;
        r.PushScissor(Book.Canvas.ToScreen(new RectF(slot.X + 18f, slot.Y, slot.Width - 36f, slot.Height)));
        // Starts up to one width left of the slot and repeats until its right edge is passed. With
        // a width of 600 and a shift of 200, copies start at -142 and 458, and the next, at 1058,
        // is beyond the edge at 1040.
        for (var x = slot.X + 18f - shift; x < slot.Right; x += width)
            Book.Text(news, new Vector2(x, slot.Y + slot.Height / 2f), 40f, Gold, 0f);
        // Ends the clipping, which would otherwise also cut off the timers drawn next.
        r.PopScissor();
    }

    /// <summary>Reward timers: locked (grey) icons filling back into colour, radially and upwards.</summary>
    void DrawTimers(IRenderer r)
    {
        // Grows from 0 to just under 1 every 4 seconds: 0.75 at 3 seconds.
        var turn = _time * 0.25f % 1f;
        const float y = 1850f;
        // Greyscale is a renderer state, so it must go off again before the coloured fills, which
        // are laid over the grey icons at the same centres.
        r.SetGreyscale(true);
        Book.DrawAt("icon_coin", new Vector2(300f, y), 0.7f, tint: Color.White.WithAlpha(0.7f));
        Book.DrawAt("icon_gem", new Vector2(540f, y), 0.7f, tint: Color.White.WithAlpha(0.7f));
        Book.DrawAt("icon_cash", new Vector2(780f, y), 0.6f, tint: Color.White.WithAlpha(0.7f));
        r.SetGreyscale(false);
        Book.Fill("icon_coin", Square(300f, y, 112f), new ImageFill(FillMethod.Radial360, 2, turn));
        Book.Fill("icon_gem", Square(540f, y, 112f), new ImageFill(FillMethod.Vertical, 0, turn));
        Book.Fill("icon_cash", new RectF(780f - 60f, y - 48f, 120f, 96f), new ImageFill(FillMethod.Radial180, 0, turn, Clockwise: false));
    }

    static RectF Square(float cx, float cy, float size) => new(cx - size / 2f, cy - size / 2f, size, size);
}
