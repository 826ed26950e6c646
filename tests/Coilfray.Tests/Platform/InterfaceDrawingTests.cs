/*
 * Draws interface objects through a fixture whose backend records the draw calls, then checks the
 * recorded shapes, order, tints and text positions. Each test builds its scene under a canvas from
 * Screen, runs DrawFrame and reads the backend's lists; nothing is recorded before that call. The
 * expected numbers are in window pixels with y pointing down, while widgets are placed in
 * reference units with y pointing up.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class InterfaceDrawingTests
{
    /// <summary>
    /// The canvas is not passed a runtime, so the fixture that holds one is created before it.
    /// </summary>
    static (DrawingFixture Fixture, SceneObject Canvas) Screen()
    {
        var f = new DrawingFixture();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        return (f, canvas);
    }

    /// <summary>
    /// Places the image by its centre, measured from the bottom left corner of the parent. Siblings
    /// draw in the order they are added, so the order of calls matters to the tests on layering.
    /// </summary>
    static Image AddImage(SceneObject parent, Color color, Vector2 centre, Vector2 size, string name = "image")
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<LayoutRect>().Place(Vector2.Zero, centre, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Adds up the triangles in a plain vertex list, three vertices to each, as half the absolute
    /// cross product of two edges. Corners (0,0), (100,0) and (0,100) give 5000. Winding makes no
    /// difference, but overlapping triangles count twice, so a fan that folds over itself shows up
    /// as too large an area.
    /// </summary>
    static float Area(Vertex2D[] v)
    {
        float sum = 0f;
        for (int i = 0; i < v.Length; i += 3)
        {
            var (a, b, c) = (v[i].Position, v[i + 1].Position, v[i + 2].Position);
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        return sum;
    }

    /// <summary>
    /// The image spans x from 50 to 450. A quarter from the left covers 50 to 150, centred at 100;
    /// a quarter from the right covers 350 to 450, centred at 400, and shows the last quarter of
    /// the picture.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 100f, 0f, 0.25f)]
    [InlineData(0.25f, true, 400f, 0.75f, 1f)]
    [InlineData(1f, false, 250f, 0f, 1f)]
    public void HorizontalFillShowsAShareOfTheWidthAndOfThePicture(float amount, bool fromRight,
        float centreX, float uFrom, float uTo)
    {
        var (f, canvas) = Screen();
        var image = AddImage(canvas, Color.White, new Vector2(250f, 100f), new Vector2(400f, 50f));
        image.Picture = DrawingFixture.Plain("bar", 40, 5);
        image.Fill = FillMethod.Horizontal;
        image.FillAmount = amount;
        image.FillFromRight = fromRight;

        f.DrawFrame();

        var q = Assert.Single(f.Backend.Quads);
        var r = f.Drawer.Textures.Atlas.RegionOf(image.Picture);
        // The picture sits somewhere in a shared atlas page, so its own 0 to 1 range has to be
        // mapped into its region before it can be compared with the quad.
        float page = f.Drawer.Textures.Atlas.PageSize, u0 = r.X / page, span = r.Width / page;
        Assert.Equal(400f * amount, q.Size.X, 3);
        Assert.Equal(centreX, q.Centre.X, 3);
        Assert.Equal(u0 + span * uFrom, q.UvMin.X, 5);
        Assert.Equal(u0 + span * uTo, q.UvMax.X, 5);
    }

    /// <summary>
    /// The share of area equals the share of the turn at each eighth, where the edge of the sweep
    /// meets a corner or the middle of a side. An eighth of this 200 x 200 square is a triangle of
    /// 100 x 100 / 2 = 5000, which is 0.125 of 40000. A side of 1 or -1 names the half the sweep
    /// must stay in; 0 skips that check, because 0.875 of a turn reaches both halves.
    /// </summary>
    [Theory]
    [InlineData(0.125f, true, 0.125f, 1)]
    [InlineData(0.25f, true, 0.25f, 1)]
    [InlineData(0.25f, false, 0.25f, -1)]
    [InlineData(0.5f, true, 0.5f, 1)]
    [InlineData(0.875f, true, 0.875f, 0)]
    [InlineData(0.1f, true, 0.09082f, 1)]  // a tenth of a turn covers tan(36 degrees) / 8 of a square
    public void RadialFillSweepsFromTheTopAndCoversItsShare(float amount, bool clockwise, float areaShare, int side)
    {
        var (f, canvas) = Screen();
        var image = AddImage(canvas, Color.White, new Vector2(500f, 500f), new Vector2(200f, 200f));
        image.Fill = FillMethod.Radial;
        image.FillAmount = amount;
        image.FillClockwise = clockwise;

        f.DrawFrame();

        var fan = Assert.Single(f.Backend.Draws);
        Assert.Equal("triangles", fan.Kind);
        Assert.InRange(Area(fan.Vertices), areaShare * 40000f - 1f, areaShare * 40000f + 1f);
        // Clockwise sweeps begin on the right of twelve o'clock, anticlockwise ones on the left.
        if (side != 0) Assert.All(fan.Vertices, v => Assert.True((v.Position.X - 500f) * side >= -0.01f));
    }

    [Fact]
    public void EmptyFillsDrawNothingAndFullRadialFillsDrawAPlainQuad()
    {
        var (f, canvas) = Screen();
        var radial = AddImage(canvas, Color.White, new Vector2(500f, 500f), new Vector2(100f, 100f));
        radial.Fill = FillMethod.Radial;
        radial.FillAmount = 0f;
        var bar = AddImage(canvas, Color.White, new Vector2(500f, 500f), new Vector2(100f, 100f));
        bar.Fill = FillMethod.Horizontal;
        // A negative amount must act like zero, not give a quad of negative width.
        bar.FillAmount = -1f;
        f.DrawFrame();
        Assert.Empty(f.Backend.Draws);

        // The bar keeps its amount of -1, so the single quad has to come from the radial image.
        radial.FillAmount = 1f;
        f.DrawFrame();
        Assert.Equal("quad", Assert.Single(f.Backend.Draws).Kind);
    }

    /// <summary>
    /// The red of each object is its expected place in the drawing order, in tenths. The back
    /// canvas and its image are created after the front ones, so drawing in order of creation would
    /// fail.
    /// </summary>
    [Fact]
    public void InterfaceDrawsAfterTheWorldByCanvasOrderParentsFirstLaterSiblingsOnTop()
    {
        var (f, front) = Screen();
        front.GetComponent<Canvas>()!.SortingOrder = 5;
        var back = new SceneObject("Back canvas");
        back.AddComponent<Canvas>().SortingOrder = 1;
        f.Sprite("world", Vector3.Zero, new Color(0.1f, 0f, 0f));
        var parent = AddImage(front, new Color(0.3f, 0f, 0f), new Vector2(500f), new Vector2(300f));
        AddImage(parent.Owner, new Color(0.4f, 0f, 0f), new Vector2(10f), new Vector2(10f));
        AddImage(front, new Color(0.5f, 0f, 0f), new Vector2(500f), new Vector2(300f));
        AddImage(back, new Color(0.2f, 0f, 0f), new Vector2(500f), new Vector2(300f));

        f.DrawFrame();

        // Rounding is needed because a tenth has no exact float value, and a plain cast could cut
        // 2.9999 down to 2.
        Assert.Equal([1, 2, 3, 4, 5], f.Backend.Draws.Select(d => (int)MathF.Round(d.Tint.R * 10f)));
    }

    [Fact]
    public void GroupOpacityMultipliesDownTheTreeAndInactiveObjectsDrawNothing()
    {
        var (f, canvas) = Screen();
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var outer = AddImage(canvas, Color.White.WithAlpha(0.8f), new Vector2(500f), new Vector2(300f));
        outer.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = new SceneObject("label", outer.Owner);
        label.AddComponent<LayoutRect>().Stretch();
        label.AddComponent<Label>().Text = "hi";
        var hidden = AddImage(outer.Owner, Color.White, new Vector2(500f), new Vector2(30f));
        hidden.Owner.SetActive(false);

        f.DrawFrame();

        Assert.Equal(2, f.Backend.Draws.Count);
        // The image multiplies its own 0.8 by both groups: 0.8 x 0.5 x 0.5 = 0.2. The group on its
        // own object counts too.
        Assert.Equal(0.2f, f.Backend.Draws[0].Tint.A, 4);
        // The label gets the two groups, 0.5 x 0.5 = 0.25, but not the 0.8 of its parent's image,
        // since that belongs to the image colour alone.
        Assert.Equal(0.25f, f.Backend.Draws[1].Text.Color.A, 4);
    }

    /// <summary>
    /// On screen the rectangle runs from (100, 100) to (500, 300), and four characters at size 50
    /// take 100 x 50. Centring gives x = 100 + (400 - 100) / 2 = 250 and y = 100 + (200 - 50) / 2 =
    /// 175; bottom right gives 500 - 100 = 400 and 300 - 50 = 250.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 100f)]
    [InlineData(TextAlignment.Centre, 250f, 175f)]
    [InlineData(TextAlignment.BottomRight, 400f, 250f)]
    public void LabelsAlignInTheirRectangleAtTheirSizeOnScreen(TextAlignment alignment, float x, float y)
    {
        var (f, canvas) = Screen();
        f.Runtime.ScreenWidth = 3840;
        f.Runtime.ScreenHeight = 2160;
        // 200 x 100 reference pixels with its top left at (50, 50) from the top: on a 4K window, twice that.
        var obj = new SceneObject("label", canvas);
        var rect = obj.AddComponent<LayoutRect>();
        // Anchor and pivot share the top left corner, so the offset runs from corner to corner; y
        // is negative because reference y points up.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(50f, -50f);
        rect.SizeDelta = new Vector2(200f, 100f);
        var label = obj.AddComponent<Label>();
        label.Text = "abcd";
        label.FontSize = 25f;
        label.Alignment = alignment;

        f.DrawFrame();

        var t = Assert.Single(f.Backend.Draws).Text;
        Assert.Equal(50f, t.Size, 3);
        Assert.Equal(x, t.TopLeft.X, 3);
        Assert.Equal(y, t.TopLeft.Y, 3);
    }
}
