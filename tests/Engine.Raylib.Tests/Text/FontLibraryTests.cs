/*
 * Checks glyph images, advances and fallback in FontLibrary with fonts installed on the machine,
 * skipping a test when its font is missing. Latin and Cjk load the faces, and each face hands its
 * rasterised glyphs to a RecordingAtlas. The tests then ask the library for glyphs or advances
 * and, where pixels matter, look up the recorded image by its texture id.
 */
using System.Numerics;
using Reelhouse.Engine.Raylib.Rendering;
using Reelhouse.Engine.Raylib.Text;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Engine.Raylib.Tests.Text;

/// <summary>The system fonts rasterised for real (no window needed), their glyph images caught by a recording atlas.</summary>
public class FontLibraryTests
{
    sealed class RecordingAtlas : IImageAtlas
    {
        public List<(byte[] Rgba, int Width, int Height, AtlasEdge Edge)> Images { get; } = [];

        public TextureRegion? Add(ReadOnlySpan<byte> rgba, int width, int height, AtlasEdge edge)
        {
            // The span is only valid during the call, so the pixels are copied.
            Images.Add((rgba[..(width * height * 4)].ToArray(), width, height, edge));
            // The id is the count after adding, so the first image gets 1 and is found again at
            // index id - 1.
            return new TextureRegion((uint)Images.Count, RectF.Unit, new Vector2(width, height));
        }
    }

    static (FontLibrary Fonts, RecordingAtlas Atlas) Latin()
    {
        var path = SystemFonts.LatinRegular();
        Skip.If(path is null || FontFile.TryLoad(path) is null, "DejaVu Sans is not installed (fonts-dejavu-core)");
        var atlas = new RecordingAtlas();
        var face = new FontFace(FontFile.TryLoad(path!)!, atlas);
        return (new FontLibrary(face, null, []), atlas);
    }

    /// <summary>
    /// Candidates are tried in order until one loads, accepts a sample character and reports that
    /// it covers it; null means none did, and the caller skips.
    /// </summary>
    static FontFace? Cjk(IImageAtlas atlas) =>
        SystemFonts.CjkCandidates().Select(FontFile.TryLoad).OfType<FontFile>().Select(f => new FontFace(f, atlas))
            .FirstOrDefault(face => face.Add(['欢']) && face.Covers('欢'));

    [SkippableFact]
    public void GlyphImagesAreWhiteCoverageInAClearBorder()
    {
        var (fonts, atlas) = Latin();

        var glyph = fonts.GlyphFor('A', bold: false);

        Assert.NotNull(glyph.Image);
        var (rgba, width, height, edge) = atlas.Images[(int)glyph.Image.Value.TextureId - 1];
        Assert.Equal(AtlasEdge.Clear, edge);
        Assert.Equal(glyph.Image.Value.PixelSize, new Vector2(width, height));
        // Pixel indexes of the top and bottom rows, then of the left and right columns; corners
        // appear twice, which does no harm.
        var border = Enumerable.Range(0, width).SelectMany(x => new[] { x, (height - 1) * width + x })
            .Concat(Enumerable.Range(0, height).SelectMany(y => new[] { y * width, y * width + width - 1 }));
        // Border pixels must be white with zero alpha, not transparent black: only alpha carries
        // the glyph's shape.
        Assert.All(border, i => Assert.Equal([255, 255, 255, 0], rgba[(i * 4)..(i * 4 + 4)]));
        Assert.Contains(Enumerable.Range(0, width * height), i => rgba[i * 4 + 3] == 255 && rgba[i * 4] == 255);
    }

    [SkippableFact]
    public void SpacesWithoutMetricsAdvanceLikeTheSpaceAndTheBlankHasNoImage()
    {
        var (fonts, _) = Latin();
        var font = new TextFont(32f);

        var space = fonts.Advance(' ', font);

        // Rules out a zero advance, with which the equality below would prove little.
        Assert.True(space > 0f);
        Assert.Equal(space, fonts.Advance('\u00A0', font));
        Assert.Null(fonts.GlyphFor(' ', bold: false).Image);
        Assert.Null(fonts.GlyphFor('\u00A0', bold: false).Image);
    }

    [SkippableFact]
    public void ACodepointNoFontHasIsDrawnAsTheQuestionMark()
    {
        var (fonts, _) = Latin();

        // U+E123 is a private use codepoint, for which no standard character exists.
        fonts.Prepare("\uE123", new TextFont(20f));

        Assert.Equal(fonts.GlyphFor('?', bold: false), fonts.GlyphFor(0xE123, bold: false));
    }

    [SkippableFact]
    public void ChineseComesFromTheFallbackAndTheIdeographicSpaceIsOneEmWide()
    {
        var latin = SystemFonts.LatinRegular();
        Skip.If(latin is null || FontFile.TryLoad(latin) is null, "DejaVu Sans is not installed (fonts-dejavu-core)");
        var atlas = new RecordingAtlas();
        var cjk = Cjk(atlas);
        Skip.If(cjk is null, "no CJK font installed (fonts-wqy-microhei or fonts-noto-cjk)");
        var fonts = new FontLibrary(new FontFace(FontFile.TryLoad(latin!)!, atlas), null, [cjk]);
        var font = new TextFont(40f);

        fonts.Prepare("祝你\u3000好运", font);

        Assert.NotNull(fonts.GlyphFor('祝', bold: false).Image);
        // The question mark has an image too, so the check above alone would also pass for a
        // missing character.
        Assert.NotEqual(fonts.GlyphFor('?', bold: false), fonts.GlyphFor('祝', bold: false));
        // At size 40 one em is 40 units.
        Assert.Equal(40f, fonts.Advance('\u3000', font));
    }
}
