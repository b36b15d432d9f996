/*
 * Scrambles the repository's tables and documents with the secret from the settings asset and puts
 * each result into the output, whose Finish supplies the exit code. A null output or a repository
 * that is not found returns 2, and an InvalidDataException returns 1.
 */
using Reelhouse.Tools;
using Reelhouse.Tools.TableTool;

var output = GeneratedOutput.FromArgs(args, "TableTool");
if (output is null) return 2;

var repository = FindRepository();
if (repository is null)
{
    Console.Error.WriteLine($"TableTool: cannot find Reelhouse.slnx above {Environment.CurrentDirectory}");
    return 2;
}

try
{
    var secret = TableBuild.SecretOf(Path.Combine(repository, "assets", "Resources", "GameSettings.json"));
    // The sequence is lazy, so a bad source throws inside this loop, after earlier assets were
    // already put; Finish is then skipped.
    foreach (var (path, bytes) in TableBuild.ScrambleRepository(repository, secret))
        output.Put(path, bytes);
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine($"TableTool: {e.Message}");
    return 1;
}
return output.Finish();

static string? FindRepository()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return dir.FullName;
    return null;
}
