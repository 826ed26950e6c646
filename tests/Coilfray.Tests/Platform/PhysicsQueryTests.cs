/*
 * Checks overlap, sphere-check and ray queries against small scenes whose right answers can be
 * worked out by hand. Each test builds a scene, places spheres and boxes, runs a frame so the
 * physics takes in what was placed or moved, and only then queries through the static Physics
 * class, which is handed no scene yet must see this one.
 */
using System.Numerics;
using Coilfray.Platform;
using static Coilfray.Tests.Platform.PhysicsTestScene;

namespace Coilfray.Tests.Platform;

public class PhysicsQueryTests
{
    /// <summary>
    /// Keeps the order of the query's result, so comparing names also checks the order in which
    /// colliders come back.
    /// </summary>
    static List<string> Names(List<Collider> colliders) => colliders.Select(c => c.Owner.Name).ToList();

    /// <summary>
    /// A part under a holder at the origin is re-filed from its own values; when the holder moves or grows in the
    /// same frame, before or after the part, the part must still be found where the two together put it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void APartIsFoundWhereItAndItsHolderPutIt(bool holderFirst, bool holderMoves)
    {
        var scene = new PhysicsTestScene();
        var holder = new SceneObject("holder");
        var part = Sphere("part", new Vector3(5, 0, 0), 0.5f, Layers.Snake, parent: holder);
        // Files the part at (5, 0, 0) first, so the changes below have to move an entry that
        // already exists.
        scene.Frame();

        void MoveHolder()
        {
            if (holderMoves) holder.Position = new Vector3(0, 20, 0);
            else holder.Transform.LocalScale = new Vector3(3, 3, 1);
        }
        if (holderFirst) MoveHolder();
        part.Transform.LocalPosition = new Vector3(10, 0, 0);
        if (!holderFirst) MoveHolder();
        scene.Frame();

        // Moved, the holder adds 20 to y and the part's radius stays 0.5. Grown, it turns the
        // local 10 into 30 and the radius into 1.5, so a probe of 0.1 set 1.2 away reaches the
        // part only in the grown case.
        var expected = holderMoves ? new Vector3(10, 20, 0) : new Vector3(30, 0, 0);
        var found = new List<Collider>();
        Physics.OverlapSphere(expected, 0.1f, Layers.Everything, found);
        Assert.Equal(["part"], Names(found));
        // a grown holder grows the part's reach with it
        Assert.Equal(!holderMoves, Physics.CheckSphere(expected + new Vector3(1.2f, 0, 0), 0.1f, Layers.Everything));
        // The part's own values alone would put it here, so a hit would mean the holder's change
        // was missed.
        Assert.False(Physics.CheckSphere(new Vector3(10, 0, 0), 0.1f, Layers.Everything));
    }

    [Fact]
    public void OverlapFindsOnlyEnabledCollidersOfTheMaskedLayersOnActiveObjects()
    {
        var scene = new PhysicsTestScene();
        var hidden = new SceneObject("hidden");
        Sphere("food c", new Vector3(3, 0, 0), 0.5f, Layers.Food);
        Sphere("head", new Vector3(-2, -2, 0), 0.5f, Layers.Snake, moving: true);
        Sphere("food a", new Vector3(-3, 1, 0), 0.5f, Layers.Food);
        Sphere("disabled", new Vector3(1, 0, 0), 0.5f, Layers.Food).GetComponent<SphereCollider>()!.Enabled = false;
        Sphere("inactive", new Vector3(0, 1, 0), 0.5f, Layers.Food).SetActive(false);
        Sphere("under inactive", new Vector3(0, -1, 0), 0.5f, Layers.Food, parent: hidden);
        Sphere("far", new Vector3(9, 0, 0), 0.5f, Layers.Food);
        Box("wall", new Vector3(0, 4, 0), new Vector3(10, 1, 1), Layers.Snake);
        // Switched off only after its child was placed, so the child has to drop out through its
        // parent's state, its own being still on.
        hidden.SetActive(false);
        scene.Frame();

        var found = new List<Collider>();
        Physics.OverlapSphere(Vector3.Zero, 3.5f, Layers.Mask("Food"), found);
        Assert.Equal(["food c", "food a"], Names(found));

        // The wall's lower face lies at 4 - 0.5 = 3.5, exactly the radius, so a bare touch counts.
        // Results come in the order the objects were made, not nearest first: the head, 2.83 away,
        // follows food c, 3 away.
        Physics.OverlapSphere(Vector3.Zero, 3.5f, Layers.Mask("Food", "Snake"), found);
        Assert.Equal(["food c", "head", "food a", "wall"], Names(found));

        Assert.True(Physics.CheckSphere(new Vector3(4, 3.6f, 0), 0.1f, 1 << Layers.Snake));
        Assert.False(Physics.CheckSphere(new Vector3(4, 3.6f, 0), 0.1f, 1 << Layers.Food));
        Assert.False(Physics.CheckSphere(new Vector3(1, 0, 0), 0.4f, Layers.Everything));
        Assert.False(Physics.CheckSphere(new Vector3(0, 1, 0), 0.4f, Layers.Everything));
    }

