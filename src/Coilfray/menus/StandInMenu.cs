using System.Collections;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Starts a match in the chosen mode; Space starts a classic one, once per visit.</summary>
public class StandInMenu : Component
{
    public const float LoadDelay = 0.3f;

    bool canFastStart = true;
    bool loading;

    protected override void OnUpdate()
    {
        if (!Inputs.GetKeyDown(Key.Space) || !canFastStart) return;
        canFastStart = false;
        LoadGame(0);
    }

    /// <summary>The click plays out before the match screen replaces this one.</summary>
    public void LoadGame(int gameModeID)
    {
        Sounds.Play(SoundEffectArt.ButtonClick);
        if (loading) return;
        loading = true;
        StartSequence(LoadGameCo(gameModeID));
    }

    IEnumerator LoadGameCo(int gameModeID)
    {
        Prefs.SetInt(PlayerRecord.GameModeID, gameModeID);
        yield return Wait.Seconds(LoadDelay);
        Scene.Load(GameScene.Name);
    }
}
