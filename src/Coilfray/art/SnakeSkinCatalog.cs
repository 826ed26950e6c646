using Coilfray.Platform;

namespace Coilfray;

/// <summary>Every snake skin in shop order: the first two are free, then prices climb.</summary>
static class SnakeSkinCatalog
{
    public static readonly SnakeSkin[] All =
    [
        Skin("Meadow", 0, SkinPattern.Solid, 0x3FC94E, 0x3FC94E),
        Skin("Sunburst", 0, SkinPattern.RadialGlow, 0xF08A12, 0xFFE45C),
        Skin("Tidewater", 150, SkinPattern.CrossBand, 0x1F6FE0, 0x8FE3FF),
        Skin("Bubblegum", 250, SkinPattern.CentreDot, 0xFF6FB5, 0xFFF4FA),
        Skin("Bullseye", 400, SkinPattern.Rings, 0xD9262E, 0xFFF0D8),
        Skin("Twilight", 600, SkinPattern.TwoTone, 0x6A2BD9, 0xF044C8),
        Skin("Voltline", 800, SkinPattern.NeonRim, 0x10161F, 0x2CF6FF, tint: 0x2CF6FF),
        Skin("Jaguar", 1000, SkinPattern.Spots, 0xE8B23A, 0x4A2A12),
        Skin("Frostbite", 1200, SkinPattern.RadialGlow, 0x5AA8E8, 0xF4FCFF),
        Skin("Venom", 1500, SkinPattern.SpineStripe, 0x9BE81E, 0x1C2410),
        Skin("Magma", 1800, SkinPattern.NeonRim, 0x24100C, 0xFF6A1A, tint: 0xFF6A1A),
        Skin("Reef", 2100, SkinPattern.Spots, 0xFF7F66, 0x1FB8A8),
        Skin("Sovereign", 2500, SkinPattern.CentreDot, 0x1B2A6B, 0xFFC83A),
        Skin("Ironclad", 2900, SkinPattern.CrossBand, 0x3A3F47, 0xE8403A),
        Skin("Prism", 3400, SkinPattern.Rainbow, 0xFFFFFF, 0xFFFFFF, tint: 0xC86BFF),
        Skin("Stardust", 4000, SkinPattern.Speckles, 0x2A1552, 0xFFF6D0, tint: 0x7A4CD0),
        Skin("Hornet", 4600, SkinPattern.CrossBand, 0xFFD21F, 0x1A1A1A),
    ];

    static SnakeSkin Skin(string name, int price, SkinPattern pattern, uint main, uint accent, uint? tint = null) =>
        new(name, price, pattern, Color.FromHex(main), Color.FromHex(accent), Color.FromHex(tint ?? main));
}
