/*
 * Paints each button as a stack of rounded rectangles: a dark base with its shadow, a lip, the
 * face and a thin light edge. The tone reaches DrawButton already adjusted for the state, and the
 * pressed flag only moves the face and tightens the shadow. All states share one canvas, base
 * outline and slice border, so swapping sprites does not shift the button.
 */
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>Raised buttons in four colours, each in normal, pressed and disabled states.</summary>
public static class Buttons
{
    const int Width = 400;
    const int Height = 160;
    const float Left = 12, Right = 388, Top = 10, FaceHeight = 122, Lip = 12, Radius = 52;

    static readonly SliceBorder Border = new(66, 60, 66, 76);

    public static IEnumerable<Sprite> All()
    {
        foreach (var (name, tone) in new[] { ("green", Palette.Jade), ("gold", Palette.Amber), ("red", Palette.Ruby), ("blue", Palette.Sapphire) })
        {
            yield return new Sprite($"{UiKit.Folder}btn_{name}", Width, Height, c => DrawButton(c, tone, pressed: false, glossAlpha: 150), Border);
            yield return new Sprite($"{UiKit.Folder}btn_{name}_pressed", Width, Height, c => DrawButton(c, Darker(tone), pressed: true, glossAlpha: 90), Border);
            yield return new Sprite($"{UiKit.Folder}btn_{name}_disabled", Width, Height, c => DrawButton(c, Disabled(tone), pressed: false, glossAlpha: 60), Border);
        }
    }

    /// <summary>Grey with a trace of the button's own colour, so a disabled button still reads as the same button.</summary>
    static Tone Disabled(Tone t) => new(
        Draw.Blend(Palette.Ash.Light, t.Light, 0.12f), Draw.Blend(Palette.Ash.Mid, t.Mid, 0.12f),
        Draw.Blend(Palette.Ash.Deep, t.Deep, 0.12f), Draw.Blend(Palette.Ash.Rim, t.Rim, 0.12f));

    /// <summary>
    /// Deep and Rim pass through unchanged, so the lip and base of a pressed button keep their
    /// normal colours while the face darkens.
    /// </summary>
    static Tone Darker(Tone t) => new(Draw.Blend(t.Light, t.Mid, 0.45f), Draw.Blend(t.Mid, t.Deep, 0.35f), t.Deep, t.Rim);

    /// <summary>A pressed button sinks by its lip: the face moves down and the shadow tightens.</summary>
    static void DrawButton(SKCanvas c, Tone tone, bool pressed, byte glossAlpha)
    {
        // Sinking 9 of the 12 px puts the bottom of the face at 139 instead of 130, so 2 px of the
        // lip, which ends at 141, still show.
        var sink = pressed ? Lip - 3 : 0;
        using var base_ = Draw.RoundRect(Left, Top + 4, Right, Top + FaceHeight + Lip, Radius);
        Draw.Shadow(c, base_, pressed ? 3 : 7, pressed ? 4 : 7);
        Draw.Solid(c, base_, tone.Rim);
        using var lip = Draw.RoundRect(Left + 3, Top + 6, Right - 3, Top + FaceHeight + Lip - 3, Radius - 3);
        Draw.Vertical(c, lip, [tone.Deep, tone.Rim]);

        using var face = Draw.RoundRect(Left + 3, Top + 3 + sink, Right - 3, Top + FaceHeight - 2 + sink, Radius - 3);
        Draw.Vertical(c, face, [tone.Light, tone.Mid, tone.Mid, tone.Deep], [0f, 0.42f, 0.6f, 1f]);
        Draw.InnerShadow(c, face, 4, -2, new SKColor(tone.Deep.Red, tone.Deep.Green, tone.Deep.Blue, 0x90));
        Draw.Gloss(c, face, 7, 0.48f, glossAlpha);
        // Sits 2 px inside the face and moves by the same sink; without that the highlight would
        // part from a pressed face.
        using var edge = Draw.RoundRect(Left + 5, Top + 5 + sink, Right - 5, Top + FaceHeight - 4 + sink, Radius - 5);
        Draw.Stroke(c, edge, 2f, new SKColor(255, 255, 255, (byte)(glossAlpha / 2)));
    }
}
