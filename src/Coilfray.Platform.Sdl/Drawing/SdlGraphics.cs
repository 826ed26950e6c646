/*
 * Turns drawing commands into triangles that go to the renderer in as few calls as their order
 * allows. A frame runs from BeginFrame through the draw and clip calls to EndFrame, and then
 * Present. Quads, triangles, texts and labels share one DrawBatch and are only queued there, so
 * whatever changes a texture's pixels or the clip must flush the batch first, or queued triangles
 * would be drawn with the new state. Outlined texts are offered to OutlinedLabels before being
 * drawn in full.
 */
using System.Numerics;
using SDL;

namespace Coilfray.Platform.Sdl.Drawing;

/// <summary>The frame drawer's commands carried out by the window library's renderer.</summary>
internal sealed unsafe class SdlGraphics : IGraphicsBackend, IDisposable
{
    readonly SDL_Renderer* _renderer;
    readonly DrawBatch _batch;
    readonly TextQuads _text;
    readonly OutlinedLabels _labels;
    /// <summary>
    /// A texture's handle is its position here and in _repeats. Both lists grow together and
    /// nothing is taken out before Dispose, so handles stay valid.
    /// </summary>
    readonly List<nint> _textures = new();
    readonly List<bool> _repeats = new();
    /// <summary>
    /// Set in BeginFrame and handed to the text drawing as the size of its target.
    /// </summary>
    Vector2 _screen;

    public SdlGraphics(SDL_Renderer* renderer, DrawBatch batch, TextQuads text)
    {
        _renderer = renderer;
        _batch = batch;
        _text = text;
        _labels = new OutlinedLabels(renderer, text, batch);
    }

    /// <summary>When set, the next finished frame is saved to this PNG before it is shown.</summary>
    public string? CapturePath { get; set; }

    /// <summary>
    /// Tells how the last capture went; frames without a capture leave it as it was.
    /// </summary>
    public bool Captured { get; private set; }

    /// <summary>Why the last capture failed, as the window library said it; null after one that worked.</summary>
    public string? CaptureError { get; private set; }

    /// <summary>Draw calls the last frame took.</summary>
    public int LastFrameCalls { get; private set; }

