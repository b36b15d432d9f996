/*
 * Implements the renderer interface without any graphics device. Each of the four draw methods
 * adds one to Draws whatever its arguments, and BeginFrame sets it back to zero, so after a frame
 * the property holds that frame's count. Scissor and greyscale calls are accepted and ignored, so
 * they leave the count alone.
 */
using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Tools.UiBench;

/// <summary>A renderer that only counts draws, so the headless figure is the UI's own cost.</summary>
sealed class NullRenderer(Vector2 screen) : IRenderer
{
    public int Draws { get; private set; }
    public Vector2 ScreenSize => screen;
    public ITextMeasurer Text => FixedTextMeasurer.Instance;
    /// <summary>
    /// Zero for every texture, so no caller can derive real proportions from it here.
    /// </summary>
    public Vector2 TextureSize(TextureHandle texture) => Vector2.Zero;
    /// <summary>
    /// Only the start of a frame resets the count, which keeps it readable after EndFrame.
    /// </summary>
    public void BeginFrame(Color clear) => Draws = 0;
    public void EndFrame() { }
    public void DrawQuad(TextureHandle? texture, RectF source, RectF destination, Color tint, Rotation rotation = default) => Draws++;
    public void DrawSliced(TextureHandle texture, RectF source, SliceBorder border, RectF destination, Color tint, float borderScale = 1f, Rotation rotation = default) => Draws++;
    public void DrawFilled(TextureHandle? texture, RectF source, RectF destination, ImageFill fill, Color tint, Rotation rotation = default) => Draws++;
    public void DrawText(string text, Vector2 topLeft, TextFont font, Color color, Rotation rotation = default) => Draws++;
    public void PushScissor(RectF rectangle) { }
    public void PopScissor() { }
    public void SetGreyscale(bool enabled) { }
}
