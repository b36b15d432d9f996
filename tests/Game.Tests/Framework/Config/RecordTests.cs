/*
 * Checks the values that config rows derive from their raw fields, and the layout of
 * pretty-printed JSON. Some rows are built directly in code, while others are read through a
 * config manager to see how absent or wrongly cased keys are treated.
 */
using Reelhouse.Game.Framework.Config;
using Reelhouse.Tools.TableTool;

namespace Reelhouse.Game.Tests.Framework.Config;

public class RecordTests
{
    [Theory]
    [InlineData(RewardType.Cash, 1234, 12.34f, 0, "12.34元")]
    [InlineData(RewardType.Cash, 5, 0.05f, 0, "0.05元")]
    [InlineData(RewardType.Point, 50, 0f, 50, "50现金豆")]
    public void DrawGroupRowsDeriveTheirReward(RewardType type, int value, float cash, int points, string message)
    {
        // Cash values are stored in hundredths, so 1234 reads as 12.34 and gives no points. A
        // point value is taken as it is and gives no cash.
        var row = new KarveshCfg { RewardType = type, Value = value };
        Assert.Equal(cash, row.CashValue, 4);
        Assert.Equal(points, row.PointAmount);
        Assert.Equal(message, row.RewardMsg);
    }

    [Theory]
    [InlineData(10, LevelType.Cash)]
    [InlineData(20, LevelType.Cash)]
    [InlineData(5, LevelType.Point)]
    [InlineData(19, LevelType.Normal)]
    [InlineData(0, LevelType.Normal)]
    public void LevelTypesFollowTheFirstRowThatStartsAtOrBelowTheLevel(int level, LevelType expected)
    {
        // The offset is the level modulo the interval: 20 gives 0, cash; 5 gives 5, points; 19
        // gives 9, neither. Level 0 lies below Left, so no row applies, although its remainder
        // would match cash.
        var rows = new[] { new LevelTypeCfg { Left = 1, Interval = 10, CashLevelOffset = [0], PointLevelOffset = [5] } };
        Assert.Equal(expected, LevelTypeCfg.GetLevelType(level, rows));
    }

    [Fact]
    public void CashWinsWhenAPositionIsBothAndAZeroIntervalLeavesThePositionWhole()
    {
        var both = new LevelTypeCfg { Left = 1, Interval = 4, CashLevelOffset = [2], PointLevelOffset = [2] };
        Assert.Equal(LevelType.Cash, LevelTypeCfg.GetLevelType(2, [both]));
        var flat = new LevelTypeCfg { Left = 1, Interval = 0, PointLevelOffset = [7] };
        // With interval 0 there is no division; level 7 itself is compared with the offsets.
        Assert.Equal(LevelType.Point, LevelTypeCfg.GetLevelType(7, [flat]));
    }

    [Fact]
    public void AbsentKeysKeepTheRowDefaults()
    {
        var manager = new TableAssets(new TableSource("RandomCfg", """[{ "key": 3, "weight": 7, "extraExcludeCondition": true }]""")).CreateManager();
        var row = manager.Get<RandomCfg>(3)!;
        Assert.True(row.IsEffective);
        Assert.False(row.IsSpecial);
        Assert.Equal(7, row.Weight);
        // The JSON flag decides the answer of this method for the row passed in.
        Assert.True(row.ExtraExcludeCondition(new RandomCfg()));
    }

    [Fact]
    public void KeysAreMatchedCaseSensitively()
    {
        var manager = new TableAssets(new TableSource("AudioCfg", """[{ "key": 1, "Name": "wrong case", "volume": 80 }]""")).CreateManager();
        // "Name" does not match "name", so Path keeps its default.
        Assert.Equal("", manager.Get<AudioCfg>(1)!.Path);
    }

    [Fact]
    public void JsonPrettyIndentsTextAndValues()
    {
        var text = JsonPretty.Format("""{"a":[1,2],"b":"中"}""");
        Assert.Equal("{\n  \"a\": [\n    1,\n    2\n  ],\n  \"b\": \"中\"\n}", text.ReplaceLineEndings("\n"));
    }
}
