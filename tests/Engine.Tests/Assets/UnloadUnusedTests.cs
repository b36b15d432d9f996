using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Tests.Assets;

public class UnloadUnusedTests
{
    [Fact]
    public void AnAssetStillHeldComesBackAsTheSameObject()
    {
        var index = new AssetIndex(new MemoryAssetSource().Add("a.txt", "one"));
        var held = index.LoadText("a")!;

        index.UnloadUnused();

        Assert.Same(held, index.LoadText("a"));
    }

    [Fact]
    public void RuntimeTexturesKeepTheFirstPictureOfAName()
    {
        var textures = new RuntimeTextures();
        var first = new PixelImage(1, 1, [1, 2, 3, 4]);

        var handle = textures.Add("pic", first);
        textures.Add("pic", new PixelImage(1, 1, [9, 9, 9, 9]));

        Assert.Equal(RuntimeTextures.Prefix + "pic", handle.Path);
        Assert.Same(first, textures.Find(handle));
        Assert.Null(textures.Find(new TextureHandle("pic")));
    }
}
