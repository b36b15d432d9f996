/*
 * Checks how Log shortens an overlong message and reports the number of characters dropped.
 */
using Reelhouse.Engine.Logging;

namespace Reelhouse.Engine.Tests.Logging;

public class LogTests
{
    // Other tests log at the same time; only this test's lines (all made of '§') count.
    static string Own(LogCapture log) => Assert.Single(log.Messages, m => m.StartsWith('§'));

    /// <summary>
    /// A message of exactly the limit stays whole; 2,000,000 characters lose 1,998,000, so 2,000
    /// are kept.
    /// </summary>
    [Theory]
    [InlineData(Log.MaxMessageLength, Log.MaxMessageLength, "")]
    [InlineData(2_000_000, Log.MaxMessageLength, "… (1998000 more characters)")]
    public void ALongMessageIsCutAndSaysHowMuchWasLeftOut(int length, int kept, string tail)
    {
        using var log = new LogCapture();
        Log.Warning(new string('§', length));

        Assert.Equal(new string('§', kept) + tail, Own(log));
    }

    [Fact]
    public void TheCutNeverSplitsACharacterPair()
    {
        using var log = new LogCapture();
        Log.Info(new string('§', Log.MaxMessageLength - 1) + "😀" + "tail");

        // The emoji is two UTF-16 units and would straddle the limit, so the cut moves one unit
        // back: 2 for the emoji and 4 for the tail make 6.
        Assert.Equal(new string('§', Log.MaxMessageLength - 1) + "… (6 more characters)", Own(log));
    }
}
