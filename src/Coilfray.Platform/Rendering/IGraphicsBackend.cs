using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// What a drawing backend must do for the frame drawer. Positions and sizes are window pixels, origin at the
/// top left, y down; rotations are degrees clockwise on screen.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>Makes a texture from pixels and returns its handle; repeating textures wrap, others clamp.</summary>
    int CreateTexture(PixelImage image, bool repeat);

    /// <summary>Uploads new pixels of the same size to a texture made earlier.</summary>
    void UpdateTexture(int texture, PixelImage image);

    void BeginFrame(Color clear);

    void DrawQuad(in QuadCommand quad);

    /// <summary>Textured triangles, three vertices each, in any winding.</summary>
    void DrawTriangles(int texture, ReadOnlySpan<Vertex2D> vertices);

    /// <summary>Width and height in pixels of text drawn at this size (the height of one line).</summary>
    Vector2 MeasureText(string text, float size);

    void DrawText(in TextCommand text);

    /// <summary>Limits drawing to a rectangle of the window until set again; null draws everywhere.</summary>
    void SetClip(ScreenRect? clip) { }

    void EndFrame();
}
