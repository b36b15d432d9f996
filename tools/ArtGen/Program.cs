/*
 * Renders the art sets one after another into a single GeneratedOutput and returns the result of
 * its Finish as the exit code, or 2 when the arguments yield no output.
 */
using Reelhouse.Tools;
using Reelhouse.Tools.ArtGen.Features;
using Reelhouse.Tools.ArtGen.Kit;
using Reelhouse.Tools.ArtGen.Shell;
using Reelhouse.Tools.ArtGen.Slot;
using Reelhouse.Tools.ArtGen.Slot.Clips;

var output = GeneratedOutput.FromArgs(args, "ArtGen");
if (output is null) return 2;

foreach (var sprite in UiKit.All().Concat(SlotArt.All()).Concat(ShellArt.All()).Concat(FeatureArt.All()))
{
    output.Put(sprite.Path + ".png", sprite.RenderPng());
    // A sprite without a slice border gets no metadata file.
    if (sprite.Border is { } border) output.Put(sprite.Path + ".png.meta.json", border.ToMetaJson());
}
foreach (var sheet in new[] { Badges.Sheet() })
{
    output.Put(sheet.Path + ".png", sheet.RenderPng());
    output.Put(sheet.Path + ".atlas", sheet.ToAtlasJson());
}
foreach (var figure in SlotClips.All()) output.Put(figure.Path, figure.ToJson());
return output.Finish();
