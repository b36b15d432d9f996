using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Threading;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Net.Core;

namespace Reelhouse.Game.Net.Download;

/// <summary>One cached picture: its sprite, URL and texture bytes (width × height × 4), linked by recency.</summary>
public sealed class SpriteCacheEntry(Sprite? sprite, string url, int size)
{
    public Sprite? Sprite { get; } = sprite;

    public string Url { get; } = url;

    public int Size { get; } = size;

    internal SpriteCacheEntry? Newer { get; set; }

    internal SpriteCacheEntry? Older { get; set; }
}

/// <summary>
/// Pictures downloaded by URL (through the download queue, one download per URL) kept as sprites in a
/// least-recently-used cache bounded by texture bytes. An evicted texture is given up to the engine, which
/// frees it once nothing draws it; a picture larger than the whole capacity is handed out without being
/// cached, so no caller ever holds a sprite the cache has already given up.
/// </summary>
public sealed class SpriteCache
{
    readonly SpriteCacheEntry _sentinel = new(null, "", 0);
    readonly Dictionary<string, SpriteCacheEntry> _entries = new(StringComparer.Ordinal);
    readonly Dictionary<string, RequestTask> _inFlight = new(StringComparer.Ordinal);

    public SpriteCache(int capacity)
    {
        Capacity = capacity;
        _sentinel.Newer = _sentinel.Older = _sentinel;
    }

    public int Capacity { get; }

    public int TotalSize { get; private set; }

    public int Count => _entries.Count;

    /// <summary>The cached URLs from the most to the least recently used.</summary>
    public IEnumerable<string> Urls
    {
        get
        {
            for (var e = _sentinel.Older!; e != _sentinel; e = e.Older!) yield return e.Url;
        }
    }

    /// <summary>How long a screen's picture may take to download, in seconds.</summary>
    public const float ScreenTimeOut = 10f;

    /// <summary>
    /// A picture for a screen: as the context form, with the screen's object (its root) as the context and a
    /// time-out of <see cref="ScreenTimeOut"/> seconds.
    /// </summary>
    public Promise<Sprite?> Get(Component screen, string url, bool flag)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return Get(screen.IsAlive ? screen.SceneObject : screen, url, flag, ScreenTimeOut);
    }

    /// <summary>The picture at <paramref name="url"/>; null when the URL is empty or nothing usable arrived.</summary>
    public Promise<Sprite?> Get(string url, bool flag, float timeOut) => Get(null, url, flag, timeOut);

    /// <summary>As <see cref="Get(string, bool, float)"/>; when <paramref name="context"/> died meanwhile, the promise gives null.</summary>
    public Promise<Sprite?> Get(ILifetime? context, string url, bool flag, float timeOut)
    {
        if (string.IsNullOrEmpty(url)) return Promise.Resolved<Sprite?>(null);
        if (_entries.TryGetValue(url, out var cached))
        {
            MoveToNewest(cached);
            return Promise.Resolved(cached.Sprite);
        }
        var promise = new Promise<Sprite?>();
        var task = DownloadRequestQueue.Instance.GetOrCreate(url, timeOut);
        _inFlight[url] = task;
        task.Promise.Then(response =>
        {
            var sprite = response.IsOk ? AddSprite(response.Body, url) : null;
            _inFlight.Remove(url);
            promise.Resolve(context is { IsAlive: false } ? null : sprite);
        });
        return promise;
    }

    /// <summary>
    /// The sprite of <paramref name="bytes"/> (a PNG or JPEG) as the newest entry, the least recently used ones
    /// given up while the cache holds more than its capacity; null for bytes that are no picture.
    /// </summary>
    public Sprite? AddSprite(byte[] bytes, string url)
    {
        if (_entries.TryGetValue(url, out var known))
        {
            MoveToNewest(known);
            return known.Sprite;
        }
        if (!ImageSize.TryRead(bytes, out var w, out var h))
        {
            Log.Warning("SpriteCache: the download is not a PNG or JPEG picture");
            return null;
        }
        var sprite = new Sprite(url, RuntimeTextures.Add(url, bytes), new Vector2(w, h), default, RectF.Unit);
        var size = (int)Math.Min(int.MaxValue, (long)w * h * 4);
        if (size > Capacity)
        {
            Log.Info($"SpriteCache: a picture of {size} bytes exceeds the capacity of {Capacity}; it is not cached");
            return sprite;
        }
        var entry = new SpriteCacheEntry(sprite, url, size);
        _entries[url] = entry;
        LinkAsNewest(entry);
        TotalSize += size;
        while (TotalSize > Capacity) GiveUp(_sentinel.Newer!);
        return sprite;
    }

    /// <summary>Stops the download of <paramref name="url"/> when it is still running.</summary>
    public bool Abort(string url)
    {
        if (!_inFlight.TryGetValue(url, out var task) || task.Request.IsDone) return false;
        task.Request.Abort();
        return true;
    }

    public void Clear()
    {
        while (_sentinel.Older != _sentinel) GiveUp(_sentinel.Older!);
    }

    /// <summary>Keeps only the entries of <paramref name="urls"/>, in their order of recency; null clears all.</summary>
    public void KeepOnly(IEnumerable<string>? urls)
    {
        if (urls is null)
        {
            Clear();
            return;
        }
        var keep = new HashSet<string>(urls, StringComparer.Ordinal);
        foreach (var entry in Entries().Where(e => !keep.Contains(e.Url)).ToList()) GiveUp(entry);
    }

    IEnumerable<SpriteCacheEntry> Entries()
    {
        for (var e = _sentinel.Older!; e != _sentinel; e = e.Older!) yield return e;
    }

    void GiveUp(SpriteCacheEntry entry)
    {
        Unlink(entry);
        _entries.Remove(entry.Url);
        TotalSize -= entry.Size;
        if (entry.Sprite is { } sprite) RuntimeTextures.Release(sprite.Texture);
    }

    void MoveToNewest(SpriteCacheEntry entry)
    {
        Unlink(entry);
        LinkAsNewest(entry);
    }

    // Seen from the sentinel, Older leads to the newest entry and on to older ones; Newer leads to the oldest.
    void LinkAsNewest(SpriteCacheEntry entry)
    {
        var newest = _sentinel.Older!;
        entry.Older = newest;
        entry.Newer = _sentinel;
        newest.Newer = entry;
        _sentinel.Older = entry;
    }

    static void Unlink(SpriteCacheEntry entry)
    {
        entry.Newer!.Older = entry.Older;
        entry.Older!.Newer = entry.Newer;
        entry.Newer = entry.Older = null;
    }
}
