/*
 * Checks the invitation view: the link it builds, the rewards it names and what its buttons hand
 * on. Open stores a download link in GameControl and shows the view, which adds the player's id to
 * that stored link. The share buttons then pass the finished link to the shell's tools, where the
 * test finds it, and each click is reported with its own number.
 */
using Reelhouse.Game.App;
using Reelhouse.Game.Features.Setting;

namespace Reelhouse.Game.Tests.Features.Setting;

public sealed class InviteTests : IDisposable
{
    readonly FeatureRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The link is set before showUI because opening the view extends it in place.
    /// </summary>
    void Open(string url = "https://www.example.com/get")
    {
        GameControl.Instance.ShareDownloadUrl = url;
        InviteViewLogic.showUI(_run.UiPanel);
        _run.Advance(0.1);
    }

    /// <summary>
    /// A link without a query gets "?share=", and one that already has a query gets "&amp;share=".
    /// </summary>
    [Theory]
    [InlineData("https://www.example.com/get", "https://www.example.com/get?share=")]
    [InlineData("https://www.example.com/get?ref=1", "https://www.example.com/get?ref=1&share=")]
    public void TheLinkGetsThePlayersIdOnce(string url, string expected)
    {
        Open(url);
        Assert.Equal(expected + _run.User.id, GameControl.Instance.ShareDownloadUrl);

        _run.Click("InviteView/bg/btnClose");
        // Opens the view again with the link that already carries the id; it must come out
        // unchanged and not with a second id.
        Open(GameControl.Instance.ShareDownloadUrl);
        Assert.Equal(expected + _run.User.id, GameControl.Instance.ShareDownloadUrl);
    }

    [Fact]
    public void TheRewardsOfTheSettingsAreShownWithTheCurrencySymbol()
    {
        Open();

        Assert.Contains("$100", _run.TextOf("InviteView/bg/txt1"));
        Assert.Equal("$0", _run.TextOf("InviteView/bg/txtReward"));
    }

    [Theory]
    [InlineData("btnCopyLink", "copy:", "4")]
    [InlineData("btnShare", "share:", "3")]
    [InlineData("btnWhatApp", "com.whatsapp:", "1")]
    public void EachShareButtonHandsTheInvitationOn(string button, string prefix, string number)
    {
        Open();

        _run.Click("InviteView/bg/" + button);

        // Single also proves that one click shares once. The prefix tells which way of sharing was
        // used.
        var shared = Assert.Single(_run.Shell.Tools.Shared);
        Assert.StartsWith(prefix, shared);
        Assert.Contains(GameControl.Instance.ShareDownloadUrl, shared);
        Assert.Contains(_run.Shell.Reported("all_button_click"), r => r.Values[0] == "invite_share" && r.Values[1] == number);
    }

    [Fact]
    public void TheSocialButtonOnlyReportsAndTheCloseButtonCloses()
    {
        Open();

        _run.Click("InviteView/bg/btnFaceBook");
        // Unlike the three share buttons, this one must leave the list of shared texts empty.
        Assert.Empty(_run.Shell.Tools.Shared);

        _run.Click("InviteView/bg/btnClose");
        Assert.Null(_run.Find(FeatureRun.Panel + "/InviteView"));
        Assert.Contains("invite_close", _run.Entrances("all_button_click"));
    }
}
