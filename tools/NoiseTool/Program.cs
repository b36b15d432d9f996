/*
 * Decodes each listed picture from the resources, passes its pixels through the noise step and
 * hands the PNG to the output under the target path. No output from the arguments or no project
 * root ends the run with 2, an unreadable picture with 1; otherwise Finish decides.
 */
using Reelhouse.Engine.Rendering;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Widgets.Effects;
using Reelhouse.Tools;

// Stores sprites scrambled the way NoiseTexture2D restores them: the decoded pixels XOR-ed with the key
// stream of the settings' NoiseSeed and NoiseKeyLength, written again as PNG.
(string Source, string Target)[] scrambled = [("UI/Common/icon_coin.png", "Gallery/noise_coin.png")];

var output = GeneratedOutput.FromArgs(args, "NoiseTool");
if (output is null) return 2;
var resources = FindResources();
if (resources is null)
{
    Console.Error.WriteLine($"NoiseTool: cannot find Reelhouse.slnx above {Environment.CurrentDirectory}");
    return 2;
}

// Must come before the loop, because the key stream depends on these settings.
GameSettings.Use(GameSettings.Compose(File.ReadAllText(Path.Combine(resources, "GameSettings.json")), null, _ => null));
foreach (var (source, target) in scrambled)
{
    var picture = PngCodec.Decode(File.ReadAllBytes(Path.Combine(resources, source)), out var problem);
    if (picture is null)
    {
        Console.Error.WriteLine($"NoiseTool: {source} cannot be read: {problem}");
        return 1;
    }
    // XOR undoes itself, so the call that removes noise also adds it to a clean picture.
    NoiseTexture2D.RemoveNoise(picture.Pixels);
    output.Put(target, PngCodec.Encode(picture));
}
return output.Finish();

static string? FindResources()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return Path.Combine(dir.FullName, "assets", "Resources");
    return null;
}
