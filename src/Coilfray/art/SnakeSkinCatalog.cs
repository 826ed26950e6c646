/*
 * Builds the fixed table of skins that the shop data and the painter both read. Each row goes
 * through one helper that turns hex numbers into colours and fills in the optional looks.
 * SnakeSkinArt looks rows up by position, and the painter turns the same array into head and body
 * pictures in the same order, so one id picks matching data and art.
 */
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Every snake skin in shop order: the first two are free, the first purchase comes after a few matches, and
/// the last ones are long-term goals.
/// </summary>
static class SnakeSkinCatalog
{
    /// <summary>
    /// A skin's id is its index here, so inserting, removing or reordering rows makes an already
    /// stored id select another skin; Meadow is 0 and Tidewater is 2. Solid ignores the accent, so
    /// Meadow repeats its main colour. Rainbow computes its own hues, but Prism's white main still
    /// sets the outline, at 0.28 of its brightness.
    /// </summary>
    public static readonly SnakeSkin[] All =
    [
        Skin("Meadow", 0, SkinPattern.Solid, 0x3FC94E, 0x3FC94E),
        Skin("Sunburst", 0, SkinPattern.RadialGlow, 0xF08A12, 0xFFE45C),
        Skin("Tidewater", 250, SkinPattern.CrossBand, 0x1F6FE0, 0x8FE3FF),
        Skin("Bubblegum", 300, SkinPattern.CentreDot, 0xFF6FB5, 0xFFF4FA),
        Skin("Ember", 400, SkinPattern.Gradient, 0xD8231A, 0xFFC23A, eyes: EyeStyle.Slit),
        Skin("Bullseye", 500, SkinPattern.Rings, 0xD9262E, 0xFFF0D8),
        Skin("Mossback", 600, SkinPattern.Scales, 0x3E7A2A, 0xB8E86A, eyes: EyeStyle.Slit),
        Skin("Twilight", 750, SkinPattern.TwoTone, 0x6A2BD9, 0xF044C8, twoToneHead: true),
        Skin("Sugarcoat", 900, SkinPattern.DiagonalStripes, 0xFF8FC0, 0xFFFFFF),
        Skin("Jaguar", 1000, SkinPattern.Spots, 0xE8B23A, 0x4A2A12),
        Skin("Voltline", 1200, SkinPattern.NeonRim, 0x10161F, 0x2CF6FF, tint: 0x2CF6FF, eyes: EyeStyle.Glow),
        Skin("Arrowhead", 1400, SkinPattern.Chevrons, 0xFF8A1F, 0x22160E, twoToneHead: true),
        Skin("Frostbite", 1600, SkinPattern.RadialGlow, 0x5AA8E8, 0xF4FCFF),
        Skin("Seafoam", 1800, SkinPattern.Gradient, 0x0E8C8C, 0xA8FFD8),
        Skin("Venom", 2000, SkinPattern.SpineStripe, 0x9BE81E, 0x1C2410, eyes: EyeStyle.Slit),
        Skin("Lagoon", 2250, SkinPattern.DiagonalStripes, 0x1440B8, 0x3DE0F0, twoToneHead: true),
        Skin("Magma", 2500, SkinPattern.NeonRim, 0x24100C, 0xFF6A1A, tint: 0xFF6A1A, eyes: EyeStyle.Glow),
        Skin("Reef", 2750, SkinPattern.Spots, 0xFF7F66, 0x1FB8A8),
        Skin("Dragonscale", 3000, SkinPattern.Scales, 0x9E1424, 0xFFB43A, eyes: EyeStyle.Slit, twoToneHead: true),
        Skin("Sovereign", 3300, SkinPattern.CentreDot, 0x1B2A6B, 0xFFC83A),
        Skin("Ironclad", 3600, SkinPattern.CrossBand, 0x3A3F47, 0xE8403A, twoToneHead: true),
        Skin("Aurora", 3900, SkinPattern.Gradient, 0x2BD97A, 0x8A3DF0, eyes: EyeStyle.Glow),
        Skin("Prism", 4200, SkinPattern.Rainbow, 0xFFFFFF, 0xFFFFFF, tint: 0xC86BFF),
        Skin("Nightshade", 4500, SkinPattern.Scales, 0x1E0F33, 0xB46BFF, tint: 0x8A4CD0, eyes: EyeStyle.Glow),
        Skin("Stardust", 4750, SkinPattern.Speckles, 0x2A1552, 0xFFF6D0, tint: 0x7A4CD0, eyes: EyeStyle.Glow),
        Skin("Hornet", 5000, SkinPattern.CrossBand, 0xFFD21F, 0x1A1A1A, eyes: EyeStyle.Glow),
    ];

    /// <summary>
    /// Without a tint the main colour is used: Meadow gets 0x3FC94E, while Voltline passes 0x2CF6FF
    /// because its main, 0x10161F, is nearly black. Only null falls back, so an explicit 0 is kept.
    /// </summary>
    static SnakeSkin Skin(string name, int price, SkinPattern pattern, uint main, uint accent, uint? tint = null,
        EyeStyle eyes = EyeStyle.Round, bool twoToneHead = false) =>
        new(name, price, pattern, Color.FromHex(main), Color.FromHex(accent), Color.FromHex(tint ?? main), eyes, twoToneHead);
}
