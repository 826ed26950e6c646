using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Draws the floor tiles and the border wall. Every pattern repeats a whole number of times across the tile and the
/// noise wraps with it, so the tiles join without seams. Floors stay dark so snakes and food stand out.
/// </summary>
static class ArenaPainter
{
    public const int TileSize = 256;
    /// <summary>A tile covers 8 x 8 units: a hex cell is then about as wide as a young snake.</summary>
    public const float TilePixelsPerUnit = 32f;

    const float Sqrt3 = 1.7320508f;

    public static void HexGrid(PixelImage image) =>
        Honeycomb(image, new(0.035f, 0.05f, 0.085f), new(0.1f, 0.26f, 0.34f), new(0.05f, 0.13f, 0.19f));

    /// <summary>The hexagon floor in warm honey tones.</summary>
    public static void AmberHive(PixelImage image) =>
        Honeycomb(image, new(0.07f, 0.045f, 0.02f), new(0.4f, 0.24f, 0.05f), new(0.17f, 0.09f, 0.025f));

    /// <summary>A twill of dark strands, each cell a strand that goes over its neighbours one way or the other.</summary>
    public static void CarbonWeave(PixelImage image)
    {
        const float cell = 16f;
        Color dark = new(0.03f, 0.033f, 0.04f), sheen = new(0.12f, 0.13f, 0.155f);
        PictureBrush.Paint(image, (x, y) =>
        {
            int cx = (int)(x / cell), cy = (int)(y / cell);
            bool along = PictureBrush.Wrap(cx + cy, 2) == 0;
            float across = ((along ? y : x) - (along ? cy : cx) * cell) / cell;
            float lengthwise = ((along ? x : y) - (along ? cx : cy) * cell) / cell;
            // Round strands: bright down their middle, dark where they dip under the next strand.
            float round = MathF.Sin(across * MathF.PI);
            float dip = MathF.Sin(lengthwise * MathF.PI);
            float light = round * round * (0.55f + 0.45f * dip);
            return Color.Lerp(dark, sheen, light * (along ? 1f : 0.7f));
        });
    }

    static void Honeycomb(PixelImage image, Color floor, Color line, Color glow)
    {
        // Pointy hexagons with corner radius 1 repeat every (sqrt 3, 3); five by three of them fill the tile, which
        // squashes them by a few percent but lets the grid wrap exactly.
        const int columns = 5, rows = 3;
        float scaleX = columns * Sqrt3 / TileSize, scaleY = rows * 3f / TileSize;
        float pixelsPerCell = 2f / (scaleX + scaleY);
        PictureBrush.Paint(image, (x, y) =>
        {
            float qx = x * scaleX, qy = y * scaleY;
            (float ax, float ay) = CellOffset(qx, qy);
            (float bx, float by) = CellOffset(qx - Sqrt3 / 2f, qy - 1.5f);
            bool nearA = ax * ax + ay * ay < bx * bx + by * by;
            (float lx, float ly) = nearA ? (ax, ay) : (bx, by);
            float edge = (Sqrt3 / 2f - MathF.Max(MathF.Abs(lx), 0.5f * MathF.Abs(lx) + Sqrt3 / 2f * MathF.Abs(ly))) * pixelsPerCell;
            int cellX = PictureBrush.Wrap((int)MathF.Round((qx - lx) / (Sqrt3 / 2f)), columns * 2);
            int cellY = PictureBrush.Wrap((int)MathF.Round((qy - ly) / 1.5f), rows * 2);
            float shade = 0.85f + 0.3f * PictureBrush.Hash(cellX, cellY, 3);
            Color colour = PictureBrush.Scale(floor, shade);
            colour = Color.Lerp(colour, glow, MathF.Exp(-edge / 5f) * 0.6f);
            return Color.Lerp(colour, line, PictureBrush.Coverage(edge - 1f));
        });
    }

