/*
 * Checks the preference store's typed reads, its explicit saving and its handling of damaged or
 * unreadable files. Changes stay in memory until Save, so tests open a second store on the same
 * folder to see what really reached the disk. Damaged content is moved aside, whereas a file that
 * cannot be read is left in place and not written.
 */
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// The fixed clock makes the time stamp in the name of a file kept aside predictable.
    /// </summary>
    static PreferenceStore Open(TemporaryFolder temp) => new(temp.Folder, clock: new ManualWallClock(new DateTimeOffset(2025, 1, 2, 3, 4, 5, TimeSpan.Zero)));

    [Fact]
    public void ValuesRoundTripThroughTheFile()
    {
        using var temp = new TemporaryFolder();
        var prefs = Open(temp);
        prefs.SetInt("PlatformVersionCode", 42);
        prefs.SetFloat("CashRate", 7.25f);
        prefs.SetString("Country", "Việt Nam");
        prefs.SetString("CashChar", "₫");
        Assert.True(prefs.Save());

        var reopened = Open(temp);

        Assert.Equal(42, reopened.GetInt("PlatformVersionCode"));
        Assert.Equal(7.25f, reopened.GetFloat("CashRate", -1f));
        Assert.Equal("Việt Nam", reopened.GetString("Country"));
        Assert.Equal("₫", reopened.GetString("CashChar"));
        Assert.Equal(-1f, reopened.GetFloat("Missing", -1f));
    }

    [Fact]
    public void ReadingAsAnotherTypeGivesTheDefaultButAnIntReadsAsAFloat()
    {
        using var temp = new TemporaryFolder();
        var prefs = Open(temp);
        prefs.SetString("IsOpenComment", "1");
        prefs.SetInt("IsFreeFreeGame", 1);

        // The string "1" is not parsed into a number, so the default 0 comes back. Only an int
        // widens to a float; read as a string it also gives the default.
        Assert.Equal(0, prefs.GetInt("IsOpenComment"));
        Assert.Equal(1f, prefs.GetFloat("IsFreeFreeGame"));
        Assert.Equal("x", prefs.GetString("IsFreeFreeGame", "x"));
    }

    [Fact]
    public void ChangesReachTheFileOnlyOnSave()
    {
        using var temp = new TemporaryFolder();
        var prefs = Open(temp);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.Save();
        prefs.DeleteKey("a");
        Assert.True(prefs.HasUnsavedChanges);
        // A fresh store still sees the key, because the deletion has only happened in memory so
        // far.
        Assert.True(Open(temp).HasKey("a"));

        prefs.Save();
        Assert.False(Open(temp).HasKey("a"));
        prefs.DeleteAll();
        prefs.Save();
        Assert.False(Open(temp).HasKey("b"));
    }

    [Fact]
    public void TheFileIsReadableByItsOwnerOnlyEvenWhenAStaleTemporaryFileWasWide()
    {
        // Unix file modes do not exist on Windows, so there is nothing to check there.
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TemporaryFolder();
        var prefs = Open(temp);
        File.WriteAllText(AtomicFile.TemporaryPathOf(prefs.FilePath), "stale");
        // Gives owner, group and others read and write access. If the save reused this file with
        // its mode, the final file would be just as open.
        File.SetUnixFileMode(AtomicFile.TemporaryPathOf(prefs.FilePath), (UnixFileMode)0b110_110_110);

        prefs.SetString("token", "t");
        prefs.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(prefs.FilePath));
        // The temporary file must not be left behind once the save is done.
        Assert.False(File.Exists(AtomicFile.TemporaryPathOf(prefs.FilePath)));
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty()
    {
        using var temp = new TemporaryFolder();
        using var log = new LogCapture();
        var path = temp.Folder.GetFilePath(PreferenceStore.DefaultFileName);
        // Cut off in the middle of an object, so the file can be read but not parsed.
        File.WriteAllText(path, "{\"Country\": {\"string\": ");

        var prefs = Open(temp);

        Assert.False(prefs.HasKey("Country"));
        Assert.True(log.Contains("kept aside as \"prefs.json.corrupt-20250102T030405Z\""));
        Assert.Equal("{\"Country\": {\"string\": ", File.ReadAllText(temp.File("prefs.json.corrupt-20250102T030405Z")));
    }

    [Fact]
    public void AFileThatExistsButCannotBeReadIsNeverWritten()
    {
        using var temp = new TemporaryFolder();
        using var log = new LogCapture();
        // Unlike damaged content, this fails while being read, so what it holds is unknown and
        // moving or replacing it could lose good data.
        var file = new OversizedFile(temp.Folder.GetFilePath(PreferenceStore.DefaultFileName), """{"Country": {"string": "de"}}""");

        var prefs = Open(temp);
        prefs.SetString("Country", "fr");

        // Save reports success even though nothing is written; the new value lives only in this
        // store's memory.
        Assert.True(prefs.Save());
        Assert.Equal("fr", prefs.GetString("Country"));
        // Also proves that the file was not moved aside, since the check needs it at its first
        // path with the same length, write time and leading bytes.
        Assert.True(file.IsUnchanged());
        Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains("could not be read") && e.Message.Contains("without writing it"));
    }

    [Fact]
    public void AnEntryOfAnUnknownShapeReadsAsAbsentAndIsWrittenBackUntouched()
    {
        using var temp = new TemporaryFolder();
        File.WriteAllText(temp.Folder.GetFilePath(PreferenceStore.DefaultFileName), """{"future": {"int64": 5}, "old": {"int": 1}}""");
        var prefs = Open(temp);

        // The entry exists but has no int form, so the caller's default 9 is returned.
        Assert.Equal(9, prefs.GetInt("future", 9));
        prefs.SetInt("old", 2);
        prefs.Save();

        // The space left in {"int64": 5} shows that the unknown entry is written back as its raw
        // text, while the changed entry is written afresh without spaces.
        Assert.Equal("""{"future":{"int64": 5},"old":{"int":2}}""", File.ReadAllText(prefs.FilePath));
    }
}