    /// <summary>
    /// A failed creation throws before either list grows, which keeps them in step.
    /// </summary>
    public int CreateTexture(PixelImage image, bool repeat)
    {
        var texture = SDL3.SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, image.Width, image.Height);
        if (texture == null) throw new InvalidOperationException($"A {image.Width} x {image.Height} texture could not be made: {SDL3.SDL_GetError()}");
        SDL3.SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        SDL3.SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        _textures.Add((nint)texture);
        _repeats.Add(repeat);
        // Comes after the texture is listed, because UpdateTexture finds it by handle.
        UpdateTexture(_textures.Count - 1, image);
        return _textures.Count - 1;
    }

    /// <summary>
    /// Replaces the whole texture, so the image must have the size the texture was created with.
    /// </summary>
    public void UpdateTexture(int texture, PixelImage image)
    {
        // Queued triangles may still use this texture and must be drawn with its old pixels.
        _batch.Flush();
        fixed (uint* pixels = image.Pixels) SDL3.SDL_UpdateTexture((SDL_Texture*)_textures[texture], null, (nint)pixels, image.Width * 4);
    }

    public void BeginFrame(Color clear)
    {
        // Cleared before the labels are prepared, so the calls that draw new labels count towards
        // this frame.
        _batch.Calls = 0;
        // May switch the render target and clip to a label page and back to the window, so it runs
        // before the output size is read and the window cleared.
        _labels.Prepare();
        var (w, h) = OutputSize();
        _screen = new Vector2(w, h);
        SDL3.SDL_SetRenderClipRect(_renderer, null);
        SDL3.SDL_SetRenderDrawColorFloat(_renderer, clear.R, clear.G, clear.B, 1f);
        SDL3.SDL_RenderClear(_renderer);
    }

    public void DrawQuad(in QuadCommand quad)
    {
        var texture = (SDL_Texture*)_textures[quad.Texture];
        // Must precede the vertices: it draws out a run with other settings and reserves the room
        // that Vertex and QuadIndices write into unchecked.
        _batch.Use(texture, quad.Additive ? SDL_BlendMode.SDL_BLENDMODE_ADD : SDL_BlendMode.SDL_BLENDMODE_BLEND, _repeats[quad.Texture], 4, 6);
        // A flip swaps the ends of the texture range and leaves the corners alone: 0.25 to 0.5 is
        // read from 0.5 to 0.25.
        var (u0, u1) = quad.FlipX ? (quad.UvMax.X, quad.UvMin.X) : (quad.UvMin.X, quad.UvMax.X);
        var (v0, v1) = quad.FlipY ? (quad.UvMax.Y, quad.UvMin.Y) : (quad.UvMin.Y, quad.UvMax.Y);
        var half = quad.Size * 0.5f;
        // Clockwise on screen, y down, about the quad's centre.
        float radians = quad.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        // Half the quad's width and height as turned vectors. For a 40 by 20 quad at 90 degrees,
        // across is (0, 20) and down is (-10, 0), so its top left corner lands at (10, -20) from
        // the centre.
        var across = new Vector2(cos, sin) * half.X;
        var down = new Vector2(-sin, cos) * half.Y;
        var c = quad.Centre;
        var tint = DrawBatch.ColorOf(quad.Tint);
        _batch.Vertex(c - across - down, new Vector2(u0, v0), tint);
        _batch.Vertex(c + across - down, new Vector2(u1, v0), tint);
        _batch.Vertex(c + across + down, new Vector2(u1, v1), tint);
        _batch.Vertex(c - across + down, new Vector2(u0, v1), tint);
        _batch.QuadIndices();
    }

    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices)
    {
        // Leftover vertices that make no whole triangle are dropped: 8 become 6.
        int count = vertices.Length / 3 * 3;
        _batch.Use((SDL_Texture*)_textures[texture], SDL_BlendMode.SDL_BLENDMODE_BLEND, _repeats[texture], count, count);
        for (int i = 0; i < count; i++) _batch.Vertex(vertices[i].Position, vertices[i].Uv, DrawBatch.ColorOf(vertices[i].Color));
        _batch.ListIndices(count);
    }

    public Vector2 MeasureText(string text, float size) => _text.Engine.Measure(text, size);

    public void DrawText(in TextCommand text)
    {
        bool outlined = text.OutlineWidth > 0f && text.OutlineColor.A > 0f;
        // False covers a text too long to keep, a label not yet drawn into its page and a lack of
        // room; the text is then drawn in full below.
        if (outlined && _labels.TryDraw(text)) return;
        if (outlined) _text.DrawOutlined(text.Text, text.TopLeft, text.Size, text.Color, text.OutlineColor, text.OutlineWidth, _screen);
        else _text.Draw(text.Text, text.TopLeft, text.Size, text.Color, _screen);
    }

    public void SetClip(ScreenRect? clip)
    {
        // Triangles queued so far belong under the old clip.
        _batch.Flush();
        if (clip is not { } r)
        {
            SDL3.SDL_SetRenderClipRect(_renderer, null);
            return;
        }
        // Negative sizes become zero: a width of -3.5 rounds up to -3 and is then raised to 0.
        var rect = new SDL_Rect
        {
            x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y),
            w = Math.Max(0, (int)MathF.Ceiling(r.Width)), h = Math.Max(0, (int)MathF.Ceiling(r.Height)),
        };
        SDL3.SDL_SetRenderClipRect(_renderer, &rect);
    }

    public void EndFrame()
    {
        // Draws the last run, so that both the call count and a capture include it.
        _batch.Flush();
        LastFrameCalls = _batch.Calls;
        _text.Engine.EndFrame();
        if (CapturePath != null)
        {
            // Read back before the frame is shown: afterwards the drawn frame is no longer there to read.
            var shot = SDL3.SDL_RenderReadPixels(_renderer, null);
            Captured = shot != null && SDL3.SDL_SavePNG(shot, CapturePath);
            // Read at once, before another library call can replace the message.
            CaptureError = Captured ? null : SDL3.SDL_GetError();
            if (shot != null) SDL3.SDL_DestroySurface(shot);
            // Cleared after a failure too, so each request makes one attempt.
            CapturePath = null;
        }
    }

    /// <summary>Shows the finished frame; with vertical sync this waits for the display.</summary>
    public void Present() => SDL3.SDL_RenderPresent(_renderer);

    /// <summary>The size in pixels that frames are drawn at.</summary>
    public (int X, int Y) OutputSize()
    {
        int w, h;
        SDL3.SDL_GetCurrentRenderOutputSize(_renderer, &w, &h);
        return (w, h);
    }

    /// <summary>
    /// Releases the labels and textures only, and must run while the renderer still exists, since
    /// destroying a renderer frees its textures.
    /// </summary>
    public void Dispose()
    {
        _labels.Dispose();
        foreach (var t in _textures) SDL3.SDL_DestroyTexture((SDL_Texture*)t);
        _textures.Clear();
    }
}
