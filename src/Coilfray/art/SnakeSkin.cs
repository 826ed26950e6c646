using Coilfray.Platform;

namespace Coilfray;

/// <summary>How a skin's colours are laid over each round part of the snake.</summary>
enum SkinPattern
{
    Solid,
    /// <summary>A band across the part, so the body reads as a run of rings.</summary>
    CrossBand,
    /// <summary>A stripe along the spine that joins up into one line down the body.</summary>
    SpineStripe,
    CentreDot,
    Rings,
    /// <summary>Accent in the middle fading to the main colour at the rim.</summary>
    RadialGlow,
    /// <summary>One flank in each colour.</summary>
    TwoTone,
    /// <summary>A dark part with a bright unlit rim, like a glowing tube.</summary>
    NeonRim,
    Spots,
    /// <summary>Hue turns once around the part.</summary>
    Rainbow,
    /// <summary>A dark part sprinkled with tiny bright points.</summary>
    Speckles,
}

/// <summary>One snake skin as the shop lists it: its look, its name and its suggested price.</summary>
sealed record SnakeSkin(string Name, int Price, SkinPattern Pattern, Color Main, Color Accent, Color Tint);
