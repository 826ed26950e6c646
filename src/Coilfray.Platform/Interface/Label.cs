namespace Coilfray.Platform;

/// <summary>Text in its object's layout rectangle; the font size is in reference pixels.</summary>
public sealed class Label : Component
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
}
