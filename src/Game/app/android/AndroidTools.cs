using System.Globalization;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Platform.Java;
using Reelhouse.Engine.Storage;
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.App.Android;

/// <summary>What the game's own tools class on the device answers: the OS language, sharing, the package version.</summary>
public interface IAndroidToolsSide
{
    /// <summary>The OS language tag as the device writes it ("zh-Hans-CN"); empty when there is none.</summary>
    string GetOsLanguage();

    void NativeShare(string text);
    void CopyToClipboard(string text);
    void ShareToPackage(string packageName, string text);

    /// <summary>The installed package's version number; 0 when it cannot be read.</summary>
    int GetVersionCode();
}

/// <summary>
/// The game's tools bridge: static calls on its Java tools class "com.qavri.sdk.tools.Tools", the package
/// version read from the activity, and the rating-request preference "IsOpenComment". Everything goes
/// through the engine's Java calls (on the desktop, to <see cref="DesktopJavaSide"/>). Failures of the
/// calls reach the caller, except while the activity is obtained; where no Java side exists at all the OS
/// language is empty and the version 0.
/// </summary>
public static class AndroidTools
{
    public const string ToolsClass = "com.qavri.sdk.tools.Tools";
    public const string CommentPreference = "IsOpenComment";
    public const string NoActivityMessage = "Failed to get the current Android activity.";

    /// <summary>The engine player's current activity; null (logged) when it cannot be had.</summary>
    public static JavaObject? GetCurrentActivity()
    {
        try
        {
            if (new JavaClass(JavaPlayer.ClassName).GetStatic<JavaObject?>(JavaPlayer.CurrentActivityField) is { } activity) return activity;
            Log.Error(NoActivityMessage);
        }
        catch (JavaException e)
        {
            Log.Error(NoActivityMessage, e);
        }
        return null;
    }

    public static string? CallStaticString(string className, string method, params object?[] arguments) =>
        new JavaClass(className).CallStatic<string?>(method, arguments);

    public static bool CallStaticBool(string className, string method, params object?[] arguments) =>
        new JavaClass(className).CallStatic<bool>(method, arguments);

    public static void CallStatic(string className, string method, params object?[] arguments) =>
        new JavaClass(className).CallStatic(method, arguments);

    public static string GetOsLanguage() =>
        JavaRuntime.Current.HasClass(ToolsClass) ? CallStaticString(ToolsClass, "getOsLanguage") ?? "" : "";

    public static void NativeShare(string text) => CallStatic(ToolsClass, "nativeShare", GetCurrentActivity(), text);

    public static void CopyToClipboard(string text) => CallStatic(ToolsClass, "copyToClipboard", GetCurrentActivity(), text);

    public static void ShareToPackage(string packageName, string text) =>
        CallStatic(ToolsClass, "shareToPackage", GetCurrentActivity(), packageName, text);

    /// <summary>The versionCode of the activity's own package; 0 without an activity.</summary>
    public static int GetVersionCode()
    {
        if (GetCurrentActivity() is not { } activity) return 0;
        var info = activity.Call<JavaObject>("getPackageManager").Call<JavaObject>("getPackageInfo", activity.Call<string>("getPackageName"), 0);
        return info.Get<int>("versionCode");
    }

    public static bool IsCommentOpened() => PreferenceStore.Current.GetInt(CommentPreference, 0) != 0;

    /// <summary>Records that the rating request was made; nothing opens.</summary>
    public static void OpenComment()
    {
        var prefs = PreferenceStore.Current;
        prefs.SetInt(CommentPreference, 1);
        prefs.Save();
        Log.Info("-----------------调用评分界面--------------------");
    }
}

/// <summary>
/// The tools side of a desktop computer: the UI culture as an OS language tag (Chinese with its script, as a
/// phone writes it), sharing through the device bridge (the clipboard), the game build's version number.
/// </summary>
public sealed class DesktopToolsSide : IAndroidToolsSide
{
    public string GetOsLanguage() => LanguageTag(CultureInfo.CurrentUICulture);

    /// <summary>"zh-Hans-CN" / "zh-Hant-TW" for Chinese, the culture name otherwise, empty for the invariant culture.</summary>
    public static string LanguageTag(CultureInfo culture)
    {
        if (culture.Equals(CultureInfo.InvariantCulture)) return "";
        if (culture.TwoLetterISOLanguageName != "zh") return culture.Name;
        var parts = culture.Name.Split('-');
        var script = parts.FirstOrDefault(p => p is "Hans" or "Hant");
        var region = parts.Skip(1).FirstOrDefault(p => p.Length == 2) ?? "";
        script ??= region is "TW" or "HK" or "MO" ? "Hant" : "Hans";
        return region.Length > 0 ? $"zh-{script}-{region}" : $"zh-{script}";
    }

    public void NativeShare(string text) => AndroidBridge.Platform.ShareText(text);

    public void CopyToClipboard(string text) => AndroidBridge.Platform.CopyToClipboard(text);

    public void ShareToPackage(string packageName, string text)
    {
        Log.Info($"share to \"{packageName}\": a desktop shares through the clipboard");
        AndroidBridge.Platform.ShareText(text);
    }

    public int GetVersionCode() => AndroidBridge.GetVersionCode();
}
