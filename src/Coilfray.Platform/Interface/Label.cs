/*
 * Draws a string inside a widget's rectangle and settles what happens when it is larger than the
 * room. Draw turns the font size into window pixels, has Fit prepare the modes other than plain
 * overflow, then places the text by its alignment. Fit leaves its results in _lines and _drawSize,
 * which Draw reads straight after, so it has to run before anything is placed. Ellipsize and Wrap
 * find their cuts by measuring candidates with the painter that draws them.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Coilfray.Platform;

/// <summary>Text in its object's layout rectangle; the font size is in reference pixels.</summary>
public sealed class Label : Widget
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;

    /// <summary>Outline thickness in reference pixels; zero draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black.WithAlpha(0.8f);

    /// <summary>Text usually lets the pointer through to the button behind it.</summary>
    public bool ReceivesPointer { get; set; }

    protected internal override bool HitTest(Vector2 point, WidgetNode node) => ReceivesPointer && node.Rect.Contains(point);

    public TextOverflow Overflow { get; set; }

    // The fitted text, worked out again only when the text, its size or the room changes.
    readonly List<string> _lines = new();
    string? _fittedFor;
    float _fittedSize, _fittedWidth, _fittedHeight, _drawSize;
    TextOverflow _fittedMode;

    protected internal override void Draw(InterfacePainter painter, WidgetNode node)
    {
        if (Text.Length == 0) return;
        float size = FontSize * node.PixelScale;
        if (size < 1f) return;
        var rect = node.Rect;
        if (Overflow != TextOverflow.Overflow) Fit(painter, size, rect);
        else _drawSize = size;
        if (_drawSize < 1f) return;
        var color = Color.WithAlpha(Color.A * node.Alpha);
        var outlineColor = OutlineColor.WithAlpha(OutlineColor.A * node.Alpha);
        // The outline thins with shrunk text: width 4 at pixel scale 1.5 is 6 pixels, or 3 once
        // the text is drawn at half size.
        float outline = OutlineWidth * node.PixelScale * _drawSize / size;
        // The enum's numbers are read as a grid three wide: 5 gives column 2, row 1, the right
        // edge at mid height. Renumbering the enum would move text.
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        bool clip = Overflow == TextOverflow.Clip;
        // Closed by EndClip at the end of Draw; a return added in between would leave the clip
        // open.
        if (clip) painter.ClipWithin(node, rect);
        if (Overflow is TextOverflow.Overflow or TextOverflow.Clip or TextOverflow.Shrink)
        {
            var extent = painter.MeasureText(Text, _drawSize);
            // Column 0, 1 or 2 takes none, half or all of the spare width. Centred text 140 wide
            // in a room of 100 starts 20 to the left and spills equally on both sides.
            float x = rect.X + (rect.Width - extent.X) * 0.5f * column;
            float y = rect.Y + (rect.Height - extent.Y) * 0.5f * row;
            painter.Text(Text, new Vector2(x, y), _drawSize, color, outlineColor, outline);
        }
        else
        {
            // Lines sit one draw size apart: three of 20 in a height of 100 start 20 down when
            // centred.
            float top = rect.Y + (rect.Height - _lines.Count * _drawSize) * 0.5f * row;
            for (int i = 0; i < _lines.Count; i++)
            {
                float w = painter.MeasureText(_lines[i], _drawSize).X;
                painter.Text(_lines[i], new Vector2(rect.X + (rect.Width - w) * 0.5f * column, top + i * _drawSize), _drawSize,
                    color, outlineColor, outline);
            }
        }
        if (clip) painter.EndClip(node);
    }

    /// <summary>The lines (and their size) that the overflow mode makes of the text in this room.</summary>
    public IReadOnlyList<string> FittedLines => _lines;

    void Fit(InterfacePainter painter, float size, ScreenRect rect)
    {
        // Text is compared by reference, which costs little per frame; an equal string in a new
        // object is merely fitted again.
        if (ReferenceEquals(_fittedFor, Text) && _fittedSize == size && _fittedWidth == rect.Width && _fittedHeight == rect.Height
            && _fittedMode == Overflow) return;
        _fittedFor = Text;
        _fittedSize = size;
        _fittedWidth = rect.Width;
        _fittedHeight = rect.Height;
        _fittedMode = Overflow;
        _drawSize = size;
        _lines.Clear();
        switch (Overflow)
        {
            case TextOverflow.Shrink:
                var extent = painter.MeasureText(Text, size);
                // The tighter axis decides and 1 is the ceiling: 200 by 40 in 100 by 30 gives 0.5.
                // A zero extent counts as 1 to avoid dividing by zero.
                float scale = MathF.Min(1f, MathF.Min(extent.X > 0f ? rect.Width / extent.X : 1f, extent.Y > 0f ? rect.Height / extent.Y : 1f));
                _drawSize = size * scale;
                break;
            case TextOverflow.Ellipsis:
                _lines.Add(Ellipsize(painter, Text, size, rect.Width));
                break;
            case TextOverflow.Wrap:
                Wrap(painter, size, rect.Width);
                break;
        }
    }

    static string Ellipsize(InterfacePainter painter, string text, float size, float width)
    {
        if (painter.MeasureText(text, size).X <= width) return text;
        // The longest run of whole characters that fits with the ellipsis after it.
        int fits = 0;
        for (int at = 0; at < text.Length;)
        {
            // Stepping by text element keeps surrogate pairs and combining marks whole.
            int next = at + StringInfo.GetNextTextElementLength(text, at);
            if (painter.MeasureText(string.Concat(text.AsSpan(0, next), "…"), size).X > width) break;
            fits = at = next;
        }
        // When nothing fits, the ellipsis stands alone, even if it is wider than the room.
        return string.Concat(text.AsSpan(0, fits).TrimEnd(), "…");
    }

    void Wrap(InterfacePainter painter, float size, float width)
    {
        foreach (var paragraph in Text.Replace("\r", "").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (painter.MeasureText(candidate, size).X <= width || line.Length == 0 && !TooWide(painter, word, size, width))
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    _lines.Add(line.ToString());
                    line.Clear();
                }
                // A word wider than the room breaks at whole characters.
                string rest = word;
                while (TooWide(painter, rest, size, width))
                {
                    int cut = 0;
                    for (int at = 0; at < rest.Length;)
                    {
                        int next = at + StringInfo.GetNextTextElementLength(rest, at);
                        if (painter.MeasureText(rest[..next], size).X > width) break;
                        cut = at = next;
                    }
                    // Takes one character even when it is too wide; otherwise rest would not get
                    // shorter and the loop would not end.
                    if (cut == 0) cut = StringInfo.GetNextTextElementLength(rest, 0);
                    _lines.Add(rest[..cut]);
                    rest = rest[cut..];
                }
                // The tail stays open so that following words can join it.
                line.Append(rest);
            }
            // Added even when empty, which keeps blank lines in the text.
            _lines.Add(line.ToString());
        }
    }

    static bool TooWide(InterfacePainter painter, string text, float size, float width) => painter.MeasureText(text, size).X > width;
}
