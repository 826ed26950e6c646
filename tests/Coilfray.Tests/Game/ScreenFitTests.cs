/*
 * Loads the start, menu and game screens at several window sizes and checks the window rectangle
 * of each canvas's direct children. The Game screen needs a MatchRig and the others a plain
 * TestWorld, so just one of the two is made.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class ScreenFitTests
{
    static void Size(TestWorld world, int width, int height)
    {
        world.Runtime.ScreenWidth = width;
        world.Runtime.ScreenHeight = height;
    }

    /// <summary>
    /// At any window shape every screen's widgets stay inside the window, and whatever is meant to fill it (covers,
    /// the menu's band) spans it edge to edge.
    /// </summary>
    [Theory]
    [InlineData("Init", 800, 600)]
    [InlineData("Init", 2560, 1080)]
    [InlineData("Menu", 800, 600)]
    [InlineData("Menu", 720, 1280)]
    [InlineData("Menu", 3840, 2160)]
    [InlineData("Game", 1024, 768)]
    [InlineData("Game", 2560, 1080)]
    public void EveryScreenFitsTheWindowAtAnySizeAndShape(string screen, int width, int height)
    {
        // The size is set before the match loads, so its screen is built for this window from the
        // start.
        using var rig = screen == "Game" ? new MatchRig(beforeLoad: w => Size(w, width, height)) : null;
        using var plain = rig == null ? new TestWorld() : null;
        var world = rig?.World ?? plain!;
        Size(world, width, height);
        if (rig == null) world.Load(screen);
        world.Step(2);

        var ui = world.Runtime.Interface;
        int checkedWidgets = 0;
        foreach (var canvas in ui.Canvases)
        {
            var t = canvas.Owner.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i).Owner;
                var rect = child.GetComponent<LayoutRect>();
                var r = ui.WindowRectOf(child);
                // Widgets without a layout or without any area are passed over, and only the rest
                // count.
                if (rect == null || r.Width <= 0f || r.Height <= 0f) continue;
                checkedWidgets++;
                // Half a pixel is allowed for rounding.
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f,
                    $"{child.Name} at {r} leaves the {width} x {height} window");
                // Anchors from 0 to 1 with no size of their own mean that the widget fills this
                // axis, so it has to match the window to one decimal.
                if (rect.AnchorMin.Y == 0f && rect.AnchorMax.Y == 1f && rect.SizeDelta.Y == 0f)
                    Assert.Equal(height, r.Height, 1);
                if (rect.AnchorMin.X == 0f && rect.AnchorMax.X == 1f && rect.SizeDelta.X == 0f)
                    Assert.Equal(width, r.Width, 1);
            }
        }
        // Keeps the test from passing on a screen where nearly everything was skipped.
        Assert.True(checkedWidgets > 2);
    }
}
