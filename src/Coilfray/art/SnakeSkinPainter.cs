using System.Numerics;
using System.Runtime.CompilerServices;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Draws a skin's head and body part. Both are lit discs, lighter toward the top left and darker at the rim, with a
/// thin dark outline so overlapping parts stay apart and the chain reads as one tube. The head faces +x.
/// </summary>
static class SnakeSkinPainter
{
    public const int BodySize = 128;
    public const int HeadSize = 256;

    // A body picture spans 1.1 units with its disc about 1.06; the head's disc is about 1.19.
    const float BodyPixelsPerUnit = 116f;
    const float HeadPixelsPerUnit = 208f;

    public static Picture[] Bodies(SnakeSkin[] skins)
    {
        var shading = new DiscShading(BodySize, BodySize / 2f - 2.5f, outlinePixels: 2.2f, shine: 0.18f);
        return Array.ConvertAll(skins, skin =>
            new Picture($"skin-{skin.Name}-body", PaintDisc(shading, skin), BodyPixelsPerUnit));
    }

    public static Picture[] Heads(SnakeSkin[] skins)
    {
        var shading = new DiscShading(HeadSize, HeadSize / 2f - 4f, outlinePixels: 4f, shine: 0.32f);
        var eyeLayers = new Dictionary<(EyeStyle, Color), PixelImage>();
        return Array.ConvertAll(skins, skin =>
        {
            PixelImage image = PaintDisc(shading, skin, head: true);
            Color iris = skin.Eyes == EyeStyle.Glow ? skin.Accent : SlitIris;
            if (!eyeLayers.TryGetValue((skin.Eyes, iris), out PixelImage? eyes))
                eyeLayers[(skin.Eyes, iris)] = eyes = PaintEyes(shading.Radius, skin.Eyes, iris);
            PictureBrush.BlendImage(image, eyes);
            return new Picture($"skin-{skin.Name}-head", image, HeadPixelsPerUnit);
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static PixelImage PaintDisc(DiscShading shading, SnakeSkin skin, bool head = false)
    {
        bool snout = head && skin.TwoToneHead;
        var image = new PixelImage(shading.Size, shading.Size);
        Vector4 main = PictureBrush.ToVector(skin.Main), accent = PictureBrush.ToVector(skin.Accent);
        Vector4 rimDark = skin.Pattern == SkinPattern.NeonRim ? new Vector4(0.02f, 0.02f, 0.03f, 1f) : main * new Vector4(0.28f, 0.28f, 0.28f, 1f);
        float pixel = 1f / shading.Radius;
        uint[] pixels = image.Pixels;
        for (int i = 0; i < shading.Index.Length; i++)
        {
            float u = shading.U[i], v = shading.V[i];
            Vector4 surface = Surface(skin.Pattern, main, accent, u, v, MathF.Sqrt(u * u + v * v), pixel, out float glow);
            // The snout: a rounded cap over the front of the head, in the accent colour.
            if (snout) surface = Vector4.Lerp(surface, accent, Inside(0.42f - u - 0.35f * v * v, pixel));
            float light = shading.Light[i];
            Vector4 lit = Vector4.Lerp(surface * (light + (1f - light) * glow), Vector4.One, shading.Specular[i] * (1f - glow));
            Vector4 colour = Vector4.Lerp(lit, rimDark, shading.Edge[i]);
            colour.W = shading.Coverage[i];
            pixels[shading.Index[i]] = PictureBrush.Pack(colour);
        }
        return image;
    }

    static readonly Color SlitIris = Color.FromHex(0xF2C230);

    /// <summary>Both eyes and the nostrils on a clear layer, drawn once per eye style and laid over the heads.</summary>
    static PixelImage PaintEyes(float radius, EyeStyle style, Color iris)
    {
        var eyes = new PixelImage(HeadSize, HeadSize);
        float centre = HeadSize / 2f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            float ex = centre + radius * 0.36f, ey = centre + side * radius * 0.43f, er = radius * 0.24f;
            switch (style)
            {
                case EyeStyle.Slit: PaintSlitEye(eyes, ex, ey, er, iris); break;
                case EyeStyle.Glow: PaintGlowEye(eyes, ex, ey, er, iris); break;
                default: PaintEye(eyes, ex, ey, er); break;
            }
            PictureBrush.FillDisc(eyes, centre + radius * 0.86f, centre + side * radius * 0.14f, radius * 0.035f, new Color(0.05f, 0.03f, 0.05f, 0.55f));
        }
        return eyes;
    }

    /// <summary>The unlit surface colour at a point of the unit disc, and how much of it glows on its own.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Vector4 Surface(SkinPattern pattern, Vector4 main, Vector4 accent, float u, float v, float d, float pixel, out float glow)
    {
        glow = 0f;
        switch (pattern)
        {
            case SkinPattern.CrossBand:
                return Vector4.Lerp(main, accent, Inside(MathF.Abs(u) - 0.3f, pixel));
            case SkinPattern.SpineStripe:
                return Vector4.Lerp(main, accent, Inside(MathF.Abs(v) - 0.24f, pixel));
            case SkinPattern.CentreDot:
                return Vector4.Lerp(main, accent, Inside(d - 0.4f, pixel));
            case SkinPattern.Rings:
                return Vector4.Lerp(main, accent, MathF.Max(Inside(MathF.Abs(d - 0.56f) - 0.12f, pixel), Inside(d - 0.2f, pixel)));
            case SkinPattern.RadialGlow:
                return Vector4.Lerp(main, accent, 1f - MathX.SmoothStep(0f, 1f, d * 1.05f));
            case SkinPattern.TwoTone:
                return Vector4.Lerp(main, accent, Inside(-v, pixel));
            case SkinPattern.NeonRim:
            {
                float band = Inside(MathF.Abs(d - 0.84f) - 0.07f, pixel);
                float halo = MathF.Max(0f, 1f - MathF.Abs(d - 0.84f) / 0.3f);
                Vector4 core = Vector4.Lerp(main, accent, halo * halo * 0.35f);
                glow = band * 0.85f;
                return Vector4.Lerp(core, accent * 1.15f, band);
            }
            case SkinPattern.Spots:
                return Vector4.Lerp(main, accent, SpotCoverage(u, v, pixel));
            case SkinPattern.Rainbow:
            {
                Vector4 hue = PictureBrush.ToVector(PictureBrush.Hsv(MathF.Atan2(v, u) / MathF.Tau, 0.8f, 1f));
                return Vector4.Lerp(Vector4.One, hue, MathX.SmoothStep(0f, 1f, d * 2.2f));
            }
            case SkinPattern.Speckles:
            {
                float speck = SpeckleCoverage(u, v, pixel);
                glow = speck * 0.7f;
                return Vector4.Lerp(main, accent, speck);
            }
            case SkinPattern.Gradient:
                return Vector4.Lerp(main, accent, MathX.SmoothStep(0f, 1f, v * 0.6f + 0.5f));
            case SkinPattern.Scales:
                return Vector4.Lerp(main, accent, ScaleEdge(u, v, pixel));
            case SkinPattern.DiagonalStripes:
            {
                float phase = (u + v) * 1.6f;
                float stripe = MathF.Abs(phase - MathF.Floor(phase) - 0.5f) * 2f;
                return Vector4.Lerp(main, accent, Inside((0.5f - stripe) * 0.3f, pixel));
            }
            case SkinPattern.Chevrons:
            {
                // A V across the part, its point on the spine toward the head (+u).
                float arm = u + MathF.Abs(v) * 0.9f;
                return Vector4.Lerp(main, accent, Inside(MathF.Abs(arm - 0.1f) - 0.2f, pixel));
            }
            default:
                return main;
        }
    }

    /// <summary>
    /// Scales in offset rows: each one a disc whose lower rim is lit in the accent colour, so the rows overlap
    /// like shingles.
    /// </summary>
    static float ScaleEdge(float u, float v, float pixel)
    {
        const float cell = 0.5f;
        float row = MathF.Floor(v / cell + 0.5f);
        float shift = (PictureBrush.Wrap((int)row, 2)) * cell * 0.5f;
        float cx = (MathF.Floor((u + shift) / cell) + 0.5f) * cell - shift, cy = row * cell;
        float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy));
        float rim = Inside(MathF.Abs(d - cell * 0.42f) - 0.045f, pixel);
        return rim * MathX.Clamp01(0.35f + (v - cy) / cell * 1.3f);
    }

