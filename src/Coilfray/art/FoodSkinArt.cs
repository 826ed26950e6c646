using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The looks a food pellet can take. Skins that use a random colour are drawn in white and grey so the game can
/// tint each pellet with a colour from <see cref="Palette"/>; the others keep their own colours.
/// </summary>
public static class FoodSkinArt
{
    static Picture[]? _pictures;

    static readonly (string Name, bool RandomColour, Func<PixelImage, PixelImage> Paint)[] Skins =
    [
        ("Glow Orb", true, FoodPainter.GlowOrb),
        ("Gem", true, FoodPainter.Gem),
        ("Star Candy", true, FoodPainter.StarCandy),
        ("Berry", false, FoodPainter.Berry),
        ("Hex Crystal", true, FoodPainter.HexCrystal),
        ("Peppermint", false, FoodPainter.Peppermint),
    ];

    /// <summary>Bright colours that read well on every arena floor.</summary>
    public static IReadOnlyList<Color> Palette { get; } =
    [
        Color.FromHex(0xFF4D4D), Color.FromHex(0xFF9A3D), Color.FromHex(0xFFE14D), Color.FromHex(0xA8F04A),
        Color.FromHex(0x3DF08A), Color.FromHex(0x3DE8E0), Color.FromHex(0x4DA6FF), Color.FromHex(0x8A6BFF),
        Color.FromHex(0xD66BFF), Color.FromHex(0xFF6BC8), Color.FromHex(0xFFFFFF), Color.FromHex(0xFFB3A1),
    ];

    public static int Count => Skins.Length;

    public static Picture Picture(int id) => (_pictures ??= Draw())[PictureBrush.Wrap(id, Count)];

    public static bool UsesRandomColour(int id) => Skins[PictureBrush.Wrap(id, Count)].RandomColour;

    public static string Name(int id) => Skins[PictureBrush.Wrap(id, Count)].Name;

    static Picture[] Draw() => Array.ConvertAll(Skins, skin =>
        new Picture($"food-{skin.Name}", skin.Paint(new PixelImage(FoodPainter.Size, FoodPainter.Size)), FoodPainter.PixelsPerUnit));
}
