using System.Numerics;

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

    protected internal override void Draw(InterfacePainter painter, WidgetNode node)
    {
        if (Text.Length == 0) return;
        float size = FontSize * node.PixelScale;
        if (size < 1f) return;
        var color = Color.WithAlpha(Color.A * node.Alpha);
        var outlineColor = OutlineColor.WithAlpha(OutlineColor.A * node.Alpha);
        var extent = painter.MeasureText(Text, size);
        var rect = node.Rect;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float x = rect.X + (rect.Width - extent.X) * 0.5f * column;
        float y = rect.Y + (rect.Height - extent.Y) * 0.5f * row;
        painter.Text(Text, new Vector2(x, y), size, color, outlineColor, OutlineWidth * node.PixelScale);
    }
}
