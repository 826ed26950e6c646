using System.Numerics;

namespace Coilfray.Platform;

/// <summary>What a widget draws with: pictures from the atlas, plain and rounded rectangles, fans and text.</summary>
public sealed class InterfacePainter
{
    readonly IGraphicsBackend _backend;
    readonly TextureStore _textures;
    readonly Vertex2D[] _fan = new Vertex2D[Platform.RadialFill.MaxVertices];
    ScreenRect? _clip;

    /// <summary>A white disc whose quarters make rounded corners.</summary>
    static readonly Picture Disc = MakeDisc(64);

    internal InterfacePainter(IGraphicsBackend backend, TextureStore textures)
    {
        _backend = backend;
        _textures = textures;
    }

    /// <summary>Puts a picture into the atlas now, so nothing is packed while the frame draws.</summary>
    public void Pack(Picture picture) => _textures.Atlas.RegionOf(picture);

    /// <summary>The texture and corner coordinates of a picture, or of the atlas's white patch for none.</summary>
    public (int Texture, Vector2 UvMin, Vector2 UvMax) Region(Picture? picture) =>
        _textures.Region(picture != null ? _textures.Atlas.RegionOf(picture) : _textures.Atlas.WhiteRegion);

    public void Quad(ScreenRect rect, Picture? picture, Color tint, float rotation = 0f)
    {
        var (texture, uvMin, uvMax) = Region(picture);
        Quad(texture, uvMin, uvMax, rect, tint, rotation);
    }

