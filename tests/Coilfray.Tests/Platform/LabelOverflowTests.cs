/*
 * Checks how a label treats text too long for its rectangle: cut with an ellipsis, wrapped, shrunk
 * or clipped. Fixture builds one label on a canvas, DrawFrame renders it into a recording backend,
 * and the tests read the recorded text commands and clip rectangles. The recorder's fixed
 * character width lets the expected breaks be counted by hand.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class LabelOverflowTests
{
    /// <summary>A 200 x 100 label at 1920 x 1080; recorded text is half its size wide per character, 10 px at size 20.</summary>
    static (DrawingFixture F, Label Label) Fixture(string text, TextOverflow overflow, float width = 200f)
    {
        var f = new DrawingFixture();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("label", canvas);
        // Centred on (500, 500) from the bottom left, so the top edge is at 1080 - 550 = 530 in
        // window coordinates.
        obj.AddComponent<LayoutRect>().Place(Vector2.Zero, new Vector2(500f, 500f), new Vector2(width, 100f));
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 20f;
        label.Alignment = TextAlignment.TopLeft;
        label.Overflow = overflow;
        return (f, label);
    }

    static List<TextCommand> Texts(DrawingFixture f) => f.Backend.Draws.Where(d => d.Kind == "text").Select(d => d.Text).ToList();

    /// <summary>
    /// At 10 px a character, 200 px hold 20: 19 letters and the ellipsis. In the emoji case 45 px
    /// hold four, but the third would be half of a surrogate pair, so the cut falls back to "ab".
    /// When wrapping at 100 px, "jumps over" fits exactly with ten characters, and a word of 16
    /// letters is broken after ten, with the rest sharing its line with the next word.
    /// </summary>
    [Theory]
    [InlineData(TextOverflow.Ellipsis, "abcdefghijklmnopqrstuvwxyz", 200f, "abcdefghijklmnopqrs…")]
    [InlineData(TextOverflow.Ellipsis, "short", 200f, "short")]
    [InlineData(TextOverflow.Ellipsis, "ab\U0001F600cd", 45f, "ab…")]  // never half an emoji
    [InlineData(TextOverflow.Wrap, "the quick brown fox jumps over the lazy dog", 100f, "the quick|brown fox|jumps over|the lazy|dog")]
    [InlineData(TextOverflow.Wrap, "abcdefghijklmnop ab", 100f, "abcdefghij|klmnop ab")]
    public void LongTextIsCutOrWrappedToItsWidth(TextOverflow overflow, string text, float width, string expected)
    {
        var (f, _) = Fixture(text, overflow, width);
        f.DrawFrame();
        var drawn = Texts(f);
        Assert.Equal(expected, string.Join("|", drawn.Select(t => t.Text)));
        // Lines start at the top edge and follow each other by the font size, 20 px.
        Assert.Equal(drawn.Select((_, i) => 530f + 20f * i), drawn.Select(t => t.TopLeft.Y));
    }

    [Fact]
    public void ShrinkDrawsSmallerUntilItFitsAndClipLimitsDrawingToTheRectangle()
    {
        var (f, label) = Fixture("abcdefghijklmnopqrstuvwxyz", TextOverflow.Shrink);
        f.DrawFrame();
        // 26 characters need 260 px, so the size falls to about 15.38.
        Assert.Equal(20f * 200f / 260f, Texts(f)[0].Size, 3);
        label.Text = "abc";
        f.DrawFrame();
        // Back to full size: the reduction is worked out from the current text and does not stick
        // to the label.
        Assert.Equal(20f, Texts(f)[0].Size, 3);

        label.Overflow = TextOverflow.Clip;
        label.Text = "abcdefghijklmnopqrstuvwxyz";
        f.DrawFrame();
        // The rectangle is set for the text and null lifts it again, so later drawing is not
        // limited.
        Assert.Equal([new ScreenRect(400f, 530f, 200f, 100f), null], f.Backend.Clips);
    }
}
