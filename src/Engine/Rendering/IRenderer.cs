using System.Numerics;
using Reelhouse.Engine.Core;

namespace Reelhouse.Engine.Rendering;

/// <summary>
/// What the UI draws through, one frame at a time. Coordinates are screen pixels, origin top-left, y down.
/// Texture sources are normalised rectangles of the texture (<see cref="RectF.Unit"/> = all of it).
/// A null texture draws the shape in the tint colour alone. Draws are clipped to the innermost scissor
/// rectangle, and drawn in grey while greyscale is on; both are reset at the start of a frame.
/// </summary>
public interface IRenderer
{
    /// <summary>The drawable area in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Measures text exactly as <see cref="DrawText"/> sets it.</summary>
    ITextMeasurer Text { get; }

    /// <summary>The texture's size in pixels; zero when it cannot be found or loaded.</summary>
    Vector2 TextureSize(TextureHandle texture);

    void BeginFrame(Color clear);
    void EndFrame();

    void DrawQuad(TextureHandle? texture, RectF source, RectF destination, Color tint, Rotation rotation = default);

    /// <summary>
    /// Draws with the corners kept and the edges and centre stretched. <paramref name="border"/> is in
    /// texture pixels; <paramref name="borderScale"/> converts them to screen pixels (the canvas scale).
    /// Borders that do not fit the destination shrink in proportion.
    /// </summary>
    void DrawSliced(TextureHandle texture, RectF source, SliceBorder border, RectF destination, Color tint, float borderScale = 1f, Rotation rotation = default);

    /// <summary>Draws the part of the image that <paramref name="fill"/> reveals.</summary>
    void DrawFilled(TextureHandle? texture, RectF source, RectF destination, ImageFill fill, Color tint, Rotation rotation = default);

    /// <summary>
    /// Draws a run of text with its first line's box at <paramref name="topLeft"/>; "\n" starts a new line
    /// <see cref="TextFont.LineHeight"/> lower. Layout (wrapping, alignment, colour tags) is the caller's.
    /// A <paramref name="rotation"/> turns the whole run, glyphs and all, about its pivot.
    /// </summary>
    void DrawText(string text, Vector2 topLeft, TextFont font, Color color, Rotation rotation = default);

    /// <summary>
    /// Draws one character with its line's box at <paramref name="topLeft"/>, exactly where
    /// <see cref="DrawText"/> would set it as the first character of a run. Controls and white space draw nothing.
    /// </summary>
    void DrawGlyph(int codepoint, Vector2 topLeft, TextFont font, Color color, Rotation rotation = default)
    {
        if (codepoint <= 0 || !System.Text.Rune.IsValid(codepoint) || GlyphClass.IsControl(codepoint)) return;
        DrawText(char.ConvertFromUtf32(codepoint), topLeft, font, color, rotation);
    }

    /// <summary>
    /// Draws triangles (three indices each into <paramref name="vertices"/>) filled with the texture, or with
    /// the vertex colours alone when the texture is null. Each vertex colour tints the texture. A renderer that
    /// draws nothing (a benchmark's) may leave it out.
    /// </summary>
    void DrawMesh(TextureHandle? texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<int> triangles) { }

    /// <summary>Clips later draws to the rectangle, intersected with any scissor already pushed.</summary>
    void PushScissor(RectF rectangle);

    void PopScissor();

    void SetGreyscale(bool enabled);

    /// <summary>
    /// Shades the draws that follow with a named shader (null: the default shading); reset at the start of a
    /// frame. A shader the renderer does not know draws with the default shading.
    /// </summary>
    void SetShader(ShaderEffect? effect) { }
}
