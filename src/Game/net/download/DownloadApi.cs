using System.Numerics;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Net;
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
/// Plain downloads by whole URL (no prefix, no signature, no common keys), local files by path, bytes
/// turned into sprites or sounds, and downloads saved in the data folder. A URL that is not http or https
/// (a path, "file:") is refused by the engine as a transfer failure: local files are read only by the
/// operations that take a path. Downloads kept in memory stop at 32 MiB; those saved to the data folder
/// are streamed to the file and stop at 256 MiB. A transfer failure is reported as "download_fail"; every
/// call resolves with null or false when nothing arrived.
/// </summary>
public sealed class DownloadApi : WebApi<DownloadResult>
{
    public const float LocalTimeOut = 20f;

    /// <summary>The longest download saved to a file.</summary>
    public const long MaxSavedBytes = 256L << 20;

    public override long MaxAnswerBytes => DownloadRequestQueue.MaxDownloadBytes;

    public Promise<bool> Download(string url) => Send(Get(url)).Transform(r => r.ok);

    /// <summary>The download as <typeparamref name="T"/> (see <see cref="ToResource{T}(byte[])"/>).</summary>
    public Promise<T?> Download<T>(string url) => Send(Get(url)).Transform(ToResource<T>);

    public Promise<(T? Resource, bool Ok)> GetRes<T>(string url) =>
        Send(Get(url)).Transform(r => (ToResource<T>(r), r.ok));

    /// <summary>Reads a local file as a download would; <paramref name="platformAware"/> only matters on a phone's packed assets.</summary>
    public Promise<bool> DownloadLocal(string path, bool platformAware) => Send(Local(path)).Transform(r => r.ok);

    public Promise<T?> DownloadLocal<T>(string path, bool platformAware) => Send(Local(path)).Transform(ToResource<T>);

    public Promise<(T? Resource, bool Ok)> GetResLocal<T>(string path, bool platformAware) =>
        Send(Local(path)).Transform(r => (ToResource<T>(r), r.ok));

    /// <summary>A local file's bytes (serial, with the retry dialog, 20 s); null when nothing arrived.</summary>
    public Promise<byte[]?> LoadDataAtLocal(string path, bool platformAware) =>
        Send(Local(path).SetSerial(true).SetRetryOnFailure(true).SetTimeOut(LocalTimeOut)).Transform(r => r.data);

    /// <summary>
    /// Downloads (20 s) straight into the data folder's file <paramref name="saveName"/>, which is replaced only
    /// once the whole answer arrived; the bytes are handed back too when they fit a download kept in memory.
    /// A name that is not a plain file name is refused before anything is sent.
    /// </summary>
    public Promise<byte[]?> DownloadAndWriteToLocal(string url, string saveName, bool serial, bool showIndicator, bool retryOnFailure)
    {
        if (!TryLocalPath(saveName, out var path))
        {
            Log.Error($"DownloadApi: the file name \"{saveName}\" is refused: names are plain file names inside the data folder");
            return Promise.Resolved<byte[]?>(null);
        }
        return Send(Get(url).SetBody(new SaveTarget(path)).SetSerial(serial).SetShowIndicator(showIndicator).SetRetryOnFailure(retryOnFailure)
            .SetTimeOut(LocalTimeOut)).Transform(r => r.ok ? ReadSaved(path) : null);
    }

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

    /// <summary>A local read becomes the engine's explicit file read; a saved download streams into its file.</summary>
    protected override void BuildHook(RequestTask task, bool reuse)
    {
        if (task.Body is LocalSource local)
        {
            if (!reuse) task.Request = WebRequest.LocalFile(local.Path);
            return;
        }
        base.BuildHook(task, reuse);
        if (!reuse && task.Body is SaveTarget target)
        {
            task.Request.SaveToFile = target.Path;
            task.Request.MaxResponseBytes = MaxSavedBytes;
        }
    }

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

    // The file rides in the builder's body (a GET sends none): only these operations read local files.
    static RequestBuilder Local(string path)
    {
        var full = Path.GetFullPath(path);
        return RequestBuilder.Create(new Uri(full).AbsoluteUri, "GET").SetBody(new LocalSource(full));
    }

    static byte[]? ReadSaved(string path)
    {
        try
        {
            if (new FileInfo(path).Length <= DownloadRequestQueue.MaxDownloadBytes) return File.ReadAllBytes(path);
            Log.Info($"DownloadApi: \"{Path.GetFileName(path)}\" is saved; it is too long to be handed back in memory");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"DownloadApi: \"{Path.GetFileName(path)}\" was saved but cannot be read back ({e.GetType().Name})");
        }
        return null;
    }

    sealed record LocalSource(string Path);

    sealed record SaveTarget(string Path);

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
