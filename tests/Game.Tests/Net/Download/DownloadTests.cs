/*
 * Checks how downloaded bytes become sprites, textures, sounds and local files, and how the sprite
 * cache shares, evicts and aborts downloads. FileService serves what a test puts in its Files, and
 * a name absent there is the missing-file case. Several cache tests hold a call, wait until it has
 * arrived, add a second caller, destroy the context or abort, and then look at the promise,
 * because those cases exist only while a download runs. RuntimeTextures tells which textures are
 * still alive.
 */
using System.Buffers.Binary;
using Reelhouse.Engine.Audio;
using Reelhouse.Engine.Rendering;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Net.Download;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Download;

/// <summary>The header of a PNG of the given size: all the cache and the sprite maker read of it.</summary>
static class TestPng
{
    /// <summary>
    /// The 33 bytes are 8 of signature, 4 of chunk length, 4 of chunk type, 13 of IHDR data and 4
    /// of checksum. The checksum is not computed; its last byte holds the tag, so pictures of equal
    /// size can differ in content.
    /// </summary>
    public static byte[] OfSize(int width, int height, byte tag = 0)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[32] = tag;
        return bytes;
    }
}

public sealed class DownloadApiTests : NetFixture
{
    readonly FileService _files;
    readonly DownloadApi _api = new();

    public DownloadApiTests() => _files = Emulator.Add(new FileService());

    [Fact]
    public void ADownloadGivesItsBytesAndASpriteDropsARowTopAndBottom()
    {
        _files.Files["a.png"] = TestPng.OfSize(100, 100);

        var (sprite, ok) = Settle(_api.GetRes<Sprite>(_files.Url(Emulator, "a.png")));

        Assert.True(ok);
        Assert.Equal(new System.Numerics.Vector2(98, 98), sprite!.PixelSize);
        // In fractions of the 100 x 100 picture: starting one row down gives y = 0.01, and 98 rows
        // give a height of 0.98. The width runs 0.98 from x = 0, so two columns go at the right
        // edge and none at the left.
        Assert.Equal(new RectF(0f, 0.01f, 0.98f, 0.98f), sprite.Source);
        Assert.True(RuntimeTextures.Contains(sprite.Texture));
        Assert.True(Settle(_api.Download(_files.Url(Emulator, "a.png"))));
    }

    [Fact]
    public void APictureAskedForAsATextureIsTheWholePictureAndNoPictureIsNone()
    {
        _files.Files["a.png"] = TestPng.OfSize(100, 100);
        _files.Files["b.txt"] = "hello"u8.ToArray();

        var texture = Settle(_api.Download<TextureHandle?>(_files.Url(Emulator, "a.png")));
        Assert.True(RuntimeTextures.Contains(texture!.Value));
        Assert.True(RuntimeTextures.TryGet(texture.Value, out var bytes) && bytes.Length == 33);
        Assert.Null(Settle(_api.Download<TextureHandle?>(_files.Url(Emulator, "b.txt"))));
        Assert.Null(DownloadApi.ToResource<TextureHandle?>([1, 2, 3]));
        // A valid picture still gives null, because string is not a resource type ToResource
        // makes.
        Assert.Null(DownloadApi.ToResource<string>(TestPng.OfSize(4, 4)));
    }

    [Fact]
    public void WhatIsNoPictureIsNoSpriteAndAWavIsASound()
    {
        _files.Files["b.txt"] = "hello"u8.ToArray();
        _files.Files["s.wav"] = "RIFF----WAVE"u8.ToArray();

        Assert.Null(Settle(_api.Download<Sprite>(_files.Url(Emulator, "b.txt"))));
        Assert.Null(Settle(_api.Download<Sprite>(_files.Url(Emulator, "missing.png"))));
        var sound = Settle(_api.Download<AudioClip>(_files.Url(Emulator, "s.wav")));
        Assert.Equal(12, sound!.Data!.Length);
    }

