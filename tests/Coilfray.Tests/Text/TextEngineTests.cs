/*
 * Lays text out with a real TextEngine and compares the PlacedGlyph records it yields with
 * Measure, with a second layout, or with the atlas they were drawn into. The font is whatever the
 * system search finds, so expectations are ranges and comparisons between results, not fixed glyph
 * widths. xUnit builds the class anew for a test case, so the engine and its recording atlas start
 * fresh and nothing rasterised by one test helps another. The last theory loads its own engine,
 * because it needs a font path that fails.
 */
using System.Numerics;
using Coilfray.Platform;
using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

public sealed class TextEngineTests : IDisposable
{
    /// <summary>
    /// The default edge for Layout, the right and bottom limit past which glyphs are dropped. At
    /// size 20 it is 360 / 20 = 18 lines tall, which the huge-text test counts on.
    /// </summary>
    static readonly Vector2 Screen = new(640f, 360f);

    readonly RecordingAtlas _atlas = new();
    readonly TextEngine _engine;

    /// <summary>
    /// Field initialisers run before the constructor body, so the atlas already exists when it is
    /// handed to Load. The null path asks for a system font.
    /// </summary>
    public TextEngineTests() => _engine = TextEngine.Load(null, new GameLog(), _atlas);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Returns a new list for a call, so two layouts can be held side by side; a null edge means
    /// Screen.
    /// </summary>
    List<PlacedGlyph> Layout(string text, float size, Vector2 topLeft = default, Vector2? edge = null)
    {
        var glyphs = new List<PlacedGlyph>();
        _engine.Layout(text, topLeft, size, edge ?? Screen, glyphs);
        return glyphs;
    }

    [SystemFontFact]
    public void ASystemFontIsFoundWhenNoneIsGiven() => Assert.Equal(SystemFonts.Find(), _engine.Source);

    [SystemFontFact]
    public void TheMeasureIsTheExtentOfWhatIsLaidOut()
    {
        var topLeft = new Vector2(10f, 20f);
        const float size = 24f;
        var measured = _engine.Measure("Hello, world", size);
        var glyphs = Layout("Hello, world", size, topLeft);

        Assert.Equal(size, measured.Y);
        // Ink rarely starts exactly at the pen, so the first glyph may begin up to 24 × 0.2 = 4.8
        // pixels in, or one pixel early from rounding: between 9 and 14.8 here.
        Assert.InRange(glyphs.Min(g => g.X), topLeft.X - 1f, topLeft.X + size * 0.2f);
        // The measure counts the last glyph's advance, which can run past its ink, hence the slack
        // of 24 × 0.15 = 3.6 pixels on the short side.
        Assert.InRange(glyphs.Max(g => g.X + g.Width), topLeft.X + measured.X - size * 0.15f, topLeft.X + measured.X + 1f);
        Assert.All(glyphs, g => Assert.InRange(g.Y, topLeft.Y - 1f, topLeft.Y + size));
        Assert.All(glyphs, g => Assert.InRange(g.Y + g.Height, topLeft.Y, topLeft.Y + size + 1f));
    }

    [SystemFontFact]
    public void LinesAreSizeApartAndTheWidestSetsTheWidth()
    {
        var measured = _engine.Measure("Hi\nthere, a longer line\nok", 20f);

        // Three lines of 20 give a height of 60, and the middle line alone sets the width.
        Assert.Equal(new Vector2(_engine.Measure("there, a longer line", 20f).X, 60f), measured);
        var glyphs = Layout("Hi\nthere, a longer line\nok", 20f);
        // Only the two letters of "Hi" may end within the first 20 pixels, and only those of "ok"
        // may start from 40 on; the extra pixel allows for rounding.
        Assert.Equal(2, glyphs.Count(g => g.Y + g.Height <= 20f + 1f));
        Assert.Equal(2, glyphs.Count(g => g.Y >= 40f - 1f));
    }

