/*
 * Checks that objects handed out again after their death start a new life without anything left
 * from the last one. Each test ends an object's life, gets it back through the normal way of
 * creating one, and compares references to show that it really is the same object. It then looks
 * at the state that the first life changed: halos, colliders, owners, targets, counters, holders
 * and tags. Timing matters throughout, since objects come back only after a frame, a fade or a
 * rest.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class PoolingTests
{
    /// <summary>Runs a step of the test's own once, in the update or after all updates of the next frame.</summary>
    sealed class Hook : Component
    {
        public Action? InUpdate, AfterUpdates;

        protected override void OnUpdate()
        {
            // The field is cleared before the call, so the action runs once and could itself set a
            // new one for a later frame.
            var then = InUpdate;
            InUpdate = null;
            then?.Invoke();
        }

        protected override void OnLateUpdate()
        {
            var then = AfterUpdates;
            AfterUpdates = null;
            then?.Invoke();
        }
    }

    /// <summary>
    /// The tail goes after the player's halo has looked at the body this frame and comes back as the new tail before
    /// it looks again: the halo must see that the part is the same object in a new life, without its halo.
    /// </summary>
    [Fact]
    public void APartThePlayerShedsAndGrowsAgainAtOnceIsHaloedAgain()
    {
        using var m = new MatchRig(pastLoading: true);
        var hook = new SceneObject("hook").AddComponent<Hook>();
        m.Step();
        var player = m.Player;
        var tail = player.bodyParts[^1];
        // Shedding in the late update and growing in the next frame's update leaves no frame in
        // which the halo code sees the shorter body.
        hook.AfterUpdates = player.RemoveBodypart;
        m.Step();
        hook.InUpdate = player.AddBodypartMain;
        m.Step();
        Assert.Same(tail, player.bodyParts[^1]);
        m.Step();
        // Exactly one child means the part got a halo for its new life and does not carry the old
        // one as well.
        var halo = Assert.Single(tail.Transform.Children);
        Assert.True(halo.Owner.ActiveInHierarchy);
        Assert.Same(EffectArt.PlayerHalo, halo.Owner.GetComponent<SpriteRenderer>()!.Picture);
    }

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
        // The same object must come back, or the state checks that follow would say nothing about
        // reuse.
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
        // The last part must be moving before the bot dies, or the zero velocities checked later
        // would prove nothing.
        Assert.True(moving.velX != 0f || moving.velY != 0f);
        bot.Die();
        m.Step();

        var again = bot.bodyPart!.Copy(Vector3.Zero, Quaternion.Identity);
        // The copy made from the template has to be one of the dead bot's parts, taken from the
        // pool.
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
        // At least one old part must be in the new body for the loop below to test reuse.
        Assert.NotEmpty(bot.bodyParts.Intersect(oldParts));
        for (int i = 0; i < bot.bodyParts.Count; i++)
        {
            var part = bot.bodyParts[i];
            var controller = part.GetComponent<BodypartController>()!;
            Assert.Same(bot.Owner, controller.owner);
            Assert.Equal(i, controller.partIndex);
            // The parts form a chain: the first follows the head and each later one follows the
            // part before it.
            Assert.Same(i == 0 ? bot.headPart!.Transform : bot.bodyParts[i - 1].Transform, controller.target);
            Assert.Same(bot.BodyPartsHolder, part.Parent);
            Assert.Equal("Body-" + i, part.Name);
            // The old bot died about 113 units from here, so a part left at its old place would
            // fail this.
            Assert.True(Vector3.Distance(part.Position, bot.Transform.Position) < 10f);
        }
        Assert.Equal(bot.bodyParts.Count, bot.BodyPartsHolder!.Transform.ChildCount);
    }

    [Fact]
    public void ADeadBotsHeadRestsThenMakesANewbornBotWithNothingOfItsLastLife()
    {
        using var m = new MatchRig();
        var dead = m.GrownBot(new Vector3(40f, 40f, 0f));
        var head = dead.Owner;
        var oldHolder = dead.BodyPartsHolder;
        var oldMarker = dead.myTargetInScene;
        // These calls leave counters well away from zero, so a value carried into the next life
        // would be noticed below.
        dead.CountEatenPellet(1000, 0, effects: false);
        dead.BodyReduceCounter = 42;
        dead.Die();
        m.Step();
        Assert.False(head.Exists());

        // Makes one copy of each bot template, 20 units apart, so a resting head would turn up
        // whichever template it came from.
        SceneObject[] CopyEach() =>
            m.Spawner.availableBotsPrefab.Select((t, i) => t.Copy(new Vector3(-40f + 20f * i, -40f, 0f), Quaternion.Identity)).ToArray();
        // Right after the death the head is still resting and must not be handed out; once the
        // rest time has passed, the same copying must return it.
        Assert.DoesNotContain(head, CopyEach());
        m.Host.RunGameSeconds(BotTemplates.BotRestSeconds);
        Assert.Contains(head, CopyEach());
        bool started = GameController.isGameStarted;
        // The flag is static and shared with the rest of the match, so its earlier value is put
        // back after these 100 frames.
        GameController.isGameStarted = false;
        m.Step(100);
        GameController.isGameStarted = started;

        var bot = head.GetComponent<BotController>()!;
        Assert.True(head.Exists());
        Assert.Equal((0, 0), (bot.CurrentFoodToBodypartCounter, bot.BodyReduceCounter));
        Assert.Equal(bot.bodyParts.Count, bot.totalBodyParts);
        Assert.All(bot.bodyParts, p => Assert.Same(head, p.GetComponent<BodypartController>()!.owner));
        // the head's own holder comes back with it, holding the new body only
        Assert.Same(oldHolder, bot.BodyPartsHolder);
        Assert.True(oldHolder.Exists());
        // Compared in order, so a part left from the old body, or a new one out of sequence, would
        // fail.
        Assert.Equal(bot.bodyParts, oldHolder!.Transform.Children.Select(c => c.Owner));
        Assert.True(bot.myTargetInScene.Exists() && bot.myTargetInScene != oldMarker);
        Assert.True(head.GetComponent<SphereCollider>()!.IsActiveAndEnabled);
        // Each part adds 1% to the head's birth size, so ten parts give 1.1 times that size.
        float grown = SnakeTemplates.BirthScale * (1f + 0.01f * bot.totalBodyParts);
        Assert.Equal(grown, bot.headPart!.Transform.LocalScale.X, 4);
        var tags = Scene.FindComponents<NicknameController>().Where(t => t.targetToFollow == head).ToList();
        // Exactly one tag may follow the reused head; a tag kept from its last life would make
        // two.
        Assert.Single(tags);
        Assert.Equal(bot.GetNickname(), tags[0].nameToDisplay);
    }
}
