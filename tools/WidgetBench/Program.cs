/*
 * Sets up a headless host with one canvas, creates the text widgets on it, then times each case
 * through the local Measure function. The link and image texts are timed by changing their text
 * and reading their mesh, the outline effect by calling it on a mesh refilled from saved vertices,
 * and the console by logging one line per run. The cases run in sequence on shared objects, so
 * their order matters where one prepares data for the next.
 */
using System.Numerics;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Meshes;
using Reelhouse.Game.Framework.Debug;
using Reelhouse.Game.Framework.Widgets.Effects;
using Reelhouse.Game.Framework.Widgets.Links;
using Reelhouse.Tools;
using Console = System.Console;

// Cost of the framework widgets' mesh work, headless: each case warms up for two seconds, then reports the
// median and 90th percentile of its runs and the bytes one run allocates (median).
// Usage: dotnet run -c Release --project tools/WidgetBench [-- runs]

var runs = BenchHarness.SampleCount(args, 2000);
using var host = new HeadlessHost();
var canvas = new SceneObject("canvas");
canvas.AddComponent<Canvas>();
// The only engine step here; the measured runs call the widgets directly, so no frame overhead
// enters the figures.
host.Step();

const string Links = "Read the <a href=terms>terms of use</a> and the <a href=\"privacy\">privacy policy</a>, then "
    + "<a href=bonus><color=#FFD86B>collect your daily bonus</color></a> before the first spin of the day.";
var linkText = Make<LinkText>(Links);
var newLinkText = Make<NewLinkText>(Links);
var images = Make<NewLinkImageText>("<quad name=\"icon_gem\" width=56 offset=-8,8></quad>Gems, <quad name=\"icon_cash\" width=70 offset=-8,4></quad> cash and <quad name=\"icon_coin\" width=56 offset=-8,4></quad><quad name=\"icon_coin\" width=40 offset=-8,2></quad> coins");
var shadowed = Make<Text>("Big win! Five thousand coins are waiting in the bank.");

Measure("LinkText, text set and mesh rebuilt (3 links, 150 characters)", () => Rebuild(linkText));
Measure("NewLinkText, text set and mesh rebuilt", () => Rebuild(newLinkText));
Measure("NewLinkImageText, text set and mesh rebuilt (4 images)", () => Rebuild(images));

// Copied before the effect is added below, so the list holds the text's own vertices without
// outline or shadow.
var plain = shadowed.Mesh.Vertices.ToList();
var effect = shadowed.SceneObject.AddComponent<OutlineAndShadow>();
var mesh = new UiMesh();
Measure($"OutlineAndShadow on a {plain.Count / 4}-character mesh (6 x {plain.Count} vertices)", () =>
{
    // The effect modifies this mesh in place, so each run must start again from the plain quads;
    // otherwise its input would already carry the previous run's result.
    mesh.Clear();
    // Four vertices form one quad; the bound leaves out an incomplete group at the end.
    for (var i = 0; i + 3 < plain.Count; i += 4) mesh.AddQuad(plain[i], plain[i + 1], plain[i + 2], plain[i + 3]);
    effect.ModifyMesh(mesh);
});

// The full name is needed because the alias above binds Console to System.Console.
var console = new SceneObject("console").AddComponent<Reelhouse.Game.Framework.Debug.Console>();
console.restrictLogCount = true;
var line = 0;
// The rising number makes each message different from the one before.
Measure("Console.HandleLog at its 1000-entry limit", () => console.HandleLog($"line {line++}", "", LogType.Log));
return;

// Not static, because it captures the canvas as the parent of each new object.
T Make<T>(string value) where T : Text, new()
{
    var obj = new SceneObject(typeof(T).Name, canvas);
    obj.Transform.SizeDelta = new Vector2(860f, 300f);
    var text = obj.AddComponent<T>();
    text.FontSize = 36f;
    text.Value = value;
    return text;
}

static void Rebuild(Text text)
{
    // Two texts in turn, so that every run lays out and measures afresh.
    text.Value = text.Value.EndsWith(' ') ? text.Value.TrimEnd() : text.Value + " ";
    // The value is discarded, but the read is what requests the mesh; without it a run would time
    // little more than the text assignment.
    _ = text.Mesh;
}

void Measure(string name, Action run)
{
    var result = BenchHarness.Measure(runs, run);
    // The samples are in milliseconds, so 0.25 prints as 250.0 us.
    Console.WriteLine($"{name}: median {result.Milliseconds.Median * 1000:0.0} us, p90 {result.Milliseconds.P90 * 1000:0.0} us, {result.AllocatedBytes.Median} bytes");
}
