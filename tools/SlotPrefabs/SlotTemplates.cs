/*
 * Builds the slot room's node trees and pairs each with the path it is written to. Scene contains
 * Game, Game calls Reel and Upper once for each of the five reels, and these fill their slots
 * through SymbolItem and CoinItem. The same methods also make the stand-alone templates, so they
 * take a path prefix: component fields refer to nodes by their path from the template root, and
 * the prefix must match where the node stands. Positions come from Geometry.
 */
using System.Text.Json.Nodes;
using static Reelhouse.Tools.ScreenGen.Parts;
using static Reelhouse.Tools.SlotPrefabs.Geometry;
using Colors = Reelhouse.Tools.ScreenGen.Colors;
using Node = Reelhouse.Tools.ScreenGen.Node;

namespace Reelhouse.Tools.SlotPrefabs;

/// <summary>
/// The slot room's templates. "SlotRevuScene" holds the whole room (the room, its top bar and its free-game
/// panels) so that its references reach across them; the parts are also written as templates of their own.
/// </summary>
public static class SlotTemplates
{
    const string Room = "slotRevu/prefab/";
    const string Tex = "slotRevu/texture/";
    const string Anim = "slotRevu/anim/";
    const string GameRoot = "SlotRevuGame";
    const string Window = GameRoot + "/display_node/window";

    /// <summary>
    /// Trees are built one at a time as the caller enumerates, each from fresh nodes. The single
    /// columns are made as reel 5, the tallest, whose eight rows show all eight slots. Their empty
    /// path means that they are the template root.
    /// </summary>
    public static IEnumerable<(string path, Node root)> All()
    {
        yield return (Room + "SlotRevuScene.prefab", Scene());
        yield return (Room + "SlotRevuGame.prefab", Game(""));
        yield return (Room + "rollingColumn.prefab", Reel(5, "rollingColumn", ""));
        yield return (Room + "upSideColumn.prefab", Upper(5, "upSideColumn", "", null));
        yield return (Room + "yellowFrameAnim.prefab", N("yellowFrameAnim").Size(212, 166).Img(Tex + "frame_yellow_1", hits: false).Add("YellowFrameAnimLogic"));
        yield return (Room + "slotItem.prefab", SymbolItem("slotItem", 5));
        yield return (Room + "slotCoinItem.prefab", CoinItem("slotCoinItem", 5));
        yield return (Room + "commonUI.prefab", TopBar.Build(false));
        yield return (Room + "freeGame.prefab", FreePanels.Build());
        yield return (Room + "gameHelp.prefab", FreePanels.Help());
        yield return (Room + "bigWin.prefab", WinScreens.BigWin());
        yield return ("module/prefab/Turntable.prefab", WinScreens.Turntable("Turntable", ""));
        yield return ("module/prefab/RewardAni.prefab", WinScreens.RewardAni());
        yield return ("module/prefab/CoinAward.prefab", WinScreens.CoinAward());
    }

    /// <summary>
    /// The room, top bar and free-game panels are siblings here, which is what lets Game refer to
    /// "commonUI" and "freeGame" from the root. The prefix passed to Game ends in a slash because
    /// node names are appended to it directly.
    /// </summary>
    static Node Scene() =>
        N("SlotRevuScene").Stretch().Add("SlotRevuSceneLogic").With(
            N("bg").Stretch().Img(Tex + "bg_normal", hits: false),
            Game(GameRoot + "/"),
            TopBar.Build(true),
            FreePanels.Build());

    /// <summary>The room; <paramref name="root"/> is its path from the template root ("" when it is the root).</summary>
    static Node Game(string root)
    {
        var inScene = root.Length > 0;
        // The lantern heights are listed from reel 1 to reel 5: 28, 178, 328, 478 and 628, one
        // cell higher each time.
        var fields = new JsonObject
        {
            ["normalBg"] = Tex + "bg_normal",
            ["freeBg"] = Tex + "bg_free",
            ["lifeUIPosY"] = new JsonArray([.. Enumerable.Range(1, Reels).Select(n => (JsonNode)LifeY(n))]),
            ["lifeUIMoveY"] = -50,
            ["frameYellowTexture"] = Node.Paths([.. Enumerable.Range(1, 8).Select(l => Tex + "frame_yellow_" + l)]),
        };
        // These three nodes exist only in the whole scene. The stand-alone room leaves the fields
        // out, since the references would lead to nothing there.
        if (inScene)
        {
            fields["freeGameObject"] = Node.Ref("freeGame");
            fields["commonUIObject"] = Node.Ref("commonUI");
            fields["bgUIObject"] = Node.Ref("bg");
        }
        // In the scene this gives "SlotRevuGame/display_node/window", in the stand-alone room
        // "display_node/window". The paths handed to the columns below must repeat the node names
        // used in the tree.
        var window = root + "display_node/window";
        // Frames and upper columns are siblings of the reels, not children, because each reel has
        // a mask that would cut them off: a frame is 24 wider and 56 taller than its reel.
        return N("SlotRevuGame").Stretch().Add("SlotRevuGameLogic", fields).With(
            Pots(),
            Toad(),
            N("life").Stretch().With([.. Enumerable.Range(1, Reels).Select(n =>
                N("life" + n).At(X(n) + 62, LifeY(n)).Size(100, 132).Scale(0.5f).Img(Tex + "life_on", hits: false))]),
            N("display_node").Stretch().With(
                N("window").Stretch().With(
                    N("rollingColumn").Stretch().With([.. Enumerable.Range(1, Reels).Select(n => Reel(n, "rColumn" + n, window + "/rollingColumn/rColumn" + n + "/"))]),
                    N("frames").Stretch().With([.. Enumerable.Range(1, Reels).Select(n =>
                        N("frame" + n).At(X(n), CentreY(n)).Size(ReelWidth + 24, Height(n) + 56).Img(Tex + "reel_frame", sliced: true, hits: false))]),
                    N("upSideColumn").Stretch().With([.. Enumerable.Range(1, Reels).Select(n =>
                        Upper(n, "upSideColumn" + n, window + "/upSideColumn/upSideColumn" + n + "/", root + "jinChan/GetRich" + n))]))),
            N("upsideCoinYellowFrame").Stretch(),
            N("upsideCoinPinkFrame").Stretch(),
            N("effect_node").Stretch());
    }

