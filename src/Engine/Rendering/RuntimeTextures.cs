namespace Reelhouse.Engine.Rendering;

/// <summary>
/// Textures made at run time from encoded image bytes (a downloaded picture, say) rather than read from an
/// asset file. Each gets a handle of its own ("runtime:&lt;n&gt;/&lt;name&gt;") that sprites use like any other;
/// the backend decodes the bytes on first draw. <see cref="Release"/> gives a texture up: the backend frees it
/// once nothing draws it any more, so a sprite still on screen never loses its picture. Main thread only.
/// </summary>
public static class RuntimeTextures
{
    public const string Scheme = "runtime:";

    static readonly Dictionary<string, byte[]> Images = new(StringComparer.OrdinalIgnoreCase);
    static long _next;

    /// <summary>Raised for every released handle; the backend frees its copy when no longer drawn.</summary>
    public static event Action<TextureHandle>? Released;

    public static int Count => Images.Count;

    /// <summary>Registers <paramref name="encodedImage"/> (PNG, JPEG, …) and returns its handle.</summary>
    public static TextureHandle Add(string name, byte[] encodedImage)
    {
        ArgumentNullException.ThrowIfNull(encodedImage);
        var handle = new TextureHandle($"{Scheme}{++_next}/{name}");
        Images[handle.Path] = encodedImage;
        return handle;
    }

    public static bool IsRuntime(TextureHandle handle) => handle.Path?.StartsWith(Scheme, StringComparison.Ordinal) == true;

    /// <summary>The encoded bytes of a registered, not yet released texture.</summary>
    public static bool TryGet(TextureHandle handle, out byte[] encodedImage)
    {
        encodedImage = [];
        return handle.Path is not null && Images.TryGetValue(handle.Path, out encodedImage!);
    }

    public static bool Contains(TextureHandle handle) => handle.Path is not null && Images.ContainsKey(handle.Path);

    /// <summary>Gives the texture up; false when it was not registered (or released already).</summary>
    public static bool Release(TextureHandle handle)
    {
        if (handle.Path is null || !Images.Remove(handle.Path)) return false;
        Released?.Invoke(handle);
        return true;
    }
}
