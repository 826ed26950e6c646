using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The wheel of fortune's pictures: a lit disc of sixteen coloured segments with a studded gold rim, the same disc
/// smeared round for the fast spin, the pointer, coin piles of three sizes and the "no prize" mark.
/// </summary>
public static class WheelArt
{
    public const int DiscSize = 512;

    static readonly Color RimDark = Color.FromHex(0x8A5A12), RimLight = Color.FromHex(0xFFD86B);
    static readonly Color Hub = Color.FromHex(0x1B2C44);

    static readonly Dictionary<string, Picture> Drawn = new();

    /// <summary>
    /// The disc with segment k centred at 90 + 22.5 k degrees anticlockwise from the right, so turning it by
    /// -22.5 k puts segment k at the top, under the pointer.
    /// </summary>
    public static Picture Disc(IReadOnlyList<Color> segments) => Get("wheel-disc", () => Paint(segments, blurred: false));

    /// <summary>The disc smeared round its centre: what the eye sees of a fast spin.</summary>
    public static Picture BlurredDisc(IReadOnlyList<Color> segments) => Get("wheel-disc-blurred", () => Paint(segments, blurred: true));

    static PixelImage Paint(IReadOnlyList<Color> segments, bool blurred)
    {
        const float c = DiscSize / 2f, outer = c - 2f, rimInner = outer - 30f, hub = 52f;
        int n = segments.Count;
        float step = MathF.Tau / n;
        var image = new PixelImage(DiscSize, DiscSize);
        PictureBrush.Paint(image, (x, y) =>
        {
            float dx = x - c, dy = c - y;
            float r = PictureBrush.Distance(dx, dy);
            if (r > outer + 1f) return Color.Clear;
            float edge = PictureBrush.Coverage(r - outer);
            if (r > rimInner)
            {
                // A bevelled gold rim, lit from the top left.
                float light = MathX.Clamp01(0.5f + 0.5f * (-dx + dy) / r);
                var rim = Color.Lerp(RimDark, RimLight, light * (1f - MathF.Abs(r - (rimInner + outer) / 2f) / 18f));
                return rim.WithAlpha(edge);
            }
            if (r < hub) return Color.Lerp(Hub, Color.FromHex(0x2F4A70), MathX.Clamp01(1f - r / hub)).WithAlpha(1f);
            float angle = MathF.Atan2(dy, dx) - MathF.PI / 2f + step / 2f;
            angle = (angle % MathF.Tau + MathF.Tau) % MathF.Tau;
            float at = angle / step;
            int k = (int)at % n;
            Color face;
            if (blurred)
            {
                // An even smear of every colour with a soft pulse of the nearest ones.
                var sum = Vector4.Zero;
                for (int i = 0; i < n; i++) sum += PictureBrush.ToVector(segments[i]);
                var mean = sum / n;
                var near = PictureBrush.ToVector(segments[k]);
                var mixed = Vector4.Lerp(mean, near, 0.25f);
                face = new Color(mixed.X, mixed.Y, mixed.Z, 1f);
                float streak = 0.85f + 0.15f * MathF.Sin(r * 0.35f);
                face = PictureBrush.Scale(face, streak);
            }
            else
            {
                face = segments[k];
                // Each segment is lit a little more toward the rim, and alternate segments differ in tone.
                float shade = 0.78f + 0.3f * (r - hub) / (rimInner - hub) + (k % 2 == 0 ? 0.06f : -0.04f);
                face = PictureBrush.Scale(face, shade);
                float border = MathF.Min(at - MathF.Floor(at), MathF.Ceiling(at) - at) * step * r;
                face = Color.Lerp(Color.FromHex(0xFFF1C9), face, MathX.Clamp01(border / 2.5f));
            }
            // A soft inner shadow under the rim.
            float shadow = MathX.Clamp01((r - (rimInner - 26f)) / 26f);
            return PictureBrush.Scale(face, 1f - 0.35f * shadow * shadow);
        });
        if (!blurred)
        {
            // Studs round the rim, one between every two segments.
            for (int i = 0; i < n; i++)
            {
                float a = MathF.PI / 2f + (i + 0.5f) * step;
                float sx = c + MathF.Cos(a) * (rimInner + outer) / 2f, sy = c - MathF.Sin(a) * (rimInner + outer) / 2f;
                PictureBrush.FillDisc(image, sx, sy, 6.5f, Color.FromHex(0xFFF6D0));
                PictureBrush.FillDisc(image, sx + 1.2f, sy + 1.2f, 3.5f, RimDark.WithAlpha(0.5f));
            }
        }
        PictureBrush.StrokeRing(image, c, c, hub, 4f, RimLight);
        return image;
    }

