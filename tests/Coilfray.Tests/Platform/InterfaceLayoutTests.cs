/*
 * Checks where layout rectangles land in the window, for several window sizes, nested parents and
 * a scene that changes between frames. Screen makes a runtime of a given size with a canvas,
 * Widget adds rectangles under it, and WindowRectOf returns the result in window pixels. The
 * simple cases ask for the rectangle without running a frame. The cases that move, destroy or hide
 * objects step a host first and also look at the layout nodes, which must follow the scene tree.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class InterfaceLayoutTests
{
    static (Runtime Runtime, SceneObject Canvas) Screen(int width, int height)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, RethrowExceptions = true }) { ScreenWidth = width, ScreenHeight = height };
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        return (runtime, canvas);
    }

    /// <summary>
    /// Leaves the rectangle at its defaults, so callers set anchors, pivot and size themselves.
    /// </summary>
    static LayoutRect Widget(SceneObject parent, string name = "w")
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<LayoutRect>();
    }

    /// <summary>
    /// Sets one of the named layouts in reference units. A name not listed leaves the rectangle as
    /// it was, with no error.
    /// </summary>
    static void Shape(LayoutRect r, string shape)
    {
        switch (shape)
        {
            case "centred":
                r.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
                break;
            case "top right":
                // With anchor and pivot both in the top right corner, a negative position moves
                // the widget inwards: on 1920 wide its right edge is at 1900 and its left edge at
                // 1600.
                r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
                r.AnchoredPosition = new Vector2(-20f, -20f);
                r.SizeDelta = new Vector2(300f, 100f);
                break;
            case "stretched":
                r.Stretch(10f);
                break;
            case "bottom left":
                r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
                // Reference y points up and window y down, so in a window 1080 high the top edge
                // is at 1080 - 40 - 60 = 980.
                r.AnchoredPosition = new Vector2(50f, 40f);
                r.SizeDelta = new Vector2(100f, 60f);
                break;
        }
    }

    /// <summary>
    /// The last four numbers are x, y, width and height in window pixels. For the centred shape at
    /// 1280 x 1024, 200 x 100 shrinks by 2/3 to 133.333 x 66.667, and x is (1280 - 133.333) / 2 =
    /// 573.333.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "centred", 860f, 490f, 200f, 100f)]
    [InlineData(1920, 1080, "top right", 1600f, 20f, 300f, 100f)]
    [InlineData(1920, 1080, "stretched", 10f, 10f, 1900f, 1060f)]
    [InlineData(1920, 1080, "bottom left", 50f, 980f, 100f, 60f)]
    // 1280 x 1024: the width limits the scale to 2/3, so the canvas is 1920 x 1536 reference pixels.
    [InlineData(1280, 1024, "centred", 573.333f, 478.667f, 133.333f, 66.667f)]
    [InlineData(1280, 1024, "top right", 1066.667f, 13.333f, 200f, 66.667f)]
    [InlineData(1280, 1024, "stretched", 6.667f, 6.667f, 1266.667f, 1010.667f)]
    [InlineData(1280, 1024, "bottom left", 33.333f, 957.333f, 66.667f, 40f)]
    public void AnchorsPivotAndPositionGiveTheWindowRectangle(int width, int height, string shape,
        float x, float y, float w, float h)
    {
        var (runtime, canvas) = Screen(width, height);
        var rect = Widget(canvas);
        Shape(rect, shape);

        var r = runtime.Interface.WindowRectOf(rect.Owner);

        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(w, r.Width, 2);
        Assert.Equal(h, r.Height, 2);
    }

    [Fact]
    public void ChildrenLayOutInTheirParentAndScaleWithItAboutItsPivot()
    {
        var (runtime, canvas) = Screen(1920, 1080);
        var parent = Widget(canvas, "parent");
        parent.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        // Scaling about the central pivot doubles 200 x 100 to 400 x 200 around (960, 540), so the
        // corner moves to (760, 440). What lies inside doubles as well: the child's margin of 10
        // becomes 20.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = Widget(parent.Owner, "child");
        child.Stretch(10f);
        // An object without a layout rectangle passes its parent's rectangle on, so the grandchild
        // sits in the bottom left corner of the parent, at y = 640 - 20 = 620.
        var plain = new SceneObject("no layout of its own", parent.Owner);
        var grandchild = Widget(plain, "grandchild");
        grandchild.AnchorMin = grandchild.AnchorMax = grandchild.Pivot = Vector2.Zero;
        grandchild.SizeDelta = new Vector2(10f, 10f);

        Assert.Equal(new ScreenRect(760f, 440f, 400f, 200f), runtime.Interface.WindowRectOf(parent.Owner));
        Assert.Equal(new ScreenRect(780f, 460f, 360f, 160f), runtime.Interface.WindowRectOf(child.Owner));
        Assert.Equal(new ScreenRect(760f, 620f, 20f, 20f), runtime.Interface.WindowRectOf(grandchild.Owner));
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. For 1440 x 1080 that is the
    /// smaller of 0.75 and 1; for 2560 x 1080 the height decides and gives 1, which leaves spare
    /// width at the sides.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]        // 16:9
    [InlineData(3840, 2160, 2f)]
    [InlineData(1440, 1080, 0.75f)]     // 4:3
    [InlineData(1024, 768, 0.5333f)]
    [InlineData(2560, 1080, 1f)]        // 21:9
    [InlineData(3440, 1440, 1.3333f)]
    public void CanvasScaleKeepsTheWholeReferenceScreenInTheWindow(int width, int height, float scale)
    {
        var (runtime, canvas) = Screen(width, height);
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFor(width, height), 3);

        // Widgets in the four corners of the reference screen stay inside the window.
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
        {
            var rect = Widget(canvas);
            // Using the corner as both anchor and pivot makes the widget grow inwards from that
            // corner, so it touches two window edges without crossing them.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
            rect.SizeDelta = new Vector2(300f, 120f);
            var r = runtime.Interface.WindowRectOf(rect.Owner);
            Assert.InRange(r.X, -0.01f, width);
            Assert.InRange(r.Right, 0f, width + 0.01f);
            Assert.InRange(r.Y, -0.01f, height);
            Assert.InRange(r.Bottom, 0f, height + 0.01f);
            // One decimal is enough here, because the scales in the rows are themselves rounded to
            // four.
            Assert.Equal(300f * scale, r.Width, 1);
        }
    }

    [Fact]
    public void InactiveWidgetsAndWidgetsOnNoCanvasHaveNoPlaceOnScreen()
    {
        var (runtime, canvas) = Screen(1920, 1080);
        var hidden = Widget(canvas);
        hidden.Owner.SetActive(false);
        // This object has no parent, so there is no canvas above it to measure against.
        var loose = new SceneObject("loose").AddComponent<LayoutRect>();

        // Having no place is reported as a default rectangle, not as an exception or null.
        Assert.Equal(default, runtime.Interface.WindowRectOf(hidden.Owner));
        Assert.Equal(default, runtime.Interface.WindowRectOf(loose.Owner));
    }

    /// <summary>
    /// Destroys one child, moves another and adds a third between frames, then checks positions,
    /// parent nodes and order together. A node tree that kept stale entries would fail at least one
    /// of these.
    /// </summary>
    [Fact]
    public void ChildrenThatGoMoveToAnotherParentOrArriveAreLaidOutWhereTheyNowAre()
    {
        var (runtime, canvas) = Screen(1920, 1080);
        var host = new HeadlessHost(runtime);
        var left = Widget(canvas, "left");
        left.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 400f));
        var right = Widget(canvas, "right");
        right.Place(Vector2.Zero, new Vector2(1000f, 100f), new Vector2(400f, 400f));
        LayoutRect Child(LayoutRect parent, string name, float x)
        {
            var r = Widget(parent.Owner, name);
            r.Place(Vector2.Zero, new Vector2(x, 0f), new Vector2(50f, 50f));
            return r;
        }
        var a = Child(left, "a", 0f);
        var b = Child(left, "b", 100f);
        var c = Child(left, "c", 200f);
        // Lets the layout settle with the first arrangement, so the changes below act on nodes
        // that already exist.
        host.RunFrames(2);
        var ui = runtime.Interface;
        // panels and children are placed by their centres: the left panel starts at -100, the right at 800
        Assert.Equal(75f, ui.WindowRectOf(c.Owner).X);

        a.Owner.Destroy();
        // The child keeps its own offset of 100 under the new parent, which puts it at 800 + 100 -
        // 25 = 875.
        b.Owner.Transform.SetParent(right.Owner.Transform, false);
        var d = Child(left, "d", 300f);
        host.RunFrames(2);

        // c is now the first child of the left panel, b the only one of the right, d the second of the left
        Assert.Equal(75f, ui.WindowRectOf(c.Owner).X);
        Assert.Equal(875f, ui.WindowRectOf(b.Owner).X);
        Assert.Equal(175f, ui.WindowRectOf(d.Owner).X);
        Assert.Same(ui.NodeOf(right.Owner), ui.NodeOf(b.Owner)!.Parent);
        // The order is depth first, with a parent before its children and siblings in scene order;
        // a is gone, and b now follows right.
        Assert.Equal(["Canvas", "left", "c", "d", "right", "b"], ui.LaidOut().Select(n => n.Object.Name));
    }

    [Fact]
    public void APanelHiddenLongEnoughToBeForgottenIsFoundAgainWhenItShows()
    {
        var (runtime, canvas) = Screen(1920, 1080);
        var host = new HeadlessHost(runtime);
        var panel = Widget(canvas, "panel");
        panel.Stretch();
        // ToList creates the rows once, here. Left as a lazy query, they would not exist yet when
        // the frames run, and would be made anew on each pass.
        var rows = Enumerable.Range(0, 60).Select(i =>
        {
            var r = Widget(panel.Owner, "row" + i);
            r.Place(Vector2.Zero, new Vector2(100f, 10f * i), new Vector2(50f, 10f));
            return r;
        }).ToList();
        host.RunFrames(2);
        var ui = runtime.Interface;
        // Kept from before hiding, to compare with the place found after the node has been dropped
        // and made again.
        var placed = ui.WindowRectOf(rows[59].Owner);

        // hidden, the rows are no longer laid out and their nodes are dropped
        panel.Owner.SetActive(false);
        host.RunFrames(2);
        Assert.Null(ui.NodeOf(rows[59].Owner));
        panel.Owner.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(placed, ui.WindowRectOf(rows[59].Owner));
        // The right rectangle alone is not enough: the new node must also hang from the node the
        // panel has now, not from one left over.
        Assert.Same(ui.NodeOf(panel.Owner), ui.NodeOf(rows[59].Owner)!.Parent);
    }
}
