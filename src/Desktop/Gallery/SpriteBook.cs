using System.Numerics;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Rendering;

namespace Reelhouse.Desktop.Gallery;

/// <summary>Draws kit sprites by name at the reference scale: sliced when the sprite has a border sidecar.</summary>
public sealed class SpriteBook(IRenderer renderer, Func<string, string?> resolveFile)
{
    public const string Folder = "UI/Common/";

    readonly Dictionary<string, SliceBorder?> _borders = [];

    public ReferenceCanvas Canvas { get; set; }

    public IRenderer Renderer => renderer;

    public Vector2 NativeSize(string sprite) => renderer.TextureSize(new TextureHandle(Folder + sprite));

    /// <summary>Draws a sprite into a reference-space rectangle (sliced if it has borders).</summary>
    public void Draw(string sprite, RectF reference, Color? tint = null, Rotation rotation = default)
    {
        var texture = new TextureHandle(Folder + sprite);
        var screen = Canvas.ToScreen(reference);
        if (Border(sprite) is { } border)
            renderer.DrawSliced(texture, RectF.Unit, border, screen, tint ?? Color.White, Canvas.Scale, rotation);
        else
            renderer.DrawQuad(texture, RectF.Unit, screen, tint ?? Color.White, rotation);
    }

    /// <summary>Draws a sprite at its native size centred on a reference point, optionally scaled and turned about its centre.</summary>
    public void DrawAt(string sprite, Vector2 centre, float scale = 1f, float degrees = 0f, Color? tint = null)
    {
        var size = NativeSize(sprite) * scale;
        var rect = new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        Draw(sprite, rect, tint, degrees == 0f ? default : new Rotation(degrees, Canvas.ToScreen(centre)));
    }

    public void Fill(string sprite, RectF reference, ImageFill fill, Color? tint = null) =>
        renderer.DrawFilled(new TextureHandle(Folder + sprite), RectF.Unit, Canvas.ToScreen(reference), fill, tint ?? Color.White);

    /// <summary>Text in reference units, placed by its box: alignment 0 = left, 0.5 = centred, 1 = right of <paramref name="anchor"/>.</summary>
    public void Text(string text, Vector2 anchor, float size, Color color, float align = 0.5f, bool bold = true, Color? shadow = null)
    {
        var font = new TextFont(size * Canvas.Scale, bold);
        var box = renderer.Text.Measure(text, font);
        var topLeft = Canvas.ToScreen(anchor) - new Vector2(box.X * align, box.Y / 2f);
        if (shadow is { } s) renderer.DrawText(text, topLeft + new Vector2(0f, MathF.Max(1f, 3f * Canvas.Scale)), font, s);
        renderer.DrawText(text, topLeft, font, color);
    }

    SliceBorder? Border(string sprite)
    {
        if (_borders.TryGetValue(sprite, out var known)) return known;
        SliceBorder? border = null;
        if (resolveFile(Folder + sprite + ".png" + SliceBorder.SidecarSuffix) is { } file)
        {
            if (SliceBorder.TryParse(File.ReadAllText(file), out var b)) border = b;
            else Log.Warning($"Slice sidecar unreadable, drawing unsliced: {file}");
        }
        _borders[sprite] = border;
        return border;
    }
}
