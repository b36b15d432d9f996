namespace Reelhouse.Tools.ArtGen.Shell;

/// <summary>The app shell's sprites: login scene, shared screen parts, messages, marquee, test adverts, the store.</summary>
public static class ShellArt
{
    public const string Common = "common/texture/";
    public const string Module = "module/texture/";

    public static IEnumerable<Sprite> All() =>
        Login.All()
            .Concat(ScreenParts.All())
            .Concat(Marquee.All())
            .Concat(TestAdArt.All())
            .Concat(StoreArt.All());
}
