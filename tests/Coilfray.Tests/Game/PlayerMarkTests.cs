/*
 * Checks what sets the player's snake apart from the bots: a halo on its head and parts, and a
 * larger, brighter name tag. The halo test changes the snake's length up and down and counts halos
 * at the end. The tag tests compare the player's text with that of Bot-1 in the same match, first
 * at the normal view and then with the view widened by a very long snake.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class PlayerMarkTests
{
    /// <summary>
    /// Counts direct children by name, so a part that received a second halo gives two and fails
    /// just as a bare one does.
    /// </summary>
    static int Halos(SceneObject part) => part.Transform.Children.Count(c => c.Owner.Name == "PlayerHalo");

    [Fact]
    public void ThePlayersHeadAndEveryPartCarryOneHaloAsItGrowsAndShrinksAndBotsNone()
    {
        using var m = new LeaderboardMatch(20);
        var player = m.Player;
        LeaderboardMatch.SetLength(player, 12);
        m.World.Step();
        LeaderboardMatch.SetLength(player, 4);
        m.World.Step();
        // Growing after a shrink may bring back parts that were shed earlier, which must end up
        // with exactly one halo.
        LeaderboardMatch.SetLength(player, 9);
        m.World.Step();
        // A boost spends the tail part in the same frame as a pellet adds one.
        player.RemoveBodypart();
        player.AddBodypartMain();
        m.World.Step();

        Assert.Equal(1, Halos(player.headPart!));
        Assert.All(player.bodyParts, part => Assert.Equal(1, Halos(part)));
        Assert.All(m.Bots[0].bodyParts.Append(m.Bots[0].headPart!), part => Assert.Equal(0, Halos(part)));
    }

    [Fact]
    public void ThePlayersTagIsLargerAndBrighterThanABotsAtTheSameZoom()
    {
        using var m = new LeaderboardMatch(20);
        m.World.Step();
        var mine = SceneObject.Find("Player_Nickname")!.GetComponentInChildren<TextRenderer>()!;
        var theirs = SceneObject.Find("Bot-1_Nickname")!.GetComponentInChildren<TextRenderer>()!;
        Assert.Equal(NicknameController.PlayerTagScale * theirs.Height, mine.Height, 4);
        Assert.True(mine.Color.A > theirs.Color.A && mine.OutlineColor.A > theirs.OutlineColor.A);
    }

    [Fact]
    public void ThePlayersTagStaysReadableWhenALongSnakeWidensTheViewFarWhileBotsTagsKeepTheirSize()
    {
        using var m = new LeaderboardMatch(20);
        var mine = SceneObject.Find("Player_Nickname")!.GetComponentInChildren<TextRenderer>()!;
        var theirs = SceneObject.Find("Bot-1_Nickname")!.GetComponentInChildren<TextRenderer>()!;
        float bot = theirs.Height;
        LeaderboardMatch.SetLength(m.Player, 500);
        // The view widens over time, so the game runs for three seconds before it is measured.
        m.World.Host.RunGameSeconds(3f);

        float view = 2f * CameraView.Main!.OrthographicSize;
        // Guards the test itself: unless the view is really wide, the check on the least share of
        // its height would prove little.
        Assert.True(view > 200f, $"the view is only {view} high");
        Assert.True(mine.Height >= view * NicknameController.PlayerTagLeastShare - 0.01f, $"the player's tag is {mine.Height} of {view}");
        Assert.Equal(bot, theirs.Height);
    }
}
