namespace Reelhouse.Tools.ArtGen.Kit;

/// <summary>Every sprite of the common UI kit, drawn at the 1080x1920 reference scale.</summary>
public static class UiKit
{
    public const string Folder = "UI/Common/";

    public static IEnumerable<Sprite> All() =>
        Panels.All()
            .Concat(Buttons.All())
            .Concat(Bars.All())
            .Concat(Toggles.All())
            .Concat(Icons.All())
            .Concat(Ribbon.All())
            .Concat(Backdrop.All())
            .Concat(FrameworkViews.All());
}
