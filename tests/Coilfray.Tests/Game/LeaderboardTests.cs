/*
 * Checks the match leaderboard: who fills its ten rows, their colours, when the player is forced
 * into the last row, and the start length taken from the leader. Tests set snake lengths through
 * LeaderboardMatch, refresh, then read the rows or the ranking. The ranking dates from the last
 * refresh, so a later change of length does not show in it. The rows can lag behind the ranking,
 * because they stop updating when there are too few snakes.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class LeaderboardTests
{
    static readonly Color Green = new(0f, 1f, 0f, 1f);

    // Ten bots from 61 down to 52, then three shorter ones: a player of 40 is fourteenth.
    static readonly int[] Crowd = { 61, 60, 59, 58, 57, 56, 55, 54, 53, 52, 45, 44, 43 };

    [Fact]
    public void TheFirstRefreshFillsTenRowsAndForcesAPlayerOutsideTheTopTenIntoTheLast()
    {
        using var m = new LeaderboardMatch(Crowd);
        LeaderboardMatch.SetLength(m.Player, 40);
        // Setup ends before the first refresh, so the row is still blank. The quarter second below
        // lets the match refresh by itself.
        Assert.Equal("", m.Row(0).playerName);

        m.World.Host.RunGameSeconds(0.25f);

        Assert.Equal(Enumerable.Range(0, 10).Select(i => "ListItem-" + i), m.Board.UIListItems.Select(r => r.Name));
        // Only nine rows follow the ranking; Bot10, truly tenth with 52, gives way to the player.
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal((i + 1).ToString(), m.Row(i).rankUI!.Text);
            Assert.Equal("Bot" + (i + 1), m.Row(i).playerNameUI!.Text);
            Assert.Equal((61 - i).ToString(), m.Row(i).scoreUI!.Text);
        }
        Assert.Equal(LeaderboardInterface.TierColours, new[] { m.RowColour(0), m.RowColour(1), m.RowColour(2) });
        Assert.Equal(LeaderboardInterface.RowColour, m.RowColour(3));
        var last = m.Row(9);
        Assert.Equal(("10", "You", "40"), (last.rankUI!.Text, last.playerNameUI!.Text, last.scoreUI!.Text));
        Assert.All(new[] { last.rankUI, last.playerNameUI, last.scoreUI }, l => Assert.Equal(Green, l.Color));
        // The forced row shows its row number, 10, while the true rank counts the 13 longer bots.
        Assert.Equal(14, m.Board.GetPlayerRank());
        Assert.Same(m.Bots[0].Owner, m.Board.GetTopPlayer());
    }

    [Fact]
    public void TheTierColoursThePlainRowsAndThePlayersGreenAreAllTellableApart()
    {
        // Three tiers, the plain colour and the green make five colours and ten pairs. The
        // distance is taken over red, green and blue without alpha, so it can reach about 1.73.
        var colours = LeaderboardInterface.TierColours.Append(LeaderboardInterface.RowColour).Append(Green).ToArray();
        for (int i = 0; i < colours.Length; i++)
            for (int j = i + 1; j < colours.Length; j++)
            {
                Color a = colours[i], b = colours[j];
                float distance = MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
                Assert.True(distance > 0.35f, $"colours {i} and {j} are only {distance:0.00} apart");
            }
    }

    // The rule reads the match's record of the player's length; the player's body stays at 40, fourteenth,
    // so its true place is never the last row.
    [Theory]
    [InlineData(51, false, true)]
    [InlineData(52, false, false)]
    [InlineData(40, true, false)]
    public void TheLastRowIsForcedOnlyForAShorterPlayerWhileTheMatchRuns(int playerScore, bool finished, bool forced)
    {
        using var m = new LeaderboardMatch(Crowd);
        LeaderboardMatch.SetLength(m.Player, 40);
        // This frame must come before the score is set, because a frame copies the body's length
        // into the match's record and would overwrite it.
        m.World.Step();
        // The tenth snake has 52: a record of 51 is shorter and forces the row, an equal 52 does
        // not. The record of 40 would force it too, but that match is finished.
        GameController.playerScore = playerScore;
        GameController.isGameFinished = finished;
        m.Board.UpdateLeaderboardData();

        Assert.Equal(14, m.Board.GetPlayerRank());
        var last = m.Row(9);
        // The row shows 40 even when the record says 51, since the shown score comes from the
        // body.
        if (forced) Assert.Equal(("10", "You", "40", Green), (last.rankUI!.Text, last.playerName, last.scoreUI!.Text, m.RowColour(9)));
        else Assert.Equal(("10", "Bot10", "52", LeaderboardInterface.RowColour), (last.rankUI!.Text, last.playerName, last.scoreUI!.Text, m.RowColour(9)));
    }

    [Fact]
    public void APlayerInTheTopThreeIsGreenInItsTrueRow()
    {
        using var m = new LeaderboardMatch(Crowd);
        LeaderboardMatch.SetLength(m.Player, 60);
        // Bot2 would tie with the player at 60, so it is cut to 59 to leave the player alone in
        // second place. It now ties with Bot3, which is why only the colour of the third row is
        // checked.
        LeaderboardMatch.SetLength(m.Bots[1], 59);
        m.Refresh();

        Assert.Equal(("2", "You", "60"), (m.Row(1).rankUI!.Text, m.Row(1).playerName, m.Row(1).scoreUI!.Text));
        Assert.Equal(Green, m.RowColour(1));
        Assert.Equal(LeaderboardInterface.TierColours[2], m.RowColour(2));
        Assert.Equal("Bot9", m.Row(9).playerName);
        Assert.Equal(2, m.Board.GetPlayerRank());
    }

    [Fact]
    public void BelowTenSnakesTheRowsFreezeAndTheCrownIsNotToldButTheRankingStaysCurrent()
    {
        // Nine bots and the player make exactly ten snakes, just enough for the rows to fill.
        using var m = new LeaderboardMatch(61, 60, 59, 58, 57, 56, 55, 54, 53);
        m.Refresh();
        var crown = Scene.FindComponent<CrownController>()!;
        Assert.Same(m.Bots[0].Owner, crown.target);
        var shown = Enumerable.Range(0, 10).Select(i => m.Row(i).playerName + m.Row(i).score).ToList();

        m.Bots[8].Die();
        // The dead bot has to leave the match before the refresh, which then ranks nine snakes.
        m.World.Step();
        LeaderboardMatch.SetLength(m.Player, 70);
        m.Refresh();

        Assert.Equal(9, m.Board.leaderboardItemData.Count);
        Assert.Equal(shown, Enumerable.Range(0, 10).Select(i => m.Row(i).playerName + m.Row(i).score));
        Assert.Same(m.Bots[0].Owner, crown.target);
        // With 70 the player now leads the ranking, though the rows and the crown still show the
        // state before the death.
        Assert.Same(m.Player.Owner, m.Board.GetTopPlayer());
        Assert.Equal(1, m.Board.GetPlayerRank());
    }

    [Fact]
    public void RanksAreByPlaceInTheLastRankingAndThePlayersOutlivesThePlayer()
    {
        using var m = new LeaderboardMatch(30, 20, 10);
        LeaderboardMatch.SetLength(m.Player, 15);
        m.Refresh();
        var late = m.Spawn("Bot-9", "Late");
        m.World.Step();

        // The player's 15 lies between 20 and 10, so the third bot is fourth. The late snake
        // joined after the refresh and has no rank yet.
        Assert.Equal(new[] { 1, 2, 4 }, m.Bots.Take(3).Select(b => m.Board.GetRankByObject(b)));
        Assert.Equal(-1, m.Board.GetRankByObject(late));
        Assert.Equal(3, m.Board.GetPlayerRank());

        var player = m.Player;
        // At 40 this bot overtakes everyone and pushes the player from third to fourth.
        LeaderboardMatch.SetLength(m.Bots[2], 40);
        m.Refresh();
        player.Die();
        Assert.Equal(4, IngameLeaderboardManager.playerRank);
        m.World.Step(2);
        // This refresh ranks without the player, so the lookup by object gives -1 while the stored
        // rank stays at 4.
        m.Board.UpdateLeaderboardData();

        Assert.False(player.Owner.Exists());
        Assert.Equal(-1, m.Board.GetRankByObject(player));
        Assert.Equal(4, m.Board.GetPlayerRank());
    }

    /// <summary>
    /// The division drops the remainder: 150 / 15 = 10, 29 / 15 = 1 and 14 / 15 = 0. The result is
    /// added to a base length of 5.
    /// </summary>
    [Theory]
    [InlineData(150, 10)]
    [InlineData(29, 1)]
    [InlineData(14, 0)]
    public void NewSnakesStartLongerByAFifteenthOfTheLeader(int leaderLength, int extra)
    {
        using var m = new LeaderboardMatch(leaderLength);
        m.Refresh();
        GameController.instance!.UpdateMinimumBodyparts();
        Assert.Equal(extra, GameController.minimumSnakeBodyparts);
        Assert.Equal(5 + extra, GameController.GetInitialBodyparts());
    }

    [Fact]
    public void WithAnEmptyRankingTheStartLengthKeepsItsValue()
    {
        using var m = new LeaderboardMatch(150);
        m.Board.ResetArrays();
        // 7 differs both from 0 and from the 10 that a leader of 150 would give, so either being
        // written would show.
        GameController.minimumSnakeBodyparts = 7;
        GameController.instance!.UpdateMinimumBodyparts();
        Assert.Equal(7, GameController.minimumSnakeBodyparts);
    }
}
