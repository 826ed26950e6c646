/*
 * Plays pointer movement and button presses against overlapping widgets and checks which button
 * takes them. The nested Screen class owns the runtime, host and first canvas, and counts the
 * presses of each button by name. Its input helpers set the pointer or button state and then step
 * one frame, so a click takes three frames: move, down, up. Tests set up the widgets first, then
 * play the gesture and read the counts, events or tints.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class InterfacePointerTests
{
    sealed class Screen
    {
        public readonly Runtime Runtime = new(new RuntimeOptions { Seed = 1, RethrowExceptions = true });
        public readonly HeadlessHost Host;
        public readonly SceneObject Canvas;
        public readonly Dictionary<string, int> Presses = new();

        public Screen(int canvasOrder = 0)
        {
            Host = new HeadlessHost(Runtime);
            Canvas = NewCanvas(canvasOrder);
        }

        public SceneObject NewCanvas(int order)
        {
            var obj = new SceneObject("Canvas" + order);
            obj.AddComponent<Canvas>().SortingOrder = order;
            return obj;
        }

        /// <summary>A button with an image and a caption, centred at a reference point.</summary>
        public Button AddButton(string name, Vector2 centre, SceneObject? parent = null)
        {
            var obj = new SceneObject(name, parent ?? Canvas);
            obj.AddComponent<LayoutRect>().Place(Vector2.Zero, centre, new Vector2(200f, 100f));
            obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            var caption = new SceneObject("Caption", obj);
            caption.AddComponent<LayoutRect>().Stretch();
            caption.AddComponent<Label>().Text = name;
            // The entry must exist before the first press, since the handler reads it in order to
            // add one.
            Presses[name] = 0;
            button.OnPress += () => Presses[name]++;
            return button;
        }

        public void MoveTo(Vector2 point)
        {
            Host.Input.Pointer = point;
            Host.Step();
        }

        /// <summary>
        /// The button stays held over later frames until Up is called, which is what lets a test
        /// move the pointer in between.
        /// </summary>
        public void Down() { Host.Input.ButtonsHeld[0] = true; Host.Step(); }

        public void Up() { Host.Input.ButtonsHeld[0] = false; Host.Step(); }

        public void Click(Vector2 point)
        {
            MoveTo(point);
            Down();
            Up();
        }

        /// <summary>
        /// Gives window pixels with y pointing down, ready for MoveTo and Click, while AddButton
        /// takes reference units with y pointing up.
        /// </summary>
        public Vector2 CentreOf(Component c) => Runtime.Interface.CentreOf(c.Owner);
    }

    /// <summary>
    /// The upper button is added second and so lies on top. The two overlap from x 350 to 500 and y
    /// 370 to 450 in reference units, and the click lands inside that area.
    /// </summary>
    [Theory]
    [InlineData("active", 0, 1)]
    [InlineData("inactive", 1, 0)]
    [InlineData("disabled component", 1, 0)]
    [InlineData("not interactable", 0, 0)]  // still drawn on top, so it keeps the press from the one beneath
    public void TheTopmostButtonUnderThePointerTakesThePress(string top, int lowerPresses, int upperPresses)
    {
        var s = new Screen();
        var lower = s.AddButton("lower", new Vector2(400f, 400f));
        var upper = s.AddButton("upper", new Vector2(450f, 420f));
        switch (top)
        {
            case "inactive": upper.Owner.SetActive(false); break;
            // The image is switched off too, because an enabled image stops the pointer even
            // without a button. The caption left behind does not hold the press back.
            case "disabled component": upper.Enabled = false; upper.GetComponent<Image>()!.Enabled = false; break;
            case "not interactable": upper.Interactable = false; break;
        }

        // 1920 x 1080 at scale 1: the overlap of the two buttons is around (420, 1080 - 410).
        s.Click(new Vector2(420f, 670f));

        Assert.Equal(lowerPresses, s.Presses["lower"]);
        Assert.Equal(upperPresses, s.Presses["upper"]);
    }

    /// <summary>
    /// The panel carries no button; its image alone is enough to block. It is created after the
    /// button and stretched over the canvas, so it lies on top at the point clicked.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void APanelOverAButtonBlocksItUnlessItsGroupLetsThePointerThrough(bool blocks, int presses)
    {
        var s = new Screen();
        var button = s.AddButton("button", new Vector2(400f, 400f));
        var panel = new SceneObject("panel", s.Canvas);
        panel.AddComponent<LayoutRect>().Stretch();
        panel.AddComponent<Image>().Color = Color.Black.WithAlpha(0.5f);
        panel.AddComponent<CanvasGroup>().BlocksPointer = blocks;

        s.Click(s.CentreOf(button));

        Assert.Equal(presses, s.Presses["button"]);
    }

    /// <summary>
    /// The canvas with order 1 is made last, so a rule that went by age would pick the wrong
    /// button.
    /// </summary>
    [Fact]
    public void ACanvasOfHigherSortingOrderIsOnTopWheneverItWasMade()
    {
        var s = new Screen(canvasOrder: 5);
        var front = s.AddButton("front", new Vector2(400f, 400f));
        var back = s.AddButton("back", new Vector2(400f, 400f), s.NewCanvas(1));

        s.Click(s.CentreOf(back));

        Assert.Equal(1, s.Presses["front"]);
        Assert.Equal(0, s.Presses["back"]);
        // Confirms that the two buttons really share a centre; otherwise the counts would prove
        // nothing about order.
        Assert.Equal(s.CentreOf(front), s.CentreOf(back));
    }

    [Fact]
    public void APressNeedsDownAndUpOnTheSameButton()
    {
        var s = new Screen();
        var a = s.AddButton("a", new Vector2(300f, 300f));
        var b = s.AddButton("b", new Vector2(900f, 300f));
        var log = new List<string>();
        a.PointerDown += e => log.Add("a down");
        a.PointerUp += e => log.Add("a up");
        // Logs the movement since the last frame: from a at 300 to b at 900 is 600.
        a.Dragged += e => log.Add($"a drag {e.Delta.X}");
        b.PointerDown += e => log.Add("b down");
        b.PointerUp += e => log.Add("b up");

        s.MoveTo(s.CentreOf(a));
        s.Down();
        Assert.True(a.IsPressed);
        s.MoveTo(s.CentreOf(b));
        s.Up();
        Assert.Equal(0, s.Presses["a"]);
        Assert.Equal(0, s.Presses["b"]);
        // The button that took the press keeps the pointer until release, so a gets the drag and
        // the up even though both happen over b, and b hears nothing.
        Assert.Equal(["a down", "a drag 600", "a up"], log);

        // Wandering off and coming back before letting go still presses.
        s.MoveTo(s.CentreOf(a));
        s.Down();
        s.MoveTo(s.CentreOf(b));
        s.MoveTo(s.CentreOf(a));
        s.Up();
        Assert.Equal(1, s.Presses["a"]);
        Assert.False(a.IsPressed);

        // Going down outside every button and coming up on one is no press either.
        s.MoveTo(new Vector2(1800f, 100f));
        s.Down();
        s.MoveTo(s.CentreOf(b));
        s.Up();
        Assert.Equal(0, s.Presses["b"]);
    }

    [Fact]
    public void HoverAndPressTintTheButtonImage()
    {
        var s = new Screen();
        var button = s.AddButton("b", new Vector2(300f, 300f));

        Assert.Equal(button.NormalTint, button.CurrentTint);
        s.MoveTo(s.CentreOf(button));
        Assert.Equal(button.HoverTint, button.CurrentTint);
        s.Down();
        Assert.Equal(button.PressedTint, button.CurrentTint);
        s.Up();
        // Hover lasts after release while the pointer is still on the button, so it has to move
        // away before the normal tint returns.
        s.MoveTo(Vector2.Zero);
        Assert.Equal(button.NormalTint, button.CurrentTint);
        button.Interactable = false;
        // Read without stepping a frame: the tint follows Interactable at once.
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    /// <summary>
    /// Hides the held button, runs a frame, and shows it again before the pointer button is
    /// released. Without the forced release, the later Up over the same spot would count as a
    /// press.
    /// </summary>
    [Fact]
    public void AButtonThatGoesAwayWhileHeldIsLetGoWithoutAPress()
    {
        var s = new Screen();
        var button = s.AddButton("b", new Vector2(300f, 300f));
        int ups = 0;
        button.PointerUp += _ => ups++;
        s.MoveTo(s.CentreOf(button));
        s.Down();
        button.Owner.SetActive(false);
        // This frame runs while the button is inactive and the pointer button still held, so the
        // interface finds it gone and lets go.
        s.Host.Step();
        button.Owner.SetActive(true);
        s.Up();

        Assert.Equal(0, s.Presses["b"]);
        // The one up event comes from the forced release; the real release afterwards must not add
        // a second.
        Assert.Equal(1, ups);
        Assert.Null(s.Runtime.Interface.PressedButton);
    }
}
