/*
 * Encodes each generated sound as WAV, hands it to the output and returns its exit code.
 */
using Reelhouse.Tools;
using Reelhouse.Tools.SoundGen;

var output = GeneratedOutput.FromArgs(args, "SoundGen");
if (output is null) return 2;

foreach (var (path, samples) in Sounds.All()) output.Put(path, Wav.Encode(samples));
return output.Finish();
