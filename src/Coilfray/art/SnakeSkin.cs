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
    /// <summary>Main colour along one flank melting into the accent along the other.</summary>
    Gradient,
    /// <summary>Rows of rounded scales, each with a lighter edge.</summary>
    Scales,
    /// <summary>Slanted bands that run on from part to part.</summary>
    DiagonalStripes,
    /// <summary>Arrow marks pointing to the head.</summary>
    Chevrons,
}

/// <summary>How a skin's eyes look.</summary>
enum EyeStyle
{
    /// <summary>White eyes with round pupils.</summary>
    Round,
    /// <summary>Golden eyes with narrow slit pupils.</summary>
    Slit,
    /// <summary>Eyes that shine in the skin's accent colour, for the dark skins.</summary>
    Glow,
}

/// <summary>One snake skin as the shop lists it: its look, its name and its suggested price.</summary>
/// <remarks>A two-tone head wears the accent colour on its snout.</remarks>
sealed record SnakeSkin(string Name, int Price, SkinPattern Pattern, Color Main, Color Accent, Color Tint,
    EyeStyle Eyes = EyeStyle.Round, bool TwoToneHead = false);
