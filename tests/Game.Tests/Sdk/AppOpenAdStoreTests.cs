/*
 * Checks that the app-open ad store begins with defaults and that its values survive on disk, by
 * writing through one save file and reading through a second one over the same temporary folder.
 */
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Net.Ads;
using Reelhouse.Game.Sdk.Ads;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Sdk;

public class AppOpenAdStoreTests
{
    [Fact]
    public void ValuesStartAtTheirDefaultsAndOutliveARestart()
    {
        using var folder = new TemporaryDataFolder();
        var first = new SaveFile(folder.Folder);
        var store = new AppOpenAdStore(() => first);

        Assert.Equal(0, store.GetOpenGameTimes());
        Assert.False(store.GetRemoveAd());
        Assert.False(store.HasAppOpenAdData());
        Assert.Null(store.GetAppOpenAdModule());

        store.SetOpenGameTimes(3);
        store.SetRemoveAd(true);
        store.SetAppOpenAdData(new AdData { c_module = [new AdModule { module_id = 9, ad_source = 8, ad_id = "open-1" }] });
        store.SetAppOpenAdModule(new AdModule { module_id = 4 });
        // The write has to be finished before the folder is read again; a flush that misses its
        // ten seconds fails the test here.
        Assert.True(first.Flush(TimeSpan.FromSeconds(10)));

        // A new save file shares no memory with the first, so these values can only come from the
        // folder.
        var reopened = new AppOpenAdStore(() => new SaveFile(folder.Folder));
        Assert.Equal(3, reopened.GetOpenGameTimes());
        Assert.True(reopened.GetRemoveAd());
        Assert.True(reopened.HasAppOpenAdData());
        Assert.Equal("open-1", reopened.GetAppOpenAdData()!.c_module![0].ad_id);
        Assert.Equal(4, reopened.GetAppOpenAdModule()!.module_id);
    }
}