    /// <summary>Coverage of a pattern shape whose edge is this far away in disc units, smoothed over a pixel.</summary>
    static float Inside(float signedDistance, float pixel) => PictureBrush.Coverage(signedDistance / pixel);

    // Spots sit at fixed spots of the unit disc so every part of the chain matches.
    static readonly Vector3[] SpotLayout =
    [
        new(-0.5f, -0.42f, 0.2f), new(0.12f, -0.62f, 0.16f), new(0.58f, -0.22f, 0.18f), new(-0.1f, -0.05f, 0.23f),
        new(-0.62f, 0.28f, 0.16f), new(0.42f, 0.42f, 0.21f), new(-0.18f, 0.62f, 0.15f), new(0.72f, 0.78f, 0.12f),
    ];

    static float SpotCoverage(float u, float v, float pixel)
    {
        float best = 0f;
        foreach (Vector3 spot in SpotLayout)
        {
            float d = MathF.Sqrt((u - spot.X) * (u - spot.X) + (v - spot.Y) * (v - spot.Y)) - spot.Z;
            best = MathF.Max(best, PictureBrush.Coverage(d / pixel));
        }
        return best;
    }

    static float SpeckleCoverage(float u, float v, float pixel)
    {
        const float cell = 0.16f;
        float gx = (u + 2f) / cell, gy = (v + 2f) / cell;
        int cx = (int)gx, cy = (int)gy;
        if (PictureBrush.Hash(cx, cy, 7) > 0.55f) return 0f;
        float sx = 0.3f + 0.4f * PictureBrush.Hash(cx, cy, 11), sy = 0.3f + 0.4f * PictureBrush.Hash(cx, cy, 13);
        float size = 0.1f + 0.12f * PictureBrush.Hash(cx, cy, 17);
        float d = MathF.Sqrt((gx - cx - sx) * (gx - cx - sx) + (gy - cy - sy) * (gy - cy - sy)) - size;
        return PictureBrush.Coverage(d * cell / pixel);
    }

