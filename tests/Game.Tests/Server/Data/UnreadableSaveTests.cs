/*
 * Starts the server over an existing save file that can't be read, plays a few spins and then
 * compares the file with what was written. Each way of making the file unreadable supplies its own
 * unchanged check, and the shared part calls it only after play and flush are over. The slot
 * manager and game name are set in the constructor, ahead of Start.
 */
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Tests.Storage;
using Reelhouse.Game.App;
using Reelhouse.Game.Server.Core;
using Reelhouse.Game.Server.Slot;

namespace Reelhouse.Game.Tests.Server.Data;

/// <summary>A save file that is there but cannot be read: the game plays on in memory and never replaces it.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    const string Progress = """{"server_data":{"basic":{"gold":84919680,"cash":12.5,"times":40},"record":{"gold":90000000,"spin":1328}}}""";

    readonly ServerFixture _run = new();

    public UnreadableSaveTests()
    {
        SvrSlotMgr.Install();
        GameControl.Instance.GameName = "slotsapo";
    }

    public void Dispose() => _run.Dispose();

    public enum Unreadable { ByItsMode, TooLargeToRead }

    [SkippableTheory]
    [InlineData(Unreadable.ByItsMode)]
    [InlineData(Unreadable.TooLargeToRead)]
    public void TheRunPlaysInMemoryAndTheFileIsLeftExactlyAsItWas(Unreadable how)
    {
        var path = _run.Folder.GetFilePath(SaveFile.DefaultFileName);
        Func<bool> unchanged;
        if (how == Unreadable.ByItsMode)
        {
            if (OperatingSystem.IsWindows()) throw new SkipException("Unix file modes");
            File.WriteAllText(path, Progress);
            // Taken before the mode is removed, so that even a rewrite with identical text would
            // show up as a different time.
            var written = File.GetLastWriteTimeUtc(path);
            File.SetUnixFileMode(path, UnixFileMode.None);
            Skip.If(CanRead(path), "file modes do not stop this user (root) from reading; the oversized case covers the same path");
            unchanged = () =>
            {
                // Reading the text back needs permission again. This makes the file readable, so
                // the check must not run before the server has finished with it.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                return File.GetLastWriteTimeUtc(path) == written && File.ReadAllText(path) == Progress;
            };
        }
        else unchanged = new OversizedFile(path, Progress).IsUnchanged;

        _run.Start();
        _run.Send("joinGame", "slotsapo");
        for (var i = 0; i < 5; i++) Assert.True(ServerParts.Slots!.TryDispatch("doSlotSpin", [1]));
        _run.Host.Advance(0.3);

        // The file says 1328 spins, so a count of 1 to 5 shows both that play continued and that
        // it began from a fresh state.
        Assert.InRange(_run.Data.record.spin, 1, 5);
        // Waits for outstanding writes before the comparison; otherwise a late one could change
        // the file after it had passed.
        Assert.True(SaveFile.Current.Flush(TimeSpan.FromSeconds(10)));
        Assert.True(unchanged(), "the unreadable save file was changed");
        Assert.Single(_run.Host.Log.Messages, m => m.Contains("could not be read") && m.Contains("without writing it"));
    }

    /// <summary>
    /// Only refused access counts as unreadable. Another failure, such as a missing file, passes
    /// through and fails the test instead of being taken for the wanted condition.
    /// </summary>
    static bool CanRead(string path)
    {
        try
        {
            using var _ = File.OpenRead(path);
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
    }
}
