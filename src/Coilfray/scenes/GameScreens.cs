using Coilfray.Platform;

namespace Coilfray;

/// <summary>Every screen of the game, registered by name.</summary>
public static class GameScreens
{
    public static void RegisterAll(Runtime runtime)
    {
        runtime.Screens.Register(GameScene.Name, GameScene.Build);
    }
}
