/*
 * Checks when colliders report a touch and to whom. The helpers of PhysicsTestScene create spheres
 * and boxes and attach logs that collect the name of the other object; a log's Then callback lets
 * a test change the scene from inside a contact. Tests place or move objects, run frames and
 * compare the logs. A contact is reported once when a pair begins to touch, and again only after
 * the pair has been apart or a collider has been switched off and on.
 */
using System.Numerics;
using Coilfray.Platform;
using static Coilfray.Tests.Platform.PhysicsTestScene;

namespace Coilfray.Tests.Platform;

public class PhysicsContactTests
{
    [Fact]
    public void TouchStartsOneContactThatReachesBothObjectsButNotTheirParents()
    {
        var scene = new PhysicsTestScene();
        var snake = new SceneObject("snake");
        // Logs on the parent to show that a contact of the child's collider is not passed up to
        // it.
        var snakeLog = Log(snake);
        var head = Sphere("head", new Vector3(-5, 0, 0), 0.5f, Layers.Snake, moving: true, parent: snake);
        var headLog = Log(head);
        var food = Sphere("food", new Vector3(1, 0, 0), 0.5f, Layers.Food);
        var foodLog = Log(food);

        scene.Frame(3);
        Assert.Empty(headLog.Touched);

        // Ten moves of 0.5 bring the head from x = -5 to 0. It is then one unit from the food,
        // exactly the sum of the radii, which already counts as touching.
        for (int i = 0; i < 10; i++)
        {
            head.Position += new Vector3(0.5f, 0, 0);
            scene.Frame();
        }

        Assert.Equal(["food"], headLog.Touched);
        Assert.Equal(["head"], foodLog.Touched);
        Assert.Empty(snakeLog.Touched);
    }

    [Fact]
    public void PairThatSeparatesAndTouchesAgainContactsAgain()
    {
        var scene = new PhysicsTestScene();
        var head = Sphere("head", Vector3.Zero, 0.5f, moving: true);
        var headLog = Log(head);
        Sphere("food", new Vector3(0.8f, 0, 0), 0.5f);

        // Both frames overlap, at distance 0.8 with radii adding up to 1, yet the log gains one
        // entry.
        scene.Frame(2);
        head.Position = new Vector3(-3, 0, 0);
        scene.Frame(2);
        // The distance is now 0.6, so the pair overlaps again after having been apart.
        head.Position = new Vector3(0.2f, 0, 0);
        scene.Frame(2);

        Assert.Equal(["food", "food"], headLog.Touched);
    }

    /// <summary>
    /// Wall and food overlap, but neither is marked as moving, so the pair is not reported. The
    /// head stands far off with two overlapping colliders of its own, which must not touch each
    /// other.
    /// </summary>
    [Fact]
    public void StaticPairsAndCollidersOfOneObjectNeverTouch()
    {
        var scene = new PhysicsTestScene();
        var wallLog = Log(Box("wall", Vector3.Zero, new Vector3(4, 4, 1)));
        var foodLog = Log(Sphere("food", new Vector3(1, 0, 0), 1f));
        var head = Sphere("head", new Vector3(20, 0, 0), 1f, moving: true);
        head.AddComponent<SphereCollider>().Radius = 2f;
        var headLog = Log(head);

        scene.Frame(3);

        Assert.Empty(wallLog.Touched);
        Assert.Empty(foodLog.Touched);
        Assert.Empty(headLog.Touched);
    }

    /// <summary>
    /// Ways in which a contact callback can take the food out of play. The last one switches the
    /// collider on again, but far away.
    /// </summary>
    public enum Removal { Disable, DeactivateObject, Destroy, DisableMoveAndEnable }

