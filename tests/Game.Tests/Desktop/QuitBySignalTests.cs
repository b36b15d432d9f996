using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Reelhouse.Game.Tests.Desktop;

/// <summary>The real executable stopped by a signal in the middle of play, then started again.</summary>
public class QuitBySignalTests
{
    const int SigTerm = 15;
    const string SpinButton = "Canvas/gamePanel/SlotRevuScene/commonUI/bottom/btn_spin";
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void SigtermDuringPlayRunsTheQuitHooksAndTheNextStartHasTheLastSpinsBalance()
    {
        Skip.If(OperatingSystem.IsWindows(), "POSIX signals are not sent to Windows processes");
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display to open a window on (DISPLAY is unset); run the tests under xvfb-run as .ci/run does");
        var folder = Directory.CreateTempSubdirectory("reelhouse-signal-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            var save = Path.Combine(data, "SaveFile.es3");
            DesktopProcess.Result stopped;
            using (var game = DesktopProcess.Start("--data-dir", data, "--hold", SpinButton + "@4", "--quit-after", "90"))
            {
                // Automatic spins run; stop the game once the first has reached the save file. The draws of a
                // real run are not seeded, and a big win that waits for the player's choice holds the automatic
                // spins, so a second spin may never come.
                if (!WaitFor(() => SpinRecord(save) >= 1, TimeSpan.FromSeconds(60)))
                {
                    game.Signal(SigTerm);
                    Assert.Fail("no spin reached the save file\n" + game.WaitForExit(Limit).Errors);
                }
                game.Signal(SigTerm);
                stopped = game.WaitForExit(Limit);
            }
            Assert.True(stopped.ExitCode == 0, $"exit code {stopped.ExitCode}\n{stopped.Errors}");
            Assert.Contains("SIGTERM received; quitting", stopped.Errors);
            var afterSignal = Read(save);
            // Only the quit hooks save the event buffer when no service is reachable.
            Assert.NotNull(afterSignal["_ostrel_uploader_buffer"]);
            var spins = (int)afterSignal["server_data"]!["record"]!["spin"]!;
            var gold = (int)afterSignal["server_data"]!["basic"]!["gold"]!;

            var again = DesktopProcess.Run(Limit, "--data-dir", data, "--quit-after", "4");

            Assert.True(again.ExitCode == 0, $"exit code {again.ExitCode}\n{again.Errors}");
            var restarted = Read(save)["server_data"]!;
            Assert.Equal((spins, gold), ((int)restarted["record"]!["spin"]!, (int)restarted["basic"]!["gold"]!));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static JsonObject Read(string save) => (JsonObject)JsonNode.Parse(File.ReadAllText(save))!;

    static int SpinRecord(string save)
    {
        try { return File.Exists(save) ? (int?)Read(save)["server_data"]?["record"]?["spin"] ?? 0 : 0; }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException) { return 0; }
    }

    /// <summary>Polls a condition on the other process's files until it holds or the time is up.</summary>
    static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(100);
        }
        return true;
    }
}
