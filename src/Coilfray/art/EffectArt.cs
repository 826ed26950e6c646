using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Small pictures for effects and markers. All but the crown are white so the game can tint them; each is drawn on
/// first use.
/// </summary>
public static class EffectArt
{
    static Picture? _foodGlow, _playerHalo, _headGlow, _magnetCircle, _crown, _softDot, _spark, _star, _ring, _arrow, _minimapDot;

    /// <summary>
    /// The light around the player's parts, one body picture wide at 1 unit: nearly even under the part, then
    /// fading softly past its rim so neighbouring halos merge into one band along the body.
    /// </summary>
    public static Picture PlayerHalo => _playerHalo ??= Draw("effect-player-halo", 96, 96, 96f * 0.9f, image =>
        PictureBrush.Paint(image, (x, y) =>
        {
            float d = PictureBrush.Distance(x - 48f, y - 48f) / 47f;
            float a = d < 0.4f ? 1f : MathF.Pow(MathX.Clamp01((1f - d) / 0.6f), 1.7f);
            return Color.White.WithAlpha(a);
        }));

    /// <summary>A soft halo about twice a head's width, shown behind a boosting head.</summary>
    public static Picture HeadGlow => _headGlow ??= Draw("effect-head-glow", 128, 128, 64f, image =>
        PictureBrush.SoftGlow(image, 64f, 64f, 63f, Color.White, 2.2f));

    /// <summary>The reach of a food magnet: a faint ring of radius 5 units over a gradient that fades inward.</summary>
    public static Picture MagnetCircle => _magnetCircle ??= Draw("effect-magnet-circle", 256, 256, 256f / 10.4f, image =>
        PictureBrush.Paint(image, (x, y) =>
        {
            float d = PictureBrush.Distance(x - 128f, y - 128f);
            float rim = PictureBrush.Coverage(MathF.Abs(d - 123f) - 1.5f) * 0.55f;
            float fill = d < 123f ? MathF.Pow(d / 123f, 3f) * 0.16f : 0f;
            return new Color(0.8f, 0.92f, 1f, MathF.Max(rim, fill));
        }));

    public static Picture Crown => _crown ??= Draw("effect-crown", 128, 128, 128f, EffectPainter.Crown);

    /// <summary>A pellet's light, one unit wide: bright at the middle and falling off smoothly, drawn adding light.</summary>
    public static Picture FoodGlow => _foodGlow ??= Draw("effect-food-glow", 64, 64, 64f, image =>
        PictureBrush.SoftGlow(image, 32f, 32f, 31.5f, Color.White, 2.4f));

    public static Picture SoftDot => _softDot ??= Draw("effect-soft-dot", 32, 32, 32f, image =>
        PictureBrush.SoftGlow(image, 16f, 16f, 15.5f, Color.White, 1.6f));

    /// <summary>A thin streak along +x, bright in the middle and fading at both tips.</summary>
    public static Picture Spark => _spark ??= Draw("effect-spark", 64, 16, 64f, image =>
        PictureBrush.Paint(image, (x, y) =>
        {
            float along = MathX.Clamp01(1f - MathF.Abs(x - 32f) / 31f), across = (y - 8f) / 2.2f;
            return Color.White.WithAlpha(MathF.Pow(along, 1.5f) * MathF.Exp(-across * across));
        }));

    public static Picture Star => _star ??= Draw("effect-star", 64, 64, 64f, image =>
    {
        PictureBrush.SoftGlow(image, 32f, 32f, 20f, Color.White.WithAlpha(0.5f), 2f);
        PictureBrush.FillPolygon(image, PictureBrush.StarPoints(new Vector2(32f, 32f), 4, 30f, 7f), Color.White);
    });

    public static Picture Ring => _ring ??= Draw("effect-ring", 64, 64, 64f, image =>
        PictureBrush.StrokeRing(image, 32f, 32f, 28f, 3f, Color.White));

    /// <summary>A marker arrow pointing +x with a dark outline so it reads on any floor.</summary>
    public static Picture Arrow => _arrow ??= Draw("effect-arrow", 64, 64, 64f, image =>
    {
        Vector2[] shape = [new(60f, 32f), new(30f, 8f), new(30f, 22f), new(6f, 22f), new(6f, 42f), new(30f, 42f), new(30f, 56f)];
        Vector2 centre = new(33f, 32f);
        PictureBrush.FillPolygon(image, Array.ConvertAll(shape, p => centre + (p - centre) * 1.06f), new Color(0.1f, 0.1f, 0.12f, 0.9f));
        PictureBrush.FillPolygon(image, shape, Color.White);
    });

    public static Picture MinimapDot => _minimapDot ??= Draw("effect-minimap-dot", 16, 16, 16f, image =>
        PictureBrush.FillDisc(image, 8f, 8f, 6.5f, Color.White));

    static Picture Draw(string name, int width, int height, float pixelsPerUnit, Action<PixelImage> paint)
    {
        var image = new PixelImage(width, height);
        paint(image);
        return new Picture(name, image, pixelsPerUnit);
    }
}
