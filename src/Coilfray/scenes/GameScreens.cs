/*
 * Applies the theme to the runtime, then registers each screen's build method under that screen's
 * name without running it, so builders start with the theme in place.
 */
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Every screen of the game, registered by name.</summary>
public static class GameScreens
{
    public static void RegisterAll(Runtime runtime)
    {
        Theme.Apply(runtime);
        runtime.Screens.Register(GameScene.Name, GameScene.Build);
        runtime.Screens.Register(InitScene.Name, InitScene.Build);
        runtime.Screens.Register(MenuScene.Name, MenuScene.Build);
        runtime.Screens.Register(SkinsScene.Name, SkinsScene.Build);
    }
}
