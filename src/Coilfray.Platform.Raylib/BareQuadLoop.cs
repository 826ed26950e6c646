/*
 * Replays recorded drawing calls through raylib and times each frame. A recorder fills Frames: it
 * notes the command count when a frame begins, then adds each call's data to the list of its kind
 * and a command pointing to it. Run opens a window, uploads the textures, and walks each frame's
 * range of commands in recorded order, passing each to the drawing helper for its kind. The order
 * matters, since later calls draw over earlier ones and a clip holds until the next clip command
 * or the frame's end.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Coilfray.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// A yardstick for the window's drawing: recorded frames' quads, triangles, texts and clips drawn straight through
/// the window library, frame after frame, in a window of the same size with the same textures and blending,
/// paced like the game's window and with nothing else in the frame. Texts take the library's own font, their
/// outlines the eight copies.
/// </summary>
public static unsafe class BareQuadLoop
{
    public enum Kind : byte { Quad, Triangles, Text, Clip }

    /// <summary>
    /// Frames as a frame drawer asked for them, call by call: each command indexes the list of its kind, and each
    /// frame starts at its entry of <see cref="FrameStarts"/>.
    /// </summary>
    public sealed class Frames
    {
        /// <summary>
        /// The capacities are estimates that keep the lists from growing while frames are recorded;
        /// going past them only costs a reallocation. 810 frames at 640 quads reserve room for
        /// 518,400 quads.
        /// </summary>
        public Frames(int frameCapacity, int quadsPerFrame)
        {
            FrameStarts = new List<int>(frameCapacity);
            Commands = new List<(Kind, int)>(frameCapacity * quadsPerFrame);
            Quads = new List<QuadCommand>(frameCapacity * quadsPerFrame);
            Texts = new List<TextCommand>(frameCapacity * 64);
            TriangleRuns = new List<(int, int, int)>(frameCapacity * 16);
            Vertices = new List<Vertex2D>(frameCapacity * 512);
            Clips = new List<ScreenRect?>(frameCapacity * 4);
        }

        public readonly List<int> FrameStarts;
        /// <summary>
        /// Index counts within the list for Kind, not within all commands, so a command and its
        /// item must be added together.
        /// </summary>
        public readonly List<(Kind Kind, int Index)> Commands;
        public readonly List<QuadCommand> Quads;
        public readonly List<TextCommand> Texts;
        public readonly List<(int Texture, int FirstVertex, int VertexCount)> TriangleRuns;
        public readonly List<Vertex2D> Vertices;
        /// <summary>
        /// A null entry is a command too: it takes the clip away.
        /// </summary>
        public readonly List<ScreenRect?> Clips;

        public int Count => FrameStarts.Count;

        /// <summary>
        /// A frame ends where the next begins, and the last one at the end of all commands. With
        /// starts 0 and 5 and nine commands, the frames cover 0 to 4 and 5 to 8.
        /// </summary>
        int End(int frame) => frame + 1 < FrameStarts.Count ? FrameStarts[frame + 1] : Commands.Count;

        public int CountOf(int frame, Kind kind)
        {
            int n = 0;
            for (int i = FrameStarts[frame]; i < End(frame); i++)
                if (Commands[i].Kind == kind) n++;
            return n;
        }

        public (int Start, int End) Range(int frame) => (FrameStarts[frame], End(frame));
    }

    /// <summary>
    /// Draws every recorded frame once, in order, paced at the frame rate (zero: back to back); returns each frame's
    /// time in milliseconds from the start of its drawing to the end of its swap. Textures are the handles the
    /// frames name with the pixels and wrapping to make them from.
    /// </summary>
    public static List<double> Run(int width, int height, IReadOnlyDictionary<int, (PixelImage Image, bool Repeat)> images,
        Frames frames, int frameRate)
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        // Flags count only if set before InitWindow. None are set, so vertical sync is not
        // requested.
        SetConfigFlags(0);
        InitWindow(width, height, "Coilfray bare quads");
        // Turns off raylib's own frame limit, whose wait would fall inside EndDrawing and so
        // inside the measured time.
        SetTargetFPS(0);
        var textures = new Dictionary<int, Texture2D>();
        // Textures can be uploaded only once the window exists, as it brings the graphics context.
        // They are keyed by the recorded handles, so the commands can be used unchanged.
        foreach (var (handle, (image, repeat)) in images) textures[handle] = Upload(image, repeat);
        var font = GetFontDefault();
        var times = new List<double>(frames.Count);
        var pacer = new FramePacer();
        try
        {
            // Closing the window ends the loop early, and the result then holds fewer times than
            // there are recorded frames.
            for (int f = 0; f < frames.Count && !WindowShouldClose(); f++)
            {
                long start = Stopwatch.GetTimestamp();
                BeginDrawing();
                ClearBackground(new RlColor(0, 0, 0, 255));
                // With culling off, triangles are drawn whichever way their corners wind.
                Rlgl.DisableBackfaceCulling();
                bool additive = false;
                var (first, end) = frames.Range(f);
                for (int i = first; i < end; i++)
                {
                    var (kind, index) = frames.Commands[i];
                    // Only quads can be additive; any other command goes back to normal blending.
                    // The mode is switched only on a change, so two additive quads followed by a
                    // text cost one begin and one end.
                    bool wantAdditive = kind == Kind.Quad && frames.Quads[index].Additive;
                    if (wantAdditive != additive)
                    {
                        additive = wantAdditive;
                        if (additive) BeginBlendMode(BlendMode.Additive);
                        else EndBlendMode();
                    }
                    switch (kind)
                    {
                        case Kind.Quad:
                            var quad = frames.Quads[index];
                            DrawQuad(textures[quad.Texture], quad);
                            break;
                        case Kind.Triangles:
                            var (texture, firstVertex, count) = frames.TriangleRuns[index];
                            DrawTriangles(textures[texture], frames.Vertices, firstVertex, count);
                            break;
                        case Kind.Text:
                            DrawText(font, frames.Texts[index]);
                            break;
                        case Kind.Clip:
                            Clip(frames.Clips[index]);
                            break;
                    }
                }
                // Each frame starts with additive false and no clip, so both states must be ended
                // here or they would leak into the next frame.
                if (additive) EndBlendMode();
                EndScissorMode();
                EndDrawing();
                // The time is taken after the swap and before the pacing wait, so the wait is not
                // counted.
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                pacer.WaitForNextFrame(frameRate);
            }
        }
        finally
        {
            // Textures are released before CloseWindow, which destroys the graphics context they
            // belong to.
            foreach (var t in textures.Values) UnloadTexture(t);
            CloseWindow();
        }
        return times;
    }

    static Texture2D Upload(PixelImage image, bool repeat)
    {
        Texture2D texture;
        // The pixel array is pinned only during the upload; raylib copies it to the graphics card
        // and does not need the pointer afterwards.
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
        // raylib wants the source in pixels, so UVs are scaled by the texture size: U from 0.25 to
        // 0.5 on a width of 64 gives x 16 and width 16. A negative width or height mirrors the
        // image, here -16.
        var source = new Rectangle(
            quad.UvMin.X * texture.Width, quad.UvMin.Y * texture.Height,
            (quad.UvMax.X - quad.UvMin.X) * texture.Width, (quad.UvMax.Y - quad.UvMin.Y) * texture.Height);
        if (quad.FlipX) source.Width = -source.Width;
        if (quad.FlipY) source.Height = -source.Height;
        var dest = new Rectangle(quad.Centre.X, quad.Centre.Y, quad.Size.X, quad.Size.Y);
        // The origin of half the size puts the quad's middle on Centre and makes it the point of
        // rotation.
        DrawTexturePro(texture, source, dest, quad.Size * 0.5f, quad.Rotation, ToRaylib(quad.Tint));
    }

    static void DrawTriangles(Texture2D texture, List<Vertex2D> vertices, int first, int count)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = first; i < first + count; i++)
        {
            var v = vertices[i];
            var c = ToRaylib(v.Color);
            // Colour and texture coordinate must come before the vertex, which takes whatever
            // values are current.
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
            // Scaling by 0.7071 puts the diagonal copies as far out as the straight ones: a width
            // of 2 gives offsets of about 1.41 each way, again a distance of 2.
            float w = text.OutlineWidth, d = w * 0.7071f;
            Span<Vector2> around = [new(w, 0), new(-w, 0), new(0, w), new(0, -w), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
            foreach (var offset in around) DrawTextEx(font, text.Text, text.TopLeft + offset, text.Size, spacing, outline);
        }
        // The text itself comes last, so it covers the middle of its outline copies.
        DrawTextEx(font, text.Text, text.TopLeft, text.Size, spacing, ToRaylib(text.Color));
    }

    static void Clip(ScreenRect? clip)
    {
        if (clip is not { } r) EndScissorMode();
        else BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    static RlColor ToRaylib(GameColor c)
    {
        // Red sits in the lowest byte: 0x80332211 gives red 0x11, green 0x22, blue 0x33 and alpha
        // 0x80.
        uint p = c.ToRgba32();
        return new RlColor((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }
}
