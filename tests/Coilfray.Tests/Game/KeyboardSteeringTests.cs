/*
 * Checks steering by keys: direction and rate of turn, running straight after release, and the
 * handover to the mouse. Tests set held keys directly in the host's input, step a counted number
 * of frames and compare headings.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class KeyboardSteeringTests
{
    static float Heading(MatchRig m) => m.Player.Transform.EulerAngles.Z;

    /// <summary>
    /// Signed shortest turn, positive for the left keys: 350 to 10 gives 20, and 10 to 350 gives
    /// 340 and so -20.
    /// </summary>
    static float Turned(float from, float to)
    {
        float d = MathX.Repeat(to - from, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// 3 radians a second at 60 frames a second, about 2.86 degrees a frame.
    /// </summary>
    const float DegreesPerFrame = 3f / 60f * 180f / MathF.PI;

    [Theory]
    [InlineData(new[] { Key.Left }, false, 1f)]
    [InlineData(new[] { Key.A }, false, 1f)]
    [InlineData(new[] { Key.Right }, false, -1f)]
    [InlineData(new[] { Key.D }, false, -1f)]
    [InlineData(new[] { Key.Left }, true, 0.6f)]           // boosting turns slower, as with the mouse
    [InlineData(new[] { Key.Left, Key.Right }, false, 0f)]
    public void TurnKeysTurnAtTheSnakesOwnRateAndLettingGoRunsStraight(Key[] keys, bool boost, float rate)
    {
        using var m = new MatchRig(pastLoading: true);
        m.Player.Transform.Rotation = Angles.FromEuler(0f, 0f, 30f);
        m.HoldBoost(boost);
        foreach (var k in keys) m.Host.Input.KeysHeld[(int)k] = true;
        m.Step(20);
        // About 57.3 degrees, or 34.4 when boosting. Both stay below 180, beyond which Turned
        // would report the opposite sign.
        Assert.Equal(20 * DegreesPerFrame * rate, Turned(30f, Heading(m)), 1);

        foreach (var k in keys) m.Host.Input.KeysHeld[(int)k] = false;
        // The release needs a frame to be read before the reference heading is taken.
        m.Step();
        float after = Heading(m);
        m.Step(40);
        Assert.Equal(0f, Turned(after, Heading(m)), 1);
    }

    [Fact]
    public void TheMouseTakesOverAsSoonAsItMoves()
    {
        using var m = new MatchRig(pastLoading: true);
        m.Host.Input.KeysHeld[(int)Key.Left] = true;
        m.Step(10);
        m.Host.Input.KeysHeld[(int)Key.Left] = false;
        m.Step(10);
        Assert.Equal(0, GameController.controlType);
        m.SteerAlong(new Vector3(0f, -1f, 0f));
        m.Step(120);
        Assert.Equal(1, GameController.controlType);
        Assert.Equal(0f, Turned(-90f, Heading(m)), 0);
    }
}
