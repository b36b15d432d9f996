/*
 * Exercises AndroidTools against a simulated Java runtime, so its calls can be checked without a
 * device. The constructor makes a fresh runtime current for the process, and Dispose replaces it
 * so that registered classes and recorded calls do not carry over. A test decides what that
 * runtime knows: the full desktop side with a fake tools object, the player's activity alone, a
 * hand-made class, or nothing. It then compares the returned values, the recorded calls, the
 * logged errors or the exception thrown.
 */
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.App.Android;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.App.Android;

/// <summary>The tools bridge over the engine's Java calls, against the desktop's Java side and against none.</summary>
public sealed class AndroidToolsTests : IDisposable
{
    readonly JavaRuntime _runtime = new();
    readonly LogCapture _log = new();
    readonly FakeToolsSide _tools = new() { OsLanguage = "zh-Hant-TW", VersionCode = 4321 };

    public AndroidToolsTests()
    {
        // The package name expected by the version test comes from these settings, so they must be
        // in place first.
        GameSettings.Use(TestSettings.Repository);
        JavaRuntime.Use(_runtime);
    }

    public void Dispose()
    {
        _log.Dispose();
        JavaRuntime.Use(new JavaRuntime());
    }

    /// <summary>
    /// Renders the recorded calls as text of kind, class, member and arguments, which lets a test
    /// compare a whole sequence in order.
    /// </summary>
    string[] Calls() => [.. _runtime.Calls.Select(c => c.ToString())];

    /// <summary>
    /// The full list is compared, so an additional Java call or a changed order fails the test. The
    /// package name has to be fetched before getPackageInfo can be asked for it.
    /// </summary>
    [Fact]
    public void TheVersionCodeIsReadFromTheActivitysPackageInfo()
    {
        DesktopJavaSide.Install(_runtime, _tools);
        Assert.Equal(4321, AndroidTools.GetVersionCode());
        var package = GameSettings.Instance.AppleId;
        Assert.Equal([
            $"GetStatic {JavaPlayer.ClassName}.currentActivity()",
            $"Instance {JavaPlayer.ActivityClassName}.getPackageManager()",
            $"Instance {JavaPlayer.ActivityClassName}.getPackageName()",
            $"Instance {DesktopJavaSide.PackageManagerClass}.getPackageInfo(\"{package}\", 0)",
            $"Get {DesktopJavaSide.PackageInfoClass}.versionCode()",
        ], Calls());
    }

    [Fact]
    public void TheToolsClassAnswersTheLanguageAndTakesTheSharesWithTheActivity()
    {
        DesktopJavaSide.Install(_runtime, _tools);
        Assert.Equal("zh-Hant-TW", AndroidTools.GetOsLanguage());
        AndroidTools.NativeShare("a");
        AndroidTools.CopyToClipboard("b");
        AndroidTools.ShareToPackage("com.example.chat", "c");

        Assert.Equal(["share:a", "copy:b", "com.example.chat:c"], _tools.Shared);
        // The activity goes in as the first argument and shows up in the recorded call by its
        // class name.
        Assert.Contains($"Static {AndroidTools.ToolsClass}.shareToPackage({JavaPlayer.ActivityClassName}, \"com.example.chat\", \"c\")", Calls());
        Assert.Same(_tools, DesktopJavaSide.Tools);
    }

    [Fact]
    public void InstallingAgainKeepsTheSideThatIsThere()
    {
        DesktopJavaSide.Install(_runtime);
        DesktopJavaSide.Install(_runtime, _tools);
        // IsType demands the exact type, so the fake passed to the second Install would fail here;
        // the tools object of the first Install stays.
        Assert.IsType<DesktopToolsSide>(DesktopJavaSide.Tools);
    }

    [Fact]
    public void WithoutAJavaSideTheLanguageIsEmptyTheVersionZeroAndTheMissingActivityIsLogged()
    {
        Assert.Equal("", AndroidTools.GetOsLanguage());
        Assert.Equal(0, AndroidTools.GetVersionCode());
        Assert.Null(AndroidTools.GetCurrentActivity());
        // The three lookups above leave exactly two of these errors. The count is taken before
        // NativeShare, which throws instead of returning a fallback.
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == AndroidTools.NoActivityMessage));
        Assert.Throws<JavaException>(() => AndroidTools.NativeShare("text"));
    }

    /// <summary>
    /// Installs the player's activity without the desktop side, so finding the activity does not
    /// depend on the tools class.
    /// </summary>
    [Fact]
    public void TheActivityIsTheEnginePlayersCurrentOne()
    {
        var activity = JavaPlayer.Install(_runtime);
        Assert.Same(activity, AndroidTools.GetCurrentActivity()!.Simulation);
        Assert.Empty(_log.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void StaticCallsAnswerTextTruthOrNothingAndFailuresReachTheCaller()
    {
        var heard = new List<string>();
        var sdk = new SimulatedJavaClass("com.example.Sdk");
        sdk.Statics.Method("name", _ => "sim").Method("ready", _ => true).Method("ping", a => heard.Add((string)a[0]!));
        _runtime.Register(sdk);

        Assert.Equal("sim", AndroidTools.CallStaticString("com.example.Sdk", "name"));
        Assert.True(AndroidTools.CallStaticBool("com.example.Sdk", "ready"));
        AndroidTools.CallStatic("com.example.Sdk", "ping", "x");
        Assert.Equal(["x"], heard);
        // The method exists but answers text, and asking for a truth value throws rather than
        // converting it. An unknown method and an unregistered class fail in the same way.
        Assert.Throws<JavaException>(() => AndroidTools.CallStaticBool("com.example.Sdk", "name"));
        Assert.Throws<JavaException>(() => AndroidTools.CallStatic("com.example.Sdk", "missing"));
        Assert.Throws<JavaException>(() => AndroidTools.CallStaticString("com.example.Absent", "name"));
    }

    [Fact]
    public void ThePackageManagerKnowsOnlyTheGamesOwnPackage()
    {
        DesktopJavaSide.Install(_runtime, _tools);
        var manager = AndroidTools.GetCurrentActivity()!.Call<JavaObject>("getPackageManager");
        // The Java exception's name survives in the message of the JavaException, so callers can
        // tell this failure apart.
        var failure = Assert.Throws<JavaException>(() => manager.Call<JavaObject>("getPackageInfo", "com.example.other", 0));
        Assert.Contains("NameNotFoundException", failure.Message);
    }
}
