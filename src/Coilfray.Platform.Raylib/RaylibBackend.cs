using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Coilfray.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Coilfray.Platform.Raylib;

/// <summary>The frame drawer's commands carried out by Raylib in the open window.</summary>
internal sealed unsafe class RaylibBackend : IGraphicsBackend, IDisposable
{
    readonly List<Texture2D> _textures = new();
    readonly GlyphFont _font;

    readonly OutlinedLabels _labels;
    readonly Action<BlendMode> _blendTo;

    public RaylibBackend(GlyphFont font)
    {
        _font = font;
        _labels = new OutlinedLabels(font);
        _blendTo = Blend;
    }

    /// <summary>When set, the next finished frame is saved to this PNG before it is shown.</summary>
    public string? CapturePath { get; set; }

    public bool Captured { get; private set; }

    public int CreateTexture(PixelImage image, bool repeat)
    {
        Texture2D texture;
        fixed (uint* pixels = image.Pixels)
        {
            var raw = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(raw);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures.Add(texture);
        return _textures.Count - 1;
    }

    public void UpdateTexture(int texture, PixelImage image) =>
        Raylib_cs.Raylib.UpdateTexture(_textures[texture], new ReadOnlySpan<uint>(image.Pixels));

    BlendMode _blend = BlendMode.Alpha;

    void Blend(bool additive) => Blend(additive ? BlendMode.Additive : BlendMode.Alpha);

    /// <summary>Changes the blending only when it differs, since each change draws out the batch so far.</summary>
    void Blend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        if (mode == BlendMode.Alpha) EndBlendMode();
        else BeginBlendMode(mode);
    }

    public void BeginFrame(GameColor clear)
    {
        _blend = BlendMode.Alpha;
        _labels.Prepare();
        BeginDrawing();
        ClearBackground(ToRaylib(clear));
        // Fans of the interface's radial fills come in either winding.
        Rlgl.DisableBackfaceCulling();
    }

    public void DrawQuad(in QuadCommand quad)
    {
        Blend(quad.Additive);
        var texture = _textures[quad.Texture];
        var source = new Rectangle(
            quad.UvMin.X * texture.Width, quad.UvMin.Y * texture.Height,
            (quad.UvMax.X - quad.UvMin.X) * texture.Width, (quad.UvMax.Y - quad.UvMin.Y) * texture.Height);
        if (quad.FlipX) source.Width = -source.Width;
        if (quad.FlipY) source.Height = -source.Height;
        var dest = new Rectangle(quad.Centre.X, quad.Centre.Y, quad.Size.X, quad.Size.Y);
        DrawTexturePro(texture, source, dest, quad.Size * 0.5f, quad.Rotation, ToRaylib(quad.Tint));
    }

    /// <summary>
    /// Each triangle goes in as a quad with its last corner twice: quads are what textured draws batch in, and
    /// a change of mode would start a new batch on the default texture.
    /// </summary>
    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
    {
        Blend(false);
        int triangles = vertices.Length / 3;
        Rlgl.CheckRenderBatchLimit(triangles * 4);
        Rlgl.SetTexture(_textures[texture].Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int t = 0; t < triangles; t++)
        {
            Corner(vertices[3 * t]);
            Corner(vertices[3 * t + 1]);
            Corner(vertices[3 * t + 2]);
            Corner(vertices[3 * t + 2]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(in Vertex2D v)
    {
        var c = ToRaylib(v.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public Vector2 MeasureText(string text, float size) => _font.Measure(text, size);

    /// <summary>
    /// The outline is the text drawn eight times around its place, under the text itself; outlined labels come
    /// from their cached textures once they have one.
    /// </summary>
    public void DrawText(in TextCommand text)
    {
        bool outlined = text.OutlineWidth > 0f && text.OutlineColor.A > 0f;
        if (outlined && _labels.TryDraw(text, _blendTo)) return;
        Blend(false);
        if (outlined)
        {
            var outline = ToRaylib(text.OutlineColor);
            float w = text.OutlineWidth, d = w * 0.7071f;
            _font.Draw(text.Text, text.TopLeft + new Vector2(w, 0f), text.Size, outline);
            _font.Draw(text.Text, text.TopLeft + new Vector2(-w, 0f), text.Size, outline);
            _font.Draw(text.Text, text.TopLeft + new Vector2(0f, w), text.Size, outline);
            _font.Draw(text.Text, text.TopLeft + new Vector2(0f, -w), text.Size, outline);
            _font.Draw(text.Text, text.TopLeft + new Vector2(d, d), text.Size, outline);
            _font.Draw(text.Text, text.TopLeft + new Vector2(-d, d), text.Size, outline);
            _font.Draw(text.Text, text.TopLeft + new Vector2(d, -d), text.Size, outline);
            _font.Draw(text.Text, text.TopLeft + new Vector2(-d, -d), text.Size, outline);
        }
        _font.Draw(text.Text, text.TopLeft, text.Size, ToRaylib(text.Color));
    }

    public void SetClip(ScreenRect? clip)
    {
        if (clip is not { } r)
        {
            EndScissorMode();
            return;
        }
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    public void EndFrame()
    {
        Blend(false);
        if (CapturePath != null)
        {
            // Read back before the buffers swap: after the swap the drawn frame is no longer there to read.
            Rlgl.DrawRenderBatchActive();
            var shot = LoadImageFromScreen();
            Captured = ExportImage(shot, CapturePath);
            UnloadImage(shot);
            CapturePath = null;
        }
        EndDrawing();
    }

    static RlColor ToRaylib(GameColor c)
    {
        uint p = c.ToRgba32();
        return new RlColor((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    public void Dispose()
    {
        _labels.Dispose();
        foreach (var t in _textures) UnloadTexture(t);
        _textures.Clear();
    }
}
