using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Config;

namespace Reelhouse.Game.Framework.Widgets.Effects;

/// <summary>
/// Restores textures that are stored scrambled: their pixel bytes are XOR-ed with a repeating key stream
/// drawn from a seeded generator, the seed and length coming from <see cref="GameSettings"/>
/// (<c>NoiseSeed</c>, <c>NoiseKeyLength</c>) so that they match the tool that scrambled them. The first
/// time its object is enabled, it replaces the texture of the raw image beside it with the restored one.
/// Each texture name is restored once per run.
/// </summary>
public sealed class NoiseTexture2D : Component
{
    // Restored textures by source name, for the lifetime of the run (one engine host).
    static readonly RunLocal<Dictionary<string, TextureHandle>> restoredCache = new(() => new Dictionary<string, TextureHandle>(StringComparer.Ordinal));
    static (int Seed, int Length, byte[] Key)? _key;

    public RawImage? rawImage;
    public bool enabledOnce;

    protected override void Awake() => rawImage = GetComponent<RawImage>();

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        if (rawImage is { Texture: { } texture } image && RestoreTexture(texture) is { } restored) image.Texture = restored;
    }

    /// <summary>
    /// The restored copy of a scrambled texture (an image asset), made once per name; none for a texture
    /// without a name or one whose pixels cannot be read.
    /// </summary>
    public static TextureHandle? RestoreTexture(TextureHandle? texture)
    {
        if (texture is not { Path: { Length: > 0 } name }) return null;
        var host = EngineHost.Current;
        var cache = restoredCache.Value;
        if (cache.TryGetValue(name, out var known)) return known;
        var bytes = host.Assets.LoadImage(name)?.ReadBytes();
        if (bytes is null)
        {
            Log.Error($"Noise texture \"{name}\" not found");
            return null;
        }
        var source = PngCodec.Decode(bytes, out var problem);
        if (source is null)
        {
            Log.Error($"Noise texture \"{name}\" could not be read: {problem}");
            return null;
        }
        var pixels = RemoveNoise(source.Pixels);
        var restored = RuntimeTextures.Add("restored/" + name, PngCodec.Encode(new PixelImage(source.Width, source.Height, pixels, source.Format)));
        cache[name] = restored;
        return restored;
    }

    /// <summary>XORs every byte in place with the key stream of the settings; returns the same array.</summary>
    public static byte[] RemoveNoise(byte[] bytes)
    {
        var settings = GameSettings.Instance;
        var key = Key(settings.NoiseSeed, settings.NoiseKeyLength);
        if (key.Length == 0) return bytes;
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= key[i % key.Length];
        return bytes;
    }

    /// <summary><paramref name="length"/> bytes from 0 to 255 of a generator seeded with <paramref name="seed"/>; shared state is untouched.</summary>
    public static byte[] GetNoiseBytes(int seed, int length)
    {
        var random = new Random(seed);
        var bytes = new byte[Math.Max(0, length)];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)random.Next(0, 256);
        return bytes;
    }

    static byte[] Key(int seed, int length)
    {
        if (_key is { } k && k.Seed == seed && k.Length == length) return k.Key;
        var key = GetNoiseBytes(seed, length);
        _key = (seed, length, key);
        return key;
    }
}
