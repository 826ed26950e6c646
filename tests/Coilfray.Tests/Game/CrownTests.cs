/*
 * Checks where the leader's crown sits, how it scales and how it keeps clear of its neighbours.
 * Both tests build a leaderboard match with ten bots of falling length, so the first bot leads
 * once the board is refreshed. A refresh picks the crown's target, and the following world step
 * moves the crown, so the tests refresh before they step. The second test measures the drawn
 * pixels, since a picture's transparent margin would falsify a comparison of plain sizes.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class CrownTests
{
    [Fact]
    public void TheCrownSitsOnTheLeaderFollowsAndGrowsWithItAndParksWhenItDies()
    {
        using var m = new LeaderboardMatch(61, 60, 59, 58, 57, 56, 55, 54, 53, 52);
        var crown = Scene.FindComponent<CrownController>()!;
        m.World.Step();
        // The parking place while the crown has no target; the board has not been refreshed yet.
        Assert.Equal(new Vector3(200f, 200f, 0f), crown.Transform.Position);

        m.Refresh();
        var leader = m.Bots[0];
        leader.Transform.Position += new Vector3(3f, 2f, 0f);
        // The longer body makes the head larger, so the scale check below compares with a head
        // size changed since the match was built.
        LeaderboardMatch.SetLength(leader, 120);
        m.World.Step();
        Assert.Equal(leader.Transform.Position, crown.Transform.Position);
        float head = leader.headPart!.Transform.LocalScale.X;
        Assert.Equal(new Vector3(head * 1.02f, head * 1.02f, 1f), crown.Transform.LocalScale);

        leader.Die();
        m.World.Step(2);
        Assert.Equal(new Vector3(200f, 200f, 0f), crown.Transform.Position);

        m.Refresh();
        // With the 61-long leader dead, the bot of length 60 is next on the board.
        Assert.Same(m.Bots[1].Owner, crown.target);
        m.World.Step();
        Assert.Equal(m.Bots[1].Transform.Position, crown.Transform.Position);
    }

    /// <summary>The first and last rows of a picture with anything drawn, as fractions of its height from the top.</summary>
    static (float Top, float Bottom) DrawnRows(Picture picture)
    {
        // The top byte of a pixel is its alpha, and a row counts as drawn once one pixel exceeds
        // 25 of 255, about a tenth. This skips faint edges. The bottom is one past the last drawn
        // row: rows 10 to 89 of 100 give 0.1 and 0.9.
        var image = picture.Image;
        int first = -1, last = -1;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if ((image.Pixels[y * image.Width + x] >> 24) > 25)
                {
                    if (first < 0) first = y;
                    last = y;
                    break;
                }
        return (first / (float)image.Height, (last + 1) / (float)image.Height);
    }

    [Theory]
    [InlineData(60, 1f)]
    [InlineData(150, 1f)]
    [InlineData(300, 2f)]
    [InlineData(500, 0.5f)]
    public void TheCrownClearsTheEyesAndTheLeadersNameClearsTheCrownAtAnyLengthAndZoom(int length, float zoom)
    {
        using var m = new LeaderboardMatch(61, 60, 59, 58, 57, 56, 55, 54, 53, 52);
        var leader = m.Bots[0];
        LeaderboardMatch.SetLength(leader, length);
        m.Refresh();
        GameController.isGameFinished = true;
        CameraView.Main!.OrthographicSize = GameScene.CameraSize * zoom;
        m.World.Step(2);

        var crown = SceneObject.Find("CrownImage")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(leader.Transform.Position.X, crown.Transform.Position.X, 3);
        var (top, bottom) = DrawnRows(crown.Picture!);
        float crownHeight = crown.Picture!.WorldSize.Y * crown.Transform.LossyScale.Y;
        // Fractions run downwards from the picture's top while world Y runs upwards. A top of 0.1
        // puts the drawn edge 0.4 of the height above the centre.
        float crownTop = crown.Transform.Position.Y + (0.5f - top) * crownHeight;
        float crownBottom = crown.Transform.Position.Y - (bottom - 0.5f) * crownHeight;

        // The eyes reach eight tenths of the head disc's radius from its centre, the disc 0.48 of the picture.
        float headWidth = leader.headShape!.Picture!.WorldSize.X * leader.headPart!.Transform.LossyScale.X;
        // That makes 0.8 × 0.48 = 0.384 of the head picture's width above the head's centre.
        float eyesReach = leader.Transform.Position.Y + 0.8f * 0.48f * headWidth;
        Assert.True(crownBottom >= eyesReach, $"the crown's foot at {crownBottom} covers the eyes up to {eyesReach}");

        var name = SceneObject.Find("Bot-1_Nickname")!.GetComponentInChildren<TextRenderer>()!;
        // The text is centred on its position, so half its height reaches down towards the crown.
        float nameBottom = name.Transform.Position.Y - name.Height * 0.5f;
        Assert.True(nameBottom >= crownTop, $"the name's foot at {nameBottom} is under the crown's top at {crownTop}");
        Assert.Equal(leader.Transform.Position.Y + NicknameController.HeightAbove, name.Owner.Parent!.Transform.Position.Y, 3);
        Assert.True(name.SortingOrder > crown.SortingOrder);
    }
}
