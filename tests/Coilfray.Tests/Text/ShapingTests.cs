/*
 * Checks shaping with whatever fonts the machine has, so glyphs are compared with one another and
 * not with fixed glyph numbers. The constructor puts the system font, or the built-in face in its
 * place, into a font set and builds a shaper over it. Shape returns a string's glyphs in the order
 * shown, and ShapedWidth returns how far the pen moves. A script's test returns early, and so
 * passes, when Drawable finds no font for its letter.
 */
using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

public sealed class ShapingTests : IDisposable
{
    readonly FontSet _fonts;
    readonly LineShaper _shaper;

    public ShapingTests()
    {
        string? path = SystemFonts.Find();
        var primary = path == null ? null : OpenTypeFace.Open(path);
        // The built-in face steps in both when no font was found and when Open returned null.
        _fonts = new FontSet(primary ?? (TypeFace)new BuiltInFace(), () => SystemFonts.Fallbacks(path));
        _shaper = new LineShaper(_fonts);
    }

    public void Dispose() => _fonts.Dispose();

    List<ShapedGlyph> Shape(string text)
    {
        var glyphs = new List<ShapedGlyph>();
        _shaper.Shape(text, 0, text.Length, glyphs);
        return glyphs;
    }

    /// <summary>Whether some installed font has the character, so a test of its script can run here.</summary>
    bool Drawable(int codepoint)
    {
        int shown = codepoint;
        // FaceFor may change the codepoint it is given by reference, so one that comes back
        // unchanged is one that can be drawn as itself.
        _fonts.FaceFor(ref shown, -1);
        return shown == codepoint;
    }

    [SystemFontFact]
    public void ArabicLettersJoinAndReadRightToLeft()
    {
        const char beh = '\u0628';
        if (!Drawable(beh)) return; // no installed font has Arabic

        uint alone = Shape($"{beh}").Single().Glyph;
        var two = Shape($"{beh}{beh}");
        var three = Shape($"{beh}{beh}{beh}");

        Assert.Equal(3, three.Count);
        Assert.DoesNotContain(three, g => g.Glyph == alone);
        Assert.Equal(3, three.Select(g => g.Glyph).Distinct().Count()); // initial, medial and final forms
        // Shown left to right, the word ends at the left: its final form first, its initial form last.
        Assert.Equal(two[0].Glyph, three[0].Glyph);
        // A two-letter word has only a final and an initial form, so its glyphs must match the two
        // ends of the three-letter word.
        Assert.Equal(two[1].Glyph, three[2].Glyph);
        Assert.True(three[0].X < three[1].X && three[1].X < three[2].X);
    }

    [SystemFontFact]
    public void AHebrewWordInsideALatinLineShowsItsFirstLetterRightmost()
    {
        const char alef = '\u05D0', bet = '\u05D1';
        if (!Drawable(alef)) return; // no installed font has Hebrew

        var line = Shape($"ab {alef}{bet}");

        Assert.Equal(Shape("a").Single().Glyph, line[0].Glyph);
        // The line shows as a, b, space, bet, alef: the Hebrew word is reversed, so its first
        // letter comes last.
        Assert.Equal(Shape($"{bet}").Single().Glyph, line[^2].Glyph);
        Assert.Equal(Shape($"{alef}").Single().Glyph, line[^1].Glyph);
    }

    [SystemFontFact]
    public void KerningAndLigaturesApply()
    {
        var pair = Shape("AV");
        // Without kerning V would start exactly at A's width. The 0.01 margin keeps float rounding
        // from passing as kerning.
        Assert.True(pair[1].X < ShapedWidth("A") - 0.01f, "A and V are not kerned together");
        Assert.True(ShapedWidth("AV") < ShapedWidth("A") + ShapedWidth("V") - 0.01f);

        var face = _fonts[0];
        if (!face.Has(0xFB03)) return; // the font has no ffi ligature
        // One glyph for ffi passes, and so does a pair such as ff and i.
        Assert.True(Shape("ffi").Count < 3);
    }

    float ShapedWidth(string text) => _shaper.Shape(text, 0, text.Length, new List<ShapedGlyph>());

    [SystemFontFact]
    public void AMarkSitsOnItsBaseAndMovesThePenNoFurther()
    {
        var bare = Shape("x");
        var marked = Shape("x\u0301");

        // Unicode has no single character for x with an acute, so the mark stays a glyph of its
        // own.
        Assert.Equal(2, marked.Count);
        Assert.Equal(ShapedWidth("x"), ShapedWidth("x\u0301"), 4);
        Assert.Equal(marked[0].Face, marked[1].Face);
        Assert.Equal(bare[0], marked[0]);
    }
}