    /// <summary>A pointer that hangs down over the rim: a gold drop with a dark outline.</summary>
    public static Picture Pointer => Get("wheel-pointer", () =>
    {
        var image = new PixelImage(96, 128);
        Vector2[] drop = [new(48f, 122f), new(14f, 44f), new(48f, 6f), new(82f, 44f)];
        PictureBrush.FillPolygon(image, drop, Color.FromHex(0x3A2608));
        Vector2[] inner = [new(48f, 110f), new(22f, 45f), new(48f, 14f), new(74f, 45f)];
        PictureBrush.FillPolygon(image, inner, RimLight);
        PictureBrush.FillDisc(image, 48f, 42f, 12f, Color.FromHex(0xFFF6D0));
        return image;
    });

    /// <summary>A pile of coins: one, three or six, stacked and overlapping.</summary>
    public static Picture CoinPile(int coins) => Get("wheel-coins-" + coins, () =>
    {
        var image = new PixelImage(128, 128);
        var coin = GameoverArt.Coin.Image;
        (float X, float Y, float S)[] places = coins switch
        {
            1 => [(64f, 64f, 1.0f)],
            3 => [(44f, 76f, 0.8f), (84f, 76f, 0.8f), (64f, 46f, 0.8f)],
            _ => [(30f, 88f, 0.62f), (64f, 88f, 0.62f), (98f, 88f, 0.62f), (47f, 60f, 0.62f), (81f, 60f, 0.62f), (64f, 32f, 0.62f)],
        };
        foreach (var (px, py, s) in places) Stamp(image, coin, px, py, s);
        return image;
    });

    /// <summary>No prize: a ring struck through.</summary>
    public static Picture NoPrize => Get("wheel-no-prize", () =>
    {
        var image = new PixelImage(128, 128);
        BoosterIconPainter.Paint(image, p => MathF.Min(
            BoosterIconPainter.Ring(p, new Vector2(64f, 64f), 38f, 8f),
            BoosterIconPainter.Capsule(p, new Vector2(38f, 90f), new Vector2(90f, 38f), 8f)));
        return image;
    });

    /// <summary>Draws a picture's pixels into another, scaled about a centre, with plain nearest sampling.</summary>
    static void Stamp(PixelImage target, PixelImage source, float cx, float cy, float scale)
    {
        float w = source.Width * scale, h = source.Height * scale;
        int x0 = (int)(cx - w / 2f), y0 = (int)(cy - h / 2f);
        for (int y = 0; y < (int)h; y++)
        for (int x = 0; x < (int)w; x++)
        {
            int tx = x0 + x, ty = y0 + y;
            if ((uint)tx >= (uint)target.Width || (uint)ty >= (uint)target.Height) continue;
            uint px = source[(int)(x / scale), (int)(y / scale)];
            float a = (px >> 24) / 255f;
            if (a <= 0f) continue;
            target.Blend(tx, ty, new Color((px & 0xFF) / 255f, ((px >> 8) & 0xFF) / 255f, ((px >> 16) & 0xFF) / 255f, 1f), a);
        }
    }

    static Picture Get(string name, Func<PixelImage> paint)
    {
        if (Drawn.TryGetValue(name, out var picture)) return picture;
        picture = new Picture(name, paint());
        Drawn[name] = picture;
        return picture;
    }
}
