using Reelhouse.Engine.Platform.Java;
using Reelhouse.Game.Framework.Platform;

namespace Reelhouse.Game.App.Android;

/// <summary>
/// What the game's Android side answers on a machine without one: the tools class "com.qavri.sdk.tools.Tools"
/// and the activity's package queries ("getPackageName", "getPackageManager", its "getPackageInfo" with the
/// field "versionCode"), both answered by an <see cref="IAndroidToolsSide"/>. Installed once per runtime
/// at start-up; a runtime that has the tools class already (a test's) keeps it.
/// </summary>
public static class DesktopJavaSide
{
    public const string PackageManagerClass = "android.content.pm.PackageManager";
    public const string PackageInfoClass = "android.content.pm.PackageInfo";

    /// <summary>Registers the tools class and the activity's package queries in <paramref name="runtime"/>, unless it has the tools class.</summary>
    public static void Install(JavaRuntime runtime, IAndroidToolsSide? tools = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        lock (runtime)
        {
            if (runtime.HasClass(AndroidTools.ToolsClass)) return;
            var side = tools ?? new DesktopToolsSide();
            AddPackageQueries(JavaPlayer.Install(runtime), side);
            runtime.Register(new ToolsClass(side));
        }
    }

    /// <summary>The side answering for the tools class of the current runtime; null when it is not this one.</summary>
    public static IAndroidToolsSide? Tools => (JavaRuntime.Current.Find(AndroidTools.ToolsClass) as ToolsClass)?.Side;

    static void AddPackageQueries(SimulatedJavaObject activity, IAndroidToolsSide side)
    {
        var packageName = AndroidBridge.GetAppId();
        var manager = new SimulatedJavaObject(PackageManagerClass);
        manager.Members.Method("getPackageInfo", arguments =>
        {
            if (arguments.Length != 2 || arguments[0] is not string name) throw new JavaException("java.lang.IllegalArgumentException: getPackageInfo(name, flags)");
            if (name != packageName) throw new JavaException("android.content.pm.PackageManager$NameNotFoundException: " + name);
            var info = new SimulatedJavaObject(PackageInfoClass);
            info.Members.Field("packageName", name).Field("versionCode", () => side.GetVersionCode());
            return info;
        });
        activity.Members.Method("getPackageName", _ => packageName).Method("getPackageManager", _ => manager);
    }

    /// <summary>The static methods of the tools class; the activity they take first must be there, as on a phone.</summary>
    sealed class ToolsClass(IAndroidToolsSide side) : IJavaClassSimulation
    {
        public IAndroidToolsSide Side { get; } = side;

        public string ClassName => AndroidTools.ToolsClass;

        public object? CallStatic(string method, object?[] arguments)
        {
            switch (method)
            {
                case "getOsLanguage":
                    return Side.GetOsLanguage();
                case "nativeShare":
                    Side.NativeShare(Text(method, arguments, 2, 1));
                    return null;
                case "copyToClipboard":
                    Side.CopyToClipboard(Text(method, arguments, 2, 1));
                    return null;
                case "shareToPackage":
                    Side.ShareToPackage(Text(method, arguments, 3, 1), Text(method, arguments, 3, 2));
                    return null;
                default:
                    throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method}");
            }
        }

        public object? GetStatic(string field) => throw new JavaException($"java.lang.NoSuchFieldError: {ClassName}.{field}");

        string Text(string method, object?[] arguments, int count, int index)
        {
            if (arguments.Length != count) throw new JavaException($"java.lang.NoSuchMethodError: {ClassName}.{method} with {arguments.Length} arguments");
            if (arguments[0] is not (JavaObject or IJavaObjectSimulation)) throw new JavaException($"java.lang.NullPointerException: {method} needs the activity");
            return arguments[index] as string ?? throw new JavaException($"java.lang.NullPointerException: {method} needs a text");
        }
    }
}
