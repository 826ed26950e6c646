/*
 * Tests the on-screen joystick by holding a simulated pointer on it and reading its deflection and
 * the place of its handle. Stick builds the widget tree and runs one frame so that the layout
 * exists before any input; Hold then presses at the first point and drags through the rest, a
 * frame for each. Pointer positions are window pixels with y down, while placement uses reference
 * pixels and the deflection counts y up, so the expected values convert between them.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class JoystickTests
{
    /// <summary>
    /// A stick over the left half of a 1280 x 720 window (two thirds of the reference size), its base 300 reference
    /// pixels across: a radius of 100 window pixels.
    /// </summary>
    static (WidgetScreen S, Joystick Stick) Stick(bool snap = false, float deadZone = 0f)
    {
        // The window size is set before the first frame, so the scale of 1280 / 1920 = 2/3 applies
        // from the start.
        var s = new WidgetScreen();
        s.Runtime.ScreenWidth = 1280;
        s.Runtime.ScreenHeight = 720;
        var stick = s.Add<Joystick>("Stick", Vector2.Zero, new Vector2(960f, 1080f));
        var background = new SceneObject("Base", stick.Owner).AddComponent<LayoutRect>();
        background.Place(Vector2.Zero, new Vector2(480f, 540f), new Vector2(300f, 300f));
        var handle = new SceneObject("Knob", background.Owner).AddComponent<LayoutRect>();
        // Anchored to the middle of the base with no offset, so an AnchoredPosition of zero means
        // a centred handle.
        handle.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        stick.Background = background;
        stick.Handle = handle;
        stick.SnapX = stick.SnapY = snap;
        stick.DeadZone = deadZone;
        s.Host.Step();
        return (s, stick);
    }

    /// <summary>
    /// The middle of the base in window pixels: (480, 540) times 2/3.
    /// </summary>
    static readonly Vector2 Centre = new(320f, 360f);

    /// <summary>
    /// Leaves the button held, so a test that needs the release clears ButtonsHeld itself. The path
    /// needs at least one point, and the first must lie on the stick for the press to reach it.
    /// </summary>
    static void Hold(WidgetScreen s, params Vector2[] path)
    {
        s.Host.Input.Pointer = path[0];
        s.Host.Input.ButtonsHeld[0] = true;
        s.Host.Step();
        foreach (var p in path[1..])
        {
            s.Host.Input.Pointer = p;
            s.Host.Step();
        }
    }

    /// <summary>
    /// Offsets are window pixels from the centre, divided by the radius of 100 and limited to
    /// length one. (60, 80) gives 0.6 and, as y turns over, -0.8. With snapping, 80 beats 60, so x
    /// becomes 0 and y a full -1. An offset of 3 gives 0.03, below the dead zone of 0.05, and reads
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, false, 0f, 1f, 0f)]          // one radius right: full
    [InlineData(0f, -50f, false, 0f, 0f, 0.5f)]        // half a radius up the screen: y up
    [InlineData(-300f, 0f, false, 0f, -1f, 0f)]        // beyond the rim: still one
    [InlineData(60f, 80f, false, 0f, 0.6f, -0.8f)]
    [InlineData(60f, 80f, true, 0f, 0f, -1f)]          // snapped to the leading axis
    [InlineData(3f, 0f, false, 0.05f, 0f, 0f)]         // inside the dead zone
    public void TheDeflectionIsTheOffsetOverTheRadius(float dx, float dy, bool snap, float deadZone, float x, float y)
    {
        var (s, stick) = Stick(snap, deadZone);
        Hold(s, Centre, Centre + new Vector2(dx, dy));
        Assert.Equal(x, stick.Horizontal, 3);
        Assert.Equal(y, stick.Vertical, 3);
    }

    [Fact]
    public void TheHandleFollowsAndLettingGoCentresEverything()
    {
        var (s, stick) = Stick();
        Hold(s, Centre, Centre + new Vector2(100f, 0f));
        // 100 window pixels are 150 reference pixels at a scale of 2/3.
        Assert.Equal(new Vector2(150f, 0f), stick.Handle!.AnchoredPosition);
        Assert.Equal(Centre + new Vector2(100f, 0f), s.Runtime.Interface.CentreOf(stick.Handle.Owner));
        s.Host.Input.ButtonsHeld[0] = false;
        s.Host.Step();
        Assert.Equal(Vector2.Zero, new Vector2(stick.Horizontal, stick.Vertical));
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }

    /// <summary>
    /// A round trip: the window point is converted to an anchored position, the base is moved
    /// there, and its laid-out centre is read back. (101, 633) corresponds to (151.5, 130.5) in
    /// reference pixels from the bottom left.
    /// </summary>
    [Fact]
    public void AScreenPointBecomesTheBackgroundPlaceThatPutsItsCentreThere()
    {
        var (s, stick) = Stick();
        var point = new Vector2(101f, 633f);
        stick.Background!.AnchoredPosition = stick.ScreenToBackgroundParent(point);
        s.Host.Step();
        var centre = s.Runtime.Interface.CentreOf(stick.Background.Owner);
        Assert.Equal(point.X, centre.X, 2);
        Assert.Equal(point.Y, centre.Y, 2);
    }
}
