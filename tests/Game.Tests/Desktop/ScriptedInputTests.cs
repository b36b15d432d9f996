/*
 * Checks what ScriptedInput does with clicks whose target is missing when they fall due. Pump is
 * given the time by hand and host.Step lets the engine process the input, so the test decides when
 * each button appears relative to the wait limit.
 */
using System.Numerics;
using Reelhouse.Desktop;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Testing;
using Reelhouse.Engine.UI;
using Reelhouse.Engine.UI.Widgets;

namespace Reelhouse.Game.Tests.Desktop;

public class ScriptedInputTests
{
    /// <summary>
    /// Reuses an existing canvas, so both buttons can sit under the same "Canvas/" path. A repeated
    /// click would show as a duplicate name in the list.
    /// </summary>
    static void AddButton(HeadlessHost host, string name, List<string> clicked)
    {
        var canvas = host.Scenes.Find("Canvas") ?? new SceneObject("Canvas");
        if (canvas.GetComponent<Canvas>() is null)
        {
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasRaycaster>();
        }
        var button = new SceneObject(name, canvas);
        button.Transform.SizeDelta = new Vector2(200, 100);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => clicked.Add(name));
    }

    [Fact]
    public void APressWaitsForItsObjectToAppearAndIsDroppedWithAWarningWhenItNeverDoes()
    {
        using var host = new HeadlessHost();
        var clicked = new List<string>();
        var options = DesktopOptions.Parse(["--click", "Canvas/late@1", "--click", "Canvas/never@1"], out _)!;
        var script = new ScriptedInput(options);

        script.Pump(host.Engine, 1);
        host.Step();
        AddButton(host, "late", clicked);
        script.Pump(host.Engine, 5);
        host.Step();

        Assert.Equal(["late"], clicked);
        Assert.DoesNotContain(host.Log.Messages, m => m.Contains("nothing to click"));

        // This is the due time plus the full wait, so the button added next comes too late to be
        // clicked.
        script.Pump(host.Engine, 1 + ScriptedInput.TargetWaitSeconds);
        AddButton(host, "never", clicked);
        script.Pump(host.Engine, 40);
        host.Step();

        Assert.Equal(["late"], clicked);
        Assert.Single(host.Log.Messages, m => m.Contains("Scripted click: nothing to click at \"Canvas/never\""));
    }
}