    [Fact]
    public void ATransferFailureIsReportedButAnHttpErrorIsNot()
    {
        // The first request is reset, the second is answered for a file that is not there. Both
        // return false, but the single upload shows that the broken transfer alone was reported.
        Emulator.Fail(Fault.Reset, count: 1);
        Assert.False(Settle(_api.Download(_files.Url(Emulator, "x.png"))));
        Assert.False(Settle(_api.Download(_files.Url(Emulator, "x.png"))));

        var report = Assert.Single(NetHost.Uploads);
        Assert.Equal(("download_fail", _files.Url(Emulator, "x.png"), "0"), (report[0], report[1], report[2]));
    }

    [Fact]
    public void ADownloadIsSavedInTheDataFolderReplacingTheOldFile()
    {
        _files.Files["ten"] = new byte[10];
        var target = Path.Combine(Folder.EnsureCreated(), "saved.bin");
        // The old file is longer than the new content, so one overwritten without being cut would
        // still measure 20.
        File.WriteAllBytes(target, new byte[20]);

        var bytes = Settle(_api.DownloadAndWriteToLocal(_files.Url(Emulator, "ten"), "saved.bin", false, false, false));

        Assert.Equal(10, bytes!.Length);
        Assert.Equal(10, new FileInfo(target).Length);
    }

    [Theory]
    [InlineData("../outside.bin")]
    [InlineData("..")]
    [InlineData("sub/inner.bin")]
    [InlineData("sub\\inner.bin")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void ANameThatCouldLeaveTheDataFolderIsRefused(string name)
    {
        // A refusal is a false result and a log message, not an exception, so callers have to look
        // at the result.
        Assert.False(Settle(DownloadApi.WriteToLocal([1, 2, 3], name)));

        Assert.Contains(Host.Log.Messages, m => m.Contains("is refused"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Folder.Path)!, "outside.bin")));
    }

    [Fact]
    public void ALocalFileIsReadByItsPath()
    {
        var file = Path.Combine(Folder.EnsureCreated(), "local.png");
        File.WriteAllBytes(file, TestPng.OfSize(4, 4));

        Assert.Equal(33, Settle(_api.LoadDataAtLocal(file, true))!.Length);
        Assert.NotNull(Settle(_api.DownloadLocal<Sprite>(file, false)));
        Assert.Null(Settle(_api.LoadDataAtLocal(file + ".missing", false)));
    }
}

public sealed class SpriteCacheTests : NetFixture
{
    readonly FileService _files;
    /// <summary>
    /// The cache counts 4 bytes a pixel, not the file's length: 300 x 300 makes 360,000, so two
    /// pictures fit and a third (1,080,000) does not. One of 600 x 600 needs 1,440,000 and exceeds
    /// even an empty cache.
    /// </summary>
    readonly SpriteCache _cache = new(1_000_000);

    public SpriteCacheTests()
    {
        _files = Emulator.Add(new FileService());
        for (var i = 0; i < 3; i++) _files.Files[$"p{i}.png"] = TestPng.OfSize(300, 300, (byte)i);
        _files.Files["huge.png"] = TestPng.OfSize(600, 600);
    }

    string Url(string name) => _files.Url(Emulator, name);

    Sprite Fetch(string name) => Settle(_cache.Get(Url(name), false, 10))!;

    [Fact]
    public void TheThirdPictureEvictsTheLeastRecentlyUsedAndGivesUpItsTexture()
    {
        var first = Fetch("p0.png");
        Fetch("p1.png");
        // This hit sends no request but renews p0, which leaves p1 as the oldest and the one p2
        // evicts. Urls lists the latest used first.
        Fetch("p0.png");
        Fetch("p2.png");

        Assert.Equal([Url("p2.png"), Url("p0.png")], _cache.Urls);
        Assert.Equal(720_000, _cache.TotalSize);
        Assert.True(RuntimeTextures.Contains(first.Texture));
        Assert.Equal(3, Emulator.Calls.Count);
    }

