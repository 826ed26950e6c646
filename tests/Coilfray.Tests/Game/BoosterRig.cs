using Coilfray.Platform;

namespace Coilfray.Tests.Game;

/// <summary>
/// A match past its loading panel, with the booster bar showing and a chosen number of each booster owned. The
/// player circles the middle of the arena, so it lives as long as a test needs.
/// </summary>
sealed class BoosterRig : IDisposable
{
    public BoosterRig(int owned = 1)
    {
        M = new MatchRig();
        for (int i = 0; i < 4; i++) M.World.Prefs.SetInt(PlayerRecord.BoosterCount(i), owned);
        BoosterStats.Reset();
        M.SteerAt(System.Numerics.Vector3.Zero);
        RunUntilBarShows();
    }

    public MatchRig M { get; }

    public BoostersController Boosters => BoostersController.instance!;

    public SceneObject Bar => Boosters.ingameBoostersParent!;

    public BoosterButtonController Button(BoosterTypes type) =>
        Boosters.availableIngameBoosterButtons[(int)type].GetComponent<BoosterButtonController>()!;

    public int Stored(BoosterTypes type) => M.World.Prefs.GetInt(PlayerRecord.BoosterCount((int)type), -1);

    public float Fill(BoosterTypes type) => Button(type).boosterFillUI!.FillAmount;

    public int SpendSounds => M.Plays(SoundEffectArt.SpendBooster).Count;

    public float SceneTime => GameTime.SinceSceneLoad;

    public void RunSeconds(float seconds) => M.Host.RunGameSeconds(seconds);

    /// <summary>Runs until this many seconds have passed since the match scene loaded.</summary>
    public void RunUntilSceneTime(float seconds) => M.Host.RunGameSeconds(seconds - GameTime.SinceSceneLoad);

    public void PressKey(Key key) => M.Host.Press(key);

    public void RunUntilBarShows()
    {
        for (int i = 0; i < 600 && !Bar.ActiveInHierarchy; i++) M.Step();
        Assert.True(Bar.ActiveInHierarchy, "the booster bar never showed");
    }

    public void Dispose() => M.Dispose();
}
