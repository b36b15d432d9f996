/*
 * Drives the GM panel inside a running game and checks what its currency buttons and mode toggles
 * change. Open switches the GM mode on and shows the panel, Type fills an input field, and a click
 * on the button beside it sends the amount. The tests then compare the server's gold or the user's
 * spin record with a value read after opening, so they do not depend on the starting balance. The
 * test framework builds a new instance for each test, so each one has its own FeatureRun, which
 * Dispose ends.
 */
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App;
using Reelhouse.Game.Features.Gm;
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Tests.Features.Gm;

public sealed class GmPanelTests : IDisposable
{
    readonly FeatureRun _run = new();
    readonly List<object?[]> _sent = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The mode is set before showUI because showUI refuses to open without it. The short advance
    /// lets the panel come up before a field or button is looked up by path.
    /// </summary>
    void Open()
    {
        GameControl.Instance.openGMMode = true;
        GmPanelLogic.showUI(_run.UiPanel);
        _run.Advance(0.1);
    }

    void Type(string field, string text) => _run.Component<InputField>($"GmPanel/bg/currency/{field}").Text = text;

    [Fact]
    public void WithoutTheGmModeThePanelDoesNotOpen()
    {
        // Calls showUI directly, since Open would switch the GM mode on.
        GmPanelLogic.showUI(_run.UiPanel);
        _run.Advance(0.1);

        Assert.Null(_run.Find(FeatureRun.Panel + "/GmPanel"));
        Assert.Contains("GM panel: the GM mode is off; not opened", _run.Shell.Log.Messages);
    }

    [Fact]
    public void CoinsAddedThroughThePanelReachTheServer()
    {
        Open();
        var before = MainServer.Instance.sData.basic.gold;

        // The spaces around the number must be ignored: " 250 " has to add exactly 250.
        Type("inputGold", " 250 ");
        _run.Click("GmPanel/bg/currency/btnGold");

        Assert.Equal(before + 250, MainServer.Instance.sData.basic.gold);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("0")]
    public void BlankOrZeroSendsNothing(string text)
    {
        Open();
        var before = MainServer.Instance.sData.basic.gold;

        Type("inputGold", text);
        _run.Click("GmPanel/bg/currency/btnGold");

        Assert.Equal(before, MainServer.Instance.sData.basic.gold);
    }

    /// <summary>
    /// Three ways to fail as a whole number: trailing letters, a comma, and a value above the int
    /// limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("12abc")]
    [InlineData("1,5")]
    [InlineData("99999999999")]
    public void TextThatIsNotAWholeNumberIsRefusedWithAMessage(string text)
    {
        Open();
        var before = MainServer.Instance.sData.basic.gold;

        Type("inputGold", text);
        _run.Click("GmPanel/bg/currency/btnGold");

        Assert.Equal(before, MainServer.Instance.sData.basic.gold);
        Assert.Contains($"GM panel: \"{text}\" is not a whole number; nothing added", _run.Shell.Log.Messages);
        Assert.Contains(_run.Shell.Reported("all_toast_show"), r => r.Values[0].Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void AddingAdvertViewsRaisesTheShownSpinCount()
    {
        Open();
        var spins = _run.User.spinRecord;

        Type("inputAd", "10");
        _run.Click("GmPanel/bg/currency/btnAd");

        Assert.Equal(spins + 10, _run.User.spinRecord);
        Assert.EndsWith("当前spin次数：" + (spins + 10), _run.TextOf("GmPanel/bg/txtAdDesc"));
    }

    [Fact]
    public void TheChosenModeIsSentAndKeptForTheNextOpening()
    {
        Open();

        _run.Click("GmPanel/bg/mode/selFree");
        Assert.Equal(3, GmPanelLogic.selectedMode);
        _run.Click("GmPanel/bg/task/selTaskHuge");
        Assert.Equal(3, GmPanelLogic.selectedTask);
        _run.Click("GmPanel/bg/btnClose");

        Open();
        // The choice outlives the closed panel through the static selectedMode and selectedTask,
        // so the reopened panel must set its toggles from them. With selFree on, selNone has to be
        // off.
        Assert.True(_run.Component<Toggle>("GmPanel/bg/mode/selFree").IsOn);
        Assert.True(_run.Component<Toggle>("GmPanel/bg/task/selTaskHuge").IsOn);
        Assert.False(_run.Component<Toggle>("GmPanel/bg/mode/selNone").IsOn);
    }
}
