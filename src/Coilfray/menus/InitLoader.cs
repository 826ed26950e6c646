using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Sits in screens that can be opened directly: without the persistent music player the game has not been
/// through start-up, so it goes there first.
/// </summary>
public class InitLoader : Component
{
    protected override void OnCreated()
    {
        if (Scene.FindWithTag(Tags.MusicPlayer) == null) Scene.Load(InitScene.Name);
    }
}
