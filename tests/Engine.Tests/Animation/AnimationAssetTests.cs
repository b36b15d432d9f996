/*
 * Checks that AnimationData.Parse reads parts, clips and curves from JSON, and that it rejects
 * malformed assets with a FormatException naming the fault. The first test also applies the parsed
 * clip to a rest pose, so easing and frame stepping are checked along with the parsing.
 */
using Reelhouse.Engine.Animation;

namespace Reelhouse.Engine.Tests.Animation;

public class AnimationDataTests
{
    [Fact]
    public void ReadsPartsClipsAndCurves()
    {
        var asset = AnimationData.Parse("""
        {
          "parts": [ { "name": "glow", "sprite": "UI/Common/glow.png", "x": 5, "y": -10, "width": 80, "height": 40, "color": "#FFD70080" } ],
          "clips": { "pulse": { "loop": true, "parts": { "glow": {
              "scale": { "ease": "smooth", "keys": [[0, 1, 1], [1, 2, 3]] },
              "frames": { "fps": 4, "sprites": ["a.png", "b.png"] } } } } }
        }
        """);
        var part = asset.Parts[0];
        Assert.Equal(new System.Numerics.Vector2(5, -10), part.Position);
        Assert.Equal(new System.Numerics.Vector2(80, 40), part.Size);
        // Hex 80 is 128 of 255, about 0.502, hence the two-decimal precision.
        Assert.Equal(0.5f, part.Color.A, 2);

        var clip = asset.FindClip("pulse")!;
        Assert.True(clip.Loop);
        // The JSON gives no duration; 1 is the time of the last scale key, while two frames at 4
        // fps fill only 0.5 seconds.
        Assert.Equal(1f, clip.Duration);
        var pose = new[] { PartPose.Rest(part) };
        clip.Apply(0.5f, pose);
        Assert.Equal(new System.Numerics.Vector2(1.5f, 2f), pose[0].Scale);
        // 0.5 s at 4 fps gives index 2, past the two sprites; the last one is held, not wrapped to
        // a.png.
        Assert.Equal("b.png", pose[0].Sprite);
        clip.Apply(0.25f, pose);
        // Smooth easing is 3t² - 2t³, which at 0.25 gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(1f + 0.15625f, pose[0].Scale.X, 4);
    }

    [Theory]
    [InlineData("{ \"clips\": { \"a\": { \"parts\": { \"ghost\": {} } } } }", "unknown part")]
    [InlineData("{ \"parts\": [ { \"name\": \"p\" } ], \"clips\": { \"a\": { \"parts\": { \"p\": { \"alpha\": [[0]] } } } } }", "needs 2 numbers")]
    [InlineData("{ \"parts\": [ { \"name\": \"p\" } ], \"clips\": { \"a\": { \"parts\": { \"p\": { \"alpha\": [[1, 0], [0, 1]] } } } } }", "not in time order")]
    [InlineData("{ \"parts\": [ { \"name\": \"p\" }, { \"name\": \"p\" } ] }", "named twice")]
    [InlineData("{ \"parts\": [ ", "not valid JSON")]
    public void MalformedAssetsNameTheirFault(string json, string fault)
    {
        var e = Assert.Throws<FormatException>(() => AnimationData.Parse(json));
        Assert.Contains(fault, e.Message);
    }
}
