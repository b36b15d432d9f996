/*
 * Turns the command line and the settings asset into one call of AssetBundleBuilder.BuildInto,
 * then prints a line for each bundle it returns. The checks come first and end the run before
 * anything is built: exit code 2 for a bad argument or no repository, 1 for a key or IV of the
 * wrong length. The sources come from the repository found above the current directory, so --out
 * moves only the result.
 */
using Reelhouse.Game.App.Bundles;
using Reelhouse.Game.Framework.Config;

// Builds the game's asset bundles from assets/Resources into assets/StreamingAssets (or --out DIR),
// encrypted with the bundle key and IV of the settings asset unless --plain is given.
string? output = null;
var plain = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // An --out with no folder after it fails the guard and falls through to the usage message.
        case "--out" when i + 1 < args.Length: output = args[++i]; break;
        case "--plain": plain = true; break;
        default:
            Console.Error.WriteLine("usage: BundleTool [--out DIR] [--plain]");
            return 2;
    }
}

var repository = FindRepository();
if (repository is null)
{
    Console.Error.WriteLine($"BundleTool: cannot find Reelhouse.slnx above {Environment.CurrentDirectory}");
    return 2;
}
var resources = Path.Combine(repository, "assets", "Resources");
output ??= Path.Combine(repository, "assets", StreamingAssets.FolderName);

var settings = GameSettings.Compose(File.ReadAllText(Path.Combine(resources, "GameSettings.json")), null, Environment.GetEnvironmentVariable);
if (!plain && (settings.AssetBundleKey.Length != 32 || settings.AssetBundleIv.Length != 16))
{
    Console.Error.WriteLine("BundleTool: the settings need a 32-character AssetBundleKey and a 16-character AssetBundleIv (or pass --plain)");
    return 1;
}

var bundles = AssetBundleBuilder.BuildInto(resources, output, plain ? null : settings.AssetBundleKey, plain ? null : settings.AssetBundleIv);
foreach (var bundle in bundles)
{
    var needs = bundle.Dependencies.Count == 0 ? "" : $", needs {string.Join(", ", bundle.Dependencies)}";
    Console.WriteLine($"{bundle.Name}: {bundle.Files.Count} files, {bundle.Bytes.Length:N0} bytes{needs}");
}
Console.WriteLine($"{bundles.Count} bundles {(plain ? "" : "encrypted ")}under {output}");
return 0;

// Walks up to the nearest folder holding Reelhouse.slnx; null once the file system root, whose
// Parent is null, has been tried.
static string? FindRepository()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return dir.FullName;
    return null;
}
