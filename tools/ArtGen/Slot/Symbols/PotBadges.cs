using Reelhouse.Tools.ArtGen.Slot.Paint;
using SkiaSharp;

namespace Reelhouse.Tools.ArtGen.Slot.Symbols;

/// <summary>
/// The bonus-coin pot badges by size, "pot1" (Pequeno) to "pot4" (Gigante): a ribbon with the size's name that lies
/// over the lower part of the bonus coin. Richer colours and more stars for the bigger pots.
/// </summary>
public static class PotBadges
{
    public const int Width = 180, Height = 64;

    public static readonly (string Name, Tone Tone)[] Sizes =
    [
        ("PEQUENO", Palette.Jade),
        ("MEDIO", Palette.Sapphire),
        ("GRANDE", Palette.Amethyst),
        ("GIGANTE", Palette.Ruby),
    ];

    public static string BadgePath(int size) => $"{SlotArt.Icons}pot{size}";

    public static IEnumerable<Sprite> All()
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            var size = i + 1;
            var (name, tone) = Sizes[i];
            yield return new Sprite(BadgePath(size), Width, Height, c => Badge(c, name, tone, size));
        }
    }

    static void Badge(SKCanvas c, string name, Tone tone, int stars)
    {
        SpecialSymbols.Ribbon(c, Width / 2f, 40, 138, 34, tone, name);
        var spacing = 16f;
        var left = Width / 2f - spacing * (stars - 1) / 2;
        for (var i = 0; i < stars; i++)
        {
            using var star = Shapes.Star(left + i * spacing, 13, 8.5f, 3.6f, 5);
            Draw.Shadow(c, star, 1.5f, 1.5f);
            Draw.Vertical(c, star, [Palette.Gold.Light, Palette.Gold.Mid, Palette.Gold.Deep]);
            Draw.Stroke(c, star, 1.2f, Palette.Gold.Rim);
        }
    }
}
