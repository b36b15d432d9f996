/*
 * Opens each name in ScreenScene.Names over the main scene of a headless game and checks that it
 * logs no error. The names feed the theory, so a newly listed screen is tested without a change
 * here. Each screen is requested before the main scene has loaded.
 */
using Reelhouse.Desktop;
using Reelhouse.Engine.Logging;
using Reelhouse.Game.App.Startup;
using Reelhouse.Game.App.Ui;
using Reelhouse.Game.Tests.App;

namespace Reelhouse.Game.Tests.Desktop;

public sealed class ScreenSceneTests
{
    public static TheoryData<string> Screens() => [.. ScreenScene.Names];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryRegisteredScreenOpensOverTheRoomWithoutAnErrorLine(string name)
    {
        using var shell = new ShellRun();
        Assert.True(ScreenScene.TryParse(ScreenScene.Prefix + name, out var screen));

        shell.Boot();
        ScreenScene.OpenOverRoom(shell.Host.Engine, screen!);
        Assert.True(shell.RunUntilScene(mainScene.SceneName));
        // Skip leaves out errors logged up to this count, so only the following second can fail
        // the last check.
        var errorsBefore = shell.Log.AtLeast(LogLevel.Error).Count();
        shell.Host.Advance(1);

        Assert.Contains("Opened screen " + name, shell.Log.Messages);
        Assert.Contains(UiTools.GetUiPanel()!.Children, c => c.IsAlive && c.Name == name);
        Assert.Empty(shell.Log.AtLeast(LogLevel.Error).Skip(errorsBefore).Select(e => e.Message));
    }
}
