using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Draws the enabled world renderers through the main camera: those in view, by sorting order, then the
/// furthest (largest z) first.
/// </summary>
public sealed class WorldDrawer
{
    struct DrawItem
    {
        public Renderer Renderer;
        public int Order;
        public float Z;
        public int Sequence;
    }

    static int CompareDrawOrder(DrawItem a, DrawItem b)
    {
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }

    // Held once: sorting through an IComparer would wrap it in a fresh delegate every frame.
    static readonly Comparison<DrawItem> DrawOrder = CompareDrawOrder;

    const float DebugLineWidth = 2f;

    readonly Runtime _runtime;
    readonly IGraphicsBackend _backend;
    readonly TextureStore _textures;
    DrawItem[] _items = new DrawItem[256];
    int _count;

    // Frame constants of the camera, set at the start of each draw.
    Vector2 _cameraCentre;
    Vector2 _halfView;
    float _pixelsPerUnit;
    Vector2 _screenCentre;

    public WorldDrawer(Runtime runtime, IGraphicsBackend backend, TextureStore textures)
    {
        _runtime = runtime;
        _backend = backend;
        _textures = textures;
    }

    /// <summary>Renderers drawn by the last call, after culling.</summary>
    public int DrawnCount => _count;

    /// <summary>
    /// Culls and sorts this frame's renderers and packs any picture seen for the first time, so the atlas pages
    /// are complete before the first draw uploads them.
    /// </summary>
    public void Prepare(CameraView camera)
    {
        int width = Math.Max(1, _runtime.ScreenWidth), height = Math.Max(1, _runtime.ScreenHeight);
        var cp = camera.Transform.Position;
        _cameraCentre = new Vector2(cp.X, cp.Y);
        _pixelsPerUnit = height / (2f * camera.OrthographicSize);
        _halfView = new Vector2(width * 0.5f / _pixelsPerUnit, height * 0.5f / _pixelsPerUnit);
        _screenCentre = new Vector2(width * 0.5f, height * 0.5f);
        Collect();
        _items.AsSpan(0, _count).Sort(DrawOrder);
    }

    /// <summary>Draws what <see cref="Prepare"/> kept, in order.</summary>
    public void Draw()
    {
        for (int i = 0; i < _count; i++)
        {
            switch (_items[i].Renderer)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case TiledRenderer t: DrawTiled(t); break;
                case TextRenderer t: DrawText(t); break;
            }
        }
        Array.Clear(_items, 0, _count);
        DrawDebugLines();
    }

    /// <summary>Each debug line as a thin quad of the atlas's white patch, so it batches with the pictures.</summary>
    void DrawDebugLines()
    {
        var lines = _runtime.DebugLines.All;
        if (lines.Length == 0) return;
        var (texture, uvMin, uvMax) = _textures.Region(_textures.Atlas.WhiteRegion);
        for (int i = 0; i < lines.Length; i++)
        {
            var from = ToScreen(lines[i].From);
            var to = ToScreen(lines[i].To);
            var d = to - from;
            float rotation = MathF.Atan2(d.Y, d.X) * Angles.RadToDeg;
            _backend.DrawQuad(new QuadCommand(texture, uvMin, uvMax, (from + to) * 0.5f, new Vector2(d.Length(), DebugLineWidth),
                rotation, lines[i].Color));
        }
    }

    void Collect()
    {
        _count = 0;
        var all = _runtime.Renderers.Span;
        for (int i = 0; i < all.Length; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled) continue;
            var p = r.Transform.Position;
            if (!InView(new Vector2(p.X, p.Y), HalfBounds(r))) continue;
            if (r is SpriteRenderer { Picture: { Repeat: false } picture }) _textures.Atlas.RegionOf(picture);
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            _items[_count++] = new DrawItem { Renderer = r, Order = r.SortingOrder, Z = p.Z, Sequence = i };
        }
    }

    /// <summary>Half the width and height of a box that holds the renderer however it is turned.</summary>
    Vector2 HalfBounds(Renderer r)
    {
        switch (r)
        {
            case SpriteRenderer s when s.Picture != null:
                var scale = s.Transform.LossyScale;
                var size = s.Picture.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                float radius = size.Length() * 0.5f * (s.Pulse?.Largest ?? 1f);
                return new Vector2(radius, radius);
            case TiledRenderer t:
                return new Vector2(MathF.Abs(t.Size.X), MathF.Abs(t.Size.Y)) * 0.5f;
            case TextRenderer t when t.Text.Length > 0:
                var measured = _backend.MeasureText(t.Text, 100f) * (t.Height / 100f);
                return measured * 0.5f + new Vector2(t.Height * 0.2f);
            default:
                return new Vector2(-1f);
        }
    }

    bool InView(Vector2 centre, Vector2 half)
    {
        if (half.X < 0f) return false;
        var d = centre - _cameraCentre;
        return MathF.Abs(d.X) <= _halfView.X + half.X && MathF.Abs(d.Y) <= _halfView.Y + half.Y;
    }

    Vector2 ToScreen(Vector3 world) => new(
        _screenCentre.X + (world.X - _cameraCentre.X) * _pixelsPerUnit,
        _screenCentre.Y - (world.Y - _cameraCentre.Y) * _pixelsPerUnit);

    void DrawSprite(SpriteRenderer s)
    {
        var picture = s.Picture!;
        var scale = s.Transform.LossyScale;
        var size = picture.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * _pixelsPerUnit;
        if (s.Pulse != null) size *= s.Pulse.At(_runtime.Clock.Time);
        bool flipX = s.FlipX ^ (scale.X < 0f), flipY = s.FlipY ^ (scale.Y < 0f);
        float rotation = -Angles.PlaneHeading(s.Transform.Rotation);
        int texture;
        Vector2 uvMin, uvMax;
        if (picture.Repeat)
        {
            texture = _textures.RepeatingTexture(picture);
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
        }
        else (texture, uvMin, uvMax) = _textures.Region(_textures.Atlas.RegionOf(picture));
        _backend.DrawQuad(new QuadCommand(texture, uvMin, uvMax, ToScreen(s.Transform.Position), size, rotation, s.Color, flipX, flipY,
            s.Additive));
    }

    void DrawTiled(TiledRenderer t)
    {
        if (t.Picture == null || t.TileSize.X == 0f || t.TileSize.Y == 0f) return;
        var tiles = t.Size / t.TileSize;
        // Whole tiles of offset change nothing, and the fraction alone keeps texture coordinates small.
        float fx = t.TextureOffset.X - MathF.Floor(t.TextureOffset.X);
        float fy = t.TextureOffset.Y - MathF.Floor(t.TextureOffset.Y);
        // Picture rows run from the top while the world's y runs up, so the offset moves v the other way.
        var uvMin = new Vector2(fx, -fy - tiles.Y);
        var uvMax = new Vector2(fx + tiles.X, -fy);
        int texture = _textures.RepeatingTexture(t.Picture);
        var size = new Vector2(MathF.Abs(t.Size.X), MathF.Abs(t.Size.Y)) * _pixelsPerUnit;
        _backend.DrawQuad(new QuadCommand(texture, uvMin, uvMax, ToScreen(t.Transform.Position), size, 0f, t.Color));
    }

    void DrawText(TextRenderer t)
    {
        float size = t.Height * _pixelsPerUnit;
        if (size < 1f) return;
        var extent = _backend.MeasureText(t.Text, size);
        var centre = ToScreen(t.Transform.Position);
        float outline = MathF.Max(1f, size * 0.08f);
        _backend.DrawText(new TextCommand(t.Text, centre - extent * 0.5f, size, t.Color, t.OutlineColor, outline));
    }
}
