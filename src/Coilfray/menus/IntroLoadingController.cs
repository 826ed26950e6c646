/*
 * Shows the loading panel on creation, then from OnStart runs a sequence that waits
 * GameController.loadingDelay plus half a second, hides the panel and calls StartTheGame if a
 * GameController exists by then.
 */
using System.Collections;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The match's loading panel: it covers the arena for a moment, then the match starts.</summary>
public class IntroLoadingController : Component
{
    public static IntroLoadingController? instance;

    public SceneObject? loadingPanel;

    protected override void OnCreated()
    {
        instance = this;
        loadingPanel?.SetActive(true);
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnStart() => StartSequence(HideLoadingPanel());

    public IEnumerator HideLoadingPanel()
    {
        yield return Wait.Seconds(GameController.loadingDelay);
        yield return Wait.Seconds(0.5f);
        loadingPanel?.SetActive(false);
        if (GameController.instance.Exists()) GameController.instance!.StartTheGame();
    }
}