    [Fact]
    public void OverlapOrderStaysTheSameWhileThingsMove()
    {
        var scene = new PhysicsTestScene();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
            objects.Add(Sphere("s" + i, new Vector3(i % 4 - 1.5f, i / 4 - 1, 0), 0.5f, moving: i % 3 == 0));
        var found = new List<Collider>();
        scene.Frame();
        Physics.OverlapSphere(Vector3.Zero, 10f, Layers.Everything, found);
        var first = Names(found);

        for (int frame = 0; frame < 8; frame++)
        {
            // Positions stay within about 5.7 (4 times the square root of 2) of the origin, so the
            // radius of 10 takes in all twelve spheres in every frame and only their order could
            // differ.
            for (int i = 0; i < objects.Count; i++)
                objects[i].Position = new Vector3(MathF.Sin(frame + i) * 4, MathF.Cos(frame * 2 + i) * 4, 0);
            scene.Frame();
            Physics.OverlapSphere(Vector3.Zero, 10f, Layers.Everything, found);
            Assert.Equal(first, Names(found));
        }
    }

    /// <summary>
    /// The rays from (-29.8, 10) start inside the west wall, which spans x from -30.5 to -29.5, and
    /// must leave it without a hit. The direction (-2, 0, 0) is not of unit length, yet the
    /// distance is 29.5 in world units, not 14.75. The diagonal ray runs sqrt(800) to the centre of
    /// "around", less its radius of 1.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, string?, float> Rays => new()
    {
        // origin, direction, length, first object hit, distance to it
        { new Vector3(0, 0, 0), new Vector3(1, 0, 0), 20f, "near", 4f },
        { new Vector3(0, 0, 0), new Vector3(1, 0, 0), 3.9f, null, 0f },
        { new Vector3(0, 0, 0), new Vector3(1, 0, 0), float.PositiveInfinity, "near", 4f },
        { new Vector3(0, 0, 0), new Vector3(-2, 0, 0), 50f, "west wall", 29.5f },
        { new Vector3(0, 0, 0), new Vector3(0, -1, 0), 50f, "south wall", 29.5f },
        { new Vector3(0, 0, 0), new Vector3(0, 1, 0), 50f, "north wall", 29.5f },
        { new Vector3(-29.8f, 10, 0), new Vector3(1, 0, 0), 50f, null, 0f },
        { new Vector3(-29.8f, 10, 0), new Vector3(0, -1, 0), 50f, "south wall", 39.5f },
        { new Vector3(-29.8f, 0, 0), new Vector3(1, 0, 0), 50f, "around", 28.8f },
        { new Vector3(-20, -20, 0), new Vector3(1, 1, 0), 100f, "around", MathF.Sqrt(800) - 1 },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RayTakesTheNearestHitAndIgnoresWhatItStartsIn(Vector3 origin, Vector3 direction, float length, string? expected, float distance)
    {
        var scene = new PhysicsTestScene();
        Sphere("around", Vector3.Zero, 1f, Layers.Snake);
        // Added before the nearer sphere, so taking the first collider found instead of the
        // closest would give a distance of 7, not 4.
        Sphere("far", new Vector3(8, 0, 0), 1f, Layers.Snake);
        Sphere("near", new Vector3(5, 0, 0), 1f, Layers.Snake);
        // Its surface is only 1.5 along the ray, ahead of "near"; the layer mask alone keeps it
        // from being the hit.
        Sphere("hidden food", new Vector3(2.5f, 0, 0), 1f, Layers.Food);
        Box("west wall", new Vector3(-30, 0, 0), new Vector3(1, 60, 0), Layers.Snake);
        Box("south wall", new Vector3(0, -30, 0), new Vector3(60, 1, 0), Layers.Snake);
        Box("north wall", new Vector3(0, 30, 0), new Vector3(60, 1, 0), Layers.Snake);
        scene.Frame();

        bool hit = Physics.Raycast(origin, direction, length, 1 << Layers.Snake, out var result);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, result.Object.Name);
        Assert.Equal(distance, result.Distance, 3);
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, result.Point) < 1e-3f);
    }

    /// <summary>
    /// The box spans x 8 to 12 and y -11 to -9. Off its corner, (12.6, -8.4) is 0.6 away on both
    /// axes, 0.85 in all, and is found; (12.8, -8.2) is 0.8 on both, 1.13 in all, and is missed
    /// though each axis alone is within 1.
    /// </summary>
    public static TheoryData<Vector3, float, bool> BoxOverlaps => new()
    {
        // query centre and radius against a 4 x 2 box at (10, -10)
        { new Vector3(10, -10, 0), 0.1f, true },
        { new Vector3(12.9f, -10, 0), 1f, true },
        { new Vector3(13.1f, -10, 0), 1f, false },
        { new Vector3(12.6f, -8.4f, 0), 1f, true },
        { new Vector3(12.8f, -8.2f, 0), 1f, false },
        { new Vector3(10, -8.8f, 0), 0.1f, false },
    };

    [Theory]
    [MemberData(nameof(BoxOverlaps))]
    public void BoxesAreFoundByTheirClosestPoint(Vector3 centre, float radius, bool found)
    {
        var scene = new PhysicsTestScene();
        Box("box", new Vector3(10, -10, 0), new Vector3(4, 2, 1));
        scene.Frame();

        Assert.Equal(found, Physics.CheckSphere(centre, radius, Layers.Everything));
    }
}