    [Fact]
    public void APictureLargerThanTheCapacityIsHandedOutButNotCachedAndKeepsItsTexture()
    {
        Fetch("p0.png");

        // A picture too big to keep must not push out p0 either. Its texture stays registered
        // because the caller now holds the sprite that uses it.
        var huge = Fetch("huge.png");

        Assert.True(RuntimeTextures.Contains(huge.Texture));
        Assert.Equal([Url("p0.png")], _cache.Urls);
        Assert.Equal(360_000, _cache.TotalSize);
    }

    [Fact]
    public void TwoCallersOfOneUrlShareTheDownloadAndTheSprite()
    {
        Emulator.Fail(Fault.Hold, count: 1);
        var a = _cache.Get(Url("p0.png"), false, 10);
        var b = _cache.Get(Url("p0.png"), false, 10);
        WaitForCalls(1);
        Emulator.ReleaseHeld();

        Assert.Same(Settle(a), Settle(b));
        Assert.Single(Emulator.Calls);
    }

    [Fact]
    public void KeepOnlyKeepsExactlyTheNamedEntries()
    {
        var kept = Fetch("p1.png");
        var dropped = Fetch("p0.png");

        // Dropping an entry also releases its texture, so its sprite must no longer be in use. A
        // null list keeps nothing.
        _cache.KeepOnly([Url("p1.png")]);

        Assert.Equal([Url("p1.png")], _cache.Urls);
        Assert.True(RuntimeTextures.Contains(kept.Texture));
        Assert.False(RuntimeTextures.Contains(dropped.Texture));
        _cache.KeepOnly(null);
        Assert.Equal(0, _cache.Count + _cache.TotalSize);
    }

    [Fact]
    public void ACallerWhoseContextDiedGetsNothingAndAFailureGivesNull()
    {
        var context = new SceneObject("screen");
        Emulator.Fail(Fault.Hold, count: 1);
        var answer = _cache.Get(context, Url("p0.png"), false, 10);
        WaitForCalls(1);
        // The context dies after the request has reached the server, so a check made just at the
        // time of the call would miss it.
        context.Destroy();
        Emulator.ReleaseHeld();

        Assert.Null(Settle(answer));
        Assert.Null(Settle(_cache.Get(Url("missing.png"), false, 10)));
        Assert.Null(Settle(_cache.Get("", false, 10)));
    }

    [Fact]
    public void AScreensPictureWaitsTenSecondsAndComesOnlyWhileTheScreenLives()
    {
        var screen = new SceneObject("screen").AddComponent<Reelhouse.Engine.UI.Image>();
        Emulator.Fail(Fault.Hold, count: 1);
        var lost = _cache.Get(screen, Url("p0.png"), false);
        WaitForCalls(1);
        // Has to be read while the call is held, since a finished download can no longer be found
        // by its URL.
        Assert.Equal(SpriteCache.ScreenTimeOut, Reelhouse.Game.Net.Core.DownloadRequestQueue.Instance.Find(Url("p0.png"))!.TimeOut);
        screen.SceneObject.Destroy();
        Emulator.ReleaseHeld();
        Assert.Null(Settle(lost));

        var alive = new SceneObject("other").AddComponent<Reelhouse.Engine.UI.Image>();
        Assert.NotNull(Settle(_cache.Get(alive, Url("p1.png"), false)));
    }

    [Fact]
    public void ARunningDownloadCanBeAborted()
    {
        Emulator.Fail(Fault.Hold, count: 1);
        var answer = _cache.Get(Url("p0.png"), false, 10);
        WaitForCalls(1);

        // Aborting settles the waiting caller with null instead of leaving it pending. A second
        // Abort finds nothing running and returns false.
        Assert.True(_cache.Abort(Url("p0.png")));
        Assert.Null(Settle(answer));
        Assert.False(_cache.Abort(Url("p0.png")));
    }
}
