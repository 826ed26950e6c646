/*
 * Checks the built-in face through the whole text engine: tests lay text out, then look at where
 * the glyphs landed and at the coverage the atlas received. The engine gets an empty list of
 * fallbacks, so nothing can be drawn from an installed font. The atlas keeps images in memory, and
 * a placed glyph's page and source X lead back to its image.
 */
using System.Numerics;
using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

public sealed class BuiltInFontTests : IDisposable
{
    readonly RecordingAtlas _atlas = new();
    readonly TextEngine _engine;

    public BuiltInFontTests() => _engine = new TextEngine(new BuiltInFace(), "built-in", () => [], _atlas);

    public void Dispose() => _engine.Dispose();

    List<PlacedGlyph> Layout(string text, float size, Vector2 topLeft = default)
    {
        var glyphs = new List<PlacedGlyph>();
        _engine.Layout(text, topLeft, size, new Vector2(640f, 360f), glyphs);
        return glyphs;
    }

    [Fact]
    public void TheLetterAIsDrawnPixelForPixelAtTheSizeAsked()
    {
        // At 20 px each pixel of the drawing is 2 × 2: the A is 10 wide and 14 tall, its capitals' top 2 px down.
        var glyph = Layout("A", 20f, new Vector2(3f, 4f)).Single();
        var image = _atlas.ImageOf(glyph);

        Assert.Equal((10, 14), (image.Width, image.Height));
        // Y is the line's top, 4, plus the 2 px above capitals. Source Y is 0 because the
        // recording atlas lays its images in one row.
        Assert.Equal(new PlacedGlyph(glyph.Page, glyph.SourceX, 0, 10, 14, 3f, 6f, 10f, 14f), glyph);
        Assert.Equal(0, image.At(0, 0));   // the apex is rounded off
        Assert.Equal(255, image.At(2, 0)); // ...and drawn across the middle
        Assert.Equal(255, image.At(0, 13)); // a leg reaches the baseline
        Assert.Equal(0, image.At(4, 13));   // with nothing between the legs
        Assert.Equal(255, image.At(4, 6));  // and a bar across
        Assert.All(image.Coverage, c => Assert.True(c is 0 or 255));
    }

    [Fact]
    public void EveryPrintableCharacterButTheSpaceHasInk()
    {
        for (char c = '!'; c <= '~'; c++)
        {
            var glyph = Layout(c.ToString(), 10f).Single();
            Assert.Contains((byte)255, _atlas.ImageOf(glyph).Coverage);
        }
        Assert.Empty(Layout(" ", 10f));
    }

    /// <summary>
    /// A step is 0.6 × 20 = 12 px. The longer line, "gy, 9", has five characters, giving 60 wide,
    /// and two lines of 20 give 40 high.
    /// </summary>
    [Fact]
    public void EveryCharacterMovesThePenSixTenthsOfTheSize() =>
        Assert.Equal(new Vector2(5 * 12f, 40f), _engine.Measure("Ab\ngy, 9", 20f));

    [Fact]
    public void DescendersHangBelowTheBaselineWithinTheLine()
    {
        var g = Layout("g", 20f).Single();
        var x = Layout("x", 20f).Single();

        Assert.Equal(x.Y, g.Y);
        Assert.Equal(16f, x.Y + x.Height); // the baseline
        Assert.Equal(20f, g.Y + g.Height);
    }

    [Fact]
    public void ACharacterBeyondItDrawsAsTheBox()
    {
        var box = Layout("\uFFFD", 20f).Single();
        var missing = Layout("\u4E00", 20f).Single();

        // The atlas gives each added image a new source X, so equal places mean the missing
        // character reused the box's image.
        Assert.Equal((box.Page, box.SourceX), (missing.Page, missing.SourceX));
        Assert.Equal(_engine.Measure("A", 20f), _engine.Measure("\u05D0", 20f));
    }
}
