/*
 * Paints the crown back to front in fixed pixel positions laid out for a 128-pixel square: dark
 * silhouette, shaded body, band, tip balls, then gems. Later shapes cover earlier ones, so the
 * order matters.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Draws the effect pictures that need more than one shape.</summary>
static class EffectPainter
{
    /// <summary>The leader's crown: a gold band with three points, a ball on each tip and three gems.</summary>
    public static void Crown(PixelImage image)
    {
        Vector2[] outline =
        [
            new(14f, 98f), new(14f, 44f), new(38f, 66f), new(64f, 26f), new(90f, 66f), new(114f, 44f), new(114f, 98f),
        ];
        Vector2 centre = new(64f, 66f);
        Color gold = Color.FromHex(0xFFC83A), paleGold = Color.FromHex(0xFFF0A0), deepGold = Color.FromHex(0xB8741A);
        Color outlineColour = Color.FromHex(0x4A2A08);
        // Scaling about the centre leaves a dark border: the corner at x 14 moves to 64 - 50 *
        // 1.07 = 10.5.
        PictureBrush.FillPolygon(image, Array.ConvertAll(outline, p => centre + (p - centre) * 1.07f), outlineColour);
        // The gold balls drawn later share these centres, so 8.5 - 6 leaves a 2.5-pixel dark rim.
        foreach (Vector2 tip in (ReadOnlySpan<Vector2>)[new(14f, 44f), new(64f, 26f), new(114f, 44f)])
            PictureBrush.FillDisc(image, tip.X, tip.Y - 3f, 8.5f, outlineColour);
        PictureBrush.Layer(image, (x, y) =>
        {
            float inside = PictureBrush.Coverage(PictureBrush.PolygonDistance(outline, new Vector2(x, y)));
            // Runs from 0 at the middle point (y 26) to 1 at the base (y 98); y 62 gives 0.5.
            float t = MathX.Clamp01((y - 26f) / 72f);
            return PictureBrush.Ramp([paleGold, gold, deepGold], t).WithAlpha(inside);
        });
        PictureBrush.FillPolygon(image, [new(14f, 80f), new(114f, 80f), new(114f, 98f), new(14f, 98f)], deepGold.WithAlpha(0.55f));
        foreach (Vector2 tip in (ReadOnlySpan<Vector2>)[new(14f, 44f), new(64f, 26f), new(114f, 44f)])
        {
            PictureBrush.FillDisc(image, tip.X, tip.Y - 3f, 6f, gold);
            PictureBrush.FillDisc(image, tip.X - 2f, tip.Y - 5f, 2.2f, paleGold);
        }
        Gem(image, 38f, 89f, Color.FromHex(0x2ED06A));
        Gem(image, 64f, 89f, Color.FromHex(0xE8203A));
        Gem(image, 90f, 89f, Color.FromHex(0x2E7BFF));
    }

    static void Gem(PixelImage image, float x, float y, Color colour)
    {
        // The largest disc goes first, so 7 - 5.5 leaves a 1.5-pixel rim around the colour.
        PictureBrush.FillDisc(image, x, y, 7f, Color.FromHex(0x4A2A08));
        PictureBrush.FillDisc(image, x, y, 5.5f, colour);
        PictureBrush.FillDisc(image, x - 1.8f, y - 1.8f, 1.8f, new Color(1f, 1f, 1f, 0.85f));
    }
}
