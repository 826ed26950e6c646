/*
 * Checks a scroll view by feeding it wheel, drag, bar and Tab input through a headless host and
 * reading back offsets and rectangles. Every test builds its own List, whose constructor lays out
 * the rows and runs a frame; input set after that takes effect when the next frame is stepped. The
 * offset grows as the content moves up, and window Y grows downwards.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class ScrollViewTests
{
    /// <summary>A 400 x 300 view (top left at 100, 100 of the window) over ten 100-tall rows: 700 px to scroll.</summary>
    sealed class List
    {
        public readonly WidgetScreen S = new();
        public readonly ScrollView View;
        public readonly List<Button> Rows = new();
        public readonly List<string> Pressed = new();

        public List()
        {
            // The position is the bottom left corner measured upwards: 680 plus the height of 300
            // puts the top at 980 of 1080, which is window Y 100.
            View = S.Add<ScrollView>("view", new Vector2(100f, 1080f - 400f), new Vector2(400f, 300f));
            var content = new SceneObject("content", View.Owner);
            content.AddComponent<LayoutRect>();
            var column = content.AddComponent<Column>();
            column.StretchCross = true;
            column.FitContent = true;
            for (int i = 0; i < 10; i++)
            {
                var row = new SceneObject("row" + i, content);
                row.AddComponent<LayoutRect>().SizeDelta = new Vector2(0f, 100f);
                row.AddComponent<Image>();
                var button = row.AddComponent<Button>();
                string name = row.Name;
                button.OnPress += () => Pressed.Add(name);
                Rows.Add(button);
            }
            S.Host.Step();
        }

        public ScreenRect RectOf(int row) => S.RectOf(Rows[row]);
    }

    [Fact]
    public void TheWheelScrollsWithinTheContentAndRowsMoveWithIt()
    {
        var l = new List();
        Assert.Equal(700f, l.View.MaxOffset);
        l.S.Host.Input.Pointer = l.RectOf(1).Centre;
        l.S.Host.Input.Wheel = -2f;
        l.S.Host.Step();
        Assert.Equal(120f, l.View.ScrollOffset);
        Assert.Equal(100f - 120f, l.RectOf(0).Y, 2);

        // Two notches scrolled 120 px, so fifty would ask for 3000 more; the offset stops at the
        // 700 there is.
        l.S.Host.Input.Wheel = -50f;
        l.S.Host.Step();
        Assert.Equal(700f, l.View.ScrollOffset);
        Assert.Equal(400f - 100f, l.RectOf(9).Y, 2);   // the last row sits at the bottom of the view
        // The rows leave room for the bar on the right.
        Assert.Equal(400f - l.View.BarWidth, l.RectOf(9).Width, 2);
    }

    [Fact]
    public void ADragThatStartsOnARowScrollsInsteadOfPressingIt()
    {
        var l = new List();
        var start = l.RectOf(2).Centre;
        l.S.Drag(start, start - new Vector2(0f, 150f));

        Assert.Equal(150f, l.View.ScrollOffset, 2);
        Assert.Empty(l.Pressed);
        // With 150 px scrolled, row 3 spans 250 to 350 in the window, so its centre is inside the
        // view and a plain click still presses it.
        l.S.Click(l.RectOf(3).Centre);
        Assert.Equal(["row3"], l.Pressed);
    }

    [Fact]
    public void RowsScrolledOutOfViewAreNotClickableWhereTheyWouldBe()
    {
        var l = new List();
        var below = l.RectOf(5);   // from 600 to 700: under the view's bottom edge at 400
        Assert.True(below.Y >= 400f);
        l.S.Click(below.Centre);
        Assert.Empty(l.Pressed);
    }

    [Fact]
    public void TheBarDragsTheContentAndTabScrollsTheFocusedRowIntoView()
    {
        var l = new List();
        var view = l.S.RectOf(l.View);
        float barX = view.Right - l.View.BarWidth * 0.5f;
        // The thumb is 300 * 300 / 1000 = 90 tall; dragging it down by half its travel scrolls half the way.
        l.S.Drag(new Vector2(barX, view.Y + 45f), new Vector2(barX, view.Y + 45f + 105f));
        Assert.Equal(350f, l.View.ScrollOffset, 1);

        l.View.ScrollOffset = 0f;
        // The first Tab lands on row 0, so the eighth lands on row 7. Its bottom is at 800 of the
        // content, so the view has to scroll 500 px to bring it to the lower edge.
        for (int i = 0; i < 8; i++) l.S.Key(Key.Tab);
        Assert.Same(l.Rows[7], l.S.Runtime.Interface.Focused);
        l.S.Host.Step();
        Assert.Equal(view.Bottom, l.RectOf(7).Bottom, 1);
    }
}