    /// <summary>
    /// A tab or bell takes the width of a space. The carriage return before a line feed has to
    /// vanish, since drawn as a space it would widen the first line.
    /// </summary>
    [SystemFontTheory]
    [InlineData("a\tb", "a b")]
    [InlineData("a\u0007b", "a b")]
    [InlineData("a\r\nb", "a\nb")]
    [InlineData("a\u200Bb\u00AD", "ab")]
    [InlineData("a\u200Db", "ab")]
    public void ControlsDrawAsSpacesAndFormatCharactersAsNothing(string text, string drawnAs)
    {
        Assert.Equal(_engine.Measure(drawnAs, 20f), _engine.Measure(text, 20f));
        // Equal measures could still hide a shifted or extra glyph, so the placements are compared
        // one by one too.
        Assert.Equal(Layout(drawnAs, 20f), Layout(text, 20f));
    }

    [SystemFontFact]
    public void ACharacterNoFontHasDrawsAsThePlaceholder()
    {
        var placeholder = Layout("\uFFFD", 20f).Single();

        // A private-use character, a lone high surrogate and a lone low surrogate. The last is
        // followed by an x, which is why only the first glyph is compared below.
        foreach (string missing in new[] { "\U0010FFFD", "\uD800", "\uDC00x" })
        {
            var drawn = Layout(missing, 20f);
            Assert.Equal((placeholder.Page, placeholder.SourceX), (drawn[0].Page, drawn[0].SourceX));
        }
        Assert.Equal(_engine.Measure("\uFFFD", 20f), _engine.Measure("\U0010FFFD", 20f));
    }

    [SystemFontFact]
    public void AMarkIsDrawnOverItsBase()
    {
        var glyphs = Layout("x\u0301", 40f);

        Assert.Equal(2, glyphs.Count);
        var (bas, mark) = (glyphs[0], glyphs[1]);
        float middle = mark.X + mark.Width / 2f;
        Assert.InRange(middle, bas.X, bas.X + bas.Width);
        // Y grows downwards, so the accent's bottom edge must lie at or above the top of the x,
        // give or take a pixel.
        Assert.True(mark.Y + mark.Height <= bas.Y + 1f, "the accent is not above the x");
        // The mark adds no advance: the pair measures the same as the bare x.
        Assert.Equal(_engine.Measure("x", 40f), _engine.Measure("x\u0301", 40f));
    }

    [SystemFontFact]
    public void AHugeTextLaysOutOnlyWhatFitsOnTheScreen()
    {
        // One endless line tests the cut at the right edge; the 1,500 short ones test the cut at
        // the bottom.
        string line = new string('W', 100_000);
        string lines = string.Join('\n', Enumerable.Repeat("The quick brown fox jumps over the lazy dog. 0123456789 and on it goes", 1_500));

        foreach (string text in new[] { line, lines })
        {
            // The counter covers this thread alone, so tests running in parallel do not disturb
            // it. The growth of the result list is included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var glyphs = Layout(text, 20f);
            // Shaping all of it would take well over a megabyte of glyphs; a screenful takes a small part of that.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 600_000);
            // The sentence is 70 characters long and 18 lines fit, so the ceiling is 18 × 70 plus
            // one spare line, 1,330 glyphs.
            Assert.InRange(glyphs.Count, 20, 18 * 70 + 70);
            Assert.All(glyphs, g => Assert.True(g.X <= Screen.X && g.Y <= Screen.Y && g.X + g.Width >= 0f && g.Y + g.Height >= 0f));
        }
        // Measure is not cut at the screen: it still reports all 1,500 lines, 30,000 pixels.
        Assert.Equal(1_500 * 20f, _engine.Measure(lines, 20f).Y);
    }

