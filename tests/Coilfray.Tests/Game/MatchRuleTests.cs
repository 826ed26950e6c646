/*
 * Pins down match rules on a running MatchRig: food bookkeeping, pellet return and radius, death
 * sounds, the mode stored on leaving, minute warnings, the loading cover and contacts after the
 * end. The tests set up a situation by writing GameController's static fields, dropping colliders
 * near the player or pressing keys. They then advance frames or game time and read preferences,
 * recorded sound plays or scene objects. The static fields are written after the rig is built, so
 * that loading the match doesn't overwrite them.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

/// <summary>Rules of the match that nothing else would notice if they broke.</summary>
public class MatchRuleTests
{
    const float Frame = 1f / 60f;

    /// <summary>Lays pellets on the player's course and runs until it has eaten them all.</summary>
    static void Feed(MatchRig m, int pellets, string tag = Tags.Food)
    {
        m.SteerAlong(m.HeadingNow());
        // Four pellets lie 2, 3.5, 5 and 6.5 units ahead; the heading is fixed first so that the
        // course runs through them.
        for (int i = 0; i < pellets; i++) MatchRig.DropPellet(m.Ahead(2f + 1.5f * i), tag);
        Assert.True(m.Host.RunUntil(() => m.Player.CurrentFoodToBodypartCounter >= pellets, 3f), "the pellets were never eaten");
    }

    [Fact]
    public void ThePlayersDeathAddsEveryPelletItAteToTheCollectedFood()
    {
        using var m = new MatchRig();
        m.Prefs.SetInt(PlayerRecord.CollectedFood, 10);
        Feed(m, 4);
        m.Player.Die();
        Assert.Equal(14, m.Prefs.GetInt(PlayerRecord.CollectedFood));
    }

    [Theory]
    [InlineData(Tags.Food, true)]
    [InlineData(Tags.GhostFood, false)]
    public void EatenNormalFoodComesBackAndEatenGhostFoodIsGone(string tag, bool comesBack)
    {
        using var m = new MatchRig();
        Feed(m, 1, tag);
        // Inactive objects are included because an eaten pellet may be switched off while it waits
        // to return. The kept reference lets the test ask later whether the object still exists.
        var eaten = Scene.FindComponents<FoodController>(includeInactive: true).Single();
        m.Host.RunGameSeconds(3f);
        Assert.Equal(comesBack, eaten.Owner.Exists());
        if (comesBack) Assert.True(eaten.myCollider!.Enabled);
    }

    /// <summary>
    /// The volumes fit 1 - distance / 20: 10 units give 0.5 and 5 units give 0.75, while 25 lies
    /// beyond the point of silence. The last row is near enough to be heard, but the death comes
    /// 1.5 s into the scene.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 0.5f)]
    [InlineData(5f, 3f, 0.75f)]
    [InlineData(25f, 3f, null)]
    [InlineData(10f, 1.5f, null)]
    public void ADeathIsHeardFainterWithDistanceAndNotAtAllInTheFirstTwoSeconds(float distance, float sceneAge, float? volume)
    {
        using var m = new MatchRig();
        var bot = StillSnake.Spawn("Bot-1", new Vector3(60f, 60f, 0f));
        // The rig has already used up some scene time, so just the remainder is run to reach the
        // wanted age.
        m.Host.RunGameSeconds(sceneAge - GameTime.SinceSceneLoad);
        // Placed after the wait, since the player moves during it and the distance must hold at
        // the moment of death.
        bot.Transform.Position = m.Head + new Vector3(0f, distance, 0f);
        bot.Die();
        var heard = m.Plays(SoundEffectArt.SnakeDeath);
        if (volume is float v) Assert.Equal(v, Assert.Single(heard).Volume, 3);
        else Assert.Empty(heard);
    }

    [Fact]
    public void LeavingForTheMenuStoresModeTwo()
    {
        using var m = new MatchRig();
        var loaded = new List<string>();
        m.Runtime.Screens.Loaded += loaded.Add;
        m.Controller.LoadMenu();
        m.Step();
        Assert.Equal(2, m.Prefs.GetInt(PlayerRecord.Mode));
        Assert.Equal("Menu", loaded.First());
    }

    [Fact]
    public void CountingUpWarnsOnceAtEachWholeMinuteUpToFour()
    {
        using var m = new MatchRig(mode: 1);
        int heard = 0;
        foreach (float minute in new[] { 60f, 120f, 180f, 240f, 300f })
        {
            // One and a half frames short of the minute: the first step leaves the timer half a
            // frame below it and the second takes it half a frame past, so rounding can't shift
            // the warning to the other step. At 300 s the count has to stay at four.
            GameController.timeSpentInGame = minute - 1.5f * Frame;
            m.Step();
            Assert.Equal(heard, m.Plays(SoundEffectArt.TimerWarning).Count);
            m.Step();
            if (minute <= 240f) heard++;
            Assert.Equal(heard, m.Plays(SoundEffectArt.TimerWarning).Count);
        }
        Assert.All(m.Controller.timerWarningFlags, Assert.True);
    }

    [Fact]
    public void NineHidesTheMatchInterfaceAndNineAgainShowsIt()
    {
        using var m = new MatchRig();
        var canvas = m.Controller.mainCanvas!;
        m.Host.Press(Key.Digit9);
        Assert.False(canvas.ActiveSelf);
        m.Step();
        m.Host.Press(Key.Digit9);
        Assert.True(canvas.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLoadingCoverLiftsAndTheMatchStartsWhateverNineDoesMeanwhile(int presses)
    {
        // No settling time, so the cover is still up when the test looks.
        using var m = new MatchRig(settle: 0);
        var cover = IntroLoadingController.instance!.loadingPanel!;
        // A veil over the live arena, not an opaque card: the world shows through around the tips.
        Assert.True(cover.ActiveSelf && cover.GetComponent<Image>()!.Color.A <= 0.6f);
        Assert.Contains("boost", cover.FindChild("LoadingHint")!.GetComponent<Label>()!.Text);
        for (int i = 0; i < presses; i++)
        {
            m.Step(20);
            m.Host.Press(Key.Digit9);
        }
        // Switched off by hand, so that finding it active at the end proves the start of the match
        // turned it on.
        m.Controller.joystickController!.SetActive(false);
        m.Host.RunGameSeconds(GameController.loadingDelay + 1f);
        Assert.False(cover.ActiveSelf);
        Assert.True(m.Controller.joystickController.ActiveSelf);
    }

    /// <summary>
    /// Both kinds share the factor 1.5 and differ in the second one: normal food ends at 2.25 times
    /// the template radius, ghost food at 1.875 times.
    /// </summary>
    [Theory]
    [InlineData(Tags.Food, 1.5f * 1.5f)]
    [InlineData(Tags.GhostFood, 1.5f * 1.25f)]
    public void APelletsEatingRadiusGrowsByTheFactorOfItsKind(string tag, float factor)
    {
        using var m = new MatchRig(food: true);
        var spawner = FoodSpawner.instance!;
        if (tag == Tags.GhostFood) spawner.SpawnGhostFood(new Vector3(50f, 50f, 0f));
        var pellet = Scene.FindComponents<FoodController>().First(f => f.Owner.CompareTag(tag));
        Assert.Equal(FoodTemplate.TemplateRadius * factor, pellet.myCollider!.Radius, 5);
    }

    [Fact]
    public void ContactsStillCountAfterTheMatchHasFinished()
    {
        using var m = new MatchRig();
        // Less than one frame of 1/60 s, so a single step ends the match.
        GameController.remainingGameTime = 0.01f;
        m.Step();
        Assert.True(GameController.isGameFinished);
        MatchRig.DropPellet(m.Head);
        Assert.True(m.Host.RunUntil(() => m.Player.CurrentFoodToBodypartCounter == 1, 1f));
        TaggedCollider.Make(Tags.Border, m.Head);
        Assert.True(m.Host.RunUntil(() => !GameController.mainPlayerObject.Exists(), 1f));
    }
}
