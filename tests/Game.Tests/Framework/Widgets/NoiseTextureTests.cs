/*
 * Checks that NoiseTexture2D undoes the XOR scrambling of stored pictures, both as a static call
 * and as a component on a RawImage. Scrambled builds the stored PNG, Scene serves it from an
 * in-memory asset index under the repository's settings, and Restored decodes what the resulting
 * handle leads to in RuntimeTextures. The tests reuse the name Noise/pic for different pictures,
 * so they rely on a new scene not seeing textures restored in an earlier one.
 */
using System.Numerics;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Config;
using Reelhouse.Game.Framework.Widgets.Effects;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Framework.Widgets;

public class NoiseTextureTests
{
    /// <summary>
    /// Sixty bytes in steps of 7, wrapping at 256, so no two are equal and another seed changes
    /// each of them. Alpha varies too: seed 3 starts with 3, 10, 17, 24.
    /// </summary>
    static PixelImage Picture(byte seed)
    {
        var pixels = new byte[5 * 3 * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7 + seed);
        return new PixelImage(5, 3, pixels);
    }

    /// <summary>The picture as the scrambling tool stores it: pixels XOR-ed with the key, written as a PNG.</summary>
    static byte[] Scrambled(PixelImage picture) =>
        PngCodec.Encode(new PixelImage(picture.Width, picture.Height, NoiseTexture2D.RemoveNoise([.. picture.Pixels])));

    static PixelImage Restored(TextureHandle handle)
    {
        Assert.True(RuntimeTextures.TryGet(handle, out var png));
        return PngCodec.Decode(png, out _)!;
    }

    static WidgetScene Scene(params (string Path, byte[] Bytes)[] files)
    {
        GameSettings.Use(TestSettings.Repository);
        var scene = new WidgetScene();
        var source = new MemoryAssetSource();
        foreach (var (path, bytes) in files) source.Add(path, bytes);
        scene.Host.Engine.Assets = new AssetIndex(source);
        return scene;
    }

    [Fact]
    public void AScrambledTextureIsRestoredToItsPixels()
    {
        var picture = Picture(3);
        using var scene = Scene(("Noise/pic.png", Scrambled(picture)));

        var restored = NoiseTexture2D.RestoreTexture(new TextureHandle("Noise/pic"));

        var image = Restored(Assert.IsType<TextureHandle>(restored));
        Assert.Equal((5, 3, PixelFormat.Rgba32), (image.Width, image.Height, image.Format));
        Assert.Equal(picture.Pixels, image.Pixels);
        // The stored pixels differ from the picture, so the match above cannot come from a
        // scrambling that did nothing.
        Assert.NotEqual(picture.Pixels, PngCodec.Decode(Scrambled(picture), out _)!.Pixels);
    }

    [Fact]
    public void EachNameIsRestoredOnceAndUnnamedOrUnreadableTexturesGiveNone()
    {
        using var scene = Scene(("Noise/pic.png", Scrambled(Picture(1))), ("Noise/broken.png", [1, 2, 3]));
        var first = NoiseTexture2D.RestoreTexture(new TextureHandle("Noise/pic"));
        Assert.Null(NoiseTexture2D.RestoreTexture(new TextureHandle("Noise/broken")));
        // The same name now leads to another picture. Getting the first handle and the seed 1
        // pixels back shows that results are kept by name and the new asset is not used.
        scene.Host.Engine.Assets = new AssetIndex(new MemoryAssetSource().Add("Noise/pic.png", Scrambled(Picture(9))));

        Assert.Equal(first, NoiseTexture2D.RestoreTexture(new TextureHandle("Noise/pic")));
        Assert.Equal(Picture(1).Pixels, Restored(first!.Value).Pixels);
        Assert.Null(NoiseTexture2D.RestoreTexture(new TextureHandle("")));
        Assert.Null(NoiseTexture2D.RestoreTexture(null));
        Assert.Null(NoiseTexture2D.RestoreTexture(new TextureHandle("Noise/missing")));
    }

    [Fact]
    public void TheKeyStreamComesFromTheSettings()
    {
        var settings = TestSettings.Repository;
        Assert.True(settings.NoiseKeyLength > 0);
        GameSettings.Use(settings);
        var key = NoiseTexture2D.GetNoiseBytes(settings.NoiseSeed, settings.NoiseKeyLength);

        // XOR with zero yields the key itself. The two extra bytes show that the key starts over
        // at its end: byte n uses key byte n modulo the length.
        var zeros = NoiseTexture2D.RemoveNoise(new byte[settings.NoiseKeyLength + 2]);

        Assert.Equal(key, zeros[..settings.NoiseKeyLength]);
        Assert.Equal(key[..2], zeros[settings.NoiseKeyLength..]);
        Assert.Equal(key, NoiseTexture2D.GetNoiseBytes(settings.NoiseSeed, settings.NoiseKeyLength));
        Assert.NotEqual(key, NoiseTexture2D.GetNoiseBytes(settings.NoiseSeed + 1, settings.NoiseKeyLength));
        // The JSON text overrides the settings file for the key length, and the lookup plays the
        // part of the environment, supplying the seed as text to be parsed.
        var overridden = GameSettings.Compose(File.ReadAllText(RepositoryPaths.SettingsAsset), """{ "NoiseKeyLength": 16 }""",
            name => name == GameSettings.EnvironmentPrefix + nameof(GameSettings.NoiseSeed) ? "42" : null);
        Assert.Equal((42, 16), (overridden.NoiseSeed, overridden.NoiseKeyLength));
    }

    [Fact]
    public void TheComponentShowsTheRestoredTextureOnItsRawImage()
    {
        var picture = Picture(5);
        using var scene = Scene(("Noise/pic.png", Scrambled(picture)));
        var raw = scene.Add<RawImage>("noise", new Vector2(50f, 50f));
        // The path has to be set before the component is added, because the texture is already
        // restored when AddComponent returns, with no step of the host in between.
        raw.TexturePath = "Noise/pic";

        var noise = raw.SceneObject.AddComponent<NoiseTexture2D>();

        Assert.True(noise.enabledOnce);
        Assert.Equal(picture.Pixels, Restored(raw.Texture!.Value).Pixels);
    }
}