    [SystemFontFact]
    public void GlyphsOutsideTheEdgesAreLeftOut()
    {
        int all = Layout("left middle right", 20f).Count;

        // The line is 20 high, so from -25 it ends at -5, above the screen. The next two cases
        // start it one pixel below the bottom edge and push it left by its own width plus 5.
        Assert.Empty(Layout("left middle right", 20f, new Vector2(0f, -25f)));
        Assert.Empty(Layout("left middle right", 20f, new Vector2(0f, 361f)));
        Assert.Empty(Layout("left middle right", 20f, new Vector2(-_engine.Measure("left middle right", 20f).X - 5f, 0f)));
        var cut = Layout("left middle right", 20f, new Vector2(0f, 0f), new Vector2(_engine.Measure("left", 20f).X, 360f));
        // The edge sits where "left" ends, so its four letters stay and at most one more glyph at
        // the edge is allowed.
        Assert.InRange(cut.Count, 4, 5);
        Assert.True(all > cut.Count);
    }

    [SystemFontFact]
    public void SmallTextIsRasterisedAtItsOwnSizeOnWholePixels()
    {
        // At 640 × 360 a banner's I is a stroke a pixel or two wide; scaled down from a large glyph it faded away.
        var glyph = Layout("I", 12f, new Vector2(10.4f, 20.6f)).Single();

        Assert.InRange(glyph.SourceHeight, 7, 12);
        // Equal source and drawn widths mean the glyph is not scaled, and the two checks after it
        // show that the fractional start of 10.4, 20.6 was rounded away.
        Assert.Equal((float)glyph.SourceWidth, glyph.Width);
        Assert.Equal(MathF.Round(glyph.X), glyph.X);
        Assert.Equal(MathF.Round(glyph.Y), glyph.Y);
        var image = _atlas.ImageOf(glyph);
        Assert.True(image.Coverage.Max() >= 200, "the stroke of the I is too faint");
    }

    [SystemFontFact]
    public void BetweenSizeStepsGlyphsAreScaledFromTheNearestStep()
    {
        var glyph = Layout("I", 13.4f).Single();
        var stepped = Layout("I", 13f).Single();

        Assert.Equal((stepped.Page, stepped.SourceX), (glyph.Page, glyph.SourceX));
        // The atlas image is the one made for 13, drawn larger by 13.4 / 13: a source 10 pixels
        // high would come out about 10.31 high.
        Assert.Equal(glyph.SourceHeight * 13.4f / 13f, glyph.Height, 3);
    }

    [SystemFontFact]
    public void ALabelLaidOutAgainShapesAndAllocatesNothing()
    {
        // Room for 64 glyphs is more than the 21 characters of the label need, so the list itself
        // never grows inside the measured loop.
        var glyphs = new List<PlacedGlyph>(64);
        const string label = "Score: 1234 — Level 7";
        // This first pass does the shaping and rasterising, before the counts are taken.
        _engine.Layout(label, new Vector2(5f, 5f), 18f, Screen, glyphs);
        _engine.Measure(label, 18f);
        int added = _atlas.Added;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            glyphs.Clear();
            _engine.Layout(label, new Vector2(5f, 5f), 18f, Screen, glyphs);
            _engine.Measure(label, 18f);
            // Ending the frame inside the loop shows that what the label uses is kept from one
            // frame to the next.
            _engine.EndFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(added, _atlas.Added);
    }

    [Theory]
    [InlineData("no such file")]
    [InlineData("not a font")]
    public void AFontThatCannotBeLoadedIsReportedAndAnotherUsed(string which)
    {
        using var folder = new TempDir();
        string path = Path.Combine(folder.Path, "given.ttf");
        // In this case the file exists but holds only zeros; in the other the path leads nowhere.
        if (which == "not a font") File.WriteAllBytes(path, new byte[4096]);
        var log = new GameLog();

        // Declared after the folder and so disposed before it: the engine is gone by the time the
        // folder is cleaned up.
        using var engine = TextEngine.Load(path, log, new RecordingAtlas());

        Assert.Contains($"Font '{path}' could not be loaded; looking for a system font instead", log.Lines);
        Assert.NotEqual(path, engine.Source);
        Assert.Equal(new Vector2(0f, 20f), engine.Measure("", 20f));
    }
}
