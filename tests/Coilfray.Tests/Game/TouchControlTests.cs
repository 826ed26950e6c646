/*
 * Plays matches with simulated mouse and touch input and checks the on-screen stick, the BOOST
 * button and the booster buttons against the snake's heading, the boost flag and the stored
 * counts. Finger() moves one pointer, Fingers() sets a whole list of touches, and both step one
 * frame so that the game has seen the input when they return. Headings are compared through Off(),
 * which ignores the wrap at 360 degrees. The input state stays as set until the next call, so a
 * finger remains down through plain m.Step calls.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class TouchControlTests
{
    /// <summary>A point on the stick's half of the 1920 x 1080 window, clear of the panels.</summary>
    static readonly Vector2 Touch = new(500f, 600f);

    /// <summary>
    /// The angle is counted from straight right, which is 0, and lies between -180 and 180.
    /// </summary>
    static float HeadingDegrees(MatchRig m)
    {
        var r = m.HeadingNow();
        return MathF.Atan2(r.Y, r.X) * 180f / MathF.PI;
    }

    static float DegreesOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    /// <summary>
    /// The smaller angle between two headings, 0 to 180. From 170 to -170 the difference of -340
    /// wraps to 20; from 10 to 350 it is 340, which is more than half a turn and becomes 20 as
    /// well.
    /// </summary>
    static float Off(float a, float b)
    {
        float d = MathX.Repeat(b - a, 360f);
        return MathF.Abs(d > 180f ? d - 360f : d);
    }

    static JoystickPositionController Helper =>
        Scene.FindWithTag(Tags.JoystickPositionController)!.GetComponent<JoystickPositionController>()!;

    /// <summary>
    /// Passing true finds the stick even while it is switched off, as it is in mouse play.
    /// </summary>
    static IngameJoystick Stick(MatchRig m) => m.Controller.joystickController!.GetComponentInChildren<IngameJoystick>(true)!;

    static void Finger(MatchRig m, Vector2 at, bool down)
    {
        m.Host.Input.Pointer = at;
        m.Host.Input.ButtonsHeld[(int)PointerButton.Left] = down;
        m.Step();
    }

    [Fact]
    public void WithTheMouseTheStickIsOffAndTheBoostButtonBoostsWithTheLeftButtonOnly()
    {
        using var m = new MatchRig(pastLoading: true);
        Assert.Equal(1, GameController.controlType);
        Assert.True(m.Controller.joystickController!.ActiveInHierarchy);
        // With the mouse the group of controls stays on, since it is only the stick that is off.
        Assert.False(Stick(m).Owner.ActiveSelf);

        var boost = Runtime.Current.Interface.CentreOf(SceneObject.Find("BoostButton")!);
        m.Host.Input.Pointer = boost;
        // The right button is held over BOOST first and must do nothing, then it is released so
        // that the left button is tested alone.
        m.Host.Input.ButtonsHeld[(int)PointerButton.Right] = true;
        m.Step(3);
        Assert.False(GameController.speedBoostButtonIsPressed);
        Assert.False(m.Player.headGlow!.ActiveSelf);

        m.Host.Input.ButtonsHeld[(int)PointerButton.Right] = false;
        Finger(m, boost, down: true);
        m.Step(2);
        Assert.True(GameController.speedBoostButtonIsPressed);
        Assert.True(m.Player.headGlow!.ActiveSelf);
        Finger(m, boost, down: false);
        Assert.False(GameController.speedBoostButtonIsPressed);
    }

    [Theory]
    [InlineData(11ul)]
    [InlineData(222ul)]
    [InlineData(3333ul)]
    public void BeforeTheFirstTouchTheSnakeHeadsWhereTheHelpersRandomStartPoints(ulong seed)
    {
        using var m = new MatchRig(mobile: true, seed: seed, pastLoading: true);
        var start = Helper.joystickHelperPosInScene;
        // The start point is random within half a unit of the centre on each axis, and its
        // direction from the centre is the course the snake should take. Three seeds try three
        // directions.
        Assert.InRange(start.X, -0.5f, 0.5f);
        Assert.InRange(start.Y, -0.5f, 0.5f);
        Assert.Equal(new Vector3(start, 0f), Helper.lastJoystickPos);
        Assert.True(Off(DegreesOf(start), HeadingDegrees(m)) < 1f, $"{HeadingDegrees(m)} against {DegreesOf(start)}");
    }

    [Fact]
    public void ATouchAndLiftWithoutDraggingKeepsTheCourse()
    {
        using var m = new MatchRig(mobile: true, pastLoading: true);
        float before = HeadingDegrees(m);
        Finger(m, Touch, down: true);
        m.Step(10);
        Finger(m, Touch, down: false);
        // A course change needs frames to show in the heading, so a second's worth of steps
        // follows the lift before it is compared.
        m.Step(60);
        Assert.True(Off(before, HeadingDegrees(m)) < 1f, $"{HeadingDegrees(m)} after {before}");
    }

    [Fact]
    public void DraggingRightThenBackToTheCentreAndHoldingKeepsHeadingRight()
    {
        using var m = new MatchRig(mobile: true, pastLoading: true);
        Finger(m, Touch, down: true);
        var background = Stick(m).Background!;
        Assert.True(background.Owner.ActiveInHierarchy);
        // The base appears centred on the spot where the finger landed, not at a fixed place.
        Assert.Equal(Touch, Runtime.Current.Interface.CentreOf(background.Owner));
        // 150 units is the stick's full reach, so Horizontal reads 1, compared to three decimals.
        Finger(m, Touch + new Vector2(150f, 0f), down: true);
        Assert.Equal(1f, Stick(m).Horizontal, 3);
        // Back at the centre the stick gives no direction. The snake must go on turning to the
        // last one given, right, and hold it for the 150 frames and after the lift.
        Finger(m, Touch, down: true);
        m.Step(150);
        Assert.True(Off(0f, HeadingDegrees(m)) < 1f, $"heading {HeadingDegrees(m)}");
        Finger(m, Touch, down: false);
        Assert.False(background.Owner.ActiveInHierarchy);
        m.Step(30);
        Assert.True(Off(0f, HeadingDegrees(m)) < 1f, $"heading {HeadingDegrees(m)} after lifting");
    }

    [Fact]
    public void TheStickBaseIsNeverDrawnUntouchedAndTheControlsShowOnlyWhileTheMatchRuns()
    {
        // Settling is set to 0 so that the match is watched from its first frames, before the
        // controls come up.
        using var m = new MatchRig(mobile: true, settle: 0);
        var group = m.Controller.joystickController!;
        var background = Stick(m).Background!.Owner;
        bool shown = false;
        for (int frame = 0; frame < 180; frame++)
        {
            m.Step();
            Assert.False(background.ActiveInHierarchy, $"the base shows at frame {frame}");
            shown |= group.ActiveInHierarchy;
        }
        // Without this the loop would also pass if the controls never appeared at all.
        Assert.True(shown);
        m.Controller.Gameover(0f);
        m.Step();
        Assert.False(group.ActiveInHierarchy);
    }

    /// <summary>A touch match with the booster bar up and this many of each booster owned.</summary>
    static MatchRig WithBoosters(int owned)
    {
        var m = new MatchRig(mobile: true, beforeLoad: w =>
        {
            for (int i = 0; i < 4; i++) w.Prefs.SetInt(PlayerRecord.BoosterCount(i), owned);
        });
        // Waits at most 600 frames for the bar. The assertion after it makes a bar that never
        // comes fail here and not in a later tap.
        for (int i = 0; i < 600 && !BoostersController.instance!.ingameBoostersParent!.ActiveInHierarchy; i++) m.Step();
        Assert.True(BoostersController.instance!.ingameBoostersParent!.ActiveInHierarchy);
        return m;
    }

    static Vector2 CentreOf(string name) => Runtime.Current.Interface.CentreOf(SceneObject.Find(name)!);

    /// <summary>Sets the fingers down for the next frame; the first is the pointer with the left button held.</summary>
    static void Fingers(MatchRig m, params (long Id, Vector2 At)[] fingers)
    {
        var input = m.Host.Input;
        // The list is refilled on each call, so a finger left out counts as lifted from this frame
        // on. With no fingers the button is released and the pointer stays where it was.
        input.Touches.Clear();
        foreach (var (id, at) in fingers) input.Touches.Add(new TouchPoint(id, at));
        if (fingers.Length > 0) input.Pointer = fingers[0].At;
        input.ButtonsHeld[(int)PointerButton.Left] = fingers.Length > 0;
        m.Step();
    }

    /// <summary>
    /// Whether the tap is the only pointer, or a second touch made while the first finger already
    /// holds the stick.
    /// </summary>
    public enum Tap { Mouse, SecondFinger }

    /// <summary>Booster buttons 0 and 1 and their padlocks lie in the stick's half: a tap there is theirs, never the stick's.</summary>
    [Theory]
    [InlineData("BoosterButton0", Tap.Mouse)]
    [InlineData("BoosterLock1", Tap.Mouse)]
    [InlineData("BoosterButton1", Tap.SecondFinger)]
    [InlineData("BoosterLock0", Tap.SecondFinger)]
    public void ATapOnABoosterOrItsPadlockInTheSticksHalfIsTheControlsNotTheSticks(string control, Tap tap)
    {
        bool padlock = control.StartsWith("BoosterLock", StringComparison.Ordinal);
        // The padlock cases own no booster and the button cases own one, so that a used button
        // takes the count from 1 to 0.
        using var m = WithBoosters(owned: padlock ? 0 : 1);
        SceneServices.AddAdManager();
        m.Host.RunRealSeconds(0.5);
        var at = CentreOf(control);
        // Guards the test's premise: on the other half of the window the stick would not compete
        // for the tap.
        Assert.True(at.X < 1920f / 2f, $"{control} is at {at}");
        var stickBase = Stick(m).Background!.Owner;
        if (tap == Tap.Mouse)
        {
            Finger(m, at, down: true);
            Assert.False(stickBase.ActiveInHierarchy);
            Finger(m, at, down: false);
        }
        else
        {
            // The first finger takes the stick, the second taps and lifts, and the base must still
            // be up: the tap neither moved the stick to itself nor ended it.
            Fingers(m, (1, Touch));
            Fingers(m, (1, Touch), (2, at));
            Fingers(m, (1, Touch));
            Assert.True(stickBase.ActiveInHierarchy);
            Fingers(m);
        }

        // The last character is the booster's id, so "BoosterLock1" gives 1.
        int id = control[^1] - '0';
        if (padlock) Assert.True(HouseAdStage.instance!.Card!.IsRewarded);
        else Assert.Equal(0, m.Prefs.GetInt(PlayerRecord.BoosterCount(id), -1));
        Assert.Equal(padlock ? 0 : 1, m.Plays(SoundEffectArt.SpendBooster).Count);
    }

    /// <summary>One finger steers while another holds BOOST, whichever of the two came down first.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneFingerSteersWhileAnotherHoldsBoost(bool boostFirst)
    {
        using var m = new MatchRig(mobile: true, pastLoading: true);
        var boost = CentreOf("BoostButton");
        var right = Touch + new Vector2(150f, 0f);
        (long, Vector2) stick = (1, Touch), boosting = (2, boost);
        // Id 1 goes to whichever finger lands first, and Fingers() makes that one the pointer too.
        // Each order therefore puts a different control under the pointer.
        if (boostFirst)
        {
            boosting = (1, boost);
            stick = (2, Touch);
            Fingers(m, boosting);
            Fingers(m, boosting, stick);
        }
        else
        {
            Fingers(m, stick);
            Fingers(m, stick, boosting);
        }
        // The tuples are copied into the array, so the new position has to be set before it is
        // built. The array keeps the order in which the fingers landed.
        stick.Item2 = Touch + new Vector2(150f, 0f);
        var both = boostFirst ? new[] { boosting, stick } : new[] { stick, boosting };
        Fingers(m, both);
        Assert.Equal(1f, Stick(m).Horizontal, 3);
        m.Step(5);
        Assert.True(m.Player.headGlow!.ActiveSelf);
        // boosting spends the snake down to its least length, so only the button is still held after this
        m.Step(200);
        Assert.True(GameController.speedBoostButtonIsPressed);
        Assert.True(Off(0f, HeadingDegrees(m)) < 2f, $"heading {HeadingDegrees(m)}");

        // Lifting the BOOST finger must leave the stick held. When BOOST came first, the steering
        // finger keeps id 2 but now becomes the pointer.
        Fingers(m, stick);
        Assert.False(GameController.speedBoostButtonIsPressed);
        Assert.True(Stick(m).Background!.Owner.ActiveInHierarchy);
        Fingers(m);
        Assert.False(Stick(m).Background!.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// A finger wobbles as it lands: a move inside the stick's own dead zone (a tenth of its reach, 15 units)
    /// keeps the course, even straight back; a longer one steers.
    /// </summary>
    [Theory]
    [InlineData(-12f, 0f, false)]
    [InlineData(-9f, 9f, false)]
    [InlineData(-40f, 0f, true)]
    public void AMoveInsideTheSticksDeadZoneKeepsTheCourse(float dx, float dy, bool turns)
    {
        // The moves of 12 and about 12.7 units stay under the 15 of the dead zone, while 40 goes
        // beyond it. The snake is first set heading right, so that each move points mostly
        // backwards and a wrong turn is plain to see.
        using var m = new MatchRig(mobile: true, pastLoading: true);
        Finger(m, Touch, down: true);
        Finger(m, Touch + new Vector2(150f, 0f), down: true);
        m.Step(150);
        Finger(m, Touch, down: false);
        Assert.True(Off(0f, HeadingDegrees(m)) < 1f, $"heading {HeadingDegrees(m)}");

        Finger(m, Touch, down: true);
        // The finger rests at the same offset for 90 frames, long enough for a turn to carry the
        // heading more than 90 degrees away from right.
        for (int i = 0; i < 90; i++) Finger(m, Touch + new Vector2(dx, dy), down: true);
        Assert.Equal(turns, Off(0f, HeadingDegrees(m)) > 90f);
    }
}
