/*
 * Checks the slot room's resource names against the resource folder itself, without opening a
 * window. One shared index over that folder feeds both the list of animation paths and the lookups
 * in the tests. Animations go from path to JSON to parsed data, and the tests then look up their
 * sprites and clips by name. Sounds are loaded by full path and must have a length. The clip and
 * sound lists are written by hand, so a renamed asset fails here until its list is changed too.
 */
using Reelhouse.Engine.Animation;
using Reelhouse.Engine.Assets;
using Reelhouse.Game.Tests.Framework.Support;

namespace Reelhouse.Game.Tests.Assets;

/// <summary>
/// The committed art and sound of the slot room: every animation asset reads, draws only sprites that exist and
/// offers the clips the room plays, and every sound the room plays is there under the name it plays it by.
/// </summary>
public class SlotRoomAssetsTests
{
    /// <summary>
    /// Static because the member data below is static and reads the index before a test instance
    /// exists.
    /// </summary>
    static readonly AssetIndex Index = new(new FolderAssetSource(RepositoryPaths.Resources));

    /// <summary>
    /// Paths come from the index, so a newly added animation is tested without editing this class.
    /// xUnit fails a theory that has no rows, so an empty folder does not pass unnoticed.
    /// </summary>
    public static TheoryData<string> AnimationAssets() => [.. Index.Paths.Where(p => p.EndsWith(".anim", StringComparison.OrdinalIgnoreCase))];

    [Theory]
    [MemberData(nameof(AnimationAssets))]
    public void AnAnimationAssetReadsAndDrawsOnlySpritesThatExist(string path)
    {
        var data = AnimationData.Parse(Index.LoadAnimation(path)!.Json);

        // A sprite can be named by a part or by the frames of a clip's channel. Null channels,
        // missing frames and null names drop out, and Distinct loads a shared sprite once.
        var sprites = data.Parts.Select(p => p.Sprite)
            .Concat(data.Clips.SelectMany(c => c.Channels).SelectMany(ch => ch?.Frames?.Sprites ?? []))
            .OfType<string>().Distinct();
        Assert.All(sprites, sprite => Assert.NotNull(Index.LoadImage(sprite)));
        Assert.All(data.Clips, clip => Assert.True(clip.Duration > 0, $"{path} clip {clip.Name} has no length"));
    }

    public static TheoryData<string, string> ClipsTheRoomPlays()
    {
        var clips = new TheoryData<string, string>
        {
            { "common/anim/coinShower.anim", "jinbi" },
            { "common/anim/gemShower.anim", "amethyst" },
            { "common/anim/gemShower.anim", "sapphire" },
            { "common/anim/noteShower.anim", "chaopiao" },
            { "slotRevu/anim/coinItem.anim", "Flash" },
            { "slotRevu/anim/coinItem.anim", "Scale" },
            { "slotRevu/anim/framePink.anim", "animation" },
            { "slotRevu/anim/toad.anim", "idle" },
            { "slotRevu/anim/toad.anim", "animation" },
            { "slotRevu/anim/getRich.anim", "animation" },
            { "slotRevu/anim/balanceShine.anim", "animation" },
        };
        // Adds eight rows, two for each size: "Pequeno" gives "PequenoScale" and "PequenoMove".
        // The names must match the clips exactly as spelled.
        foreach (var size in new[] { "Pequeno", "Medio", "Grande", "Gigante" })
        {
            clips.Add("slotRevu/anim/coinItem.anim", size + "Scale");
            clips.Add("slotRevu/anim/coinItem.anim", size + "Move");
        }
        // The ids have a gap at 13, so this cannot become a plain counting loop without demanding
        // an icon13 animation.
        foreach (var id in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 14, 15, 16 }) clips.Add($"slotRevu/anim/icon{id}.anim", "animation");
        for (var reel = 1; reel <= 5; reel++) clips.Add($"slotRevu/anim/reRolling{reel}.anim", "animation");
        return clips;
    }

    [Theory]
    [MemberData(nameof(ClipsTheRoomPlays))]
    public void TheRoomFindsTheClipsItPlays(string path, string clip)
    {
        var data = AnimationData.Parse(Index.LoadAnimation(path)!.Json);

        Assert.NotNull(data.FindClip(clip));
    }

    [Theory]
    [InlineData("Assets/Resources/slotRevu/sound/spin_holding.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/win.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/revu_columnReRoll.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/revu_boom.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/event_whoosh.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/revu_columnRollEnd.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/revu_flyCoin.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/new_slot_unlocked.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/free_spins_start.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/free_spins_end.mp3")]
    [InlineData("Assets/Resources/slotRevu/sound/spin_coin_win.wav")]
    [InlineData("Assets/Resources/slotRevu/music/game_bgm.mp3")]
    [InlineData("Assets/Resources/common/sound/big_win_voice.mp3")]
    [InlineData("Assets/Resources/common/sound/huge_win_voice.mp3")]
    [InlineData("Assets/Resources/common/sound/massive_win_voice.mp3")]
    [InlineData("Assets/Resources/common/sound/spectacular_win_voice.mp3")]
    [InlineData("Assets/Resources/common/sound/click.mp3")]
    public void TheRoomFindsTheSoundsItPlays(string path)
    {
        var clip = Index.LoadAudioClip(path);

        Assert.NotNull(clip);
        Assert.True(clip.Duration > 0);
    }
}
