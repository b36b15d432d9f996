/*
 * Puts each template's bytes into the output, or returns 2 when there is none.
 */
using Reelhouse.Tools;
using Reelhouse.Tools.SlotPrefabs;

var output = GeneratedOutput.FromArgs(args, "SlotPrefabs");
if (output is null) return 2;

foreach (var (path, root) in SlotTemplates.All()) output.Put(path, root.ToBytes());
return output.Finish();
