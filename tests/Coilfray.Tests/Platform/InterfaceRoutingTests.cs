/*
 * Drives the interface system through simulated pointer, wheel and key input and checks which
 * widget receives what, in which order. Most tests build a WidgetScreen, add widgets by position
 * and size, feed input through the screen or its Host.Input, step frames, and then read button
 * press counts, the focused widget or a Probe's log. Widgets are placed with y counted up from the
 * bottom of a 1080 high screen, while pointer positions count y down from the top, hence the
 * "1080f - y" terms. The last two tests look at the results of layout and drawing instead: how
 * many rectangles were placed again, and the quads drawn for the focus ring.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class InterfaceRoutingTests
{
    /// <summary>A widget that takes the pointer over its rectangle and notes every event it gets.</summary>
    sealed class Probe : Widget
    {
        /// <summary>
        /// Events in order of arrival. Tests compare whole sequences, so an extra or missing event
        /// fails as surely as a wrong one.
        /// </summary>
        public readonly List<string> Log = new();
        /// <summary>
        /// These switches are read through the overrides below whenever the interface asks, so a
        /// test can set them after the widget has been added. All start false: a plain Probe takes
        /// the pointer but neither drags, scrolls nor focus.
        /// </summary>
        public bool Drags;
        public bool Scrolls;
        public bool Keys;

        protected internal override bool HitTest(Vector2 point, WidgetNode node) => node.Rect.Contains(point);
        protected internal override bool HandlesPointer => true;
        protected internal override bool HandlesDrag => Drags;
        protected internal override bool HandlesScroll => Scrolls;
        protected internal override bool Focusable => Keys;
        protected internal override bool FocusOnClick => Keys;
        protected internal override void OnPointerEnter(PointerEvent e) => Log.Add("enter");
        protected internal override void OnPointerExit(PointerEvent e) => Log.Add("exit");
        protected internal override void OnPointerDown(PointerEvent e) => Log.Add("down");
        protected internal override void OnPointerUp(PointerEvent e) => Log.Add("up");
        protected internal override void OnClick(PointerEvent e) => Log.Add("click");
        protected internal override void OnDragStart(PointerEvent e) => Log.Add("drag start");
        /// <summary>
        /// Only the horizontal part of the movement is noted, so drags in these tests are told
        /// apart by x alone.
        /// </summary>
        protected internal override void OnDrag(PointerEvent e) => Log.Add($"drag {e.Delta.X}");
        protected internal override void OnScroll(PointerEvent e, float amount) => Log.Add($"scroll {amount}");
        protected internal override void OnFocus() => Log.Add("focus");
        protected internal override void OnBlur() => Log.Add("blur");

        /// <summary>
        /// Claims Left and declines other keys. The return value tells the interface whether the
        /// key was used; a declined key is still logged here and may then move the focus.
        /// </summary>
        protected internal override bool OnKeyDown(Key key)
        {
            Log.Add($"key {key}");
            return key == Key.Left;
        }
    }

    /// <summary>
    /// A press and release that both fall between two frames must not get lost or merge: one tap
    /// gives one click, and two taps in the same frame give two. The case name selects both the
    /// pointer position and the kind of input.
    /// </summary>
    [Theory]
    [InlineData("tap within one frame", 1)]
    [InlineData("two taps within one frame", 2)]
    [InlineData("held over frames", 1)]
    [InlineData("tap beside the button", 0)]
    public void APressAndReleaseInsideOneFrameIsOneClick(string how, int clicks)
    {
        var s = new WidgetScreen();
        var button = s.Add<Button>("b", new Vector2(100f, 100f), new Vector2(200f, 100f));
        int presses = 0;
        button.OnPress += () => presses++;
        // The button covers x 100 to 300 and, counted from the top, y 880 to 980, so (600, 600)
        // misses it.
        s.MoveTo(how == "tap beside the button" ? new Vector2(600f, 600f) : s.CentreOf(button));
        switch (how)
        {
            case "held over frames":
                s.Hold(true);
                s.Hold(false);
                break;
            case "two taps within one frame":
                s.Host.Input.TapButton(PointerButton.Left);
                s.Host.Input.TapButton(PointerButton.Left);
                s.Step();
                break;
            default:
                s.Host.Input.TapButton(PointerButton.Left);
                s.Step();
                break;
        }
        // One more frame without input, so that a click repeated late or a press left hanging
        // would show up in the checks.
        s.Step();
        Assert.Equal(clicks, presses);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// For a tap inside one frame, down and up are both reported in that frame while the key does
    /// not count as held. The second frame must report nothing, which shows that the edges last a
    /// single frame.
    /// </summary>
    [Fact]
    public void AKeyTapInsideOneFrameIsOneKeyDownAndOneKeyUp()
    {
        var s = new WidgetScreen();
        var seen = new List<string>();
        s.Host.BeforeFrame = _ => { };
        s.Host.Input.TapKey(Key.Space);
        s.Step();
        seen.Add($"{Inputs.GetKeyDown(Key.Space)} {Inputs.GetKeyUp(Key.Space)} {Inputs.GetKey(Key.Space)}");
        s.Step();
        seen.Add($"{Inputs.GetKeyDown(Key.Space)} {Inputs.GetKeyUp(Key.Space)} {Inputs.GetKey(Key.Space)}");
        Assert.Equal(["True True False", "False False False"], seen);
    }

    /// <summary>
    /// The upper widget wins where two overlap, and once pressed it keeps receiving drag and up
    /// events although the pointer has moved over the other one.
    /// </summary>
    [Fact]
    public void ThePointerGoesToTheTopmostWidgetAndStaysWithTheOnePressedUntilItComesUp()
    {
        var s = new WidgetScreen();
        var under = s.Add<Probe>("under", new Vector2(100f, 100f), new Vector2(400f, 400f));
        // Added later and therefore on top. It spans 300 to 700 on both axes and "under" spans 100
        // to 500, so (400, 400) lies in both and (150, 150) in "under" alone.
        var over = s.Add<Probe>("over", new Vector2(300f, 300f), new Vector2(400f, 400f));
        over.Drags = true;
        var overlap = new Vector2(400f, 1080f - 400f);

        s.MoveTo(new Vector2(150f, 1080f - 150f));
        s.MoveTo(overlap);
        s.Hold(true);
        s.MoveTo(new Vector2(150f, 1080f - 150f));  // leaves the pressed widget while held
        s.Hold(false);

        Assert.Equal(["enter", "exit"], under.Log.Take(2));
        Assert.DoesNotContain("down", under.Log);
        // The drag is 150 - 400 = -250. Up arrives after exit, and no click follows because the
        // release is outside the widget. A widget that was itself pressed gets no "drag start"
        // here.
        Assert.Equal(["enter", "down", "exit", "drag -250", "up"], over.Log);
    }

    /// <summary>
    /// A button inside a scrolling list has no use for drags, so beyond a small threshold the
    /// movement goes to the list and the button must not count as pressed. The wheel likewise goes
    /// past the button to the list.
    /// </summary>
    [Fact]
    public void ADragThePressedWidgetHasNoUseForPassesToTheScrollerAboveItAndCancelsThePress()
    {
        var s = new WidgetScreen();
        var list = s.Add<Probe>("list", new Vector2(100f, 100f), new Vector2(600f, 600f));
        list.Drags = true;
        list.Scrolls = true;
        var row = s.Add<Button>("row", new Vector2(0f, 0f), new Vector2(600f, 100f), list.Owner);
        int presses = 0;
        row.OnPress += () => presses++;
        var start = s.CentreOf(row);

        s.MoveTo(start);
        s.Hold(true);
        // Half the threshold, so the press still belongs to the row.
        s.MoveTo(start + new Vector2(InterfaceSystem.DragThreshold * 0.5f, 0f));
        Assert.Same(row, s.Runtime.Interface.Pressed);  // a little wobble is still a click
        s.MoveTo(start + new Vector2(40f, 0f));
        s.MoveTo(start + new Vector2(50f, 0f));
        s.Hold(false);
        s.Host.Input.Wheel = -1f;
        s.Step();

        Assert.Equal(0, presses);
        Assert.False(row.IsPressed);
        // The first drag is 40, the whole way from the press, so the earlier wobble is not lost;
        // the next is 50 - 40 = 10. The list logs no enter or down because the pointer was over
        // the row.
        Assert.Equal(["drag start", "drag 40", "drag 10", "up", "scroll -1"], list.Log);
    }

    /// <summary>
    /// Walks the focus through three buttons, with a and b side by side, c below a, and a disabled
    /// one to the right of b. Tab follows the order in which they were added, and arrows follow
    /// their position on screen.
    /// </summary>
    [Fact]
    public void TabArrowsReturnAndEscapeMoveAndUseTheFocus()
    {
        var s = new WidgetScreen();
        var a = s.Add<Button>("a", new Vector2(100f, 500f), new Vector2(200f, 100f));
        var b = s.Add<Button>("b", new Vector2(400f, 500f), new Vector2(200f, 100f));
        var c = s.Add<Button>("c", new Vector2(100f, 200f), new Vector2(200f, 100f));
        var off = s.Add<Button>("off", new Vector2(700f, 500f), new Vector2(200f, 100f));
        off.Interactable = false;
        var pressed = new List<string>();
        // Each pass of foreach has its own x, so every handler records the name of its own button.
        foreach (var x in new[] { a, b, c }) x.OnPress += () => pressed.Add(x.Name);
        var ui = s.Runtime.Interface;

        s.Key(Key.Tab);
        Assert.Same(a, ui.Focused);
        s.Key(Key.Tab);
        s.Key(Key.Tab);
        Assert.Same(c, ui.Focused);
        s.Key(Key.Tab);  // past the last, back to the first; the one that is not interactable is left out
        Assert.Same(a, ui.Focused);
        // Shift has to be held down across the Tab, and let go again, or the keys that follow
        // would be read with Shift.
        s.Host.Input.KeysHeld[(int)Key.LeftShift] = true;
        s.Key(Key.Tab);
        s.Host.Input.KeysHeld[(int)Key.LeftShift] = false;
        Assert.Same(c, ui.Focused);
        s.Key(Key.Up);
        Assert.Same(a, ui.Focused);
        s.Key(Key.Right);
        Assert.Same(b, ui.Focused);
        // "off" does lie to the right, but it is not interactable and so is no target.
        s.Key(Key.Right);  // nothing further that way
        Assert.Same(b, ui.Focused);
        s.Key(Key.Return);
        s.Key(Key.Escape);
        Assert.Null(ui.Focused);
        // With nothing focused, Return presses nothing; the final list would otherwise have an
        // extra entry.
        s.Key(Key.Return);
        ui.Focus(b);
        // Held, Return presses once: only keys the focused widget uses itself repeat.
        s.Host.Input.KeysHeld[(int)Key.Return] = true;
        s.Host.RunRealSeconds(1.5);
        s.Host.Input.KeysHeld[(int)Key.Return] = false;
        s.Step();

        // One press from the Return before Escape and one from the Return held for 1.5 seconds.
        Assert.Equal(["b", "b"], pressed);
    }

    /// <summary>
    /// The focused widget sees a key before the interface uses it to move the focus. Clicking a
    /// widget that cannot take focus clears it.
    /// </summary>
    [Fact]
    public void KeysGoToTheFocusedWidgetFirstAndAClickElsewhereTakesTheFocusAway()
    {
        var s = new WidgetScreen();
        var field = s.Add<Probe>("field", new Vector2(100f, 100f), new Vector2(300f, 100f));
        field.Keys = true;
        // Keys stays false, so this widget is no target for the Up key although it lies above the
        // field.
        var other = s.Add<Probe>("other", new Vector2(100f, 500f), new Vector2(300f, 100f));
        s.MoveTo(s.CentreOf(field));
        s.Host.Input.TapButton(PointerButton.Left);
        s.Step();
        s.Key(Key.Left);   // used by the widget
        s.Key(Key.Up);     // not used, and nothing focusable lies that way: the focus stays
        Assert.Same(field, s.Runtime.Interface.Focused);
        s.MoveTo(s.CentreOf(other));
        s.Host.Input.TapButton(PointerButton.Left);
        s.Step();

        Assert.Null(s.Runtime.Interface.Focused);
        // Pointer events are filtered out, as the clicks log those too. "key Up" is present
        // because the widget is asked even about keys it then declines.
        Assert.Equal(["focus", "key Left", "key Up", "blur"], field.Log.Where(l => l is "focus" or "blur" || l.StartsWith("key")));
    }

    /// <summary>
    /// Placements counts rectangles worked out anew, which makes needless layout work visible. The
    /// tree has five: the canvas, two images and one child in each.
    /// </summary>
    [Fact]
    public void AnUnchangedScreenIsNotPlacedAgainAndAChangeReplacesOnlyItsBranch()
    {
        var s = new WidgetScreen();
        var left = s.Add<Image>("left", new Vector2(100f, 100f), new Vector2(300f, 300f));
        s.Add<Image>("left child", new Vector2(10f, 10f), new Vector2(50f, 50f), left.Owner);
        var right = s.Add<Image>("right", new Vector2(800f, 100f), new Vector2(300f, 300f));
        s.Add<Image>("right child", new Vector2(10f, 10f), new Vector2(50f, 50f), right.Owner);
        s.Step();
        var ui = s.Runtime.Interface;
        // Taken after a frame has run, so the first placement of everything is already in the
        // baseline.
        int placed = ui.Placements;

        s.Host.RunFrames(5);
        Assert.Equal(placed, ui.Placements);

        right.GetComponent<LayoutRect>()!.AnchoredPosition = new Vector2(900f, 100f);
        // Asking for a rectangle brings the layout up to date without a frame. The child sits 10
        // inside its parent, hence 900 + 10 = 910.
        Assert.Equal(910f, ui.WindowRectOf(right.Owner.Transform.GetChild(0).Owner).X, 1);
        // Two more: "right" and its child. The left branch and the canvas are not worked out
        // again.
        Assert.Equal(placed + 2, ui.Placements);

        s.Runtime.ScreenWidth = 1280;
        s.Runtime.ScreenHeight = 720;
        s.Step();
        Assert.Equal(placed + 2 + 5, ui.Placements);  // a new window size places everything, the canvas too
    }

    /// <summary>
    /// Ring quads are recognised by their tint, so the check before focusing also proves that
    /// nothing else in this scene is drawn in that colour.
    /// </summary>
    [Fact]
    public void TheFocusedWidgetIsDrawnWithARing()
    {
        var f = new DrawingFixture();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("b", canvas);
        obj.AddComponent<LayoutRect>().Place(Vector2.Zero, new Vector2(300f, 300f), new Vector2(200f, 100f));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var ring = f.Runtime.Interface.FocusRing.Colour;

        f.DrawFrame();
        Assert.DoesNotContain(f.Backend.Quads, q => q.Tint == ring);
        f.Runtime.Interface.Focus(button);
        f.DrawFrame();

        var sides = f.Backend.Quads.Where(q => q.Tint == ring).ToList();
        Assert.Equal(4, sides.Count);
        // Around the button, outside it by the ring's gap.
        Assert.Equal(200f + 2f * f.Runtime.Interface.FocusRing.Gap, sides.Max(q => q.Size.X), 2);
    }
}
