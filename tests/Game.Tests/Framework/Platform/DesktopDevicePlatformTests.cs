using System.Diagnostics;
using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Backend;
using Reelhouse.Game.Framework.Platform;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Platform;

public sealed class DesktopDevicePlatformTests : IDisposable
{
    readonly TemporaryDataFolder _data = new();
    readonly RecordingBrowser _browser = new();

    public void Dispose() => _data.Dispose();

    readonly MemoryClipboard _clipboard = new();

    /// <summary>
    /// Each call gives a new platform over the same folder, clipboard and browser, with nothing
    /// remembered from an earlier one.
    /// </summary>
    DesktopDevicePlatform NewDesktop() => new(_data.Folder, 10203, _clipboard, _browser);

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKeptInAnOwnerOnlyFile()
    {
        var id = NewDesktop().DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // These are new instances, so an equal id must have come from the file. The Android id is
        // the same value under another name.
        Assert.Equal(id, NewDesktop().DeviceUniqueIdentifier);
        Assert.Equal(id, NewDesktop().GetAndroidId());

        var file = Path.Combine(_data.Path, DesktopDevicePlatform.DeviceIdFileName);
        // Unix modes do not exist on Windows, where asking for one throws, so the owner-only rule
        // is checked elsewhere only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADeviceIdFileWithoutAnIdIsKeptAsideAndReplaced(bool huge)
    {
        using var log = new LogCapture();
        Directory.CreateDirectory(_data.Path);
        var path = Path.Combine(_data.Path, DesktopDevicePlatform.DeviceIdFileName);
        // The oversized case is given a well-formed id as its text, while the small one holds text
        // that is no id at all. Both must be treated as unreadable.
        if (huge) _ = new Reelhouse.Engine.Tests.Storage.OversizedFile(path, "0123456789abcdef0123456789abcdef");
        else File.WriteAllText(path, "garbage\u0000");

        var id = NewDesktop().DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // The old file is moved to a name with a suffix, not deleted, and exactly one error
        // mentions the folder.
        Assert.Single(Directory.GetFiles(_data.Path, DesktopDevicePlatform.DeviceIdFileName + ".unreadable-*"));
        Assert.Single(log.AtLeast(LogLevel.Error), e => e.Message.Contains(_data.Path));
    }

    [SkippableFact]
    public void InAFolderThatTakesNoFilesTheIdLivesInMemoryAndIsWrittenWhenTheFolderTakesIt()
    {
        using var log = new LogCapture();
        Directory.CreateDirectory(_data.Path);
        using var readOnly = new ReadOnlyFolder(_data.Path);
        // Some users, such as root, can write in spite of the folder's mode, and then the
        // situation under test cannot be produced.
        Skip.IfNot(readOnly.IsReadOnly, "this system cannot make a folder refuse new files for this user");
        var desktop = NewDesktop();

        var id = desktop.DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        // The same instance has to be asked again here: with no file written, the id exists only
        // in its memory.
        Assert.Equal(id, desktop.GetAndroidId());
        Assert.Single(log.Messages, m => m.Contains(_data.Path) && m.Contains("kept in memory"));
        var file = Path.Combine(_data.Path, DesktopDevicePlatform.DeviceIdFileName);
        Assert.False(File.Exists(file));

        readOnly.Release();
        // The write that failed earlier is still pending, and the flush carries it out once the
        // folder accepts files. The id already handed out is the one that must land in the file.
        Reelhouse.Engine.Storage.PersistentStores.Flush();
        Assert.Equal(id, File.ReadAllText(file));
    }

    [SkippableFact]
    public void ADeviceIdFileThatCannotBeReadIsLeftAsItIsAndTheRunUsesAnIdOfItsOwn()
    {
        if (OperatingSystem.IsWindows()) throw new SkipException("Unix file modes");
        using var log = new LogCapture();
        Directory.CreateDirectory(_data.Path);
        var file = Path.Combine(_data.Path, DesktopDevicePlatform.DeviceIdFileName);
        File.WriteAllText(file, "0123456789abcdef0123456789abcdef");
        File.SetUnixFileMode(file, UnixFileMode.None);
        try
        {
            // If this open succeeds, the mode does not bind the user and the test is skipped. The
            // skip passes the catch below, which takes only the refusal the test needs.
            using (var probe = File.Open(file, FileMode.Open)) throw new SkipException("file modes do not stop this user (root) from reading");
        }
        catch (UnauthorizedAccessException) { }

        Assert.Matches("^[0-9a-f]{32}$", NewDesktop().DeviceUniqueIdentifier);
        // Access must be restored before the test itself can read the file and see that the stored
        // id was not overwritten.
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("0123456789abcdef0123456789abcdef", File.ReadAllText(file));
        Assert.Single(log.Messages, m => m.Contains(_data.Path) && m.Contains("could not be read"));
    }

    [Fact]
    public void ItAnswersWithDesktopFacts()
    {
        var desktop = NewDesktop();
        Assert.False(desktop.HasSimCard());
        Assert.Equal("", desktop.GetSimCountryIso());
        // The advertising id is null when there is none, whereas the SIM country is an empty text.
        Assert.Null(desktop.GetAdvertisingId());
        Assert.False(desktop.GetScreenLayout().IsLargeOrMore);
        Assert.Equal(10203, desktop.GetVersionCode());
        Assert.EndsWith(" desktop", desktop.PlatformName);
        Assert.Contains(".NET", desktop.OperatingSystem);
        Assert.NotEmpty(desktop.NetworkInterfaceNames);
    }

    /// <summary>
    /// Both Chinese cultures have the language zh, so the script must be told from more than the
    /// two-letter code. Italian has no entry of its own and gives Unknown, though its code is still
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "BR", "pt", SystemLanguage.Portuguese)]
    [InlineData("zh-TW", "TW", "zh", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", "CN", "zh", SystemLanguage.ChineseSimplified)]
    [InlineData("it-IT", "IT", "it", SystemLanguage.Unknown)]
    public void LanguageAndRegionComeFromTheCulture(string culture, string region, string language, SystemLanguage systemLanguage)
    {
        var (savedCulture, savedUi) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
            var desktop = NewDesktop();
            Assert.Equal(region, desktop.GetLocaleCountry());
            Assert.Equal(language, desktop.GetLanguage());
            Assert.Equal(systemLanguage, desktop.SystemLanguage);
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could alter the formatting
            // in tests that run there later.
            CultureInfo.CurrentCulture = savedCulture;
            CultureInfo.CurrentUICulture = savedUi;
        }
    }

    [Fact]
    public void TheClipboardIsTheWindowsAndSharingCopiesToIt()
    {
        var desktop = NewDesktop();
        desktop.CopyToClipboard("one");
        Assert.Equal("one", _clipboard.GetText());
        // A desktop has no share sheet in this design: sharing replaces the clipboard text, so
        // "two" takes the place of "one".
        desktop.ShareText("two");
        Assert.Equal("two", desktop.GetClipboardText());
    }

    [Fact]
    public void WebAddressesOpenInTheBrowser()
    {
        var desktop = NewDesktop();
        desktop.OpenUrlOnWebView("https://example.com/terms");
        // The platform hands on even a market address as it stands. Sorting out schemes is left to
        // the opener, as the SystemBrowser test below shows.
        desktop.OpenUrl("market://details?id=x");
        Assert.Equal(["https://example.com/terms", "market://details?id=x"], _browser.Opened);
    }

    [Fact]
    public async Task UiThreadWorkRunsInOrderOffTheCallingThread()
    {
        var desktop = NewDesktop();
        var order = new List<int>();
        var threads = new List<int>();
        var done = new TaskCompletionSource();
        for (var i = 0; i < 5; i++)
        {
            // The lambda needs a copy for each round, since all of them would otherwise share i
            // and could read it after it had moved on, up to 5.
            var n = i;
            desktop.RunOnUiThread(() => { lock (order) { order.Add(n); threads.Add(Environment.CurrentManagedThreadId); } });
        }
        // Posted last, this marks the end of the work. It relies on both methods feeding one queue
        // in order, and the time limit turns a lost action into a failure instead of a hang.
        desktop.PostToMainLooper(() => done.SetResult());
        await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal([0, 1, 2, 3, 4], order);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Theory]
    [InlineData("https://example.com/a?b=c d", true)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void TheSystemBrowserTakesOnlyWebAddressesAsOneArgument(string url, bool opens)
    {
        ProcessStartInfo? started = null;
        // The start function only records its argument. Its null result still counts as opened,
        // since the accepted cases expect true.
        var browser = new SystemBrowser(start => { started = start; return null; });

        Assert.Equal(opens, browser.Open(url));

        if (!opens) { Assert.Null(started); return; }
        Assert.False(started!.UseShellExecute);
        // The address goes out in its escaped form as a single argument, so the space in "c d"
        // becomes %20 and cannot split it. A text like --help is refused before the start function
        // is reached.
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(started.ArgumentList));
        Assert.Contains(started.FileName, new[] { "xdg-open", "open", "explorer" });
    }

    [Fact]
    public void ABrowserThatCannotStartIsLogged()
    {
        using var log = new LogCapture();
        // This is the exception Process.Start throws when the program is missing. Open turns it
        // into false and one logged error.
        var browser = new SystemBrowser(_ => throw new System.ComponentModel.Win32Exception("no such program"));
        Assert.False(browser.Open("https://example.com/"));
        Assert.Single(log.AtLeast(LogLevel.Error));
    }

    sealed class RecordingBrowser : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
