/*
 * Plays matches with a simulated gamepad and checks steering, boosting, the booster buttons and
 * the pause overlay. Each test writes pad state into the host's input through Pad and then steps
 * frames so that the game reads it; PadTap builds a press and a release from two such writes. The
 * state stays as written until the next write, so a change needs a step before its effect can be
 * asserted.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class GamepadTests
{
    static float Heading(MatchRig m) => m.Player.Transform.EulerAngles.Z;

    /// <summary>
    /// Smallest unsigned angle between two headings, so 359.5 counts as near 0. From 10 to 350,
    /// Repeat gives 340, which becomes -20 and then 20.
    /// </summary>
    static float Off(float a, float b)
    {
        float d = MathX.Repeat(b - a, 360f);
        return MathF.Abs(d > 180f ? d - 360f : d);
    }

    static void Pad(MatchRig m, Vector2 stick = default, float trigger = 0f, params GamepadButton[] held)
    {
        var input = m.Host.Input;
        input.PadConnected = true;
        input.PadStick = stick;
        input.PadTrigger = trigger;
        // Clearing first makes each call describe the whole pad, so a bare Pad(m) releases
        // everything.
        Array.Clear(input.PadButtons);
        foreach (var b in held) input.PadButtons[(int)b] = true;
    }

    static void PadTap(MatchRig m, GamepadButton button)
    {
        Pad(m, held: button);
        m.Step();
        Pad(m);
        m.Step();
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]          // up the stick is up the screen
    [InlineData(-0.6f, -0.6f, 225f)]
    [InlineData(0f, -0.3f, 270f)]      // a small push past the rest still steers
    public void TheStickSteersThroughTheHelperAndLettingGoKeepsTheHeading(float x, float y, float heading)
    {
        using var m = new MatchRig(pastLoading: true);
        Pad(m, new Vector2(x, y));
        m.Step(150);
        Assert.True(Off(heading, Heading(m)) < 1f, $"heading {Heading(m)}");
        Assert.Equal(0, GameController.controlType);
        // This push is about 0.14 long, under half of the 0.3 push that still steers above.
        Pad(m, new Vector2(0.1f, 0.1f));   // back at rest, a worn stick's wobble
        m.Step(60);
        Assert.True(Off(heading, Heading(m)) < 1f, $"heading {Heading(m)} after letting go");
    }

    [Theory]
    [InlineData(GamepadButton.A, 0f)]
    [InlineData(GamepadButton.Count, 1f)]
    public void AOrTheRightTriggerBoostsAndAPulledPadLetsGo(GamepadButton button, float trigger)
    {
        using var m = new MatchRig(pastLoading: true);
        // Count stands for "no button" here, so that row tests the trigger alone.
        if (button == GamepadButton.Count) Pad(m, trigger: trigger);
        else Pad(m, held: button);
        m.Step(2);
        Assert.True(m.Player.headGlow!.ActiveSelf);
        // Only the connection flag drops. The button or trigger value stays set, so the glow going
        // out shows that it no longer counts.
        m.Host.Input.PadConnected = false;
        m.Step(2);
        Assert.False(m.Player.headGlow.ActiveSelf);
    }

    [Theory]
    [InlineData(GamepadButton.LeftShoulder, BoosterTypes.Unzoom)]
    [InlineData(GamepadButton.X, BoosterTypes.Magnet)]
    [InlineData(GamepadButton.Y, BoosterTypes.ScoreMultiplier)]
    [InlineData(GamepadButton.B, BoosterTypes.ExtraSpeed)]
    public void TheShoulderAndFaceButtonsPressTheBoosterBarLeftToRight(GamepadButton button, BoosterTypes spent)
    {
        using var b = new BoosterRig();
        PadTap(b.M, button);
        for (int i = 0; i < 4; i++)
            Assert.Equal((BoosterTypes)i == spent ? 0 : 1, b.Stored((BoosterTypes)i));
        Assert.False(MatchPause.isPaused);
    }

    [Fact]
    public void StartPausesAndThePadWorksTheOverlayThenBResumesWithoutSpending()
    {
        using var b = new BoosterRig();
        var m = b.M;
        PadTap(m, GamepadButton.Start);
        Assert.True(MatchPause.isPaused);
        PadTap(m, GamepadButton.DpadDown);
        Assert.Equal("PauseSettingsButton", m.Runtime.Interface.Focused?.Owner.Name);
        PadTap(m, GamepadButton.A);
        var pause = SceneObject.Find("MatchPause")!.GetComponent<MatchPause>()!;
        Assert.True(pause.settingsCard!.ActiveInHierarchy);
        PadTap(m, GamepadButton.B);
        Assert.False(pause.settingsCard.ActiveInHierarchy);
        PadTap(m, GamepadButton.B);
        Assert.False(MatchPause.isPaused);
        // B is also the extra speed button during play, so a count still at 1 shows that neither
        // press of B reached the booster bar.
        Assert.Equal(1, b.Stored(BoosterTypes.ExtraSpeed));
    }
}
