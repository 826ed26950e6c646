/*
 * Paints each pellet skin into an image its caller supplies. FoodSkinArt lists these painters in
 * its skin table, hands each a fresh square image of Size pixels and keeps the finished pictures.
 * GlowOrb computes its halo and body in one pass, while the others build up layers whose order
 * matters: halo, darker outline, shaded body, then highlights. Gem and HexCrystal differ mainly in
 * their outline and share Facets for the rest.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Draws the food pellets. Each sits in a faint halo so it glows on the dark floor; the picture spans 0.8 units and
/// the game scales it per pellet.
/// </summary>
static class FoodPainter
{
    public const int Size = 64;
    public const float PixelsPerUnit = 80f;
    /// <summary>
    /// Pixels are sampled at their centres (31.5, 32.5), so 32 falls between the two middle ones
    /// and shapes stay symmetric.
    /// </summary>
    const float Centre = Size / 2f;

    public static PixelImage GlowOrb(PixelImage image)
    {
        PictureBrush.Paint(image, (x, y) =>
        {
            float d = PictureBrush.Distance(x - Centre, y - Centre);
            // Squaring makes the halo fall off quickly: alpha is 0.8 at the centre, 0.2 at 15
            // pixels and 0 at 30, two pixels short of the image's edge.
            float halo = MathF.Pow(MathX.Clamp01(1f - d / 30f), 2f) * 0.8f;
            float core = PictureBrush.Coverage(d - 14f);
            float white = MathX.Lerp(0.85f, 1f, MathX.Clamp01(1f - d / 14f));
            // Taking the larger alpha keeps the core solid and lets the halo take over outside it
            // without a dark seam.
            return new Color(white, white, white, MathF.Max(halo, core));
        });
        return image;
    }

    public static PixelImage Gem(PixelImage image)
    {
        Halo(image, 30f, 0.35f);
        Vector2 centre = new(Centre, Centre);
        // Four tips give eight corners 45 degrees apart; the turn of 1/16 is half a step, so an
        // edge faces up instead of a corner.
        Facets(image, PictureBrush.StarPoints(centre, 4, 21f, 21f * 0.92f, turn: 0.0625f), tableScale: 0.45f);
        return image;
    }

    public static PixelImage HexCrystal(PixelImage image)
    {
        Halo(image, 30f, 0.35f);
        Vector2[] hexagon = PictureBrush.StarPoints(new Vector2(Centre, Centre), 3, 21f, 21f);
        Facets(image, hexagon, tableScale: 0.5f);
        return image;
    }

    public static PixelImage StarCandy(PixelImage image)
    {
        Halo(image, 30f, 0.4f);
        Vector2 centre = new(Centre, Centre);
        Vector2[] star = PictureBrush.StarPoints(centre, 5, 23f, 11.5f);
        // This larger grey star goes down first, so about two pixels of it remain as an outline.
        PictureBrush.FillPolygon(image, PictureBrush.StarPoints(centre, 5, 25f, 13f), new Color(0.45f, 0.45f, 0.45f));
        PictureBrush.Layer(image, (x, y) =>
        {
            float inside = PictureBrush.Coverage(PictureBrush.PolygonDistance(star, new Vector2(x, y)));
            float lit = MathX.Lerp(1f, 0.72f, (x - Centre + y - Centre) / 40f + 0.5f);
            return new Color(lit, lit, lit, inside);
        });
        PictureBrush.FillDisc(image, Centre - 5f, Centre - 6f, 4f, new Color(1f, 1f, 1f, 0.9f));
        return image;
    }

    public static PixelImage Berry(PixelImage image)
    {
        Halo(image, 30f, 0.3f, new Color(1f, 0.35f, 0.5f));
        Color skin = Color.FromHex(0xC4123E), shadow = Color.FromHex(0x5E0720), shine = Color.FromHex(0xFF7A95);
        PictureBrush.FillDisc(image, Centre, Centre + 3f, 20f, shadow);
        PictureBrush.Layer(image, (x, y) =>
        {
            float d = PictureBrush.Distance(x - Centre, y - Centre - 3f);
            // Light is centred up and left of the middle; squaring it below tightens the shine, so
            // 13 pixels away 0.5 becomes 0.25.
            float lit = MathX.Clamp01(1f - PictureBrush.Distance(x - Centre + 8f, y - Centre + 5f) / 26f);
            return Color.Lerp(skin, shine, lit * lit).WithAlpha(PictureBrush.Coverage(d - 18.5f));
        });
        PictureBrush.FillDisc(image, Centre - 7f, Centre - 4f, 3.5f, new Color(1f, 1f, 1f, 0.85f));
        Color leaf = Color.FromHex(0x3FAE3A);
        PictureBrush.FillPolygon(image, [new(Centre, Centre - 14f), new(Centre + 14f, Centre - 24f), new(Centre + 6f, Centre - 13f)], leaf);
        PictureBrush.FillPolygon(image, [new(Centre, Centre - 14f), new(Centre - 12f, Centre - 23f), new(Centre - 5f, Centre - 12f)], PictureBrush.Scale(leaf, 0.8f));
        // Drawn last to cover the point where both leaves meet.
        PictureBrush.FillDisc(image, Centre, Centre - 14.5f, 2.5f, Color.FromHex(0x2A6B24));
        return image;
    }

    public static PixelImage Peppermint(PixelImage image)
    {
        Halo(image, 30f, 0.3f, new Color(1f, 0.6f, 0.6f));
        Color red = Color.FromHex(0xE8202E), white = Color.FromHex(0xFFF6F2);
        PictureBrush.FillDisc(image, Centre, Centre, 21f, Color.FromHex(0x7A0A14));
        PictureBrush.Layer(image, (x, y) =>
        {
            float d = PictureBrush.Distance(x - Centre, y - Centre);
            // Adding d / 40 twists the stripes into a spiral, nearly half a turn by the rim at 19
            // pixels.
            float turn = MathF.Atan2(y - Centre, x - Centre) / MathF.Tau + d / 40f;
            // A triangle wave with six periods a turn, 1 at each period's ends and 0 in its
            // middle. Six being whole hides the jump where Atan2 wraps.
            float stripe = MathF.Abs((turn * 6f - MathF.Floor(turn * 6f)) - 0.5f) * 2f;
            // Red up to 0.5 and white from about 0.67, with a short blend between, so red takes
            // half of each period.
            float mix = MathX.Clamp01((stripe - 0.5f) * 6f);
            float shade = MathX.Lerp(1.05f, 0.8f, (x - Centre + y - Centre) / 40f + 0.5f);
            return PictureBrush.Scale(Color.Lerp(red, white, mix), shade).WithAlpha(PictureBrush.Coverage(d - 19f));
        });
        PictureBrush.FillDisc(image, Centre - 6f, Centre - 7f, 4f, new Color(1f, 1f, 1f, 0.6f));
        return image;
    }

    /// <summary>A cut stone seen from above: a flat bright table in the middle, sloped facets lit by angle.</summary>
    static void Facets(PixelImage image, Vector2[] outline, float tableScale)
    {
        Vector2 centre = new(Centre, Centre);
        Vector2[] table = Array.ConvertAll(outline, p => centre + (p - centre) * tableScale);
        // Facets are found by angle alone, so the outline's corners must be evenly spaced around
        // Centre.
        float firstCorner = MathF.Atan2(outline[0].Y - Centre, outline[0].X - Centre), sector = MathF.Tau / outline.Length;
        PictureBrush.FillPolygon(image, Array.ConvertAll(outline, p => centre + (p - centre) * 1.1f), new Color(0.3f, 0.3f, 0.3f));
        PictureBrush.Layer(image, (x, y) =>
        {
            var p = new Vector2(x, y);
            float inside = PictureBrush.Coverage(PictureBrush.PolygonDistance(outline, p));
            if (inside <= 0f) return Color.Clear;
            float onTable = PictureBrush.Coverage(PictureBrush.PolygonDistance(table, p));
            // Each facet runs between two corners and faces one way: snap the angle to the facet's middle.
            float angle = MathF.Atan2(y - Centre, x - Centre) - firstCorner;
            // For Gem the first corner is at -67.5 degrees and a sector is 45: a pixel at 10
            // degrees is 77.5 past it, in sector 1, and faces 0 degrees. Floor, unlike a cast,
            // also places angles before the first corner correctly.
            float facing = firstCorner + (MathF.Floor(angle / sector) + 0.5f) * sector;
            // Brightest, 0.95, for facets facing -2.3 radians, up and left; the opposite side
            // drops to 0.29.
            float lit = 0.62f + 0.33f * MathF.Cos(facing - (-2.3f));
            float grey = MathX.Lerp(lit, 1f, onTable);
            return new Color(grey, grey, grey, inside);
        });
        PictureBrush.FillDisc(image, Centre - 4f, Centre - 5f, 2.5f, Color.White);
    }

    static void Halo(PixelImage image, float radius, float strength) => Halo(image, radius, strength, Color.White);

    /// <summary>
    /// Strength is the alpha at the centre; at half the radius the 2.2 power leaves about 22
    /// percent of it.
    /// </summary>
    static void Halo(PixelImage image, float radius, float strength, Color colour) =>
        PictureBrush.SoftGlow(image, Centre, Centre, radius, colour.WithAlpha(strength), 2.2f);
}
