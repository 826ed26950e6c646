/*
 * Gives the physics tests a headless game to place colliders in and step frame by frame. The scene
 * is built first, because the static placing helpers take no scene and their objects land in the
 * runtime it made; after a change, a frame is run before the result is checked.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

/// <summary>A running game with one fixed physics step per frame, and helpers to place trigger volumes.</summary>
sealed class PhysicsTestScene
{
    public PhysicsTestScene()
    {
        // A fixed seed keeps runs alike, and exceptions thrown in game code are let through to
        // fail the test.
        Runtime = new Runtime(new RuntimeOptions { Seed = 7, RethrowExceptions = true });
        Host = new HeadlessHost(Runtime, Clock.FixedStep);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Runtime.Physics;

    public void Frame(int count = 1) => Host.RunFrames(count);

    public static SceneObject Sphere(string name, Vector3 position, float radius, int layer = Layers.Default,
        bool moving = false, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Position = position;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsMoving = moving;
        return obj;
    }

    public static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool moving = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Position = position;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsMoving = moving;
        return obj;
    }

    public static TouchLog Log(SceneObject obj) => obj.AddComponent<TouchLog>();
}

/// <summary>Writes down the name of every object whose collider starts touching this one.</summary>
sealed class TouchLog : Component
{
    public List<string> Touched { get; } = new();

    public Action<Collider>? Then { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        // Recorded before Then runs, so a callback already sees this touch in the list.
        Touched.Add(other.Owner.Name);
        Then?.Invoke(other);
    }
}
