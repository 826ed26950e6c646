using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The game's icon for its window and its launchers: a snake coiled on a dark round badge, its head at the
/// centre with two eyes, lit from the top left like everything in the arena.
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
        // The body winds inward on a spiral, tail first, so each part lies on the one before it.
        const int parts = 34;
        for (int i = 0; i < parts; i++)
        {
            float t = i / (float)(parts - 1);
            float angle = 4.6f * MathF.PI * t + 0.6f;
            float reach = (92f - 70f * t) * s;
            float radius = (9f + 15f * t) * s;
            var at = new Vector2(c + MathF.Cos(angle) * reach, c + MathF.Sin(angle) * reach);
            var body = Color.Lerp(Color.FromHex(0x2FA84F), Color.FromHex(0x8BE05A), t);
            PictureBrush.FillDisc(image, at.X, at.Y, radius + 2f * s, Color.FromHex(0x0B3A1C));
            PictureBrush.FillDisc(image, at.X, at.Y, radius, body);
            PictureBrush.FillDisc(image, at.X - radius * 0.3f, at.Y - radius * 0.35f, radius * 0.35f, Color.White.WithAlpha(0.3f));
        }
        float head = 30f * s;
        PictureBrush.FillDisc(image, c, c, head + 3f * s, Color.FromHex(0x0B3A1C));
        PictureBrush.FillDisc(image, c, c, head, Color.FromHex(0x9BEA66));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            PictureBrush.FillDisc(image, c + side * 12f * s, c - 6f * s, 9f * s, Color.White);
            PictureBrush.FillDisc(image, c + side * 12f * s + 2f * s, c - 5f * s, 4.5f * s, Color.FromHex(0x10151F));
        }
        return image;
    }
}
