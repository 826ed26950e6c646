namespace Coilfray.Platform;

/// <summary>What a label does with text larger than its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws it all, past the edges.</summary>
    Overflow,

    /// <summary>Hides what falls outside the rectangle.</summary>
    Clip,

    /// <summary>Breaks lines between words (a word longer than the width breaks where it must).</summary>
    Wrap,

    /// <summary>Draws it smaller until it fits.</summary>
    Shrink,

    /// <summary>Cuts it at a whole character and ends it with "…".</summary>
    Ellipsis,
}
