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
        Assert.Equal(new Vector3(200f, 200f, 0f), crown.Transform.Position);

        m.Refresh();
        var leader = m.Bots[0];
        leader.Transform.Position += new Vector3(3f, 2f, 0f);
        LeaderboardMatch.SetLength(leader, 120);
        m.World.Step();
        Assert.Equal(leader.Transform.Position, crown.Transform.Position);
        float head = leader.headPart!.Transform.LocalScale.X;
        Assert.Equal(new Vector3(head * 1.02f, head * 1.02f, 1f), crown.Transform.LocalScale);

        leader.Die();
        m.World.Step(2);
        Assert.Equal(new Vector3(200f, 200f, 0f), crown.Transform.Position);

        m.Refresh();
        Assert.Same(m.Bots[1].Owner, crown.target);
        m.World.Step();
        Assert.Equal(m.Bots[1].Transform.Position, crown.Transform.Position);
    }
}
