using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The boosters' pictures: an icon per type, the round button with its ring, the count badge and the lock, and the
/// pick-up's disc. All are white or grey so each type takes its own colour as a tint.
/// </summary>
public static class BoosterArt
{
    /// <summary>One colour per booster type, in type order: sky, crimson, gold, violet.</summary>
    public static readonly Color[] Colours =
    {
        new(0.35f, 0.78f, 1f),
        new(1f, 0.38f, 0.45f),
        new(1f, 0.8f, 0.25f),
        new(0.72f, 0.52f, 1f),
    };

    /// <summary>The pick-up disc's width in the arena: it reads beside the food even in a wide view.</summary>
    public const float PickupDiscUnits = 3f;

    static readonly Picture?[] Icons = new Picture?[4];
    static Picture? _plate, _ring, _badge, _padlock, _pickupDisc;

    /// <summary>The icon of a type: a lens, a magnet, "x2" or a lightning bolt.</summary>
    public static Picture Icon(BoosterTypes type)
    {
        int i = (int)type;
        return Icons[i] ??= Draw("booster-icon-" + type, BoosterIconPainter.Size, 128f / 1.3f, image =>
            BoosterIconPainter.Paint(image, type switch
            {
                BoosterTypes.Unzoom => BoosterIconPainter.Lens,
                BoosterTypes.Magnet => BoosterIconPainter.Magnet,
                BoosterTypes.ScoreMultiplier => BoosterIconPainter.TimesTwo,
                _ => BoosterIconPainter.Bolt,
            }));
    }

    /// <summary>The button's round plate: lighter at the top, with a faint bright rim.</summary>
    public static Picture Plate => _plate ??= Draw("booster-plate", 128, 128f, image =>
        PictureBrush.Paint(image, (x, y) =>
        {
            float d = PictureBrush.Distance(x - 64f, y - 64f);
            float shade = 1f - 0.35f * (y / 128f);
            float rim = PictureBrush.Coverage(MathF.Abs(d - 60.5f) - 1.5f) * 0.35f;
            var c = new Color(shade + rim, shade + rim, shade + rim, PictureBrush.Coverage(d - 62f));
            return c;
        }));

    /// <summary>The countdown ring, drawn full as a faint track and swept by the radial fill.</summary>
    public static Picture Ring => _ring ??= Draw("booster-ring", 128, 128f, image =>
        PictureBrush.StrokeRing(image, 64f, 64f, 57f, 10f, Color.White));

    public static Picture Badge => _badge ??= Draw("booster-badge", 64, 64f, image =>
    {
        PictureBrush.FillDisc(image, 32f, 32f, 31f, new Color(0f, 0f, 0f, 0.6f));
        PictureBrush.FillDisc(image, 32f, 32f, 28f, Color.White);
    });

    public static Picture Padlock => _padlock ??= Draw("booster-padlock", 64, 64f, image =>
        BoosterIconPainter.Paint(image, BoosterIconPainter.Padlock));

    /// <summary>The pick-up's body: a lit disc with a bright rim, three units wide in the arena.</summary>
    public static Picture PickupDisc => _pickupDisc ??= Draw("booster-pickup-disc", 128, 128f / PickupDiscUnits, image =>
        PictureBrush.Paint(image, (x, y) =>
        {
            float dx = (x - 64f) / 60f, dy = (y - 64f) / 60f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float light = 0.75f + 0.25f * MathX.Clamp01(1f - PictureBrush.Distance(dx + 0.35f, dy + 0.4f));
            float rim = MathX.Clamp01((d - 0.82f) / 0.12f);
            float v = light * (1f - 0.25f * rim) + rim * 0.25f;
            return new Color(v, v, v, PictureBrush.Coverage((d - 1f) * 60f));
        }));

    static Picture Draw(string name, int size, float pixelsPerUnit, Action<PixelImage> paint)
    {
        var image = new PixelImage(size, size);
        paint(image);
        return new Picture(name, image, pixelsPerUnit);
    }
}
