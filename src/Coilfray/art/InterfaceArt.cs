using Coilfray.Platform;

namespace Coilfray;

/// <summary>Pictures of the match interface: the red flash along the screen's edges and rounded panel backings.</summary>
public static class InterfaceArt
{
    static Picture? _edgeFlash;
    static readonly Dictionary<(int, int, int), Picture> Panels = new();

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
                // Distance outside the rectangle shrunk by the radius, less the radius: negative inside.
                float dx = MathF.Max(MathF.Abs(x - w / 2f) - (w / 2f - r), 0f);
                float dy = MathF.Max(MathF.Abs(y - h / 2f) - (h / 2f - r), 0f);
                return Color.White.WithAlpha(PictureBrush.Coverage(MathF.Sqrt(dx * dx + dy * dy) - r));
            }));
        Panels[key] = picture;
        return picture;
    }

    static Picture Draw(string name, int width, int height, Action<PixelImage> paint)
    {
        var image = new PixelImage(width, height);
        paint(image);
        return new Picture(name, image);
    }
}
