/*
 * Turns the command line into one immutable options record. Parse walks the arguments once, left
 * to right: single-value switches replace the record through "with", so the last one given wins,
 * while repeatable switches gather in local lists that are sorted by time and attached at the end.
 * The first bad argument stops the walk, and Fail hands back null with a message. Rules about
 * combinations are checked after the walk, so the order of the switches does not matter to them.
 */
using System.Globalization;

namespace Reelhouse.Desktop;

/// <summary>A click on the object at a child path, a number of seconds after start (for scripted runs).</summary>
public readonly record struct ScriptedClick(string Path, double AtSeconds);

/// <summary>A shell screen opened a number of seconds after start (for scripted runs and screenshots).</summary>
public readonly record struct ScriptedOpen(string Screen, double AtSeconds);

/// <summary>The command line of the desktop executable.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Reelhouse [--gallery | --scene NAME | --scene screen:NAME] [--data-dir DIR] [--size WxH] [--screenshot FILE [--screenshot-after SECONDS]] [--screenshot-at FILE@SECONDS]... [--quit-after SECONDS] [--click PATH@SECONDS]... [--hold PATH@SECONDS]... [--type TEXT@SECONDS]... [--key KEY@SECONDS]... [--open SCREEN@SECONDS]...";

    public const double DefaultScreenshotAfter = 1.0;

    public string? DataDir { get; init; }
    /// <summary>
    /// The default 540 by 960 has the same shape as ReferenceCanvas.Size, so at this size
    /// ReferenceCanvas.Fit gives a scale of 0.5 and no margins.
    /// </summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string? ScreenshotFile { get; init; }
    public double ScreenshotAfter { get; init; } = DefaultScreenshotAfter;
    /// <summary>
    /// Null when --quit-after was not given, which keeps it distinct from a given time of 0.
    /// </summary>
    public double? QuitAfter { get; init; }
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];

    /// <summary>Further screenshots, each at its own time (the "path" of each entry is the file); the run quits after the last.</summary>
    public IReadOnlyList<ScriptedClick> ScreenshotsAt { get; init; } = [];

    /// <summary>Presses held for <see cref="HoldSeconds"/> on the object at a path (a long press).</summary>
    public IReadOnlyList<ScriptedClick> Holds { get; init; } = [];

    public const double HoldSeconds = 1.5;

    /// <summary>Text typed into the focused field at a time (the "path" of each entry is the text).</summary>
    public IReadOnlyList<ScriptedClick> Typing { get; init; } = [];

    /// <summary>Keys pressed and released at a time (the "path" of each entry is the key's name).</summary>
    public IReadOnlyList<ScriptedClick> Keys { get; init; } = [];
    public IReadOnlyList<ScriptedOpen> Opens { get; init; } = [];

    /// <summary>Show the widget gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>A showcase scene to open instead of the game (for example "framework-views").</summary>
    public string? Scene { get; init; }

    /// <summary>A registered feature screen to open over the room ("--scene screen:NAME"), by its template name.</summary>
    public string? Screen { get; init; }

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        var clicks = new List<ScriptedClick>();
        var holds = new List<ScriptedClick>();
        var typing = new List<ScriptedClick>();
        var keys = new List<ScriptedClick>();
        var opens = new List<ScriptedOpen>();
        var shots = new List<ScriptedClick>();
        // ScreenshotAfter has a default, so its value cannot tell "--screenshot-after 1" from no
        // switch at all; this flag can, and the check after the loop needs it.
        var screenshotAfterGiven = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the next argument by moving the loop's own index, so the loop does not read it
            // again as a switch. It does not look at the content: "--data-dir --gallery" yields a
            // folder named "--gallery". At the end of the list it returns null, which each
            // caller's check turns into a failure.
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }

            switch (name)
            {
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var w, out var h)) return Fail(out error, "--size needs WIDTHxHEIGHT, each 100 to 8192");
                    options = options with { Width = w, Height = h };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file) return Fail(out error, "--screenshot needs a file name");
                    options = options with { ScreenshotFile = file };
                    break;
                case "--screenshot-after":
                    if (!TryParseSeconds(Value(), out var after)) return Fail(out error, "--screenshot-after needs a number of seconds");
                    options = options with { ScreenshotAfter = after };
                    screenshotAfterGiven = true;
                    break;
                case "--screenshot-at":
                    if (!TryParseAt(Value(), out var shot, out var shotAt)) return Fail(out error, "--screenshot-at needs FILE@SECONDS");
                    shots.Add(new ScriptedClick(shot, shotAt));
                    break;
                case "--quit-after":
                    if (!TryParseSeconds(Value(), out var quit)) return Fail(out error, "--quit-after needs a number of seconds");
                    options = options with { QuitAfter = quit };
                    break;
                case "--click":
                    if (!TryParseAt(Value(), out var path, out var at)) return Fail(out error, "--click needs PATH@SECONDS");
                    clicks.Add(new ScriptedClick(path, at));
                    break;
                case "--hold":
                    if (!TryParseAt(Value(), out var held, out var heldAt)) return Fail(out error, "--hold needs PATH@SECONDS");
                    holds.Add(new ScriptedClick(held, heldAt));
                    break;
                case "--type":
                    if (!TryParseAt(Value(), out var text, out var typedAt)) return Fail(out error, "--type needs TEXT@SECONDS");
                    typing.Add(new ScriptedClick(text, typedAt));
                    break;
                case "--key":
                    // The parsed key is discarded: this only checks the name early, and the entry
                    // keeps the text as typed.
                    if (!TryParseAt(Value(), out var keyName, out var keyAt) || !Enum.TryParse<Reelhouse.Engine.Input.Key>(keyName, ignoreCase: true, out _))
                        return Fail(out error, "--key needs KEY@SECONDS with KEY a key name (Escape, Enter, ...)");
                    keys.Add(new ScriptedClick(keyName, keyAt));
                    break;
                case "--open":
                    if (!TryParseAt(Value(), out var screen, out var when) || !ShellDemo.Screens.Contains(screen))
                        return Fail(out error, $"--open needs SCREEN@SECONDS with SCREEN one of {string.Join(", ", ShellDemo.Screens)}");
                    opens.Add(new ScriptedOpen(screen, when));
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--scene":
                    if (Value() is not { Length: > 0 } scene) return Fail(out error, "--scene needs a scene name");
                    // Three outcomes: false means a plain showcase scene, kept by name in Scene;
                    // true with a null entry means the screen form was used with an unknown name,
                    // which fails; true with an entry fills Screen instead.
                    if (!ScreenScene.TryParse(scene, out var screenEntry)) options = options with { Scene = scene };
                    else if (screenEntry is null) return Fail(out error, $"--scene screen:NAME needs NAME one of {string.Join(", ", ScreenScene.Names)}");
                    else options = options with { Screen = screenEntry.Name };
                    break;
                default:
                    return Fail(out error, $"unknown option \"{name}\"");
            }
        }
        if (screenshotAfterGiven && options.ScreenshotFile is null) return Fail(out error, "--screenshot-after needs --screenshot FILE");
        // Screen is left out of this test, so --open may be combined with "--scene screen:NAME".
        if ((options.Gallery || options.Scene is not null) && opens.Count > 0) return Fail(out error, "--open needs the game, not --gallery or --scene");
        if (options.Gallery && (options.Scene ?? options.Screen) is not null) return Fail(out error, "--gallery and --scene each replace the game; give one");
        // The two forms of --scene fill different properties, so giving one of each leaves both
        // set and is refused here. Two of the same form do not reach this: the later simply
        // replaces the earlier.
        if (options.Scene is not null && options.Screen is not null) return Fail(out error, "give one --scene");
        // OrderBy is stable, so entries with equal times keep their command-line order: b@2, a@1,
        // c@2 becomes a, b, c.
        return options with { Clicks = clicks.OrderBy(c => c.AtSeconds).ToList(), Holds = holds.OrderBy(c => c.AtSeconds).ToList(), Typing = typing.OrderBy(c => c.AtSeconds).ToList(), Keys = keys.OrderBy(c => c.AtSeconds).ToList(), Opens = opens.OrderBy(o => o.AtSeconds).ToList(), ScreenshotsAt = shots.OrderBy(c => c.AtSeconds).ToList() };
    }

    /// <summary>
    /// Sets the message and yields null in one expression, so each check in Parse can fail with a
    /// single return.
    /// </summary>
    static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// Needs exactly two parts around an "x" of either case: "540x960" passes, while "540" and
    /// "540x960x2" fail on the count. NumberStyles.None allows digits only, so signs and spaces
    /// fail too. Null text gives null parts and fails the pattern. The out values mean something
    /// only when the result is true, since a number out of range is still written to them.
    /// </summary>
    static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 8192 && height is >= 100 and <= 8192;
    }

    /// <summary>
    /// Only digits and a decimal point are allowed, so "1.5" passes while "-1" and "1e3" fail, and
    /// a time cannot be negative. The invariant culture keeps "." as the decimal point on every
    /// machine. The finite check refuses the infinities and NaN that TryParse can return.
    /// </summary>
    static bool TryParseSeconds(string? text, out double seconds) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds);

    /// <summary>"NAME@SECONDS": the name before the last "@" and the time after it.</summary>
    static bool TryParseAt(string? text, out string name, out double seconds)
    {
        name = "";
        seconds = 0;
        // Splitting at the last "@" lets the name contain others: "me@home@2" gives "me@home" at 2
        // seconds. An index of -1 (no "@") or 0 (empty name) is refused.
        var at = text?.LastIndexOf('@') ?? -1;
        if (text is null || at <= 0 || !TryParseSeconds(text[(at + 1)..], out seconds)) return false;
        name = text[..at];
        return true;
    }
}
