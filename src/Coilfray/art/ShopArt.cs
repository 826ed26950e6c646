using Coilfray.Platform;

namespace Coilfray;

/// <summary>The shop's own pictures: the faces of an item's Buy / Use / In Use button and the gold select frame.</summary>
public static class ShopArt
{
    public const int ButtonWidth = 200, ButtonHeight = 62;

    static Picture[]? _buttons;
    static readonly Dictionary<int, Picture> Swatches = new();
    static readonly Dictionary<(int, int), Picture> Frames = new();

    /// <summary>Gold for "Buy", blue for "Use", green for "In Use": rounded, lit from the top.</summary>
    public static Picture[] ItemButtons => _buttons ??=
    [
        ButtonFace("shop-button-buy", Color.FromHex(0xF2A81D), Color.FromHex(0xFFD866)),
        ButtonFace("shop-button-use", Color.FromHex(0x1D6FE0), Color.FromHex(0x5AB4FF)),
        ButtonFace("shop-button-in-use", Color.FromHex(0x1E9E5A), Color.FromHex(0x6BE89A)),
    ];

    /// <summary>A gold ring with rounded corners around a rectangle of this size in reference pixels, soft on its outer side.</summary>
    public static Picture SelectFrame(int width, int height)
    {
        if (Frames.TryGetValue((width, height), out var picture)) return picture;
        Color gold = Color.FromHex(0xFFD45A);
        picture = Draw($"shop-frame-{width}x{height}", width / 2, height / 2, (x, y, w, h) =>
        {
            float d = PictureBrush.RoundedRectDistance(x, y, w, h, 10f);
            float ring = PictureBrush.Coverage(MathF.Abs(d + 3f) - 2.5f);
            float glow = MathX.Clamp01(1f + d / 4f) * MathX.Clamp01(-d / 1.5f + 1f) * 0.35f;
            return gold.WithAlpha(MathF.Max(ring, glow));
        });
        Frames[(width, height)] = picture;
        return picture;
    }

    static Picture ButtonFace(string name, Color low, Color high) =>
        Draw(name, ButtonWidth / 2, ButtonHeight / 2, (x, y, w, h) =>
        {
            float d = PictureBrush.RoundedRectDistance(x, y, w, h, 12f);
            Color face = Color.Lerp(high, low, MathX.SmoothStep(0f, 1f, y / h));
            // A dark lip along the bottom and a thin light line along the top edge.
            if (y > h - 3.5f) face = PictureBrush.Scale(face, 0.7f);
            face = Color.Lerp(face, Color.White, MathX.Clamp01(1f - MathF.Abs(y - 2f) / 1.5f) * 0.35f);
            return face.WithAlpha(PictureBrush.Coverage(d));
        });

    /// <summary>
    /// A floor shown on its button: the middle of its tile, lit up, since the floors themselves are kept dark for
    /// the snakes and food to stand out and would read as black squares on a small button.
    /// </summary>
    public static Picture FloorSwatch(int id)
    {
        if (Swatches.TryGetValue(id, out var picture)) return picture;
        PixelImage tile = ArenaArt.Background(id).Image;
        const int size = 128;
        var image = new PixelImage(size, size);
        int from = (tile.Width - size) / 2;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            uint p = tile.Pixels[(from + y) * tile.Width + from + x];
            uint r = Lift(p & 0xFF), g = Lift((p >> 8) & 0xFF), b = Lift((p >> 16) & 0xFF);
            image.Pixels[y * size + x] = r | (g << 8) | (b << 16) | 0xFF000000u;
        }
        return Swatches[id] = new Picture($"shop-floor-{id}", image);
    }

    static uint Lift(uint channel) => Math.Min(255u, channel * 5u / 2u);

    static Picture Draw(string name, int width, int height, Func<float, float, float, float, Color> shader)
    {
        var image = new PixelImage(width, height);
        PictureBrush.Paint(image, (x, y) => shader(x, y, width, height));
        return new Picture(name, image);
    }
}
