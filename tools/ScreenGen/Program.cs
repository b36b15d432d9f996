using Reelhouse.Tools;
using Reelhouse.Tools.ScreenGen;

var output = GeneratedOutput.FromArgs(args, "ScreenGen");
if (output is null) return 2;

foreach (var (path, root) in FeatureScreens.All()) output.Put(path, root.ToBytes());
return output.Finish();