    public static void DeepDots(PixelImage image)
    {
        const float spacing = 16f;
        Color deep = new(0.02f, 0.035f, 0.1f), lighter = new(0.04f, 0.07f, 0.17f), dot = new(0.22f, 0.32f, 0.58f);
        PictureBrush.Paint(image, (x, y) =>
        {
            float cloud = PictureBrush.TiledFractalNoise(x / TileSize, y / TileSize, 4, 3, 21);
            Color colour = Color.Lerp(deep, lighter, cloud);
            float dx = x - (MathF.Floor(x / spacing) + 0.5f) * spacing, dy = y - (MathF.Floor(y / spacing) + 0.5f) * spacing;
            return Color.Lerp(colour, dot, PictureBrush.Coverage(PictureBrush.Distance(dx, dy) - 1.3f) * (0.45f + 0.5f * cloud));
        });
    }

    public static void Nebula(PixelImage image)
    {
        ReadOnlySpan<Color> stops = [new(0.015f, 0.02f, 0.035f), new(0.03f, 0.075f, 0.085f), new(0.085f, 0.04f, 0.12f), new(0.13f, 0.06f, 0.15f)];
        Color[] ramp = stops.ToArray();
        const float starCell = 8f;
        PictureBrush.Paint(image, (x, y) =>
        {
            float u = x / TileSize, v = y / TileSize;
            float warp = PictureBrush.TiledFractalNoise(u, v, 3, 3, 5);
            float n = PictureBrush.TiledFractalNoise(u + warp * 0.15f, v, 4, 5, 9);
            Color colour = PictureBrush.Ramp(ramp, MathX.Clamp01((n - 0.3f) * 1.9f));
            int cx = (int)(x / starCell), cy = (int)(y / starCell);
            if (PictureBrush.Hash(cx, cy, 41) > 0.06f) return colour;
            float sx = (cx + 0.3f + 0.4f * PictureBrush.Hash(cx, cy, 43)) * starCell, sy = (cy + 0.3f + 0.4f * PictureBrush.Hash(cx, cy, 47)) * starCell;
            float star = PictureBrush.Coverage(PictureBrush.Distance(x - sx, y - sy) - 0.7f);
            return Color.Lerp(colour, new Color(0.45f, 0.5f, 0.6f), star);
        });
    }

    public static void QuietChecker(PixelImage image)
    {
        const int square = 32;
        Color dark = new(0.055f, 0.06f, 0.07f), light = new(0.075f, 0.082f, 0.095f);
        PictureBrush.Paint(image, (x, y) =>
        {
            bool even = ((int)x / square + (int)y / square) % 2 == 0;
            float grain = PictureBrush.TiledFractalNoise(x / TileSize, y / TileSize, 8, 3, 77);
            return PictureBrush.Scale(even ? dark : light, 0.9f + 0.2f * grain);
        });
    }

    /// <summary>Red and orange hazard stripes with a hot core line, repeating every 256 pixels along the wall.</summary>
    public static Picture BorderWall()
    {
        const int length = 256, width = 64, period = 32;
        var image = new PixelImage(length, width);
        Color red = new(0.75f, 0.06f, 0.04f), orange = new(1f, 0.42f, 0.05f), hot = new(1f, 0.85f, 0.55f), rim = new(0.3f, 0.02f, 0.02f);
        PictureBrush.Paint(image, (x, y) =>
        {
            float across = (y - width / 2f) / (width / 2f);
            float phase = (x + y) / period;
            float stripe = MathF.Abs(phase - MathF.Floor(phase) - 0.5f) * 2f;
            Color colour = Color.Lerp(red, orange, MathX.Clamp01((stripe - 0.5f) * 8f));
            colour = PictureBrush.Scale(colour, 1.1f - 0.45f * across * across);
            float core = MathF.Exp(-MathF.Abs(MathF.Abs(across) - 0.8f) * 20f);
            colour = Color.Lerp(colour, hot, core * 0.8f);
            return Color.Lerp(colour, rim, MathX.Clamp01((MathF.Abs(across) - 0.9f) * 10f));
        });
        return new Picture("arena-border-wall", image, TilePixelsPerUnit, repeat: true);
    }

    /// <summary>A point's offset from the centre of its cell in a rectangular grid of step (sqrt 3, 3).</summary>
    static (float X, float Y) CellOffset(float x, float y) =>
        (x - (MathF.Floor(x / Sqrt3) + 0.5f) * Sqrt3, y - (MathF.Floor(y / 3f) + 0.5f) * 3f);
}
