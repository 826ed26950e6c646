namespace Coilfray.Platform;

/// <summary>How the focused widget is marked: a ring of a colour, its width and its gap from the widget, in reference pixels.</summary>
public readonly record struct FocusRingStyle(Color Colour, float Width, float Gap)
{
    public static readonly FocusRingStyle Default = new(new Color(1f, 0.85f, 0.35f), 4f, 6f);
}