    public void Quad(int texture, Vector2 uvMin, Vector2 uvMax, ScreenRect rect, Color tint, float rotation = 0f)
    {
        if (tint.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        _backend.DrawQuad(new QuadCommand(texture, uvMin, uvMax, rect.Centre, rect.Size, rotation, tint));
    }

    /// <summary>A plain rectangle with rounded corners of a radius in window pixels.</summary>
    public void RoundedRect(ScreenRect rect, float radius, Color tint)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius < 1f)
        {
            Quad(rect, null, tint);
            return;
        }
        var (texture, uvMin, uvMax) = Region(Disc);
        var uvMid = (uvMin + uvMax) * 0.5f;
        float x0 = rect.X, x1 = rect.X + radius, x2 = rect.Right - radius, x3 = rect.Right;
        float y0 = rect.Y, y1 = rect.Y + radius, y2 = rect.Bottom - radius, y3 = rect.Bottom;
        // Corners from the disc's quarters; the edges and the middle from its solid centre.
        Quad(texture, uvMin, uvMid, new ScreenRect(x0, y0, radius, radius), tint);
        Quad(texture, new Vector2(uvMid.X, uvMin.Y), new Vector2(uvMax.X, uvMid.Y), new ScreenRect(x2, y0, radius, radius), tint);
        Quad(texture, new Vector2(uvMin.X, uvMid.Y), new Vector2(uvMid.X, uvMax.Y), new ScreenRect(x0, y2, radius, radius), tint);
        Quad(texture, uvMid, uvMax, new ScreenRect(x2, y2, radius, radius), tint);
        Quad(texture, uvMid, uvMid, new ScreenRect(x1, y0, x2 - x1, y3 - y0), tint);
        Quad(texture, uvMid, uvMid, new ScreenRect(x0, y1, x1 - x0, y2 - y1), tint);
        Quad(texture, uvMid, uvMid, new ScreenRect(x2, y1, x3 - x2, y2 - y1), tint);
    }

    /// <summary>The border of a rectangle, drawn inside it.</summary>
    public void Outline(ScreenRect rect, float width, Color tint)
    {
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Quad(new ScreenRect(rect.X, rect.Y, rect.Width, width), null, tint);
        Quad(new ScreenRect(rect.X, rect.Bottom - width, rect.Width, width), null, tint);
        Quad(new ScreenRect(rect.X, rect.Y + width, width, rect.Height - 2f * width), null, tint);
        Quad(new ScreenRect(rect.Right - width, rect.Y + width, width, rect.Height - 2f * width), null, tint);
    }

    /// <summary>The border of a rectangle with rounded corners, drawn inside it; each corner is a few short strokes.</summary>
    public void RoundedOutline(ScreenRect rect, float radius, float width, Color tint)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius < width * 1.5f)
        {
            Outline(rect, width, tint);
            return;
        }
        var (texture, uvMin, uvMax) = Region(null);
        Quad(new ScreenRect(rect.X + radius, rect.Y, rect.Width - 2f * radius, width), null, tint);
        Quad(new ScreenRect(rect.X + radius, rect.Bottom - width, rect.Width - 2f * radius, width), null, tint);
        Quad(new ScreenRect(rect.X, rect.Y + radius, width, rect.Height - 2f * radius), null, tint);
        Quad(new ScreenRect(rect.Right - width, rect.Y + radius, width, rect.Height - 2f * radius), null, tint);
        const int strokes = 6;
        float mid = radius - width * 0.5f, length = mid * MathF.PI * 0.5f / strokes + 1f;
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = new Vector2(corner is 0 or 3 ? rect.X + radius : rect.Right - radius, corner < 2 ? rect.Y + radius : rect.Bottom - radius);
            float from = corner * 90f + 180f;  // top left, top right, bottom right, bottom left, clockwise on screen
            for (int i = 0; i < strokes; i++)
            {
                float angle = (from + (i + 0.5f) * 90f / strokes) * MathF.PI / 180f;
                var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * mid;
                _backend.DrawQuad(new QuadCommand(texture, uvMin, uvMax, at, new Vector2(width, length), angle * 180f / MathF.PI, tint));
            }
        }
    }

    /// <summary>A share of a full turn of a rectangle's picture, sweeping from twelve o'clock.</summary>
    public void RadialFill(ScreenRect rect, int texture, Vector2 uvMin, Vector2 uvMax, float amount, bool clockwise, Color tint)
    {
        int n = Platform.RadialFill.Build(rect, uvMin, uvMax, amount, clockwise, tint, _fan);
        if (n > 0) _backend.DrawTriangles(texture, new ReadOnlySpan<Vertex2D>(_fan, 0, n));
    }

    public void Triangles(int texture, ReadOnlySpan<Vertex2D> vertices) => _backend.DrawTriangles(texture, vertices);

    /// <summary>Width and height in window pixels of text at a size in window pixels.</summary>
    public Vector2 MeasureText(string text, float size) => _backend.MeasureText(text, size);

    public void Text(string text, Vector2 topLeft, float size, Color colour, Color outline = default, float outlineWidth = 0f)
    {
        if (text.Length == 0 || colour.A <= 0f) return;
        _backend.DrawText(new TextCommand(text, topLeft, size, colour, outline, outlineWidth));
    }

    /// <summary>Limits the widget's next drawing to a rectangle inside what its object may show; <see cref="EndClip"/> undoes it.</summary>
    public void ClipWithin(WidgetNode node, ScreenRect rect) => ClipTo(InterfaceLayout.Intersect(node.Clip, rect), _width, _height);

    public void EndClip(WidgetNode node) => ClipTo(node.Clip, _width, _height);

    int _width, _height;

    /// <summary>Limits what is drawn next to a part of the window; the drawer sets it for each object.</summary>
    internal void ClipTo(ScreenRect clip, int width, int height)
    {
        _width = width;
        _height = height;
        ScreenRect? wanted = clip.X <= 0f && clip.Y <= 0f && clip.Right >= width && clip.Bottom >= height ? null : clip;
        if (wanted == _clip) return;
        _clip = wanted;
        _backend.SetClip(wanted);
    }

    static Picture MakeDisc(int size)
    {
        var image = new PixelImage(size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float cover = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            uint a = (uint)MathF.Round(cover * 255f);
            image.Pixels[y * size + x] = (a << 24) | 0x00FFFFFFu;
        }
        return new Picture("InterfaceDisc", image, 100f, false);
    }
}
