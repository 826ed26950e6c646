/*
 * Replays recorded drawing commands against a plain renderer and measures how long each frame
 * takes. A caller fills a Frames with one flat command list, in which each command points into the
 * list that holds its details. Run then opens its own window and renderer, uploads the textures
 * and walks each frame's range of commands, passing them to DrawQuad, DrawText, Clip or a geometry
 * call. The renderer keeps its clip, draw colour and scale from one command to the next, so each
 * step sets or restores what the following ones rely on. Run ends by shutting the whole window
 * library down.
 */
using System.Diagnostics;
using System.Numerics;
using SDL;

namespace Coilfray.Platform.Sdl;

/// <summary>
/// A yardstick for the window's drawing: recorded frames' quads, triangles, texts and clips drawn straight through
/// the window library's own calls, a sprite at a time, frame after frame, in a window of the same size with the
/// same textures and blending, paced like the game's window and with nothing else in the frame. Texts take the
/// library's own small font, scaled, their outlines the eight copies.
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
        /// The arguments only size the lists up front, so that recording rarely has to grow them;
        /// going past them is allowed.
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

        /// <summary>
        /// Each entry is the position in Commands of a frame's first command, so it must be added
        /// before that frame's commands and the entries never decrease.
        /// </summary>
        public readonly List<int> FrameStarts;
        public readonly List<(Kind Kind, int Index)> Commands;
        public readonly List<QuadCommand> Quads;
        public readonly List<TextCommand> Texts;
        /// <summary>
        /// VertexCount consecutive entries of Vertices from FirstVertex on, three to a triangle.
        /// </summary>
        public readonly List<(int Texture, int FirstVertex, int VertexCount)> TriangleRuns;
        public readonly List<Vertex2D> Vertices;
        /// <summary>
        /// A null entry lifts the clip.
        /// </summary>
        public readonly List<ScreenRect?> Clips;

        public int Count => FrameStarts.Count;

        /// <summary>
        /// A frame ends where the next begins, and the last one ends with the commands. With starts
        /// 0, 5, 5 and nine commands, frame 0 is 0 to 5, frame 1 is empty and frame 2 is 5 to 9.
        /// </summary>
        int End(int frame) => frame + 1 < FrameStarts.Count ? FrameStarts[frame + 1] : Commands.Count;

        public int CountOf(int frame, Kind kind)
        {
            int n = 0;
            for (int i = FrameStarts[frame]; i < End(frame); i++)
                if (Commands[i].Kind == kind) n++;
            return n;
        }

        /// <summary>
        /// The end is exclusive, so an empty frame has equal start and end.
        /// </summary>
        public (int Start, int End) Range(int frame) => (FrameStarts[frame], End(frame));
    }

    /// <summary>
    /// Draws every recorded frame once, in order, paced at the frame rate (zero: back to back); returns each frame's
    /// time in milliseconds from the start of its drawing to the end of its present. Textures are the handles the
    /// frames name with the pixels and wrapping to make them from.
    /// </summary>
    public static List<double> Run(int width, int height, IReadOnlyDictionary<int, (PixelImage Image, bool Repeat)> images,
        Frames frames, int frameRate)
    {
        // Fails before a window, renderer or texture exists, so there is nothing to release.
        if (!SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) throw new InvalidOperationException(SDL3.SDL_GetError());
        var window = SDL3.SDL_CreateWindow("Coilfray bare quads", width, height, 0);
        var renderer = SDL3.SDL_CreateRenderer(window, (string?)null);
        var textures = new Dictionary<int, (nint Texture, bool Repeat)>();
        foreach (var (handle, (image, repeat)) in images) textures[handle] = ((nint)Upload(renderer, image), repeat);
        var times = new List<double>(frames.Count);
        var pacer = new FramePacer();
        // Reused by every triangle run and grown to the largest, so converting vertices seldom
        // allocates inside the timed part.
        var vertices = new SDL_Vertex[1024];
        try
        {
            for (int f = 0; f < frames.Count; f++)
            {
                SDL_Event e;
                // Events are drained and dropped to keep the window responsive; a request to close
                // does not stop the run. This comes before the clock starts and is not part of the
                // frame's time.
                while (SDL3.SDL_PollEvent(&e)) { }
                long start = Stopwatch.GetTimestamp();
                // A clip left by the previous frame would otherwise still cut this one's drawing.
                SDL3.SDL_SetRenderClipRect(renderer, null);
                // Clearing uses the draw colour, which the texts of the previous frame may have
                // changed.
                SDL3.SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
                SDL3.SDL_RenderClear(renderer);
                var (first, end) = frames.Range(f);
                for (int i = first; i < end; i++)
                {
                    var (kind, index) = frames.Commands[i];
                    switch (kind)
                    {
                        case Kind.Quad:
                            var quad = frames.Quads[index];
                            DrawQuad(renderer, textures[quad.Texture], quad);
                            break;
                        case Kind.Triangles:
                            var (texture, firstVertex, count) = frames.TriangleRuns[index];
                            if (vertices.Length < count) vertices = new SDL_Vertex[count];
                            for (int v = 0; v < count; v++)
                            {
                                var from = frames.Vertices[firstVertex + v];
                                vertices[v] = new SDL_Vertex
                                {
                                    position = new SDL_FPoint { x = from.Position.X, y = from.Position.Y },
                                    tex_coord = new SDL_FPoint { x = from.Uv.X, y = from.Uv.Y },
                                    color = new SDL_FColor { r = from.Color.R, g = from.Color.G, b = from.Color.B, a = from.Color.A },
                                };
                            }
                            // Without indices the renderer takes the vertices three by three in
                            // order. Only the first count are passed, because the array may hold
                            // older vertices beyond them.
                            fixed (SDL_Vertex* data = vertices)
                                SDL3.SDL_RenderGeometry(renderer, (SDL_Texture*)textures[texture].Texture, data, count, null, 0);
                            break;
                        case Kind.Text:
                            DrawText(renderer, frames.Texts[index]);
                            break;
                        case Kind.Clip:
                            Clip(renderer, frames.Clips[index]);
                            break;
                    }
                }
                SDL3.SDL_RenderPresent(renderer);
                // Taken after the present and before the pacer, so the wait for the next frame is
                // not counted.
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                pacer.WaitForNextFrame(frameRate);
            }
        }
        finally
        {
            // Textures belong to the renderer and the renderer to the window, so they are released
            // in that order, even when a frame throws.
            foreach (var (t, _) in textures.Values) SDL3.SDL_DestroyTexture((SDL_Texture*)t);
            SDL3.SDL_DestroyRenderer(renderer);
            SDL3.SDL_DestroyWindow(window);
            SDL3.SDL_Quit();
        }
        return times;
    }

    static SDL_Texture* Upload(SDL_Renderer* renderer, PixelImage image)
    {
        // The pixels are four bytes each, so a row of a 64 pixel wide image is 256 bytes, the
        // pitch given below.
        var texture = SDL3.SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, image.Width, image.Height);
        fixed (uint* pixels = image.Pixels) SDL3.SDL_UpdateTexture(texture, null, (nint)pixels, image.Width * 4);
        SDL3.SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        return texture;
    }

    static void DrawQuad(SDL_Renderer* renderer, (nint Texture, bool Repeat) texture, in QuadCommand quad)
    {
        var t = (SDL_Texture*)texture.Texture;
        float w, h;
        SDL3.SDL_GetTextureSize(t, &w, &h);
        // Blending and tint are kept on the texture itself, so they are set for every quad: the
        // last one to use this texture may have left others.
        SDL3.SDL_SetTextureBlendMode(t, quad.Additive ? SDL_BlendMode.SDL_BLENDMODE_ADD : SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL3.SDL_SetTextureColorModFloat(t, quad.Tint.R, quad.Tint.G, quad.Tint.B);
        SDL3.SDL_SetTextureAlphaModFloat(t, quad.Tint.A);
        // Texture coordinates are fractions and the library wants pixels: 0.25 to 0.5 across a 256
        // pixel texture gives x 64 and width 64. A span above 1 gives a source larger than the
        // texture, which is what selects tiling below.
        var source = new SDL_FRect
        {
            x = quad.UvMin.X * w, y = quad.UvMin.Y * h,
            w = (quad.UvMax.X - quad.UvMin.X) * w, h = (quad.UvMax.Y - quad.UvMin.Y) * h,
        };
        // From centre to top left corner: a centre at 100 with a width of 40 starts at 80.
        var dest = new SDL_FRect { x = quad.Centre.X - quad.Size.X / 2f, y = quad.Centre.Y - quad.Size.Y / 2f, w = quad.Size.X, h = quad.Size.Y };
        var flip = (quad.FlipX ? SDL_FlipMode.SDL_FLIP_HORIZONTAL : 0) | (quad.FlipY ? SDL_FlipMode.SDL_FLIP_VERTICAL : 0);
        // The tile scale is screen pixels per texture pixel. A 64 pixel texture spanning 0 to 4
        // has a source width of 256, so a quad 512 wide gets scale 2 and four tiles of 128. In the
        // other branch the null centre turns the sprite about the middle of its rectangle.
        if (texture.Repeat && (source.w > w || source.h > h)) SDL3.SDL_RenderTextureTiled(renderer, t, null, quad.Size.X / MathF.Max(1f, source.w), &dest);
        else SDL3.SDL_RenderTextureRotated(renderer, t, &source, &dest, quad.Rotation, null, flip);
    }

    static void DrawText(SDL_Renderer* renderer, in TextCommand text)
    {
        // The library's font is 8 pixels a character: the text is scaled up to its size.
        float scale = MathF.Max(0.1f, text.Size / 8f);
        // The scale also multiplies positions, so they are divided by it below: at size 24 the
        // scale is 3, and x 300 is passed as 100. The lower limit of 0.1 keeps that division away
        // from zero.
        SDL3.SDL_SetRenderScale(renderer, scale, scale);
        if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
        {
            SetColor(renderer, text.OutlineColor);
            // The diagonal copies move by about w over the square root of two on each axis, which
            // puts them as far out as the straight ones: for w 2, about 1.41.
            float w = text.OutlineWidth, d = w * 0.7071f;
            Span<Vector2> around = [new(w, 0), new(-w, 0), new(0, w), new(0, -w), new(d, d), new(-d, d), new(d, -d), new(-d, -d)];
            foreach (var offset in around) SDL3.SDL_RenderDebugText(renderer, (text.TopLeft.X + offset.X) / scale, (text.TopLeft.Y + offset.Y) / scale, text.Text);
        }
        // Drawn last, so the text covers the middle of its outline copies.
        SetColor(renderer, text.Color);
        SDL3.SDL_RenderDebugText(renderer, text.TopLeft.X / scale, text.TopLeft.Y / scale, text.Text);
        // Later commands give their positions in unscaled pixels.
        SDL3.SDL_SetRenderScale(renderer, 1f, 1f);
    }

    /// <summary>
    /// The library's small font takes its colour from the renderer's draw colour.
    /// </summary>
    static void SetColor(SDL_Renderer* renderer, Color c) =>
        SDL3.SDL_SetRenderDrawColorFloat(renderer, c.R, c.G, c.B, c.A);

    static void Clip(SDL_Renderer* renderer, ScreenRect? clip)
    {
        if (clip is not { } r)
        {
            SDL3.SDL_SetRenderClipRect(renderer, null);
            return;
        }
        // The corner rounds down and the size rounds up to whole pixels: x 10.6 with width 20.2
        // becomes 10 and 21.
        var rect = new SDL_Rect { x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y), w = (int)MathF.Ceiling(r.Width), h = (int)MathF.Ceiling(r.Height) };
        SDL3.SDL_SetRenderClipRect(renderer, &rect);
    }
}
