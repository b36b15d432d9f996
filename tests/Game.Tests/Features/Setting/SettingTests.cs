/*
 * Drives the settings panel inside a simulated game and checks what it shows, stores and applies.
 * A test first prepares the user's record or the game control, then calls Open, then clicks or
 * sets widgets by their path under the panel. Results are read back from the user record, the
 * audio manager, the device's action list and the names collected by Entrances. xUnit builds a new
 * instance for each test case, so no two cases share a FeatureRun.
 */
using Reelhouse.Engine.UI.Widgets;
using Reelhouse.Game.App;
using Reelhouse.Game.App.Audio;
using Reelhouse.Game.App.User;
using Reelhouse.Game.Features.Setting;

namespace Reelhouse.Game.Tests.Features.Setting;

public sealed class SettingTests : IDisposable
{
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Shows the panel and lets 0.1 s of game time pass before widgets are looked up. Values the
    /// panel should start from must be set before this call.
    /// </summary>
    void Open()
    {
        SettingLogic.showUI(_run.UiPanel);
        _run.Advance(0.1);
    }

    [Fact]
    public void AFirstOpeningWithoutARecordShowsTheDefaultsAndClosingSavesTheRecord()
    {
        // With no record to read, the sliders must fall back to 0.5 and vibration to on.
        _run.User.settingData = null;

        Open();

        Assert.Equal(0.5f, _run.Component<Slider>("Setting/bg/slidMusic").Value);
        Assert.Equal(0.5f, _run.Component<Slider>("Setting/bg/slidSound").Value);
        Assert.True(_run.Component<Toggle>("Setting/bg/vibToggle/togOn").IsOn);
        Assert.False(_run.Shown("Setting/bg/btnGm"));
        Assert.False(_run.Shown("Setting/bg/btnRemoveAds"));
        Assert.False(_run.Shown("Setting/bg/txtAdsRemoved"));
        Assert.Contains("game_setting", _run.Entrances("all_interface_show"));

        _run.Click("Setting/bg/btnClose");

        Assert.Null(_run.Find(FeatureRun.Panel + "/Setting"));
        // The record was null before the panel opened, so finding one here proves that it was
        // created along the way.
        Assert.NotNull(_run.User.settingData);
        Assert.Contains("setting_close", _run.Entrances("all_button_click"));
    }

    [Fact]
    public void StoredValuesAreShownAndAppliedAndTheVibrationChoiceFollowsTheToggles()
    {
        // The vibrate number runs against intuition: 1 selects togOff, and clicking togOn below
        // stores 0.
        _run.User.settingData = new SettingData { musicVolume = 0.2f, soundVolume = 0.9f, vibrate = 1 };

        Open();

        Assert.Equal(0.2f, _run.Component<Slider>("Setting/bg/slidMusic").Value);
        Assert.Equal(0.2f, AudioManager.Instance.GetMusicVolume());
        Assert.Equal(0.9f, AudioManager.Instance.GetSoundVolume());
        Assert.True(_run.Component<Toggle>("Setting/bg/vibToggle/togOff").IsOn);

        _run.Click("Setting/bg/vibToggle/togOn");
        Assert.Equal(0, _run.User.settingData!.vibrate);

        // Moving the slider must reach both the stored record and the audio manager at once,
        // without closing the panel.
        _run.Component<Slider>("Setting/bg/slidSound").Value = 0.4f;
        Assert.Equal(0.4f, _run.User.settingData.soundVolume);
        Assert.Equal(0.4f, AudioManager.Instance.GetSoundVolume());
    }

    [Theory]
    [InlineData("txtTerms", "https://www.example.com/reelhouse/terms", "setting_terms")]
    [InlineData("txtPrivacy", "https://www.example.com/reelhouse/privacy", "setting_service")]
    public void TheLinksOpenTheAddressesOfTheSettings(string link, string url, string entrance)
    {
        Open();

        _run.Click("Setting/bg/" + link);

        // The partner platform opens pages in the device's web view.
        Assert.Equal(["webview:" + url], _run.Shell.Device.Actions.Where(a => a.StartsWith("webview:", StringComparison.Ordinal)));
        Assert.Contains(entrance, _run.Entrances("all_button_click"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    public void ALinkWithoutAWebAddressSaysItCannotOpen(string url)
    {
        Game.App.GameControl.Instance.termsUrl = url;
        Open();

        _run.Click("Setting/bg/txtTerms");

        Assert.DoesNotContain(_run.Shell.Device.Actions, a => a.StartsWith("url:", StringComparison.Ordinal));
        Assert.Contains(_run.Text("setting_link_failed"), _run.Entrances("all_toast_show"));
    }

    [Fact]
    public void InTheGmModeItsButtonLeadsToTheGmPanel()
    {
        // Set before opening, because btnGm is hidden in the default mode, as the first test
        // shows.
        GameControl.Instance.openGMMode = true;
        Open();

        _run.Click("Setting/bg/btnGm");

        Assert.Null(_run.Find(FeatureRun.Panel + "/Setting"));
        Assert.NotNull(_run.Find(FeatureRun.Panel + "/GmPanel"));
    }
}
