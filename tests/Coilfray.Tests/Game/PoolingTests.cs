using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class PoolingTests
{
    [Fact]
    public void AnEatenGhostPelletComesBackAsANewOneWithItsOwnRadiusAndFade()
    {
        using var m = new MatchRig();
        var first = MatchRig.DropPellet(new Vector3(40f, 40f, 0f), Tags.GhostFood);
        float radius = first.myCollider!.Radius;
        m.Step();
        first.Absorb(GameController.mainPlayerObject!);
        m.Host.RunGameSeconds(0.5f);
        Assert.False(first.Owner.Exists());

        var second = MatchRig.DropPellet(new Vector3(-40f, 40f, 0f), Tags.GhostFood);
        Assert.Same(first, second);
        Assert.Equal(radius, second.myCollider!.Radius);
        Assert.True(second.myCollider.IsActiveAndEnabled);
        Assert.True(second.shape!.ActiveInHierarchy);
        Assert.False(second.trail!.ActiveSelf);
        Assert.False(second.isMoving);
        Assert.Equal(new Vector3(-40f, 40f, 0f), second.Transform.Position);

        // the fade of its first life would have come now
        m.Host.RunGameSeconds(FoodController.GhostFoodLifetime - 0.3f);
        Assert.True(second.Owner.Exists());
        m.Host.RunGameSeconds(0.6f);
        Assert.False(second.Owner.Exists());
    }

    [Fact]
    public void APartOfADeadBotHandedOutAgainBelongsToNoSnakeAndStandsStill()
    {
        using var m = new MatchRig();
        var bot = m.Bot(new Vector3(40f, 40f, 0f));
        m.Host.RunGameSeconds(2f);
        var parts = bot.bodyParts.ToList();
        var moving = parts[^1].GetComponent<BodypartController>()!;
        Assert.True(moving.velX != 0f || moving.velY != 0f);
        bot.Die();
        m.Step();

        var again = bot.bodyPart!.Copy(Vector3.Zero, Quaternion.Identity);
        Assert.Contains(again, parts);
        var part = again.GetComponent<BodypartController>()!;
        Assert.Null(part.owner);
        Assert.Null(part.target);
        Assert.Equal((0, 0f, 0f), (part.partIndex, part.velX, part.velY));
        Assert.Null(part.bodyShape!.Picture);
        Assert.Equal(SnakeTemplates.BodyRadius, again.GetComponent<SphereCollider>()!.Radius);
        Assert.Null(again.Parent);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void ADeadBotsPartsGrowTheNextBotWithNothingOfTheOldOne()
    {
        using var m = new MatchRig();
        var dead = m.GrownBot(new Vector3(40f, 40f, 0f));
        var oldParts = dead.bodyParts.ToList();
        dead.Die();
        m.Step();
        Assert.All(oldParts, p => Assert.False(p.Exists()));

        var bot = m.GrownBot(new Vector3(-40f, -40f, 0f));
        Assert.NotEmpty(bot.bodyParts.Intersect(oldParts));
        for (int i = 0; i < bot.bodyParts.Count; i++)
        {
            var part = bot.bodyParts[i];
            var controller = part.GetComponent<BodypartController>()!;
            Assert.Same(bot.Owner, controller.owner);
            Assert.Equal(i, controller.partIndex);
            Assert.Same(i == 0 ? bot.headPart!.Transform : bot.bodyParts[i - 1].Transform, controller.target);
            Assert.Same(bot.BodyPartsHolder, part.Parent);
            Assert.Equal("Body-" + i, part.Name);
            Assert.True(Vector3.Distance(part.Position, bot.Transform.Position) < 10f);
        }
        Assert.Equal(bot.bodyParts.Count, bot.BodyPartsHolder!.Transform.ChildCount);
    }
}
