/*
 * Gives the drawing tests a backend that records instead of rendering, and a ready-made scene to
 * draw with it. DrawingFixture joins a runtime, a FrameDrawer, a camera and a headless host around
 * one DrawingRecorder. A frame is drawn either by stepping the host or by calling DrawFrame, and
 * the test then reads the recorder's lists. Draws and clips last until the next BeginFrame, while
 * textures and the update count build up over the fixture's life.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

/// <summary>A backend that keeps every command of the last frame, in order, for tests to read.</summary>
sealed class DrawingRecorder : IGraphicsBackend
{
    /// <summary>
    /// One record serves all kinds of command: Kind tells which of Quad, Text and Vertices is
    /// filled, and the others stay default or empty. Text has no texture and carries -1.
    /// </summary>
    public readonly record struct Draw(string Kind, int Texture, Color Tint, QuadCommand Quad, TextCommand Text, Vertex2D[] Vertices);

    public readonly List<Draw> Draws = new();
    public readonly List<(PixelImage Image, bool Repeat)> Textures = new();
    public int Updates;

    /// <summary>Text is measured as half its size per character, one line tall.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public int CreateTexture(PixelImage image, bool repeat)
    {
        // The handle is the position in Textures, so entries must not be removed or reordered;
        // tests look a quad's texture up by it.
        Textures.Add((image, repeat));
        return Textures.Count - 1;
    }

    public void UpdateTexture(int texture, PixelImage image) => Updates++;

    public void BeginFrame(Color clear)
    {
        Draws.Clear();
        Clips.Clear();
    }

    public void DrawQuad(in QuadCommand quad) => Draws.Add(new Draw("quad", quad.Texture, quad.Tint, quad, default, []));

    /// <summary>
    /// The span is only valid during the call, so the vertices are copied. The tint comes from the
    /// first vertex, so an empty span throws.
    /// </summary>
    public void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices) =>
        Draws.Add(new Draw("triangles", texture, vertices[0].Color, default, default, vertices.ToArray()));

    public void DrawText(in TextCommand text) => Draws.Add(new Draw("text", -1, text.Color, default, text, []));

    public void SetClip(ScreenRect? clip) => Clips.Add(clip);

    /// <summary>Every clip set during the last frame, in order.</summary>
    public readonly List<ScreenRect?> Clips = new();

    public void EndFrame() { }

    /// <summary>
    /// Builds a new list on each read, in drawing order with other kinds left out, so an index here
    /// is not an index into Draws.
    /// </summary>
    public List<QuadCommand> Quads => Draws.Where(d => d.Kind == "quad").Select(d => d.Quad).ToList();
}

/// <summary>A runtime at 1920 x 1080 with a camera at the origin and a recording drawer attached.</summary>
sealed class DrawingFixture
{
    public readonly Runtime Runtime = new(new RuntimeOptions { Seed = 7, RethrowExceptions = true });
    public readonly DrawingRecorder Backend = new();
    public readonly FrameDrawer Drawer;
    public readonly CameraView Camera;
    public readonly HeadlessHost Host;

    public DrawingFixture(float orthographicSize = 5f)
    {
        Drawer = new FrameDrawer(Runtime, Backend);
        // Once attached, the drawer also draws inside each host step, without a call to DrawFrame.
        Drawer.Attach();
        Camera = new SceneObject("Camera").AddComponent<CameraView>();
        Camera.OrthographicSize = orthographicSize;
        Host = new HeadlessHost(Runtime);
    }

    public static Picture Plain(string name, int width, int height, float pixelsPerUnit = 100f, bool repeat = false)
    {
        var image = new PixelImage(width, height);
        Array.Fill(image.Pixels, 0xFFFFFFFFu);
        return new Picture(name, image, pixelsPerUnit, repeat);
    }

    /// <summary>
    /// Without a picture the sprite gets a white one of 100 by 100 pixels at 100 per unit, so it is
    /// one world unit wide.
    /// </summary>
    public SpriteRenderer Sprite(string name, Vector3 position, Color tint, int order = 0, Picture? picture = null)
    {
        var obj = new SceneObject(name) { Position = position };
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Picture = picture ?? Plain(name, 100, 100);
        sprite.Color = tint;
        sprite.SortingOrder = order;
        return sprite;
    }

    public void DrawFrame() => Drawer.DrawFrame();
}
