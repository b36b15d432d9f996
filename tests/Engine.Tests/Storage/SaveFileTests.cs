/*
 * Exercises the key-value save file against real temporary folders: round trips, deletion, raw
 * JSON, interrupted and failed writes, unreadable content and the shared current stores. Many
 * tests save through one store, flush it and open a second over the same folder, so that the
 * assertions read what reached the disk and not what the first store holds in memory. Save answers
 * whether a value was accepted, while Flush answers for the writing, so a flush has to come before
 * any look at the file. The clock that Open passes in is fixed, which makes the names of
 * kept-aside copies predictable.
 */
using System.Text;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public class SaveFileTests
{
    /// <summary>
    /// Kept-aside names carry this instant as a UTC stamp to the second, so 12:30:05 appears as
    /// T123005Z in the names expected below.
    /// </summary>
    static readonly DateTimeOffset Noon = new(2025, 3, 14, 12, 30, 5, TimeSpan.Zero);

    /// <summary>
    /// The data sits in public fields, not properties, so the round trips hold only if the store
    /// serializes fields.
    /// </summary>
    public sealed class Balance
    {
        public int gold;
        public float cash;
        public List<int> history = [];
    }

    static SaveFile Open(TemporaryFolder temp) => new(temp.Folder, clock: new ManualWallClock(Noon));

    /// <summary>
    /// The flush must succeed before the second store opens, otherwise that store could read an
    /// older file and the caller's assertions would test nothing.
    /// </summary>
    static SaveFile Reopen(TemporaryFolder temp, SaveFile previous)
    {
        Assert.True(previous.Flush(TimeSpan.FromSeconds(10)));
        return Open(temp);
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        using var temp = new TemporaryFolder();
        var save = Open(temp);
        Assert.True(save.Save("server_data", new Balance { gold = 10, cash = 1.5f, history = [1, 2] }));
        Assert.True(save.Save("local_user_data", "aGVsbG8="));
        Assert.True(save.Save("remove_ad", true));

        var reopened = Reopen(temp, save);

        // The default passed here has no gold and no history, so falling back to it would fail the
        // assertions that follow.
        var balance = reopened.Load<Balance>("server_data", new Balance())!;
        Assert.Equal(10, balance.gold);
        Assert.Equal([1, 2], balance.history);
        Assert.Equal("aGVsbG8=", reopened.Load("local_user_data", ""));
        Assert.True(reopened.Load("remove_ad", false));
        // This key was not saved, so the answer is the caller's default of 7.
        Assert.Equal(7, reopened.Load("open_game_times", 7));
        // Keys come back in the order in which they were first saved, even after a reload.
        Assert.Equal(["server_data", "local_user_data", "remove_ad"], reopened.Keys);
    }

    [Fact]
    public void TheNewestOfManyQuickSavesReachesTheDisk()
    {
        using var temp = new TemporaryFolder();
        var save = Open(temp);
        // Nothing waits between the saves, so the test makes no demand on the intermediate values;
        // only the last one, 200, must be on disk after the flush.
        for (var gold = 1; gold <= 200; gold++) save.Save("server_data", new Balance { gold = gold });

        Assert.Equal(200, Reopen(temp, save).Load("server_data", new Balance()).gold);
    }

    [Fact]
    public void KeysCanBeTestedAndDeleted()
    {
        using var temp = new TemporaryFolder();
        var save = Open(temp);
        save.Save("a", 1);
        save.Save("b", 2);

        // DeleteKey answers whether there was something to remove, so the second call for the same
        // key gives false.
        Assert.True(save.DeleteKey("a"));
        Assert.False(save.DeleteKey("a"));

        var reopened = Reopen(temp, save);
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b"));
        // Clearing is persisted like any other change: a third store over the folder finds no
        // keys.
        reopened.DeleteAll();
        Assert.Empty(Reopen(temp, reopened).Keys);
    }

    [Fact]
    public void RawJsonIsStoredAsGivenAndNonJsonIsRefused()
    {
        using var temp = new TemporaryFolder();
        using var log = new LogCapture();
        var save = Open(temp);

        Assert.True(save.SaveRawJson("_ostrel_uploader_buffer", """[ {"pn": 1} ]"""));
        Assert.False(save.SaveRawJson("broken", "{not json"));

        // The content is kept but the spacing is not: the blanks inside the brackets and after the
        // colon are gone once the value is read back.
        Assert.Equal("""[{"pn":1}]""", Reopen(temp, save).LoadRawJson("_ostrel_uploader_buffer"));
        Assert.False(save.HasKey("broken"));
        Assert.True(log.Contains("\"broken\" was not saved"));
    }

    [Fact]
    public void ACrashDuringAWriteLeavesThePreviousContentsIntact()
    {
        using var temp = new TemporaryFolder();
        using var log = new LogCapture();
        var save = Open(temp);
        save.Save("server_data", new Balance { gold = 500 });
        // The good file has to be on disk before the interrupted write is staged, because its
        // bytes are the reference for the comparison below.
        save.Flush();
        var before = File.ReadAllBytes(save.FilePath);
        // What a write killed half-way leaves behind: its temporary file, cut short.
        File.WriteAllText(AtomicFile.TemporaryPathOf(save.FilePath), """{"server_data":{"gold":9""");

        var reopened = Open(temp);

        // The answer is the 500 of the main file, not the 9 of the fragment. The leftover is never
        // merged in; it is deleted and the log mentions it.
        Assert.Equal(500, reopened.Load("server_data", new Balance()).gold);
        Assert.Equal(before, File.ReadAllBytes(save.FilePath));
        Assert.False(File.Exists(AtomicFile.TemporaryPathOf(save.FilePath)));
        Assert.True(log.Contains("interrupted write"));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndIsLogged()
    {
        using var temp = new TemporaryFolder();
        using var log = new LogCapture();
        var save = Open(temp);
        save.Save("gold", 1);
        save.Flush();
        var before = File.ReadAllBytes(save.FilePath);
        // A directory occupying the temporary path stops the write from creating its temporary
        // file there, which forces a failure without touching the save file itself.
        Directory.CreateDirectory(AtomicFile.TemporaryPathOf(save.FilePath));

        // Save still succeeds because it only has to take the value into memory; the failure
        // surfaces in the flush, and the 2 stays loadable from this store although the disk keeps
        // the old bytes.
        Assert.True(save.Save("gold", 2));
        Assert.False(save.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal(before, File.ReadAllBytes(save.FilePath));
        Assert.True(log.Contains("could not be written"));
        Assert.Equal(2, save.Load("gold", 0));
    }

    [Fact]
    public void AFileThatExistsButCannotBeReadIsLeftAsItIsWhileTheRunPlaysOnInMemory()
    {
        using var temp = new TemporaryFolder();
        using var log = new LogCapture();
        var file = new OversizedFile(temp.Folder.GetFilePath(SaveFile.DefaultFileName), """{"server_data": {"gold": 84919680}}""");

        var save = Open(temp);
        // The key is in the file's text, yet the store reports it absent because the content could
        // not be read.
        Assert.False(save.HasKey("server_data"));
        for (var gold = 1; gold <= 3; gold++) Assert.True(save.Save("server_data", new Balance { gold = gold }));
        save.DeleteKey("server_data");
        save.Save("server_data", new Balance { gold = 4 });

        // In this state a flush answers true although the file is not written, so true does not
        // prove that the values are on disk.
        Assert.True(save.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(4, save.Load("server_data", new Balance()).gold);
        Assert.True(file.IsUnchanged());
        // One line for the whole run, however often it saves.
        var line = Assert.Single(log.AtLeast(LogLevel.Warning), e => e.Message.Contains(temp.Path));
        Assert.Contains($"save file \"{file.Path}\" could not be read", line.Message);
        Assert.Contains("this run plays on in memory without writing it", line.Message);
    }

    [Fact]
    public void TheFileIsReadableByItsOwnerOnly()
    {
        // File.GetUnixFileMode is not supported on Windows, so there the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TemporaryFolder();
        var save = Open(temp);
        save.Save("device", "id");
        save.Flush();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(save.FilePath));
    }

    /// <summary>
    /// The rows include text that is not JSON, JSON cut short, and valid JSON whose root is an
    /// array where the store needs an object.
    /// </summary>
    [Theory]
    [InlineData("this is not JSON \u0001\u00ff")]
    [InlineData("""{"server_data": {"gold": 12""")]
    [InlineData("""[1, 2, 3]""")]
    [InlineData("")]
    public void ACorruptFileIsKeptAsideWithItsExactBytesAndTheStoreStartsEmpty(string content)
    {
        using var temp = new TemporaryFolder();
        using var log = new LogCapture();
        var path = temp.Folder.GetFilePath(SaveFile.DefaultFileName);
        var corrupt = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(path, corrupt);

        var save = Open(temp);

        Assert.Empty(save.Keys);
        const string sideName = "SaveFile.es3.corrupt-20250314T123005Z";
        Assert.Contains(log.AtLeast(LogLevel.Error), e => e.Message.Contains($"save file \"{path}\" is unreadable") && e.Message.Contains($"kept aside as \"{sideName}\""));
        Assert.Equal(corrupt, File.ReadAllBytes(temp.File(sideName)));

        // Starting empty does not disable the store: new values are written to the normal path,
        // and the side file keeps its bytes.
        save.Save("server_data", new Balance { gold = 1 });
        Assert.Equal(1, Reopen(temp, save).Load("server_data", new Balance()).gold);
        Assert.Equal(corrupt, File.ReadAllBytes(temp.File(sideName)));
    }

    [Fact]
    public void ASecondCorruptFileAtTheSameSecondGetsItsOwnSideFile()
    {
        using var temp = new TemporaryFolder();
        var path = temp.Folder.GetFilePath(SaveFile.DefaultFileName);
        File.WriteAllText(path, "first");
        // The answer is ignored; asking for a key makes sure that the store has loaded the file
        // and set it aside before the next content is written.
        Open(temp).HasKey("x");
        File.WriteAllText(path, "second");
        Open(temp).HasKey("x");

        Assert.Equal("first", File.ReadAllText(temp.File("SaveFile.es3.corrupt-20250314T123005Z")));
        // Both stores run on the same fixed clock, so the stamps collide and the second copy gets
        // the suffix -2 instead of replacing the first.
        Assert.Equal("second", File.ReadAllText(temp.File("SaveFile.es3.corrupt-20250314T123005Z-2")));
    }

    [Fact]
    public void AValueOfTheWrongShapeGivesTheDefaultAndIsKeptAsideBeforeItCanBeOverwritten()
    {
        using var temp = new TemporaryFolder();
        using var log = new LogCapture();
        var save = Open(temp);
        // This is valid JSON, so it is accepted as raw text; it only fails later, when gold has to
        // be a number and history a list.
        save.SaveRawJson("server_data", """{"gold": "lots", "history": 3}""");

        var fallback = new Balance { gold = -1 };
        // Both calls give false, and the error tells them apart: it is set when a value exists but
        // does not fit, and null when the key is absent.
        Assert.False(save.TryLoad<Balance>("server_data", out _, out var error));
        Assert.NotNull(error);
        Assert.False(save.TryLoad<Balance>("absent", out _, out error));
        Assert.Null(error);
        Assert.Same(fallback, save.Load("server_data", fallback));
        // The second failing load must not make another copy; the exact key list at the end, with
        // a single side key, proves that it does not.
        Assert.Same(fallback, save.Load("server_data", fallback));

        const string sideKey = "server_data.unreadable-20250314T123005Z";
        Assert.True(log.Contains($"\"server_data\" does not read as Balance"));
        Assert.True(log.Contains($"kept aside as \"{sideKey}\""));
        // The overwrite comes after the failed load, which has already copied the old value to the
        // side key, so both survive the restart.
        save.Save("server_data", new Balance { gold = 3 });

        var reopened = Reopen(temp, save);
        Assert.Equal(3, reopened.Load("server_data", fallback).gold);
        Assert.Equal("""{"gold":"lots","history":3}""", reopened.LoadRawJson(sideKey));
        Assert.Equal(["server_data", sideKey], reopened.Keys);
    }

    [Fact]
    public void CallersCanKeepAsideAValueTheyCouldNotInterpret()
    {
        using var temp = new TemporaryFolder();
        var save = Open(temp);
        save.Save("local_user_data", "not base64 at all");

        // The store can read this string well enough; it is the caller that finds it unusable. The
        // returned side key is what the caller needs to find the copy again, and it is null when
        // there was nothing to keep.
        var side = save.KeepAside("local_user_data");
        save.Save("local_user_data", "ZnJlc2g=");

        Assert.Equal("local_user_data.unreadable-20250314T123005Z", side);
        Assert.Equal("not base64 at all", Reopen(temp, save).Load(side!, ""));
        Assert.Null(save.KeepAside("absent"));
    }

    [Fact]
    public void SaveFilesInDifferentFoldersAreIndependent()
    {
        using var first = new TemporaryFolder();
        using var second = new TemporaryFolder();
        var a = Open(first);
        var b = Open(second);
        a.Save("gold", 1);
        b.Save("gold", 2);

        Assert.Equal(1, Reopen(first, a).Load("gold", 0));
        Assert.Equal(2, Reopen(second, b).Load("gold", 0));
    }

    [Fact]
    public void TheCurrentSaveFileFollowsTheCurrentDataFolder()
    {
        using var first = new TemporaryFolder();
        using var second = new TemporaryFolder();
        // The current folder is static state shared with other tests, so it is put back even when
        // an assertion fails.
        var saved = DataFolder.Current;
        try
        {
            DataFolder.Current = first.Folder;
            var a = SaveFile.Current;
            // Repeated access under one folder gives the same instance, so callers share unsaved
            // values; changing the folder gives another store.
            Assert.Same(a, SaveFile.Current);
            DataFolder.Current = second.Folder;
            Assert.NotSame(a, SaveFile.Current);
            Assert.Equal(second.File(SaveFile.DefaultFileName), SaveFile.Current.FilePath);
        }
        finally { DataFolder.Current = saved; }
    }

    [Fact]
    public void FlushingTheSharedStoresWritesWhatTheGameOpenedAndCreatesNothingElse()
    {
        using var used = new TemporaryFolder();
        using var untouched = new TemporaryFolder();
        var saved = DataFolder.Current;
        try
        {
            DataFolder.Current = used.Folder;
            SaveFile.Current.Save("open_game_times", 3);
            PreferenceStore.Current.SetInt("IsOpenComment", 1);

            Assert.True(PersistentStores.Flush());

            // Fresh stores over the same folder have no access to the shared instances' memory, so
            // they can only find these values on disk.
            Assert.Equal(3, new SaveFile(used.Folder).Load("open_game_times", 0));
            Assert.Equal(1, new PreferenceStore(used.Folder).GetInt("IsOpenComment"));

            // No store is asked for under this folder before the flush, so there is nothing to
            // write: the flush answers true and no save file appears.
            DataFolder.Current = untouched.Folder;
            Assert.True(PersistentStores.Flush());
            Assert.False(File.Exists(untouched.File(SaveFile.DefaultFileName)));
        }
        finally { DataFolder.Current = saved; }
    }
}
