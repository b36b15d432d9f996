/*
 * Pins down the small contracts that renderers and their callers share: slice border sidecars, PNG
 * size reading, fixed text metrics, and the clip and greyscale state attached to draws. The
 * drawing tests run a RecordingRenderer through BeginFrame, state changes, draws and EndFrame,
 * then compare the state recorded with each draw. The sidecar test reads the repository's own
 * assets, which RepositoryRoot finds from the test output folder.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Tests.Rendering;

public class RenderingContractTests
{
    /// <summary>
    /// A border needs an object with exactly four numbers, none negative, in the order left, top,
    /// right, bottom; other properties are ignored. A failed parse returns false instead of
    /// throwing, and leaves zeros in the border.
    /// </summary>
    [Theory]
    [InlineData("{\"border\":[66,60,66,76]}", true, 66f, 76f)]
    [InlineData("{\"border\":[0.5,1,2,3], \"other\":1}", true, 0.5f, 3f)]
    [InlineData("{\"border\":[1,2,3]}", false, 0f, 0f)]
    [InlineData("{\"border\":[1,2,3,-4]}", false, 0f, 0f)]
    [InlineData("{\"border\":[1,2,\"3\",4]}", false, 0f, 0f)]
    [InlineData("[66,60,66,76]", false, 0f, 0f)]
    [InlineData("{\"border\":", false, 0f, 0f)]
    public void SliceSidecarsParseOnlyWhenWellFormed(string json, bool ok, float left, float bottom)
    {
        Assert.Equal(ok, SliceBorder.TryParse(json, out var border));
        Assert.Equal(left, border.Left);
        Assert.Equal(bottom, border.Bottom);
    }

    [Fact]
    public void CommittedSidecarsMatchTheirSprites()
    {
        var folder = Path.Combine(RepositoryRoot(), "assets", "Resources", "UI", "Common");
        var sidecars = Directory.GetFiles(folder, "*" + SliceBorder.SidecarSuffix);
        // Without this, a wrong folder or suffix would let the loop below pass without checking
        // anything.
        Assert.NotEmpty(sidecars);
        foreach (var sidecar in sidecars)
        {
            Assert.True(SliceBorder.TryParse(File.ReadAllText(sidecar), out var b), sidecar);
            // A sidecar is named after the whole image file name plus the suffix, so cutting the
            // suffix off gives the sprite's path.
            Assert.True(PngHeader.TryReadSize(sidecar[..^SliceBorder.SidecarSuffix.Length], out var w, out var h), sidecar);
            // The width must keep at least some middle to stretch, but top and bottom borders may
            // use up the full height.
            Assert.True(b.Left + b.Right < w && b.Top + b.Bottom <= h, $"{sidecar}: border leaves no middle");
        }
    }

    [Fact]
    public void PngHeaderRejectsOtherBytes()
    {
        // 24 bytes are just enough to reach the end of the width and height in a PNG, so these
        // zeros are refused for their content and not for being short.
        Assert.False(PngHeader.TryReadSize(new byte[24], out _, out _));
        Assert.False(PngHeader.TryReadSize("/nonexistent/file.png", out _, out _));
    }

    [Fact]
    public void FixedMetricsMeasureLinesAndWideGlyphs()
    {
        var m = FixedTextMeasurer.Instance;
        var font = new TextFont(20f);

        // At size 20 a wide glyph advances 20 and a line is 24 high. Two such glyphs give 40; with
        // two lines the widest one sets the width and the height becomes 48. Empty text still
        // takes one line.
        Assert.Equal(20f, m.Advance('欢', font));
        Assert.Equal(new Vector2(40f, 24f), m.Measure("欢迎", font));
        Assert.Equal(new Vector2(40f, 48f), m.Measure("ab\n欢迎", font));
        Assert.Equal(m.Advance(0x1F600, font), m.LineWidth("\U0001F600", font)); // one glyph, not two halves
        Assert.True(m.Advance('W', font) > m.Advance('i', font));
        Assert.True(m.Advance('a', font with { Bold = true }) > m.Advance('a', font));
        Assert.Equal(new Vector2(0f, 24f), m.Measure("", font));
    }

    [Fact]
    public void RecorderKeepsTheClipAndGreyscaleOfEachDraw()
    {
        var r = new RecordingRenderer();
        r.BeginFrame(Color.Black);
        r.PushScissor(new RectF(0f, 0f, 100f, 100f));
        // A nested clip is intersected with the one around it: 50..150 cut by 0..100 leaves a 50
        // by 50 rectangle at (50, 50). Popping brings the outer clip back, and a null clip means
        // that none is active.
        r.PushScissor(new RectF(50f, 50f, 100f, 100f));
        r.SetGreyscale(true);
        r.DrawQuad(new TextureHandle("UI/Common/glow"), RectF.Unit, new RectF(0f, 0f, 10f, 10f), Color.White);
        r.PopScissor();
        r.SetGreyscale(false);
        r.DrawText("hi", Vector2.Zero, new TextFont(12f), Color.White);
        r.PopScissor();
        r.DrawQuad(null, RectF.Unit, new RectF(0f, 0f, 10f, 10f), Color.Black);
        r.EndFrame();

        var draws = r.Draws.ToList();
        Assert.Equal(new DrawState(new RectF(50f, 50f, 50f, 50f), true), draws[0].State);
        Assert.Equal(new DrawState(new RectF(0f, 0f, 100f, 100f), false), draws[1].State);
        Assert.Equal(new DrawState(null, false), draws[2].State);
        Assert.Equal(["hi"], r.Texts);
    }

    [Fact]
    public void UnbalancedScissorsAreLoggedAndForgottenAtTheFrameEdge()
    {
        using var log = new LogCapture();
        var r = new RecordingRenderer();
        r.BeginFrame(Color.Black);
        r.PopScissor();
        r.PushScissor(new RectF(0f, 0f, 5f, 5f));
        r.SetGreyscale(true);
        r.EndFrame();
        r.BeginFrame(Color.Black);
        // This draw comes after a frame that ended with a clip pushed and greyscale on, so a null
        // clip and false prove that neither leaks into the next frame.
        r.DrawQuad(null, RectF.Unit, new RectF(0f, 0f, 1f, 1f), Color.White);

        Assert.Equal(new DrawState(null, false), r.Draws.Last().State);
        Assert.True(log.Contains("PopScissor without a matching PushScissor"));
        Assert.True(log.Contains("still pushed at the end of the frame"));
        Assert.Equal(2, r.LastFrame.Count);
    }

    [Fact]
    public void DisjointScissorsClipEverything()
    {
        var clip = new ScissorStack();
        clip.Push(new RectF(0f, 0f, 10f, 10f));
        // The result has to be empty, because falling back to either rectangle would draw outside
        // the other.
        Assert.True(clip.Push(new RectF(20f, 20f, 5f, 5f)).IsEmpty);
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, so the tests do not
    /// depend on the working directory.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Reelhouse.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Reelhouse.slnx not found above the test output");
    }
}
