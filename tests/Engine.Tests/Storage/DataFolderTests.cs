/*
 * Checks how the data folder is chosen, when it appears on disk and which file names it accepts.
 * Apart from the resolution test, which only compares paths, tests work in a TemporaryFolder that
 * is disposed at the end.
 */
using Reelhouse.Engine.Storage;

namespace Reelhouse.Engine.Tests.Storage;

public class DataFolderTests
{
    [Fact]
    public void ExplicitPathWinsOverTheEnvironmentWhichWinsOverTheDefault()
    {
        // The variable is shared by the whole process, so its value is saved here and put back in
        // the finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/from-env");
            Assert.Equal("/tmp/explicit", DataFolder.Resolve("/tmp/explicit").Path);
            Assert.Equal("/tmp/from-env", DataFolder.Resolve().Path);
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            Assert.Equal(DataFolder.DefaultPath(), DataFolder.Resolve().Path);
            Assert.EndsWith(Path.DirectorySeparatorChar + "reelhouse", DataFolder.DefaultPath());
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved); }
    }

    [Fact]
    public void TheFolderIsCreatedOnFirstUseOnly()
    {
        using var temp = new TemporaryFolder();
        Assert.False(Directory.Exists(temp.Path));
        // Asking for a file path counts as first use and creates the folder; making the
        // TemporaryFolder did not.
        var file = temp.Folder.GetFilePath("JsonConfig/client.json");
        Assert.True(Directory.Exists(temp.Path));
        Assert.Equal(Path.Combine(temp.Path, "JsonConfig", "client.json"), file);
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("JsonConfig/../../outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void NamesThatLeaveTheFolderAreRefused(string name)
    {
        using var temp = new TemporaryFolder();
        // A name such as JsonConfig/../../outside.json goes down one level and up two, so looking
        // at its first segment alone would not catch it.
        Assert.False(temp.Folder.TryGetFilePath(name, out _));
        Assert.Throws<ArgumentException>(() => temp.Folder.GetFilePath(name));
    }
}
