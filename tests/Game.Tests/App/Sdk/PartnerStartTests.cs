/*
 * Covers how SdkManager settles on a partner platform and what the offline partner then answers.
 * Each test runs in a fresh ShellRun, which opens on the repository's settings; a test that wants
 * another partner replaces those settings before it calls initSdk, and Dispose puts the earlier
 * ones back. Results are read from callback lists, the log and the recorded reports.
 */
using Reelhouse.Game.App;
using Reelhouse.Game.App.Sdk;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.App.Sdk;

public sealed class PartnerStartTests : IDisposable
{
    readonly ShellRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheOfflinePartnerIsReadyAtOnceAndTheTestSwitchDecidesAuditMode(int testShenHe, bool audit)
    {
        _run.UseStubPartner();
        GameControl.Instance.testShenHe = testShenHe;
        var answers = new List<bool>();

        SdkManager.Instance.initSdk(answers.Add);

        // No frame is stepped, so the single answer shows that the callback ran once and before
        // initSdk returned.
        Assert.Equal([true], answers);
        Assert.IsType<StubPartnerSdk>(SdkManager.Instance.platform);
        Assert.Equal(audit, SdkManager.Instance.checkAuditMode());
        Assert.Equal(audit, SdkManager.Instance.getIsAuditMode());
        Assert.True(SdkManager.Instance.getIsPurchaseUser());
    }

    [Fact]
    public void APartnerThisBuildDoesNotHaveFallsBackToTheOfflineOneWithALogLine()
    {
        GameSettings.Use(GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), """{"PartnerPlatform": "device"}""", _ => null));

        SdkManager.Instance.initSdk(_ => { });

        Assert.IsType<StubPartnerSdk>(SdkManager.Instance.platform);
        // The fallback is not silent: the log line names the rejected value, here "device".
        Assert.Contains(_run.Log.Messages, m => m.Contains("partner platform \"device\" is not part of this build"));
    }

    [Fact]
    public void TheOpenAdFlowOfTheOfflinePartnerFinishesAtOnce()
    {
        _run.UseStubPartner();
        SdkManager.Instance.initSdk(_ => { });
        Assert.False(SdkManager.Instance.getIsOpenAdFinish());
        SdkManager.Instance.showOpenAd();
        Assert.True(SdkManager.Instance.getIsOpenAdFinish());
    }

    [Fact]
    public void TheRetryDialogAnswersTrueFromItsButtonAndReportsBothSteps()
    {
        _run.NewCanvas();
        var answers = new List<bool>();

        StubPartnerSdk.Instance.OpenRetryDialog(answers.Add);
        _run.Host.Advance(0.4);
        _run.Host.Click("Canvas/Message/p1/Image1/btnOk");

        Assert.Equal([true], answers);
        // Opening the dialog is reported before any click, and the button adds the second record.
        Assert.Equal(["retry_dialog", "retry_dialog_ok"], _run.Reports.Records.Select(r => r.Values[0]));
    }

    [Fact]
    public void TheBundleKeysComeFromTheSettingsWithTheBuildsValues()
    {
        var control = GameControl.Instance;
        var settings = TestSettings.Repository;
        Assert.Equal((settings.AssetBundleKey, settings.AssetBundleIv), (control.encryptionKey, control.iv));
        // The line above ties the values to the settings; these patterns pin their shape, 32
        // lower-case hex digits and 16 decimal digits.
        Assert.Matches("^[0-9a-f]{32}$", control.encryptionKey);
        Assert.Matches("^[0-9]{16}$", control.iv);
        Assert.False(control.openTestAdMode);
        Assert.False(control.bIsUseAssetBundle);
    }
}
