/*
 * Checks the life of food pellets: being eaten once, their look, coming back, ghost food timing
 * out and what a dying snake leaves behind. The tests drop pellets in front of a steered player or
 * kill a still bot at a known place, step the match, then read the player's food counter, the
 * pellets in the scene and the spawner's ghost count. Several cases repeat per mode, since the
 * mode decides whether food is recycled and whether ghost food drops.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class FoodTests
{
    /// <summary>
    /// Inactive pellets are included, so a pellet that is merely hidden still counts as present.
    /// </summary>
    static List<FoodController> Pellets(string tag) =>
        Scene.FindComponents<FoodController>(includeInactive: true).Where(f => f.Owner.CompareTag(tag)).ToList();

    static void StepUntilEaten(MatchRig m, int pellets) =>
        Assert.True(m.Host.RunUntil(() => m.Player.CurrentFoodToBodypartCounter >= pellets, 2f), "the pellet was never eaten");

    [Fact]
    public void APelletLyingOnTheHeadAfterItWasEatenCountsOnce()
    {
        using var m = new MatchRig();
        m.SteerAt(Vector3.Zero);
        var pellet = MatchRig.DropPellet(m.Ahead(1.5f), Tags.Food);
        StepUntilEaten(m, 1);
        Assert.False(pellet.myCollider!.Enabled);
        // A second absorb is forced on the pellet already eaten. Counter, sound and sparkle must
        // all stay at one.
        pellet.Absorb(GameController.mainPlayerObject!);
        m.Step(100);
        Assert.Equal(1, m.Player.CurrentFoodToBodypartCounter);
        Assert.Single(m.Plays(SoundEffectArt.EatFood));
        Assert.Equal(1, MatchRig.Particles(Particles.EatSparkle));
    }

    [Fact]
    public void GhostFoodIsDrawnFarBiggerAndGlowsBrighterThanNormalFoodEachInItsOwnColour()
    {
        using var m = new MatchRig();
        // Forty pellets of each kind are laid out, and sizes are compared by their mean, so that
        // variation between single pellets does not decide the result.
        var normal = Enumerable.Range(0, 40).Select(i => MatchRig.DropPellet(new Vector3(-60f + 2f * i, 60f, 0f), Tags.Food)).ToList();
        var ghost = Enumerable.Range(0, 40).Select(i => MatchRig.DropPellet(new Vector3(-60f + 2f * i, 70f, 0f), Tags.GhostFood)).ToList();
        m.Step();

        static float MeanSize(List<FoodController> pellets) => pellets.Average(p => p.shape!.Transform.LocalScale.X);
        Assert.True(MeanSize(ghost) >= 2f * MeanSize(normal), $"ghost {MeanSize(ghost)} against normal {MeanSize(normal)}");
        Assert.All(normal.Concat(ghost), p =>
        {
            var tint = p.shape!.GetComponent<SpriteRenderer>()!.Color;
            Assert.True(p.glow!.Additive && p.glow.Owner.ActiveInHierarchy);
            Assert.Equal((tint.R, tint.G, tint.B), (p.glow.Color.R, p.glow.Color.G, p.glow.Color.B));
        });
        // The dimmest ghost glow must beat the brightest normal one, which is stricter than
        // comparing means.
        Assert.True(ghost.Min(p => p.glow!.Color.A) > normal.Max(p => p.glow!.Color.A));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void AnEatenPelletComesBackElsewhereOnlyWhereTheModeRecyclesFood(int mode, bool recycled)
    {
        using var m = new MatchRig(mode);
        m.SteerAlong(m.HeadingNow());
        var eatenAt = m.Ahead(2f);
        var pellet = MatchRig.DropPellet(eatenAt, Tags.Food);
        StepUntilEaten(m, 1);
        m.Step(18);
        // In a mode without recycling the pellet object itself is gone; in mode 0 it stays,
        // hidden, and is used again.
        Assert.Equal(recycled, pellet.Owner.Exists());
        if (!recycled)
        {
            Assert.Empty(Pellets(Tags.Food));
            return;
        }
        Assert.False(pellet.shape!.ActiveSelf);
        // The two waits bracket the return: still not edible after 1.9 s, edible and visible 0.15
        // s later.
        m.Host.RunGameSeconds(1.9f);
        Assert.False(pellet.myCollider!.Enabled);
        m.Host.RunGameSeconds(0.15f);
        Assert.True(pellet.myCollider.Enabled);
        Assert.True(pellet.shape.ActiveSelf);
        Assert.True(Vector3.Distance(eatenAt, pellet.Transform.Position) > 1f);
        Assert.Equal(0f, pellet.Transform.Position.Z);
        // The start position has to move with the pellet, or it would still refer to the place
        // where it was eaten.
        Assert.Equal(pellet.Transform.Position, pellet.startPosition);
        Assert.False(pellet.isMoving);
    }

    [Fact]
    public void GhostFoodNobodyEatsVanishesAfterTwelveSecondsAndTheCountFalls()
    {
        using var m = new MatchRig();
        var bot = StillSnake.Spawn("Bot-1", new Vector3(60f, 60f, 0f));
        m.Step(6);
        bot.Die();
        var spawner = FoodSpawner.instance!;
        Assert.Equal(3, spawner.availableGhostFoodsInScene);
        // The waits of 11.9 s and 0.2 s lie on either side of the twelve-second lifetime. The
        // spawner's count must fall together with the objects.
        m.Host.RunGameSeconds(11.9f);
        Assert.Equal(3, Pellets(Tags.GhostFood).Count);
        Assert.Equal(3, spawner.availableGhostFoodsInScene);
        m.Host.RunGameSeconds(0.2f);
        Assert.Empty(Pellets(Tags.GhostFood));
        Assert.Equal(0, spawner.availableGhostFoodsInScene);
    }

    [Theory]
    [InlineData(0, 5, 3)]
    [InlineData(0, 6, 3)]
    [InlineData(0, 7, 4)]
    [InlineData(4, 5, 3)]
    [InlineData(2, 5, 0)]
    [InlineData(3, 6, 0)]
    public void ADyingSnakeLeavesGhostFoodOnEverySecondPartWhereTheModeAllows(int mode, int parts, int ghosts)
    {
        using var m = new MatchRig(mode);
        var bot = StillSnake.Spawn("Bot-1", new Vector3(60f, 60f, 0f));
        // Gives the bot time to grow its initial parts before the length is adjusted to the case.
        m.Step(GameController.GetInitialBodyparts() + 1);
        while (bot.GetBodypartsCount() > parts)
        {
            // One part is removed per step until the length fits; a bot that is too short gets the
            // missing parts in one call and as many steps to grow them.
            bot.RemoveBodypart();
            m.Step();
        }
        if (bot.GetBodypartsCount() < parts)
        {
            bot.AddBodypart(parts - bot.GetBodypartsCount());
            m.Step(parts);
        }
        Assert.Equal(parts, bot.GetBodypartsCount());
        var laid = new List<Vector3>();
        for (int i = 0; i < parts; i++)
        {
            // The parts are laid three units apart in rising X, so each dropped pellet can be
            // traced to its part.
            var at = new Vector3(50f + 3f * i, 60f, 0f);
            bot.DetachPart(i, at);
            laid.Add(at);
        }
        bot.Die();

        // Parts 0, 2, 4 and so on leave food: 5 or 6 parts give 3 pellets, 7 give 4. Where the
        // mode forbids it, taking 0 leaves an empty list.
        var expected = laid.Where((_, i) => i % 2 == 0).Take(ghosts).ToList();
        // Sorted by X to match the order in which the parts were laid, whatever order the scene
        // search returns.
        var dropped = Pellets(Tags.GhostFood).Select(f => f.Transform.Position).OrderBy(p => p.X).ToList();
        Assert.Equal(expected, dropped);
        Assert.Equal(ghosts, FoodSpawner.instance!.availableGhostFoodsInScene);
    }
}