    /// <summary>
    /// Centres lie 270 apart, at -405, -135, 135 and 405. A plaque 260 wide at scale 0.86 covers
    /// about 224, which leaves a gap of some 46.
    /// </summary>
    static Node Pots()
    {
        // Plaque 1 (Pequeno) carries goldPot4 (bet x 2) and so on up to plaque 4 (Gigante) with goldPot1.
        var plaques = Enumerable.Range(1, 4).Select(i =>
            N("potPlaque" + i).At(-405 + 270 * (i - 1), 672).Size(260, 140).Scale(0.86f).Img(Tex + "pot_plaque_" + i, hits: false).With(
                N("goldPot" + (5 - i)).At(0, -22).Size(220, 56).Txt("0", 42, Colors.Cream).Add("OutlineAndShadow", Outline())));
        return N("pots").Stretch().With([.. plaques]);
    }

    /// <summary>
    /// Each GetRich node stands over its reel and is what the upper column of the same number
    /// refers to as jinChanAnim, so the two names must change together. At first only the plate and
    /// its text image show; the amount and the animation are hidden.
    /// </summary>
    static Node Toad() =>
        N("jinChan").Stretch().With([
            N("toad").At(-300, 330).Size(420, 340).Scale(0.74f).Add("SkeletalAnimator", Figure("slotRevu/anim/toad", "idle", loop: true)),
            .. Enumerable.Range(1, Reels).Select(n =>
                N("GetRich" + n).At(X(n), GetRichY(n)).Size(210, 80).Img(Tex + "getrich_plate", sliced: true, hits: false).With(
                    N("getRichTxt").Size(200, 60).Scale(0.8f).Img(Tex + "getrich_text", hits: false),
                    N("winGold").Size(200, 60).Txt("0", 38, Colors.Gold).Add("uiNumberChange", new JsonObject { ["time"] = 0.5f }).Add("OutlineAndShadow", Outline()).Hidden(),
                    N("animation").Size(210, 80).Add("SkeletalAnimator", Figure(Anim + "getRich", null)).Hidden()))]);

    /// <summary>
    /// Fields for a SkeletalAnimator. With a null clip neither starting field is written, so the
    /// loop argument has no effect. Turning raycastTarget off keeps the figure from catching
    /// clicks.
    /// </summary>
    public static JsonObject Figure(string path, string? clip, bool loop = false)
    {
        var fields = new JsonObject { ["animationPath"] = path, ["raycastTarget"] = false };
        if (clip is not null)
        {
            fields["startingClip"] = clip;
            fields["startingLoop"] = loop;
        }
        return fields;
    }

    /// <summary>Reel n: its backing clips two strips of eight item slots, the dark overlay and the speed-up streaks.</summary>
    static Node Reel(int n, string name, string path) =>
        N(name).At(path.Length > 0 ? X(n) : 0, path.Length > 0 ? CentreY(n) : 0).Size(ReelWidth, Height(n))
            .Img(Tex + "reel_back", sliced: true, hits: false).Add("RectMask2D")
            .Add("RollingColumnLogic", new JsonObject { ["scrollSpeed"] = 4500, ["reRollingEffect"] = Node.Ref(path + "reRolling") })
            .With(
                Strip("rollingColumnMain", n, 0),
                Strip("rollingColumn1", n, Height(n)),
                N("reRolling").Size(ReelWidth, Height(n)).Add("SkeletalAnimator", Figure(Anim + "reRolling" + n, "animation", loop: true)).Hidden(),
                N("blackUpSide").Stretch().Img(Tex + "reel_dead", sliced: true, hits: false).Hidden().With(
                    N("lock").Size(140, 150).Img(Tex + "reel_dead_lock", hits: false)));

