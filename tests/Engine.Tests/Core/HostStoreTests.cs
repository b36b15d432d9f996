/*
 * Checks that pausing the engine saves changed preferences and that quitting writes the save file.
 * Both stores work in a temporary data folder, put in place by the constructor and swapped back in
 * Dispose.
 */
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Tests.Scene;
using Reelhouse.Engine.Tests.Storage;

namespace Reelhouse.Engine.Tests.Core;

public sealed class HostStoreTests : HostedTest
{
    readonly TemporaryFolder _folder = new();
    readonly DataFolder _previous = DataFolder.Current;

    public HostStoreTests() => DataFolder.Current = _folder.Folder;

    [Fact]
    public void PausingWritesThePreferencesAndQuittingFlushesTheSaveFile()
    {
        PreferenceStore.Current.SetInt("volume", 3);
        SaveFile.Current.Save("gold", 12);

        Host.Engine.SetPaused(true);
        Assert.False(PreferenceStore.Current.HasUnsavedChanges);

        SaveFile.Current.Save("gold", 13);
        Host.Engine.Quit();
        // A new SaveFile has to read from disk, so the 13 can't come from memory.
        Assert.Equal(13, new SaveFile(_folder.Folder).Load("gold", 0));
    }

    public override void Dispose()
    {
        DataFolder.Current = _previous;
        _folder.Dispose();
        base.Dispose();
    }
}
