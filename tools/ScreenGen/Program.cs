/*
 * Puts every registered screen's template in the output; a layout mismatch returns 1 before
 * anything is put.
 */
using Reelhouse.Tools;
using Reelhouse.Tools.ScreenGen;

var output = GeneratedOutput.FromArgs(args, "ScreenGen");
if (output is null) return 2;

try
{
    foreach (var (path, root) in ScreenLayouts.All()) output.Put(path, root.ToBytes());
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine("ScreenGen: " + e.Message);
    return 1;
}
return output.Finish();
