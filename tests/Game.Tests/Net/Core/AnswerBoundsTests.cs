/*
 * Checks that web clients refuse local files given as addresses and stop reading a body that does
 * not end. The constructor writes a real PNG to disk and registers a file and a time service. The
 * tests then look at the clients' results, at the calls that reached the emulator and at the bytes
 * it sent.
 */
using Reelhouse.Engine.UI;
using Reelhouse.Game.Net.Clients;
using Reelhouse.Game.Net.Download;
using Reelhouse.Game.Tests.Net.Emulator;

namespace Reelhouse.Game.Tests.Net.Core;

/// <summary>What a web client does with answers it must not take: files named as addresses, endless bodies.</summary>
public sealed class AnswerBoundsTests : NetFixture
{
    readonly FileService _files;
    /// <summary>
    /// The file exists and is a valid image, so a client that did read it would succeed and the
    /// test would fail.
    /// </summary>
    readonly string _secret;

    public AnswerBoundsTests()
    {
        _files = Emulator.Add(new FileService());
        Emulator.Add(new TimeService());
        _secret = Path.Combine(Folder.EnsureCreated(), "secret.png");
        File.WriteAllBytes(_secret, Download.TestPng.OfSize(4, 4));
    }

    /// <summary>
    /// The path is known only once an instance exists, but theory data is static. The rows
    /// therefore carry a label that Address turns into the real value.
    /// </summary>
    public static TheoryData<string> LocalAddresses => new() { "file URL", "path" };

    string Address(string form) => form == "file URL" ? new Uri(_secret).AbsoluteUri : _secret;

    [Theory]
    [MemberData(nameof(LocalAddresses))]
    public void AFileNamedAsAnAddressEndsAsANetworkErrorAndIsNeverRead(string form)
    {
        var url = Address(form);
        var api = new DownloadApi();

        Assert.False(Settle(api.Download(url)));
        Assert.Null(Settle(api.Download<Sprite>(url)));
        Assert.Null(Settle(api.DownloadAndWriteToLocal(url, "copy.png", false, false, false)));
        Assert.Null(Settle(new SpriteCache(1_000_000).Get(url, false, 10)));

        Assert.False(File.Exists(Path.Combine(Folder.Path, "copy.png")));
        Assert.Equal("download_fail", NetHost.Uploads[0][0]);
        // No request reached the emulator, so the refusal came from the client side.
        Assert.Empty(Emulator.Calls);
    }

    [Fact]
    public void AServiceRowWithoutAnAddressNeverReadsALocalFileAsItsAnswer()
    {
        var row = Row("time", TextKeys).SetPrefix("");

        var (ok, _) = Settle(new TimeWebApi(row).GetUtcTime(false, 0, false));

        Assert.False(ok);
        Assert.Empty(Emulator.Calls);
    }

    [Fact]
    public void AnEndlessAnswerEndsAsAFailureWithoutBeingReadWhole()
    {
        // Armed once, the fault covers both calls below, so two different clients each meet the
        // oversized body.
        Emulator.Fail(Fault.Huge);

        Assert.False(Settle(new TimeWebApi(Row("time", TextKeys)).GetUtcTime(false, 0, false)).Ok);
        Assert.False(Settle(new DownloadApi().Download(_files.Url(Emulator, "any.png"))));

        // Both answers together sent less than one of them is long: each client stopped at its limit.
        Assert.True(Emulator.HugeBytesSent < ServiceEmulator.HugeBytes, $"{Emulator.HugeBytesSent} bytes left the server");
        AssertNoUnhandledErrors();
    }
}
