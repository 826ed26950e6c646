using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The game's icon for its window and its launchers: a snake coiled on a dark round badge, its head at the
/// inner end of the coil with two eyes, lit from the top left like everything in the arena.
/// </summary>
static class AppIconArt
{
    public static PixelImage Draw(int size)
    {
        var image = new PixelImage(size, size);
        float c = size / 2f, s = size / 256f;
        PictureBrush.FillDisc(image, c, c, 124f * s, Color.FromHex(0x14233B));
        PictureBrush.SoftGlow(image, c - 24f * s, c - 28f * s, 90f * s, Color.FromHex(0x2E5A8C).WithAlpha(0.55f));
        PictureBrush.StrokeRing(image, c, c, 121f * s, 6f * s, Color.FromHex(0xF2C14E));
        // The body winds inward on a spiral, tail first, so each part lies on the one before it; parts sit at even
        // steps along the body, so it reads as one coil.
        const float startAngle = 0.4f, turns = 1.6f, outer = 92f, inner = 38f;
        float endAngle = startAngle + turns * 2f * MathF.PI;
        var body = Color.FromHex(0x3DBE5C);
        Vector2 At(float angle)
        {
            float along = (angle - startAngle) / (endAngle - startAngle);
            float reach = (outer - (outer - inner) * along) * s;
            return new Vector2(c + MathF.Cos(angle) * reach, c + MathF.Sin(angle) * reach);
        }
        float RadiusAt(float angle) => (9f + 9f * (angle - startAngle) / (endAngle - startAngle)) * s;
        for (float angle = startAngle; angle < endAngle;)
        {
            var at = At(angle);
            float radius = RadiusAt(angle);
            PictureBrush.FillDisc(image, at.X, at.Y, radius + 2f * s, Color.FromHex(0x0B3A1C));
            PictureBrush.FillDisc(image, at.X, at.Y, radius, Color.Lerp(body, Color.FromHex(0x8BE05A), (angle - startAngle) / (endAngle - startAngle)));
            PictureBrush.FillDisc(image, at.X - radius * 0.3f, at.Y - radius * 0.35f, radius * 0.35f, Color.White.WithAlpha(0.25f));
            float reach = Vector2.Distance(At(angle), new Vector2(c, c));
            angle += radius * 0.6f / MathF.Max(reach, 1f);
        }
        // The head at the inner end of the coil, looking the way the body runs.
        var headAt = At(endAngle);
        var heading = Vector2.Normalize(At(endAngle) - At(endAngle - 0.2f));
        var side = new Vector2(-heading.Y, heading.X);
        float head = 24f * s;
        PictureBrush.FillDisc(image, headAt.X, headAt.Y, head + 3f * s, Color.FromHex(0x0B3A1C));
        PictureBrush.FillDisc(image, headAt.X, headAt.Y, head, Color.FromHex(0x9BEA66));
        foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = headAt + heading * 8f * s + side * sign * 10f * s;
            PictureBrush.FillDisc(image, eye.X, eye.Y, 7.5f * s, Color.White);
            var pupil = eye + heading * 2.5f * s;
            PictureBrush.FillDisc(image, pupil.X, pupil.Y, 3.8f * s, Color.FromHex(0x10151F));
        }
        return image;
    }
}
