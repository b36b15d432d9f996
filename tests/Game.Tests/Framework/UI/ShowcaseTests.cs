/*
 * Loads the showcase scene by name and works it as a user would, by clicking its buttons through
 * the simulated pointer. The scene brings up the managers and opens the page itself, so the
 * constructor registers it, loads it and runs a frame before any test body starts. Results are
 * read from view states, label texts and the toast's message.
 */
using Reelhouse.Game.Framework.Audio;
using Reelhouse.Game.Framework.UI;
using Reelhouse.Game.Framework.UI.Showcase;
using Reelhouse.Game.Framework.Widgets;

namespace Reelhouse.Game.Tests.Framework.UI;

public sealed class ShowcaseTests : IDisposable
{
    const string Buttons = "Main/ShowcasePage/frame/buttons/";

    /// <summary>
    /// The fixture must not create the interface, because loading the scene does.
    /// </summary>
    readonly UiFixture _ui = new(createUi: false);

    public ShowcaseTests()
    {
        FrameworkShowcase.Register(_ui.Host.Scenes);
        Assert.True(_ui.Host.Scenes.LoadScene(FrameworkShowcase.SceneName));
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Asserts that the click landed, so a covered or missing button fails here and not at a later
    /// check.
    /// </summary>
    void Click(string button) => Assert.True(_ui.Host.Pointer.Click(_ui.Canvas(Buttons + button)));

    [Fact]
    public void TheSceneOpensThePageWithTheManagers()
    {
        Assert.NotNull(UIMgr.Instance);
        Assert.NotNull(AudioMgr.Instance);
        Assert.Equal(ViewState.Open, UIMgr.GetState<ShowcasePage>());
        // The locked button reports itself as disabled but still takes clicks: the other test
        // clicks it and gets the "Not available yet." toast.
        Assert.False(_ui.Canvas(Buttons + "btnLocked").GetComponent<UIButton>()!.GetEnabled());
    }

    [Fact]
    public void EachButtonOpensItsView()
    {
        Click("btnDialog");
        _ui.Host.Advance(0.3);
        Assert.Equal(ViewState.Open, UIMgr.GetState<ShowcaseDialog>());
        Assert.True(_ui.Host.Pointer.Click(_ui.Canvas("Dialog/ShowcaseDialog/content/btnCollect")));
        _ui.Host.Advance(0.3);
        Assert.Equal(ViewState.Close, UIMgr.GetState<ShowcaseDialog>());
        // Leaves time for the coin label to reach its final amount after the dialog has closed.
        _ui.Host.Advance(2);
        Assert.Equal("17,500", _ui.Canvas("Main/ShowcasePage/frame/coins/lb_coins").GetComponent<Reelhouse.Engine.UI.Text>()!.Value);

        Click("btnToast");
        Assert.Equal("You got 5,000 coins!", UIMgr.GetView<ToastView>()!.Message);
        Click("btnFlow");
        Assert.Equal(ViewState.Open, UIMgr.GetState<FlowBannerView>());
        Click("btnBanner");
        Assert.Equal(ViewState.Open, UIMgr.GetState<BannerView>());
        // The same button toggles, so the second click closes the banner.
        Click("btnBanner");
        Assert.Equal(ViewState.Close, UIMgr.GetState<BannerView>());
        Click("btnLocked");
        Assert.Equal("Not available yet.", UIMgr.GetView<ToastView>()!.Message);
        Click("btnWaiting");
        Assert.Equal(ViewState.Open, UIMgr.GetState<WaitingView>());
        // Nobody closes the waiting view here; it has to go by itself within 2.1 s.
        _ui.Host.Advance(2.1);
        Assert.Equal(ViewState.Close, UIMgr.GetState<WaitingView>());
    }
}
