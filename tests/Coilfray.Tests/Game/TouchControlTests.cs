using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class TouchControlTests
{
    /// <summary>A point on the stick's half of the 1920 x 1080 window, clear of the panels.</summary>
    static readonly Vector2 Touch = new(500f, 600f);

    static float HeadingDegrees(MatchRig m)
    {
        var r = m.HeadingNow();
        return MathF.Atan2(r.Y, r.X) * 180f / MathF.PI;
    }

    static float DegreesOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    static float Off(float a, float b)
    {
        float d = MathX.Repeat(b - a, 360f);
        return MathF.Abs(d > 180f ? d - 360f : d);
    }

    static JoystickPositionController Helper =>
        Scene.FindWithTag(Tags.JoystickPositionController)!.GetComponent<JoystickPositionController>()!;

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
        Assert.False(Stick(m).Owner.ActiveSelf);

        var boost = Runtime.Current.Interface.CentreOf(SceneObject.Find("BoostButton")!);
        m.Host.Input.Pointer = boost;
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
        Assert.Equal(Touch, Runtime.Current.Interface.CentreOf(background.Owner));
        Finger(m, Touch + new Vector2(150f, 0f), down: true);
        Assert.Equal(1f, Stick(m).Horizontal, 3);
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
        Assert.True(shown);
        m.Controller.Gameover(0f);
        m.Step();
        Assert.False(group.ActiveInHierarchy);
    }
}
