using System.Text;
using Coilfray.Platform.Sdl.Text;

namespace Coilfray.Tests.Text;

public class BidiTests
{
    /// <summary>
    /// Capital letters stand for Hebrew ones, so a case reads plainly: "ABC" is a right-to-left word written in
    /// reading order, and what it shows as on screen is written left to right.
    /// </summary>
    static int[] FromNotation(string text)
    {
        var codepoints = new int[text.Length];
        for (int i = 0; i < text.Length; i++)
            codepoints[i] = text[i] is >= 'A' and <= 'Z' ? 0x05D0 + (text[i] - 'A') : text[i];
        return codepoints;
    }

    static string ToNotation(IEnumerable<int> codepoints)
    {
        var text = new StringBuilder();
        foreach (int c in codepoints) text.Append(c is >= 0x05D0 and <= 0x05EA ? (char)('A' + (c - 0x05D0)) : char.ConvertFromUtf32(c));
        return text.ToString();
    }

    /// <summary>The line as it shows, left to right: runs of one level, reordered, each right-to-left one reversed.</summary>
    static string Shown(int[] codepoints)
    {
        var types = new BidiClass[codepoints.Length];
        var levels = new byte[codepoints.Length];
        Bidi.ResolveLevels(codepoints, types, levels);
        var runs = new List<TextRun>();
        for (int i = 0; i < codepoints.Length; i++)
        {
            if (runs.Count > 0 && runs[^1].Level == levels[i])
            {
                var last = runs[^1];
                last.Length++;
                runs[^1] = last;
            }
            else runs.Add(new TextRun { Start = i, Length = 1, Level = levels[i] });
        }
        var ordered = runs.ToArray();
        Bidi.Reorder(ordered);
        var shown = new List<int>();
        foreach (var run in ordered)
        {
            var part = codepoints.Skip(run.Start).Take(run.Length);
            shown.AddRange(run.RightToLeft ? part.Reverse() : part);
        }
        return ToNotation(shown);
    }

    [Theory]
    [InlineData("hello world", "hello world")]
    [InlineData("ABC DEF", "FED CBA")]
    [InlineData("ABC abc 123 DEF", "FED abc 123 CBA")]
    [InlineData("ABC 123 DEF", "FED 123 CBA")]
    [InlineData("ABC 12.5% DEF", "FED 12.5% CBA")]
    [InlineData("ABC (abc) DEF", "FED )abc( CBA")]
    [InlineData("abc DEF ghi", "abc FED ghi")]
    [InlineData("abc DEF GHI jkl", "abc IHG FED jkl")]
    [InlineData("abc DEF 123", "abc 123 FED")]
    [InlineData("!ABC", "CBA!")]
    [InlineData("123 !", "123 !")]
    [InlineData("ABC-5", "5-CBA")]
    public void ALineShowsInTheOrderItsWritingReads(string written, string shown) =>
        Assert.Equal(shown, Shown(FromNotation(written)));

    [Fact]
    public void DigitsAfterArabicLettersStayInTheirOwnOrder()
    {
        // Two Arabic words, then a number: the first word is rightmost, the number leftmost, its digits still 1 2 3.
        int[] written = [0x0628, 0x0627, ' ', 0x062A, 0x0645, ' ', '1', '2', '3'];
        int[] shown = ['1', '2', '3', ' ', 0x0645, 0x062A, ' ', 0x0627, 0x0628];
        Assert.Equal(ToNotation(shown), Shown(written));
    }

    [Fact]
    public void ACombiningMarkGoesTheWayOfItsLetter()
    {
        // A Hebrew letter with a point, in a left-to-right line: the point takes its letter's level and turns round
        // with its word instead of being left behind in the line's direction.
        int[] written = ['a', ' ', 0x05D0, 0x05B8, 0x05D1];
        int[] shown = ['a', ' ', 0x05D1, 0x05B8, 0x05D0];
        Assert.Equal(ToNotation(shown), Shown(written));
    }
}
