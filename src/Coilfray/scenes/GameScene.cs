using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The match screen: the arena with its background and border walls, the camera and the match's managers.</summary>
public static class GameScene
{
    public const string Name = "Game";
    public const float BorderThickness = 2f;

    /// <summary>
    /// The view size (half the visible height) of a newborn player, before growth and unzoom: a head of about
    /// 1.75 units is then a twenty-fifth of the view's height.
    /// </summary>
    public const float CameraSize = 21f;

    public static void Build()
    {
        var arena = BuildArena();
        SkinManagerSetup.Add(arena);

        var controllerObject = new SceneObject("GameController");
        var controller = controllerObject.AddComponent<GameController>();
        MatchInterface.Build(controller);
        PauseOverlayInterface.Build();

        var foods = new SceneObject("Foods");
        var spawner = new SceneObject("FoodSpawner").AddComponent<FoodSpawner>();
        spawner.availableFoods = new[] { FoodTemplate.Create() };
        spawner.foodsParent = foods;

        BotTemplates.BuildSpawner();
        SnakeTemplates.BuildHead<PlayerController>("Player", Tags.PlayerHead, SnakeTemplates.BodyPart(Tags.PlayerBody))
            .AddComponent<PlayerHalo>();
        BuildCamera();
        new SceneObject("InitLoader").AddComponent<InitLoader>();
        SceneServices.AddSoundPlayer();
        SceneServices.AddParticleManager();
        LeaderboardInterface.AddToMatch(controller.mainCanvas!);
        var pickups = BoosterPickupTemplate.CreateAll();
        BoosterBarInterface.Build(controller.mainCanvas!, pickups);
        BoosterPickupTemplate.Spawn(pickups);
    }

    /// <summary>The rig follows the player; the lens under it carries the view and is what shakes.</summary>
    static void BuildCamera()
    {
        var rig = new SceneObject("CameraRig");
        rig.Transform.Position = new Vector3(0f, 0f, -10f);
        var follow = rig.AddComponent<CameraController>();
        follow.debugCameraSize = CameraSize;
        var lens = new SceneObject("Main Camera", rig);
        var view = lens.AddComponent<CameraView>();
        view.Background = ArenaArt.OutsideColour;
        view.OrthographicSize = CameraSize;
        lens.AddComponent<CameraShaker>();
    }

    /// <summary>The background over the whole arena and a wall along each edge, its inner face on the bound.</summary>
    static TiledRenderer BuildArena()
    {
        float minX = GameController.minimumFieldX, maxX = GameController.maximumFieldX;
        float minY = GameController.minimumFieldY, maxY = GameController.maximumFieldY;
        float width = maxX - minX, height = maxY - minY;
        var centre = new Vector3((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, 1f);

        var ground = new SceneObject("ArenaBackground");
        ground.Transform.Position = centre;
        var background = ground.AddComponent<TiledRenderer>();
        ground.AddComponent<TextureScroller>();
        background.Size = new Vector2(width, height);
        background.TileSize = new Vector2(12f, 12f);
        background.SortingOrder = -100;

        float t = BorderThickness;
        Wall("Border-Left", new Vector3(minX - t * 0.5f, centre.Y, 0f), new Vector2(t, height + 2f * t));
        Wall("Border-Right", new Vector3(maxX + t * 0.5f, centre.Y, 0f), new Vector2(t, height + 2f * t));
        Wall("Border-Bottom", new Vector3(centre.X, minY - t * 0.5f, 0f), new Vector2(width + 2f * t, t));
        Wall("Border-Top", new Vector3(centre.X, maxY + t * 0.5f, 0f), new Vector2(width + 2f * t, t));
        return background;
    }

    static void Wall(string name, Vector3 position, Vector2 size)
    {
        var wall = new SceneObject(name) { Tag = Tags.Border, Layer = Layers.Snake };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 4f);
        var look = wall.AddComponent<TiledRenderer>();
        look.Picture = ArenaArt.BorderWall;
        look.Size = size;
        look.TileSize = new Vector2(BorderThickness, BorderThickness);
        look.SortingOrder = -50;
    }
}
