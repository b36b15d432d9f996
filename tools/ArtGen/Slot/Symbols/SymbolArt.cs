namespace Reelhouse.Tools.ArtGen.Slot.Symbols;

/// <summary>
/// The reel symbols by client id ("icon0" to "icon16") and the bonus-coin pot badges ("pot1" to "pot4"). A symbol
/// fills one reel cell (150 units high) with a little room on the sides.
/// </summary>
public static class SymbolArt
{
    public const int Width = 180, Height = 150;
    public const float CentreX = Width / 2f, CentreY = 73;

    public static string IconPath(int id) => $"{SlotArt.Icons}icon{id}";

    public static IEnumerable<Sprite> All() =>
        CardSymbols.All()
            .Concat(LuckySymbols.All())
            .Concat(SpecialSymbols.All())
            .Concat(PotBadges.All());
}
