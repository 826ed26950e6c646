using System.Numerics;
using SDL;

namespace Coilfray.Platform.Sdl.Drawing;

/// <summary>
/// Gathers triangles that share a texture, a blending and a wrapping, and hands each run to the renderer in one
/// call: a frame of a match is a handful of calls instead of one for every sprite.
/// </summary>
internal sealed unsafe class DrawBatch
{
    readonly SDL_Renderer* _renderer;
    SDL_Vertex[] _vertices = new SDL_Vertex[4096];
    int[] _indices = new int[6144];
    int _vertexCount, _indexCount;
    SDL_Texture* _texture;
    SDL_BlendMode _blend;
    bool _repeat;

    public DrawBatch(SDL_Renderer* renderer) => _renderer = renderer;

    /// <summary>Runs handed to the renderer since the count was last cleared.</summary>
    public int Calls { get; set; }

    /// <summary>Makes room for what comes next; a change of texture, blending or wrapping first draws out the run so far.</summary>
    public void Use(SDL_Texture* texture, SDL_BlendMode blend, bool repeat, int vertices, int indices)
    {
        if (texture != _texture || blend != _blend || repeat != _repeat) Flush();
        _texture = texture;
        _blend = blend;
        _repeat = repeat;
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices));
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indices));
    }

    public void Vertex(Vector2 position, Vector2 uv, in SDL_FColor color)
    {
        ref var v = ref _vertices[_vertexCount++];
        v.position.x = position.X;
        v.position.y = position.Y;
        v.tex_coord.x = uv.X;
        v.tex_coord.y = uv.Y;
        v.color = color;
    }

    /// <summary>An upright rectangle of a texture's region: text's glyphs and cached labels.</summary>
    public void Rectangle(float x, float y, float width, float height, Vector2 uvMin, Vector2 uvMax, in SDL_FColor tint)
    {
        Vertex(new Vector2(x, y), uvMin, tint);
        Vertex(new Vector2(x + width, y), new Vector2(uvMax.X, uvMin.Y), tint);
        Vertex(new Vector2(x + width, y + height), uvMax, tint);
        Vertex(new Vector2(x, y + height), new Vector2(uvMin.X, uvMax.Y), tint);
        QuadIndices();
    }

    /// <summary>Two triangles over the last four vertices, given corner by corner round the quad.</summary>
    public void QuadIndices()
    {
        int first = _vertexCount - 4;
        _indices[_indexCount++] = first;
        _indices[_indexCount++] = first + 1;
        _indices[_indexCount++] = first + 2;
        _indices[_indexCount++] = first;
        _indices[_indexCount++] = first + 2;
        _indices[_indexCount++] = first + 3;
    }

    /// <summary>Triangles over the last few vertices as they came, three by three.</summary>
    public void ListIndices(int count)
    {
        int first = _vertexCount - count;
        for (int i = 0; i < count; i++) _indices[_indexCount++] = first + i;
    }

    public void Flush()
    {
        if (_indexCount == 0) return;
        if (_texture != null) SDL3.SDL_SetTextureBlendMode(_texture, _blend);
        var wrap = _repeat ? SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_WRAP : SDL_TextureAddressMode.SDL_TEXTURE_ADDRESS_CLAMP;
        SDL3.SDL_SetRenderTextureAddressMode(_renderer, wrap, wrap);
        fixed (SDL_Vertex* vertices = _vertices)
        fixed (int* indices = _indices)
            SDL3.SDL_RenderGeometry(_renderer, _texture, vertices, _vertexCount, indices, _indexCount);
        Calls++;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public static SDL_FColor ColorOf(Color c) => new() { r = c.R, g = c.G, b = c.B, a = c.A };
}