    /// <summary>
    /// All three heads overlap the food in the same step, and the first contact removes it. The
    /// pairs still waiting in that step must then be dropped, or one piece of food would be eaten
    /// several times.
    /// </summary>
    [Theory]
    [InlineData(Removal.Disable)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DisableMoveAndEnable)]
    public void FoodTakenByOneHeadInAStepReachesNoOtherHead(Removal removal)
    {
        var scene = new PhysicsTestScene();
        var food = Sphere("food", Vector3.Zero, 0.5f, Layers.Food);
        var foodLog = Log(food);
        var collider = food.GetComponent<SphereCollider>()!;
        foodLog.Then = _ =>
        {
            switch (removal)
            {
                case Removal.Disable: collider.Enabled = false; break;
                case Removal.DeactivateObject: food.SetActive(false); break;
                case Removal.Destroy: food.Destroy(); break;
                case Removal.DisableMoveAndEnable:
                    // The collider is enabled again within the same callback, so checking only
                    // whether it is enabled now would not be enough to drop the remaining pairs.
                    collider.Enabled = false;
                    food.Position = new Vector3(50, 50, 0);
                    collider.Enabled = true;
                    break;
            }
        };
        var logs = new List<TouchLog>();
        for (int i = 0; i < 3; i++)
            logs.Add(Log(Sphere("head" + i, new Vector3(0.3f * i - 0.3f, 0.4f, 0), 0.5f, Layers.Snake, moving: true)));

        scene.Frame(3);

        Assert.Single(foodLog.Touched);
        // Counts only entries named "food", because the heads overlap one another as well and may
        // log that.
        Assert.Equal(1, logs.Sum(l => l.Touched.Count(name => name == "food")));
    }

    [Fact]
    public void FoodDestroyedByAContactIsNotTouchedInTheNextStepOfTheSameFrame()
    {
        var scene = new PhysicsTestScene();
        var food = Sphere("food", Vector3.Zero, 0.5f, Layers.Food);
        var foodLog = Log(food);
        foodLog.Then = _ => food.Destroy();
        Sphere("first", new Vector3(0, 0.7f, 0), 0.3f, moving: true);
        var second = Sphere("second", new Vector3(-9, 0, 0), 0.3f, moving: true);
        // Goes from x = -9 to -4.5 and then to 0, reaching the food's place in the second step.
        // There it is 0.7 from "first", more than their radii's sum of 0.6, so its log stays
        // empty.
        second.AddComponent<StepMover>().Step = new Vector3(4.5f, 0, 0);
        var secondLog = Log(second);

        // One frame long enough for two fixed steps. The food is destroyed in the first step and
        // must already be gone in the second, not only from the next frame on.
        scene.Host.Step(Clock.FixedStep * 2);

        Assert.Equal(["first"], foodLog.Touched);
        Assert.Empty(secondLog.Touched);
        Assert.True(food.IsDestroyed);
    }

    /// <summary>
    /// Three contacts without either object moving: the first overlap, the collider switched off
    /// and on between frames, and the object inactive for a frame.
    /// </summary>
    [Fact]
    public void ColliderReenabledWhileStillOverlappingStartsANewContact()
    {
        var scene = new PhysicsTestScene();
        var headLog = Log(Sphere("head", Vector3.Zero, 0.5f, moving: true));
        var food = Sphere("food", new Vector3(0.5f, 0, 0), 0.5f);
        var collider = food.GetComponent<SphereCollider>()!;

        scene.Frame(2);
        collider.Enabled = false;
        collider.Enabled = true;
        scene.Frame(2);
        food.SetActive(false);
        scene.Frame();
        food.SetActive(true);
        scene.Frame(2);

        Assert.Equal(["food", "food", "food"], headLog.Touched);
    }

    /// <summary>
    /// The wall is 2 by 2, so its faces lie 1 from its centre. At (1.6, 1.6) its nearest corner is
    /// (0.6, 0.6), about 0.85 from the sphere's centre, and touches. At (1.8, -1.8) the corner is
    /// about 1.13 away, so a radius of 1 misses although the bounding boxes overlap.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> BoxContacts => new()
    {
        // moving shape, its size (x = radius for a sphere), the static box or sphere centre, touches
        { "sphere", new Vector3(1, 0, 0), new Vector3(1.9f, 0, 0), true },
        { "sphere", new Vector3(1, 0, 0), new Vector3(2.1f, 0, 0), false },
        { "sphere", new Vector3(1, 0, 0), new Vector3(1.6f, 1.6f, 0), true },
        { "sphere", new Vector3(1, 0, 0), new Vector3(1.8f, -1.8f, 0), false },
        { "box", new Vector3(2, 2, 1), new Vector3(1.9f, 0, 0), true },
        { "box", new Vector3(2, 2, 1), new Vector3(-2.1f, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(BoxContacts))]
    public void BoxesTakePartInContacts(string shape, Vector3 size, Vector3 wallCentre, bool touches)
    {
        var scene = new PhysicsTestScene();
        var mover = shape == "sphere"
            ? Sphere("mover", Vector3.Zero, size.X, moving: true)
            : Box("mover", Vector3.Zero, size, moving: true);
        var moverLog = Log(mover);
        var wallLog = Log(Box("wall", wallCentre, new Vector3(2, 2, 1)));

        scene.Frame(2);

        Assert.Equal(touches ? ["wall"] : [], moverLog.Touched);
        Assert.Equal(touches ? ["mover"] : [], wallLog.Touched);
    }

    public enum Growth { OwnScale, ParentScale, Radius }

    /// <summary>
    /// Neither object moves, so the new contact must be found from the static collider's changed
    /// size alone. The centres are 2 apart and the radii add up to 1 at first.
    /// </summary>
    [Theory]
    [InlineData(Growth.OwnScale)]
    [InlineData(Growth.ParentScale)]
    [InlineData(Growth.Radius)]
    public void StaticColliderThatGrowsStartsTouching(Growth growth)
    {
        var scene = new PhysicsTestScene();
        var body = new SceneObject("body");
        body.Position = new Vector3(2, 0, 0);
        var part = Sphere("part", new Vector3(2, 0, 0), 0.5f, parent: body);
        var headLog = Log(Sphere("head", Vector3.Zero, 0.5f, moving: true));

        scene.Frame(2);
        Assert.Empty(headLog.Touched);

        switch (growth)
        {
            // Only y is scaled although the head lies along x: the sphere takes its largest axis
            // scale, giving 0.5 * 3.5 = 1.75, and with the head's 0.5 that passes 2.
            case Growth.OwnScale: part.Transform.LocalScale = new Vector3(1, 3.5f, 1); break;
            // The part sits at its parent's origin, so scaling enlarges it to radius 2 without
            // moving it.
            case Growth.ParentScale: body.Transform.LocalScale = new Vector3(4, 4, 1); break;
            // 1.6 + 0.5 = 2.1, just over the distance of 2.
            case Growth.Radius: part.GetComponent<SphereCollider>()!.Radius = 1.6f; break;
        }
        scene.Frame(2);

        Assert.Equal(["part"], headLog.Touched);
    }
}

/// <summary>Moves its object by a fixed offset in every fixed step.</summary>
sealed class StepMover : Component
{
    /// <summary>
    /// A distance per step, not a speed: it is not multiplied by the step's length, so a frame with
    /// two fixed steps moves the object by twice this.
    /// </summary>
    public Vector3 Step { get; set; }

    protected override void OnFixedUpdate() => Owner.Position += Step;
}
