/*
 * Tests how boosters are owned, spent and picked up: the bar's buttons and keys, the pick-ups
 * lying in the arena, the magnet's reach, and the autopilot with its report. A BoosterRig runs a
 * match until the bar shows; a test then presses, clicks or places objects, steps the match and
 * compares stored count, button and effect. Counts live in the prefs under
 * PlayerRecord.BoosterCount, the running effects in static members of BoostersController, and the
 * totals in BoosterStats, which the rig resets. Spending lowers the stored count, while a pick-up
 * starts the same effect without touching it.
 */
using System.Numerics;
using System.Text.Json;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class BoosterBarTests
{
    /// <summary>
    /// Holds the button for one step and releases it for the next, so the interface sees both
    /// halves of a click. The per-frame hook is cleared first, so nothing run from it can move the
    /// pointer off the widget; it stays cleared afterwards, so steering set through it stops too.
    /// </summary>
    static void Click(MatchRig m, SceneObject widget)
    {
        m.Host.BeforeFrame = null;
        m.Host.Input.Pointer = m.Runtime.Interface.CentreOf(widget);
        m.Host.Input.ButtonsHeld[0] = true;
        m.Step();
        m.Host.Input.ButtonsHeld[0] = false;
        m.Step();
    }

    [Fact]
    public void AGrantOntoTheLargestCountStopsThere()
    {
        using var b = new BoosterRig(owned: 0);
        // One more than this would wrap round to a negative count if the addition were not
        // limited.
        b.M.World.Prefs.SetInt(PlayerRecord.BoosterCount(2), int.MaxValue);
        b.Boosters.IncreaseBoosterAmountByType(2, 1);
        Assert.Equal(int.MaxValue, b.Stored(BoosterTypes.ScoreMultiplier));
    }

    [Fact]
    public void AnEmptyButtonIsGreyedOutAndAClickOnTheLastOneSpendsItAndStartsAFullRing()
    {
        using var b = new BoosterRig(owned: 0);
        b.M.World.Prefs.SetInt(PlayerRecord.BoosterCount(1), 1);
        // A grant of zero leaves the counts alone but refreshes the buttons, which have not yet
        // noticed the count written straight to the prefs.
        b.Boosters.IncreaseBoosterAmountByType(1, 0);
        var empty = b.Button(BoosterTypes.Unzoom);
        Assert.Equal("0", empty.amountUI!.Text);
        Assert.False(empty.buttonReference!.Interactable);
        Assert.Equal(0.3f, empty.boosterIconCanvasGroup!.Alpha);
        Assert.Same(empty.RW_Lock, SceneObject.Find("BoosterLock0"));
        // The click lands on a button with nothing to spend, so neither the sound nor the effect
        // may start.
        Click(b.M, empty.Owner);
        Assert.Equal(0, b.SpendSounds);
        Assert.False(BoostersController.isUnzoomBoosterEnabled);

        var magnet = b.Button(BoosterTypes.Magnet);
        Assert.True(magnet.buttonReference!.Interactable);
        Assert.False(magnet.RW_Lock!.ActiveSelf);
        Click(b.M, SceneObject.Find("BoosterButton1")!);
        Assert.Equal(0, b.Stored(BoosterTypes.Magnet));
        Assert.Equal("0", magnet.amountUI!.Text);
        Assert.False(magnet.buttonReference.Interactable);
        Assert.Equal(0.3f, magnet.boosterIconCanvasGroup!.Alpha);
        Assert.True(magnet.RW_Lock.ActiveSelf);
        // A full ring lasts ten seconds, so 0.995 leaves room for about three frames of countdown
        // since the click.
        Assert.InRange(b.Fill(BoosterTypes.Magnet), 0.995f, 1f);
        Assert.Equal(1, b.SpendSounds);
        Assert.Equal(1, BoosterStats.Spent);
        Assert.True(BoostersController.isMagnetBoosterEnabled);
    }

    [Theory]
    [InlineData(BoosterTypes.Unzoom, 2)]
    [InlineData(BoosterTypes.Magnet, 3)]
    [InlineData(BoosterTypes.ScoreMultiplier, 2)]
    [InlineData(BoosterTypes.ExtraSpeed, 7)]
    public void APressSpendsExactlyOneOfSeveral(BoosterTypes type, int owned)
    {
        using var b = new BoosterRig(owned);
        // The booster types number from 0 in the order of the digit keys: Unzoom is on Digit1 and
        // ExtraSpeed on Digit4.
        b.PressKey(Key.Digit1 + (int)type);
        Assert.True(BoostersController.IsBoosterRunning(type));
        Assert.Equal(owned - 1, b.Stored(type));
        Assert.Equal((owned - 1).ToString(), b.Button(type).amountUI!.Text);
        Assert.Equal(1, BoosterStats.Spent);
    }

    [Fact]
    public void APressThatReachesAnEmptyButtonLeavesItsCountAtNone()
    {
        using var b = new BoosterRig(owned: 0);
        for (int i = 0; i < 4; i++)
        {
            b.PressKey(Key.Digit1 + i);
            // The direct call goes past the key handling, so the button itself has to refuse when
            // nothing is left. A stored 0 also rules out a count of -1.
            b.Button((BoosterTypes)i).UseThisBooster();
            Assert.Equal(0, b.Stored((BoosterTypes)i));
            Assert.Equal("0", b.Button((BoosterTypes)i).amountUI!.Text);
        }
    }

    [Fact]
    public void TheBarShowsOnlyWhileTheMatchRunsAndItsKeysWorkOnlyThen()
    {
        // A plain MatchRig is used because BoosterRig returns only once the bar is showing, and
        // this test needs the time before that.
        using var m = new MatchRig();
        for (int i = 0; i < 4; i++) m.World.Prefs.SetInt(PlayerRecord.BoosterCount(i), 1);
        Assert.Null(SceneObject.Find("BoosterButton0"));
        m.Host.Press(Key.Digit1);
        Assert.False(BoostersController.isUnzoomBoosterEnabled);

        m.Host.RunGameSeconds(1.5f);
        for (int i = 0; i < 4; i++) Assert.NotNull(SceneObject.Find("BoosterButton" + i));
        m.Host.Press(Key.Digit4);
        Assert.True(BoostersController.isExtraSpeedBoosterEnabled);
        // The missing-value default of -1 keeps an absent entry from passing as a spent one.
        Assert.Equal(0, m.World.Prefs.GetInt(PlayerRecord.BoosterCount(3), -1));

        m.Player.Die();
        m.Step();
        Assert.Null(SceneObject.Find("BoosterButton0"));
        m.Host.Press(Key.Digit3);
        Assert.False(BoostersController.isScoreMultiplierBoosterEnabled);
        Assert.Equal(1, m.World.Prefs.GetInt(PlayerRecord.BoosterCount(2), -1));
    }

    /// <summary>
    /// Takes the first pick-up of the type in scene order and throws if there is none. The magnet
    /// has two in the scene, so a test must hold on to the one it was given.
    /// </summary>
    static IngameBoosterController PickUp(BoosterTypes type) =>
        Scene.FindComponents<IngameBoosterController>().First(p => p.boosterID == type);

    [Fact]
    public void APickUpCollectedAtSecondTwelveRunsItsEffectForFreeAndIsBackAtSeventeenElsewhere()
    {
        using var b = new BoosterRig(owned: 1);
        Assert.Equal(8, Scene.FindComponents<IngameBoosterController>().Count);
        Assert.Equal(2, Scene.FindComponents<IngameBoosterController>().Count(p => p.boosterID == BoosterTypes.Magnet));
        var pickUp = PickUp(BoosterTypes.Magnet);
        b.RunUntilSceneTime(12f);
        Assert.True(pickUp.IsCollectable);
        // Counts are taken just before the contact, so the checks below see only what this one
        // collection adds.
        int flashes = MatchRig.Particles(Particles.PickUpFlash), rings = MatchRig.Particles(pickUp.vfxID);
        int sounds = b.M.Plays(SoundEffectArt.EatFood).Count;

        // Laid on the head between physics steps; the contact comes with the next step.
        pickUp.Transform.Position = b.M.Head;
        b.M.Step(2);
        var movedTo = pickUp.Transform.Position;
        // Two steps carry the head only a little way, so a gap of more than 2 means the pick-up
        // itself has jumped to a new place.
        Assert.True(Vector3.Distance(movedTo, b.M.Head) > 2f);
        Assert.False(pickUp.IsCollectable);
        Assert.False(pickUp.bodyParent!.ActiveSelf);
        Assert.False(pickUp.minimapIcon!.ActiveSelf);
        Assert.True(BoostersController.isMagnetBoosterEnabled);
        // The effect is running, yet the one owned magnet is still there: a pick-up is free.
        Assert.Equal(1, b.Stored(BoosterTypes.Magnet));
        Assert.Equal("1", b.Button(BoosterTypes.Magnet).amountUI!.Text);
        Assert.Equal(flashes + 1, MatchRig.Particles(Particles.PickUpFlash));
        Assert.Equal(rings + 1, MatchRig.Particles(pickUp.vfxID));
        Assert.Equal(sounds + 1, b.M.Plays(SoundEffectArt.EatFood).Count);
        Assert.Equal(1, BoosterStats.Pickups);
        Assert.Equal(0, BoosterStats.Spent);

        // Collected just after second 12 and gone for five seconds, the pick-up returns between
        // these two checks, at 16.95 and 17.05. It stays where the collection moved it.
        b.RunUntilSceneTime(16.95f);
        Assert.False(pickUp.IsCollectable);
        b.RunUntilSceneTime(17.05f);
        Assert.True(pickUp.IsCollectable);
        Assert.True(pickUp.bodyParent.ActiveSelf && pickUp.minimapIcon.ActiveSelf);
        Assert.Equal(movedTo, pickUp.Transform.Position);
    }

    [Fact]
    public void APickUpWithoutItsOwnEffectPlaysARandomOneAndBotsNeverCollectPickUps()
    {
        using var b = new BoosterRig();
        b.RunUntilSceneTime(6f);
        var random = PickUp(BoosterTypes.ExtraSpeed);
        // A negative index stands for no effect of its own. Which one is played instead is random,
        // so the test compares the sum over all indexes: one flash and one random effect make two.
        random.vfxID = -1;
        int before = ParticleCounter.ByIndex.Values.Sum();
        random.Transform.Position = b.M.Head;
        b.M.Step(2);
        Assert.Equal(before + 2, ParticleCounter.ByIndex.Values.Sum());
        Assert.True(BoostersController.isExtraSpeedBoosterEnabled);

        // The bot is far from the middle, which the player circles, so only the bot can touch the
        // pick-up laid on it.
        var bot = b.M.Bot(new Vector3(50f, 50f, 0f));
        var untouched = PickUp(BoosterTypes.Unzoom);
        b.M.Step();
        untouched.Transform.Position = bot.Transform.Position;
        b.M.Step(2);
        Assert.True(untouched.IsCollectable);
        Assert.False(BoostersController.isUnzoomBoosterEnabled);
    }

    [Fact]
    public void TheMagnetZoneFeedsThePlayersOwnCounterWhileABotsZoneEatsNothing()
    {
        using var b = new BoosterRig();
        var bot = b.M.Bot(new Vector3(50f, 50f, 0f));
        // The bot's zone is switched on by hand, so that it differs from the player's only in
        // whose it is.
        bot.magnetCircle!.SetActive(true);
        b.M.Step(30);
        b.Boosters.ActivateBoosterIngame((int)BoosterTypes.Magnet);
        b.M.Step();
        // Turns the heading a quarter to the left: (1, 0) becomes (0, 1). Pellets placed along
        // this line are beside the path of the head and not on it.
        var side = new Vector3(-b.M.HeadingNow().Y, b.M.HeadingNow().X, 0f);
        int counter = b.M.Player.CurrentFoodToBodypartCounter;

        MatchRig.DropPellet(b.M.Ahead(0.3f), Tags.Food);
        var byMagnet = MatchRig.DropPellet(b.M.Head + side * 4f, Tags.Food);
        var ghost = MatchRig.DropPellet(b.M.Head - side * 4f, Tags.GhostFood);
        var botSide = new Vector3(-bot.Transform.Right.Y, bot.Transform.Right.X, 0f);
        var nearBot = MatchRig.DropPellet(bot.Transform.Position + botSide * 4f, Tags.Food);
        b.M.Step(10);
        // A pellet's collider is switched off once it has been taken, so an enabled one means it
        // was left alone.
        Assert.False(byMagnet.myCollider!.Enabled);
        Assert.False(ghost.myCollider!.Enabled);
        // One pellet was eaten by the mouth, and the magnet brought one normal and one ghost
        // pellet; all three reach the same counter.
        Assert.Equal(counter + 3, b.M.Player.CurrentFoodToBodypartCounter);
        Assert.True(nearBot.myCollider!.Enabled);
    }

    [Fact]
    public void TheMagnetReachesFartherAsTheHeadGrows()
    {
        using var b = new BoosterRig();
        // The added parts make the head grow, and the pellet then lies 8 away, twice as far as in
        // the test of an ungrown snake.
        for (int i = 0; i < 95; i++) b.M.Player.AddBodypartMain();
        b.Boosters.ActivateBoosterIngame((int)BoosterTypes.Magnet);
        b.M.Step();
        var side = new Vector3(-b.M.HeadingNow().Y, b.M.HeadingNow().X, 0f);
        var far = MatchRig.DropPellet(b.M.Head + side * 8f, Tags.Food);
        b.M.Step(3);
        Assert.False(far.myCollider!.Enabled);
    }

    [Fact]
    public void TheAutopilotPressesEveryOwnedBoosterAndTheReportCountsThem()
    {
        using var b = new BoosterRig(owned: 1);
        Autopilot.Install(b.M.Runtime);
        b.RunSeconds(30f);
        for (int i = 0; i < 4; i++) Assert.Equal(0, b.Stored((BoosterTypes)i));

        using var stream = new MemoryStream();
        RunReport.Write(stream, b.M.Runtime, b.M.Host.Stats, 0);
        var boosters = JsonDocument.Parse(stream.ToArray()).RootElement.GetProperty("boosters");
        // Exactly the four owned boosters were spent. Activations are only bounded from below,
        // because pick-ups met on the way start effects as well without counting as spent.
        Assert.Equal(4, boosters.GetProperty("spent").GetInt32());
        for (int i = 0; i < 4; i++)
            Assert.True(boosters.GetProperty("activations").GetProperty(i.ToString()).GetInt32() >= 1);
        // How many pick-ups the autopilot meets is not fixed, so the report is compared with the
        // live counter.
        Assert.Equal(BoosterStats.Pickups, boosters.GetProperty("pickups").GetInt32());
    }
}
