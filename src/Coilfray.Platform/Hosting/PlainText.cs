using System.Text;

namespace Coilfray.Platform;

/// <summary>
/// Text taken from a file, made safe to print: control characters (a terminal's escapes among them), bidirectional
/// overrides and halves of surrogate pairs show as \u escapes, and a long text is cut, so a crafted file can
/// neither drive the terminal nor flood the message that refuses it.
/// </summary>
public static class PlainText
{
    public const int LongestShown = 80;

    public static string From(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, LongestShown) + 8);
        for (int i = 0; i < text.Length; i++)
        {
            if (i == LongestShown)
            {
                shown.Append('…');
                break;
            }
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair) shown.Append(c).Append(text[++i]);
            else if (Printable(c)) shown.Append(c);
            else shown.Append($"\\u{(int)c:x4}");
        }
        return shown.ToString();
    }

    static bool Printable(char c) => !char.IsControl(c) && !char.IsSurrogate(c) && c is not (>= '\u202a' and <= '\u202e')
                                     and not (>= '\u2066' and <= '\u2069') and not '\u200e' and not '\u200f';
}
