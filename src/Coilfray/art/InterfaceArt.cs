using Coilfray.Platform;

namespace Coilfray;

/// <summary>Pictures of the match interface: the red flash along the screen's edges and rounded panel backings.</summary>
public static class InterfaceArt
{
    static Picture? _edgeFlash;
    static readonly Dictionary<(int, int, int), Picture> Panels = new();
    static readonly Dictionary<(int, int, int), Picture> Backings = new();

    /// <summary>The backing's body: the interface's dark blue, slightly translucent.</summary>
    public static readonly Color BackingFill = new(0.035f, 0.05f, 0.1f, 0.82f);

    /// <summary>A faint cool rim, so a dark panel reads as a panel on the dark arena too.</summary>
    public static readonly Color BackingRim = new(0.45f, 0.7f, 1f, 0.5f);

    /// <summary>
    /// White toward every edge of the screen and clear over the middle, stretched over the whole window and tinted
    /// when the player dies.
    /// </summary>
    public static Picture EdgeFlash => _edgeFlash ??= Draw("interface-edge-flash", 192, 108, image =>
        PictureBrush.Paint(image, (x, y) =>
        {
            float u = x / 192f, v = y / 108f;
            // The edge distance in screen heights, so the band is as deep on the sides as at the top.
            float edge = MathF.Min(MathF.Min(u, 1f - u) * 16f / 9f, MathF.Min(v, 1f - v));
            float a = MathX.Clamp01(1f - edge / 0.22f);
            return Color.White.WithAlpha(a * a);
        }));

    /// <summary>
    /// A white rectangle with rounded corners of the given radius, for an interface rectangle of exactly this
    /// size in reference pixels; it is drawn at half that resolution and stretched back, which keeps it smooth.
    /// </summary>
    public static Picture RoundedPanel(int width, int height, int radius)
    {
        var key = (width, height, radius);
        if (Panels.TryGetValue(key, out var picture)) return picture;
        int w = Math.Max(4, width / 2), h = Math.Max(4, height / 2);
        float r = Math.Clamp(radius / 2f, 1f, MathF.Min(w, h) / 2f);
        picture = Draw($"interface-panel-{width}x{height}r{radius}", w, h, image =>
            PictureBrush.Paint(image, (x, y) =>
            {
                return Color.White.WithAlpha(PictureBrush.Coverage(PictureBrush.RoundedRectDistance(x, y, w, h, r)));
            }));
        Panels[key] = picture;
        return picture;
    }

    /// <summary>
    /// A soft solid backing for an interface rectangle of exactly this size in reference pixels: rounded, dark and
    /// slightly translucent, with a faint light rim. Drawn at half resolution like <see cref="RoundedPanel"/>;
    /// shown untinted (white), or white with a lower alpha to fade it.
    /// </summary>
    public static Picture Backing(int width, int height, int radius)
    {
        var key = (width, height, radius);
        if (Backings.TryGetValue(key, out var picture)) return picture;
        int w = Math.Max(4, width / 2), h = Math.Max(4, height / 2);
        float r = Math.Clamp(radius / 2f, 1f, MathF.Min(w, h) / 2f);
        picture = Draw($"interface-backing-{width}x{height}r{radius}", w, h, image =>
            PictureBrush.Paint(image, (x, y) =>
            {
                float d = PictureBrush.RoundedRectDistance(x, y, w, h, r);
                float inside = PictureBrush.Coverage(d);
                float rim = PictureBrush.Coverage(MathF.Abs(d + 0.75f) - 0.6f);
                var colour = Color.Lerp(BackingFill, BackingRim, rim);
                return colour.WithAlpha(colour.A * inside);
            }));
        Backings[key] = picture;
        return picture;
    }

    static Picture Draw(string name, int width, int height, Action<PixelImage> paint)
    {
        var image = new PixelImage(width, height);
        paint(image);
        return new Picture(name, image);
    }
}
