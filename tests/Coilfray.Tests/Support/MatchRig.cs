using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests;

/// <summary>
/// A match scene run headless in a chosen mode, with helpers to steer the player and to lay things in its
/// path.
/// </summary>
public sealed class MatchRig : IDisposable
{
    public MatchRig(int mode = 0, bool mobile = false, ulong seed = 1234, bool clearFood = true, string? dataDir = null)
    {
        World = new TestWorld(seed, dataDir, mobile: mobile);
        World.Prefs.SetInt(PlayerRecord.GameModeID, mode);
        ParticleCounter.Reset();
        MusicPlayer.globalSoundState = true;
        World.LoadMatch();
        if (clearFood) ClearFood();
        World.Step(5);
    }

    public TestWorld World { get; }
    public Runtime Runtime => World.Runtime;
    public HeadlessHost Host => World.Host;

    public PlayerController Player => GameController.mainPlayerObject!.GetComponent<PlayerController>()!;
    public Vector3 Head => GameController.mainPlayerObject!.Position;
    public GameController Controller => GameController.instance!;

    public void Step(int frames = 1) => World.Step(frames);

    /// <summary>Sound effect plays by index of the sound table, in order.</summary>
    public List<AudioMixer.PlayRecord> Plays(int index)
    {
        var clip = SoundEffectArt.Clip(index);
        return Runtime.Audio.Plays.Where(p => p.Clip == clip).ToList();
    }

    public static int Particles(int index) => ParticleCounter.ByIndex.GetValueOrDefault(index);

    /// <summary>Removes the arena's food so nothing but what a test lays down is eaten.</summary>
    public void ClearFood()
    {
        foreach (var food in Scene.FindComponents<FoodController>(includeInactive: true)) food.Owner.Destroy();
        Step();
    }

    /// <summary>Keeps the pointer on a point of the arena, frame after frame.</summary>
    public void SteerAt(Vector3 point) => Host.BeforeFrame = _ => AimPointer(point);

    /// <summary>Keeps the pointer far along a direction from the head, so the snake heads that way.</summary>
    public void SteerAlong(Vector3 direction) =>
        Host.BeforeFrame = _ =>
        {
            if (GameController.mainPlayerObject.Exists()) AimPointer(Head + Vector3.Normalize(direction) * 1000f);
        };

    void AimPointer(Vector3 world)
    {
        if (CameraView.Main != null) Host.Input.Pointer = CameraView.Main.WorldToScreen(world);
    }

    /// <summary>The way the head points now.</summary>
    public Vector3 HeadingNow() => GameController.mainPlayerObject!.Transform.Right;

    /// <summary>A point on the head's course, this far ahead.</summary>
    public Vector3 Ahead(float distance) => Head + GameController.mainPlayerObject!.Transform.Right * distance;

    /// <summary>A pellet laid down as the spawner lays one, tagged "Food" or "GhostFood".</summary>
    public static FoodController DropPellet(Vector3 at, string tag)
    {
        var food = FoodSpawner.instance!.availableFoods[0].Copy(at, Quaternion.Identity);
        food.Tag = tag;
        var controller = food.GetComponent<FoodController>()!;
        controller.InitObjectBasedOnType();
        return controller;
    }

    /// <summary>A plain collider with a tag, such as a piece of wall.</summary>
    public static SceneObject Obstacle(string tag, Vector3 at)
    {
        var obj = new SceneObject(tag + "-Obstacle") { Tag = tag, Layer = Layers.Snake };
        obj.Transform.Position = at;
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        return obj;
    }

    public void HoldBoost(bool held) => Host.Input.KeysHeld[(int)Key.Space] = held;

    public void Dispose()
    {
        Host.BeforeFrame = null;
        World.Dispose();
    }
}
