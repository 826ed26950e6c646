namespace Coilfray.Platform;

public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None,

    /// <summary>A share of the width, from the left (or the right).</summary>
    Horizontal,

    /// <summary>A share of a full turn about the centre, starting at the top.</summary>
    Radial,
}

/// <summary>A picture, or a plain colour without one, filling its object's layout rectangle.</summary>
public sealed class Image : Component
{
    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.White;

    public FillMethod Fill { get; set; }

    /// <summary>How much is shown, 0 to 1, when filling.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>A horizontal fill grows from the right edge instead of the left.</summary>
    public bool FillFromRight { get; set; }

    /// <summary>A radial fill sweeps clockwise from the top (or anticlockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the picture's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Images stop the pointer: whatever is under them does not get it.</summary>
    public bool ReceivesPointer { get; set; } = true;
}
