namespace Coilfray.Platform;

/// <summary>Where text sits in its widget's rectangle.</summary>
public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,
}
