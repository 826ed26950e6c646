using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A drawable picture made from pixels. Its size in the world is its pixel size divided by
/// <see cref="PixelsPerUnit"/>. A drawing host packs pictures into atlas pages the first time they are drawn.
/// </summary>
public sealed class Picture
{
    static int _nextId;

    public Picture(string name, PixelImage image, float pixelsPerUnit = 100f, bool repeat = false)
    {
        Name = name;
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Repeat = repeat;
        Id = Interlocked.Increment(ref _nextId);
        WorldSize = new(image.Width / pixelsPerUnit, image.Height / pixelsPerUnit);
    }

    public int Id { get; }
    public string Name { get; }
    public PixelImage Image { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Drawn as a repeating texture of its own (tiled backgrounds), not from an atlas.</summary>
    public bool Repeat { get; }

    /// <summary>Worked out once: the drawer asks it of every sprite in the scene every frame, to cull.</summary>
    public Vector2 WorldSize { get; }

    /// <summary>Grows when the pixels are changed after creation, so a host uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
