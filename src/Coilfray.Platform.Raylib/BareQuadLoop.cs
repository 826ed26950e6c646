using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Coilfray.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// A yardstick for the window's drawing: one recorded frame's quads, triangles and texts drawn straight through
/// the window library, frame after frame, in a window of the same size with the same textures and blending,
/// and nothing else in the frame. Texts take the library's own font, their outlines the eight copies.
/// </summary>
public static unsafe class BareQuadLoop
{
    public readonly record struct Command(QuadCommand Quad, int Texture, Vertex2D[]? Triangles, TextCommand? Text);

    /// <summary>Draws the commands for this many seconds; returns every frame's time in milliseconds.</summary>
    public static List<double> Run(int width, int height, IReadOnlyList<(PixelImage Image, bool Repeat)> images,
        IReadOnlyList<Command> commands, double seconds)
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(0);
        InitWindow(width, height, "Coilfray bare quads");
        SetTargetFPS(0);
        var textures = new List<Texture2D>();
        foreach (var (image, repeat) in images) textures.Add(Upload(image, repeat));
        var font = GetFontDefault();
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        try
        {
            while (clock.Elapsed.TotalSeconds < seconds && !WindowShouldClose())
            {
                long start = Stopwatch.GetTimestamp();
                BeginDrawing();
                ClearBackground(new RlColor(0, 0, 0, 255));
                Rlgl.DisableBackfaceCulling();
                bool additive = false;
                foreach (var c in commands)
                {
                    bool wantAdditive = c.Triangles == null && c.Text == null && c.Quad.Additive;
                    if (wantAdditive != additive)
                    {
                        additive = wantAdditive;
                        if (additive) BeginBlendMode(BlendMode.Additive);
                        else EndBlendMode();
                    }
                    if (c.Text is TextCommand t) DrawText(font, t);
                    else if (c.Triangles != null) DrawTriangles(textures[c.Texture], c.Triangles);
                    else DrawQuad(textures[c.Quad.Texture], c.Quad);
                }
                if (additive) EndBlendMode();
                EndDrawing();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        finally
        {
            foreach (var t in textures) UnloadTexture(t);
            CloseWindow();
        }
        return times;
    }

    static Texture2D Upload(PixelImage image, bool repeat)
    {
        Texture2D texture;
        fixed (uint* pixels = image.Pixels)
        {
            var raw = new Raylib_cs.Image
            {
                Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(raw);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    static void DrawQuad(Texture2D texture, in QuadCommand quad)
    {
        var source = new Rectangle(
            quad.UvMin.X * texture.Width, quad.UvMin.Y * texture.Height,
            (quad.UvMax.X - quad.UvMin.X) * texture.Width, (quad.UvMax.Y - quad.UvMin.Y) * texture.Height);
        if (quad.FlipX) source.Width = -source.Width;
        if (quad.FlipY) source.Height = -source.Height;
        var dest = new Rectangle(quad.Centre.X, quad.Centre.Y, quad.Size.X, quad.Size.Y);
        DrawTexturePro(texture, source, dest, quad.Size * 0.5f, quad.Rotation, ToRaylib(quad.Tint));
    }

    static void DrawTriangles(Texture2D texture, Vertex2D[] vertices)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        foreach (var v in vertices)
        {
            var c = ToRaylib(v.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void DrawText(Font font, in TextCommand text)
    {
        float spacing = text.Size / 10f;
        if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
        {
            var outline = ToRaylib(text.OutlineColor);
            float w = text.OutlineWidth, d = w * 0.7071f;
            Span<Vector2> around = [new(w, 0), new(-w, 0), new(0, w), new(0, -w), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
            foreach (var offset in around) DrawTextEx(font, text.Text, text.TopLeft + offset, text.Size, spacing, outline);
        }
        DrawTextEx(font, text.Text, text.TopLeft, text.Size, spacing, ToRaylib(text.Color));
    }

    static RlColor ToRaylib(GameColor c)
    {
        uint p = c.ToRgba32();
        return new RlColor((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }
}
