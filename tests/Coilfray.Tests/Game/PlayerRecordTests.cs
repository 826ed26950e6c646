/*
 * Checks how stored counts and the stored player name are read and updated. Tests write odd values
 * straight into the preferences, then use the record's functions or load a match.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class PlayerRecordTests
{
    /// <summary>
    /// Sums stop at the ends instead of wrapping: 120 added to two below the maximum gives the
    /// maximum, and 4 - 10 gives 0. A negative stored value counts as 0 first, so -5 plus 1 is 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 120, int.MaxValue)]
    [InlineData(-5, 1, 1)]
    [InlineData(int.MinValue, 3, 3)]
    [InlineData(4, -10, 0)]
    [InlineData(10, 5, 15)]
    public void CountersStopAtTheLargestIntegerAndNegativeCountsReadAsZero(int stored, int delta, int expected)
    {
        using var w = new TestWorld();
        w.Prefs.SetInt(PlayerRecord.TotalKills, stored);
        Assert.Equal(Math.Max(0, stored), PlayerRecord.Count(PlayerRecord.TotalKills));
        PlayerRecord.Add(PlayerRecord.TotalKills, delta);
        Assert.Equal(expected, w.Prefs.GetInt(PlayerRecord.TotalKills));
    }

    [Fact]
    public void AMatchStartedWithTheLargestCountStillCountsAsThatMany()
    {
        using var w = new MatchRig(settle: 0, beforeLoad: world => world.Prefs.SetInt(PlayerRecord.GamesPlayed, int.MaxValue));
        Assert.Equal(int.MaxValue, w.Prefs.GetInt(PlayerRecord.GamesPlayed));
    }

    [Fact]
    public void ALineBreakOrControlCharacterInTheStoredNameShowsAsASpaceAndTheStoredNameIsKept()
    {
        // Each of the three control characters becomes one space when the name is read; the
        // preference itself is not rewritten.
        using var m = new MatchRig(beforeLoad: w => w.Prefs.SetString(PlayerRecord.PlayerName, "Ada\nLove\u0007lace\t🐍"));
        Assert.Equal("Ada Love lace 🐍", GameController.mainPlayerObject!.GetComponent<PlayerController>()!.nickname);
        Assert.Equal("Ada\nLove\u0007lace\t🐍", m.World.Prefs.GetString(PlayerRecord.PlayerName));
    }
}