    /// <summary>A golden eye with a narrow dark slit across it, pushed forward as the round pupil is.</summary>
    static void PaintSlitEye(PixelImage image, float cx, float cy, float radius, Color iris)
    {
        PictureBrush.FillDisc(image, cx, cy, radius * 1.14f, new Color(0.05f, 0.05f, 0.08f, 0.9f));
        PictureBrush.FillDisc(image, cx, cy, radius, iris);
        PictureBrush.FillDisc(image, cx - radius * 0.1f, cy - radius * 0.1f, radius * 0.7f, Color.Lerp(iris, Color.White, 0.35f).WithAlpha(0.6f));
        float pupilX = cx + radius * 0.3f;
        PictureBrush.Layer(image, (x, y) =>
        {
            float dx = (x - pupilX) / (radius * 0.2f), dy = (y - cy) / (radius * 0.78f);
            float d = (MathF.Sqrt(dx * dx + dy * dy) - 1f) * radius * 0.2f;
            return new Color(0.06f, 0.04f, 0.05f, PictureBrush.Coverage(d));
        });
        PictureBrush.FillDisc(image, cx - radius * 0.2f, cy - radius * 0.3f, radius * 0.15f, new Color(1f, 1f, 1f, 0.9f));
    }

    /// <summary>An eye that shines in its own colour, with a soft glow around it, for the dark skins.</summary>
    static void PaintGlowEye(PixelImage image, float cx, float cy, float radius, Color iris)
    {
        PictureBrush.SoftGlow(image, cx, cy, radius * 1.9f, iris.WithAlpha(0.55f), 2f);
        PictureBrush.FillDisc(image, cx, cy, radius * 1.1f, new Color(0.02f, 0.02f, 0.04f, 0.95f));
        PictureBrush.FillDisc(image, cx, cy, radius * 0.92f, iris);
        PictureBrush.FillDisc(image, cx - radius * 0.05f, cy, radius * 0.6f, Color.Lerp(iris, Color.White, 0.6f));
        PictureBrush.FillDisc(image, cx + radius * 0.42f, cy, radius * 0.3f, new Color(0.05f, 0.04f, 0.08f));
    }

    /// <summary>A white eye with a dark outline, its pupil pushed forward so the snake looks where it goes.</summary>
    static void PaintEye(PixelImage image, float cx, float cy, float radius)
    {
        PictureBrush.FillDisc(image, cx, cy, radius + radius * 0.14f, new Color(0.05f, 0.05f, 0.08f, 0.9f));
        PictureBrush.FillDisc(image, cx, cy, radius, new Color(0.97f, 0.97f, 1f));
        PictureBrush.FillDisc(image, cx + radius * 0.1f, cy + radius * 0.12f, radius * 0.9f, new Color(0.72f, 0.76f, 0.86f, 0.35f));
        PictureBrush.FillDisc(image, cx - radius * 0.05f, cy - radius * 0.05f, radius * 0.82f, new Color(1f, 1f, 1f, 0.8f));
        float pupilX = cx + radius * 0.4f;
        PictureBrush.FillDisc(image, pupilX, cy, radius * 0.5f, new Color(0.06f, 0.05f, 0.1f));
        PictureBrush.FillDisc(image, pupilX - radius * 0.16f, cy - radius * 0.18f, radius * 0.16f, new Color(1f, 1f, 1f, 0.95f));
    }
}
