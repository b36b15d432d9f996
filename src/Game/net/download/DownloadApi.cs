using System.Numerics;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Storage;
using Reelhouse.Engine.Threading;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Time;
using Reelhouse.Game.Net.Api;
using Reelhouse.Game.Net.Core;
using HttpClient = Reelhouse.Game.Net.Core.HttpClient;

namespace Reelhouse.Game.Net.Download;

/// <summary>A download: whether data arrived (an answered 200) and the bytes.</summary>
public sealed class DownloadResult(RawResponse response)
{
    public RawResponse Response { get; } = response;

    public bool ok;

    public byte[]? data;
}

/// <summary>
/// Plain downloads by whole URL (no prefix, no signature, no common keys), local files through "file://",
/// bytes turned into sprites or sounds, and downloads saved in the data folder. A transfer failure is
/// reported as "download_fail"; every call resolves with null or false when nothing arrived.
/// </summary>
public sealed class DownloadApi : WebApi<DownloadResult>
{
    public const float LocalTimeOut = 20f;

    public Promise<bool> Download(string url) => Send(Get(url)).Transform(r => r.ok);

    /// <summary>The download as <typeparamref name="T"/> (see <see cref="ToResource{T}(byte[])"/>).</summary>
    public Promise<T?> Download<T>(string url) => Send(Get(url)).Transform(ToResource<T>);

    public Promise<(T? Resource, bool Ok)> GetRes<T>(string url) =>
        Send(Get(url)).Transform(r => (ToResource<T>(r), r.ok));

    public Promise<bool> DownloadLocal(string path, bool platformAware) => Download(LocalUrl(path, platformAware));

    public Promise<T?> DownloadLocal<T>(string path, bool platformAware) => Download<T>(LocalUrl(path, platformAware));

    public Promise<(T? Resource, bool Ok)> GetResLocal<T>(string path, bool platformAware) => GetRes<T>(LocalUrl(path, platformAware));

    /// <summary>A local file's bytes (serial, with the retry dialog, 20 s); null when nothing arrived.</summary>
    public Promise<byte[]?> LoadDataAtLocal(string path, bool platformAware) =>
        Send(Get(LocalUrl(path, platformAware)).SetSerial(true).SetRetryOnFailure(true).SetTimeOut(LocalTimeOut)).Transform(r => r.data);

    /// <summary>Downloads (20 s) and, when bytes arrived, saves them in the data folder under <paramref name="saveName"/>.</summary>
    public Promise<byte[]?> DownloadAndWriteToLocal(string url, string saveName, bool serial, bool showIndicator, bool retryOnFailure) =>
        Send(Get(url).SetSerial(serial).SetShowIndicator(showIndicator).SetRetryOnFailure(retryOnFailure).SetTimeOut(LocalTimeOut)).Transform(r =>
        {
            if (r.data is { } bytes) WriteToLocal(bytes, saveName);
            return r.data;
        });

    /// <summary>
    /// Replaces the file <paramref name="saveName"/> of the data folder with <paramref name="bytes"/>, atomically.
    /// A name with a folder separator or "..", or one that would leave the folder, is refused (logged, false).
    /// </summary>
    public static Promise<bool> WriteToLocal(byte[] bytes, string saveName)
    {
        if (!TryLocalPath(saveName, out var path))
        {
            Log.Error($"DownloadApi: the file name \"{saveName}\" is refused: names are plain file names inside the data folder");
            return Promise.Resolved(false);
        }
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return Promise.Resolved(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DownloadApi: \"{saveName}\" could not be written ({e.GetType().Name})");
            return Promise.Resolved(false);
        }
    }

    /// <summary>The downloaded data as <typeparamref name="T"/>: a sound for an audio clip, else as <see cref="ToResource{T}(byte[])"/>.</summary>
    public static T? ToResource<T>(DownloadResult result)
    {
        if (result.data is not { } data) return default;
        return typeof(T) == typeof(AudioClip) ? (T?)(object?)AudioClip.FromBytes(result.Response.Task.Url, data) : ToResource<T>(data);
    }

    /// <summary>
    /// The bytes of a PNG or JPEG as <typeparamref name="T"/>: a <see cref="Sprite"/> with one pixel row dropped
    /// at the top and at the bottom, the width scaled in proportion, centred; a texture
    /// (<see cref="TextureHandle"/>, asked for as <c>TextureHandle?</c>) of the whole picture. Null for any other
    /// type and for bytes that are no picture.
    /// </summary>
    public static T? ToResource<T>(byte[] bytes)
    {
        if (!ImageSize.TryRead(bytes, out var w, out var h)) return default;
        if (typeof(T) == typeof(TextureHandle?)) return (T)(object)RuntimeTextures.Add("download", bytes);
        if (typeof(T) != typeof(Sprite) || h <= 2) return default;
        var texture = RuntimeTextures.Add("download", bytes);
        var height = h - 2f;
        var width = (float)w / h * height;
        return (T)(object)new Sprite(texture.Path, texture, new Vector2(width, height), default, new RectF(0f, 1f / h, width / w, height / h));
    }

    protected override void PrepareHook(RequestBuilder builder) { }

    protected override void SignHook(RequestTask task, long milliseconds) { }

    protected override DownloadResult ParseHook(RequestBuilder builder, RawResponse response)
    {
        var result = new DownloadResult(response);
        if (response.IsOk)
        {
            result.data = response.Body;
            result.ok = true;
        }
        if (!response.IsAnswered)
        {
            var when = TimeUtil.Format(NetTime.Instance.Now);
            NetHostSlot.Current.Upload("download_fail", HttpClient.PathOf(response.Task.Url), response.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture), "", when);
        }
        return result;
    }

    static string LocalUrl(string path, bool platformAware) =>
        platformAware && OperatingSystem.IsAndroid() ? path : new Uri(Path.GetFullPath(path)).AbsoluteUri;

    static bool TryLocalPath(string saveName, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(saveName) || saveName.Contains("..", StringComparison.Ordinal)
            || saveName.IndexOfAny(['/', '\\', Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]) >= 0
            || saveName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        var folder = DataFolder.Current;
        if (!folder.TryGetFilePath(saveName, out var full)) return false;
        var root = Path.GetFullPath(folder.EnsureCreated()).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!Path.GetFullPath(full).StartsWith(root, StringComparison.Ordinal)) return false;
        path = full;
        return true;
    }
}
