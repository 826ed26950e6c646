using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A textured quad centred on a point. The texture region runs from <see cref="UvMin"/> (top left) to
/// <see cref="UvMax"/> in texture units; past 1 a repeating texture repeats. An additive quad adds its light to
/// what is beneath.
/// </summary>
public readonly record struct QuadCommand(
    int Texture,
    Vector2 UvMin,
    Vector2 UvMax,
    Vector2 Centre,
    Vector2 Size,
    float Rotation,
    Color Tint,
    bool FlipX = false,
    bool FlipY = false,
    bool Additive = false);

/// <summary>Text with its top left corner at a point; an outline of zero width draws none.</summary>
public readonly record struct TextCommand(
    string Text,
    Vector2 TopLeft,
    float Size,
    Color Color,
    Color OutlineColor,
    float OutlineWidth);

public readonly record struct Vertex2D(Vector2 Position, Vector2 Uv, Color Color);
