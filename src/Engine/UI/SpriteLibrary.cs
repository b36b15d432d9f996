using System.Numerics;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.UI;

/// <summary>Sprites by asset path: the PNG's pixel size from its header, the 9-slice border from its ".meta.json" sidecar.</summary>
public sealed class SpriteLibrary(AssetFiles files) : AssetCache<Sprite>(files)
{
    protected override Sprite? Read(string path, string file)
    {
        if (!PngHeader.TryReadSize(file, out var w, out var h)) return null;
        var border = default(SliceBorder);
        var sidecar = file + SliceBorder.SidecarSuffix;
        if (File.Exists(sidecar) && !SliceBorder.TryParse(File.ReadAllText(sidecar), out border)) border = default;
        return new Sprite(path, new Vector2(w, h), border);
    }
}
