/*
 * Checks the rasterizer by filling simple contours and comparing the coverage with areas worked
 * out by hand. Fill takes a new rasterizer through Begin, the drawing and Finish, then copies the
 * image out. Square adds one closed contour wound either way, and Area turns coverage bytes back
 * into a number of pixels.
 */
using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

public class OutlineRasterizerTests
{
    static (int Width, int Height, int Left, int Top, byte[] Coverage) Fill(Action<OutlineRasterizer> draw)
    {
        var rasterizer = new OutlineRasterizer();
        rasterizer.Begin();
        draw(rasterizer);
        var image = rasterizer.Finish();
        return (image.Width, image.Height, image.Left, image.Top, image.Coverage.ToArray());
    }

    /// <summary>
    /// The winding matters once contours overlap: two of the same direction add up, while opposite
    /// ones cancel and leave a hole.
    /// </summary>
    static void Square(OutlineRasterizer r, float x0, float y0, float x1, float y1, bool clockwise = true)
    {
        r.MoveTo(x0, y0);
        if (clockwise)
        {
            r.LineTo(x1, y0);
            r.LineTo(x1, y1);
            r.LineTo(x0, y1);
        }
        else
        {
            r.LineTo(x0, y1);
            r.LineTo(x1, y1);
            r.LineTo(x1, y0);
        }
        r.ClosePath();
    }

    /// <summary>
    /// A full pixel is 255, so the sum over 255 is the area in pixels. Bytes are rounded, which is
    /// why callers compare to one decimal: the square below sums to 2300, or 9.02 for a true 9.
    /// </summary>
    static double Area(byte[] coverage) => coverage.Sum(c => (double)c) / 255.0;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASquareOffThePixelGridIsFullInsideAndPartialAtItsEdges(bool clockwise)
    {
        // Edges half a pixel in cover half of each border pixel, 127.5 rounded to 128, and a
        // quarter of each corner, 63.75 rounded to 64. Both windings must give the same image.
        var image = Fill(r => Square(r, 0.5f, 0.5f, 3.5f, 3.5f, clockwise));

        Assert.Equal((4, 4, 0, 0), (image.Width, image.Height, image.Left, image.Top));
        byte[] expected =
        [
            64, 128, 128, 64,
            128, 255, 255, 128,
            128, 255, 255, 128,
            64, 128, 128, 64,
        ];
        Assert.Equal(expected, image.Coverage);
        Assert.Equal(9.0, Area(image.Coverage), 1);
    }

    [Fact]
    public void ATriangleCoversHalfOfEachPixelItsSlopeCrosses()
    {
        var image = Fill(r =>
        {
            // The contour is left without ClosePath, yet the expected image is that of the closed
            // triangle: six full pixels and four halves, 8 in all.
            r.MoveTo(0f, 0f);
            r.LineTo(4f, 0f);
            r.LineTo(0f, 4f);
        });

        Assert.Equal((4, 4), (image.Width, image.Height));
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                int expected = x + y < 3 ? 255 : x + y == 3 ? 128 : 0;
                Assert.Equal(expected, image.Coverage[y * 4 + x]);
            }
        Assert.Equal(8.0, Area(image.Coverage), 1);
    }

    [Fact]
    public void OverlappingContoursStayFullAndAReversedInnerContourCutsAHole()
    {
        var overlap = Fill(r =>
        {
            Square(r, 0f, 0f, 4f, 4f);
            Square(r, 2f, 0f, 6f, 4f);
        });
        // The shared strip is wound twice and must stay at 255, neither overflowing the byte nor
        // turning into a hole as an even-odd fill would make it.
        Assert.All(overlap.Coverage, c => Assert.Equal(255, c));

        var ring = Fill(r =>
        {
            Square(r, 0f, 0f, 6f, 6f);
            Square(r, 2f, 2f, 4f, 4f, clockwise: false);
        });
        // Pixel (3, 3) lies in the inner square, where the windings cancel. The area left is 36 -
        // 4 = 32.
        Assert.Equal(0, ring.Coverage[3 * 6 + 3]);
        Assert.Equal(32.0, Area(ring.Coverage), 1);
    }

    [Fact]
    public void CurvesAreFlattenedCloseToTheTrueShape()
    {
        // A circle of radius 10 from four quadratic quarters, and the same circle from four cubic ones.
        const float r = 10f, k = 0.5523f;
        var quadratic = Fill(d =>
        {
            d.MoveTo(r, 0f);
            d.QuadraticTo(r, r, 0f, r);
            d.QuadraticTo(-r, r, -r, 0f);
            d.QuadraticTo(-r, -r, 0f, -r);
            d.QuadraticTo(r, -r, r, 0f);
        });
        // With control points k × r along the tangents, a cubic quarter follows the circular arc
        // closely, so this shape is measured against πr².
        var cubic = Fill(d =>
        {
            d.MoveTo(r, 0f);
            d.CubicTo(r, k * r, k * r, r, 0f, r);
            d.CubicTo(-k * r, r, -r, k * r, -r, 0f);
            d.CubicTo(-r, -k * r, -k * r, -r, 0f, -r);
            d.CubicTo(k * r, -r, r, -k * r, r, 0f);
        });

        // Each quadratic quarter bulges past the circle to a parabola: a triangle of r²/2 and a parabolic cap of r²/3.
        // Straight pieces cut just inside a curve, so a little of its area goes.
        Assert.InRange(Area(quadratic.Coverage), 10.0 / 3 * r * r * 0.985, 10.0 / 3 * r * r);
        // The lower bound allows for what flattening cuts off, the upper one for byte rounding and
        // for a cubic being only nearly a circle.
        Assert.InRange(Area(cubic.Coverage), Math.PI * r * r * 0.985, Math.PI * r * r * 1.005);
        Assert.Equal((20, 20, -10, -10), (cubic.Width, cubic.Height, cubic.Left, cubic.Top));
    }

    [Fact]
    public void BearingsSayWhereTheImageLiesFromTheOrigin()
    {
        var image = Fill(r => Square(r, -2.5f, -7.25f, 3f, 1f));

        // Left and top are rounded down, -2.5 to -3 and -7.25 to -8. The far edges at 3 and 1 are
        // whole already, so the size is 6 by 9.
        Assert.Equal((-3, -8, 6, 9), (image.Left, image.Top, image.Width, image.Height));
        Assert.Equal(5.5 * 8.25, Area(image.Coverage), 1);
    }

    [Fact]
    public void NothingDrawnGivesAnEmptyImage()
    {
        var rasterizer = new OutlineRasterizer();
        rasterizer.Begin();
        Assert.True(rasterizer.Finish().IsEmpty);
        // The same rasterizer is begun again after Finish. A single line encloses no area, so the
        // image is empty although something was drawn.
        rasterizer.Begin();
        rasterizer.MoveTo(1f, 1f);
        rasterizer.LineTo(5f, 1f);
        Assert.True(rasterizer.Finish().IsEmpty);
    }
}