    /// <summary>
    /// A reel holds two of these, the second placed one reel height above the first. They join
    /// without a gap, and the upper one lies outside the reel's mask while it stands there.
    /// </summary>
    static Node Strip(string name, int n, float y) =>
        N(name).At(0, y).Size(CellWidth, Height(n)).With([.. Enumerable.Range(0, 8).Select(r =>
        {
            // Rows count from 0 at the top, names from 1. On reel 1, 600 high, item1 to item4
            // stand at 225, 75, -75 and -225.
            var slot = N("item" + (r + 1)).At(0, RowY(n, r)).Size(CellWidth, Cell).With(SymbolItem("slotItem", n));
            // Slots beyond the reel's rows are hidden, not left out, so each strip has item1 to
            // item8 whatever its height. Reel 1 shows four, reel 5 all eight.
            return r < Rows(n) ? slot : slot.Hidden();
        })]);

    static Node SymbolItem(string name, int n)
    {
        // The position in the two icon lists is the icon number. Icons 0 and 13 have no skeleton
        // and hold an empty string, which keeps the later entries at their own numbers.
        var fields = new JsonObject
        {
            ["iconNormalTexture"] = Node.Paths([.. Enumerable.Range(0, 17).Select(i => Tex + "icon/icon" + i)]),
            ["iconSkeleton"] = Node.Paths([.. Enumerable.Range(0, 17).Select(i => i is >= 1 and <= 12 or 14 or 15 or 16 ? Anim + "icon" + i : "")]),
            ["potTexture"] = Node.Paths([.. Enumerable.Range(1, 4).Select(i => Tex + "icon/pot" + i)]),
        };
        // A new item shows icon 1 alone; both number texts and the pot stay hidden.
        return N(name).Size(CellWidth, Cell).Add("SlotItemLogic", fields).With(
            N("normalIcon").Size(180, 150).Img(Tex + "icon/icon1", hits: false),
            N("txtNum1").At(0, -16).Size(170, 50).Txt("0", 36, Colors.Cream).Add("OutlineAndShadow", Outline()).Hidden(),
            N("txtNum2").At(0, -4).Size(170, 64).Txt("0", 50, Colors.Gold).Add("OutlineAndShadow", Outline()).Hidden(),
            N("potIcon").At(0, -44).Size(180, 64).Img(Tex + "icon/pot1", hits: false).Hidden());
    }

    /// <summary>Upper coin column n; <paramref name="toad"/> is the path of its read-out, when the template has the room.</summary>
    static Node Upper(int n, string name, string path, string? toad)
    {
        var fields = new JsonObject
        {
            ["frameBlueAnim"] = Node.Ref(path + "frameBlue"),
            ["framePinkAnim"] = Node.Ref(path + "framePink"),
        };
        // A column on its own has no read-out to point to, so the field is omitted.
        if (toad is not null) fields["jinChanAnim"] = Node.Ref(toad);
        // The read-out path also decides the position: without it the column is centred at the
        // origin, with it the column lies exactly over reel n.
        return N(name).At(toad is null ? 0 : X(n), toad is null ? 0 : CentreY(n)).Size(ReelWidth, Height(n)).Add("UpSideColumnLogic", fields).With(
            N("upItems").Stretch().With([.. Enumerable.Range(0, 8).Select(r =>
            {
                // The child is called "slotItem" here as in the rolling strips, so the path
                // item1/slotItem is the same in both kinds of column. Using RowY in both puts each
                // coin slot over the symbol slot of the same row.
                var slot = N("item" + (r + 1)).At(0, RowY(n, r)).Size(CellWidth, Cell).With(CoinItem("slotItem", n));
                return r < Rows(n) ? slot : slot.Hidden();
            })]),
            N("frameBlue").Stretch(-22, -22, -22, -22).Img(Tex + "frame_blue", sliced: true, hits: false).Hidden(),
            N("framePink").Size(212, 166).Add("SkeletalAnimator", Figure(Anim + "framePink", null)).Hidden());
    }

    /// <summary>
    /// Unlike a symbol item, each part starts hidden, so an untouched upper slot lets the reel
    /// beneath it show through.
    /// </summary>
    static Node CoinItem(string name, int n) =>
        N(name).Size(CellWidth, Cell).Add("SlotCoinItemLogic", new JsonObject
        {
            ["potTexture"] = Node.Paths([.. Enumerable.Range(1, 4).Select(i => Tex + "icon/pot" + i)]),
        }).With(
            N("backDi").Size(190, 146).Img(Tex + "coin_back", hits: false).Hidden(),
            N("normalIcon").Size(180, 150).Img(Tex + "icon/icon0", hits: false).Hidden(),
            N("coinAnim").Size(180, 150).Add("SkeletalAnimator", Figure(Anim + "coinItem", null)).Hidden(),
            N("txtNum1").At(0, 0).Size(170, 50).Txt("0", 36, Colors.Cream).Add("OutlineAndShadow", Outline()).Hidden(),
            N("txtNum2").At(0, 0).Size(170, 64).Txt("0", 50, Colors.Gold).Add("OutlineAndShadow", Outline()).Hidden(),
            N("potIcon").At(0, -44).Size(180, 64).Img(Tex + "icon/pot1", hits: false).Hidden());
}
