using System.Numerics;
using Coilfray.Platform;
using static Coilfray.Tests.Platform.PhysicsTestScene;

namespace Coilfray.Tests.Platform;

public class PhysicsGridTests
{
    /// <summary>
    /// A busy scene across negative and positive coordinates, with a few colliders far larger than a cell, walls,
    /// objects switched off and on, colliders that grow or start and stop moving, colliders carried by a moving
    /// parent: every step the grid must agree with pair-by-pair checks, and every
    /// collider must be found where its object now is. Spread over a wide square most cells hold one or two; packed
    /// into a small one each cell holds dozens, which come and go as they move, switch off and on and jump away.
    /// Overlaps, checks and ray casts must find what testing every collider finds.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(6f)]
    public void GridAgreesWithBruteForceOnARandomScene(float half)
    {
        var scene = new PhysicsTestScene();
        var random = new Random(12345);
        float Coordinate() => (float)(random.NextDouble() * 2 * half - half);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 400; i++)
        {
            bool moving = i % 5 == 0;
            float radius = i % 97 == 0 ? 40f : 0.3f + (float)random.NextDouble() * 2f;
            int layer = i % 2 == 0 ? Layers.Snake : Layers.Food;
            objects.Add(i % 13 == 0
                ? Box("b" + i, new Vector3(Coordinate(), Coordinate(), 0), new Vector3(radius * 2, radius * 3, 1), layer, moving)
                : Sphere("s" + i, new Vector3(Coordinate(), Coordinate(), 0), radius, layer, moving));
        }
        for (int i = 0; i < 40; i++)
        {
            var carrier = objects[random.Next(objects.Count)];
            objects.Add(Sphere("c" + i, carrier.Position + new Vector3(1.5f, 0, 0), 0.5f, Layers.Food, parent: carrier));
        }
        Box("west", new Vector3(-half - 1, 0, 0), new Vector3(2, 2 * half + 4, 1), Layers.Snake);
        Box("east", new Vector3(half + 1, 0, 0), new Vector3(2, 2 * half + 4, 1), Layers.Snake);

        var grid = new List<Collider>();
        var brute = new List<Collider>();
        for (int frame = 0; frame < 40; frame++)
        {
            foreach (var obj in objects)
            {
                var collider = obj.GetComponent<Collider>()!;
                if (collider.IsMoving) obj.Position += new Vector3(Coordinate() / 20, Coordinate() / 20, 0);
                else if (random.Next(10) == 0) obj.Position = new Vector3(Coordinate(), Coordinate(), 0);
                if (random.Next(50) == 0) obj.SetActive(!obj.ActiveSelf);
                if (random.Next(80) == 0) obj.Transform.LocalScale *= 1.3f;
                if (random.Next(200) == 0) collider.IsMoving = !collider.IsMoving;
            }
            scene.Frame();

            foreach (var obj in objects)
            {
                if (!obj.ActiveInHierarchy) continue;
                scene.World.OverlapSphere(obj.Position, 0.001f, Layers.Everything, grid);
                Assert.Contains(obj.GetComponent<Collider>()!, grid);
            }

            Assert.Equal(scene.World.CountTouchingBruteForce(), scene.World.TouchingCount);
            for (int q = 0; q < 10; q++)
            {
                var centre = new Vector3(Coordinate(), Coordinate(), 0);
                float radius = q == 0 ? 1e6f : q % 2 == 0 ? 8.5f : 1f;
                int mask = q % 3 == 0 ? Layers.Everything : 1 << Layers.Food;
                scene.World.OverlapSphere(centre, radius, mask, grid);
                scene.World.OverlapSphereBruteForce(centre, radius, mask, brute);
                Assert.Equal(brute, grid);
                Assert.Equal(brute.Count > 0, scene.World.CheckSphere(centre, radius, mask));

                // rays of a sensor's length and longer, endless ones, and ones along an axis
                float angle = (float)(random.NextDouble() * MathF.Tau);
                var direction = q % 4 == 3 ? new Vector3(q % 8 == 3 ? 0f : -1f, q % 8 == 3 ? 1f : 0f, 0f) : new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                float length = q == 1 ? float.PositiveInfinity : q % 2 == 0 ? 6.5f : 3f * half;
                bool seen = scene.World.Raycast(centre, direction, length, mask, out var hit);
                Assert.Equal(scene.World.RaycastBruteForce(centre, direction, length, mask, out var expected), seen);
                Assert.Equal(expected.Collider, hit.Collider);
                Assert.Equal(expected.Distance, hit.Distance);
            }
        }
    }

    [Fact]
    public void CollidersAreFoundWhereverTheyLieAsTheGroundInUseGrows()
    {
        var scene = new PhysicsTestScene();
        var placed = new List<SceneObject>();
        // from the middle outward, then one far beyond any arena
        foreach (var at in new[] { 0f, 30f, -200f, 900f, -3000f, 1e7f })
            placed.Add(Sphere("at " + at, new Vector3(at, -at, 0), 1f, Layers.Food));
        var head = Sphere("head", new Vector3(1e7f, -1e7f + 5f, 0), 1f, Layers.Snake, moving: true);
        var touches = Log(head);
        scene.Frame();
        var found = new List<Collider>();
        foreach (var obj in placed)
        {
            scene.World.OverlapSphere(obj.Position, 0.5f, Layers.Everything, found);
            Assert.Equal(obj.GetComponent<Collider>(), Assert.Single(found));
        }
        head.Position += new Vector3(0f, -4f, 0f);
        scene.Frame();
        Assert.Equal(["at 10000000"], touches.Touched);
    }
}
