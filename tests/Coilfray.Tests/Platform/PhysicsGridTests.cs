using System.Numerics;
using Coilfray.Platform;
using static Coilfray.Tests.Platform.PhysicsTestScene;

namespace Coilfray.Tests.Platform;

public class PhysicsGridTests
{
    /// <summary>
    /// A busy scene across negative and positive coordinates, with a few colliders far larger than a cell, walls,
    /// objects switched off and on and colliders that grow: every step the grid must agree with pair-by-pair checks.
    /// </summary>
    [Fact]
    public void GridAgreesWithBruteForceOnARandomScene()
    {
        var scene = new PhysicsTestScene();
        var random = new Random(12345);
        float Coordinate() => (float)(random.NextDouble() * 120 - 60);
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
        Box("west", new Vector3(-61, 0, 0), new Vector3(2, 124, 1), Layers.Snake);
        Box("east", new Vector3(61, 0, 0), new Vector3(2, 124, 1), Layers.Snake);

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
            }
            scene.Frame();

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
            }
        }
    }
}
