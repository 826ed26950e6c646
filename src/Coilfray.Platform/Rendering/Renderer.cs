namespace Coilfray.Platform;

/// <summary>Something drawn in the world. Enabled renderers on active objects are drawn each frame.</summary>
public abstract class Renderer : Component
{
    internal int RenderIndex = -1;

    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders are drawn over lower ones; within one order, nearer the camera is drawn over.</summary>
    public int SortingOrder { get; set; }

    protected override void OnEnabled() => Runtime.Current.Renderers.Add(this);

    protected override void OnDisabled() => Runtime.Current.Renderers.Remove(this);
}

/// <summary>A picture at the object's position, turned by its heading and sized by its scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Picture? Picture { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Adds its light to what lies beneath instead of covering it: glows brighten where they overlap.</summary>
    public bool Additive { get; set; }

    /// <summary>When set, the picture is drawn this much larger than its scale says, as of the frame's game time.</summary>
    public SizePulse? Pulse { get; set; }
}

/// <summary>
/// A repeating picture filling a rectangle centred on the object; the texture offset scrolls it, in tiles.
/// </summary>
public sealed class TiledRenderer : Renderer
{
    public Picture? Picture { get; set; }

    /// <summary>World size of the filled rectangle.</summary>
    public System.Numerics.Vector2 Size { get; set; } = new(10f, 10f);

    /// <summary>World size of one tile of the picture.</summary>
    public System.Numerics.Vector2 TileSize { get; set; } = new(1f, 1f);

    /// <summary>The main texture's offset, in tiles; whole numbers change nothing.</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }
}

/// <summary>Text drawn in the world, centred on the object, its height in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public float Height { get; set; } = 1f;
    public Color OutlineColor { get; set; } = Color.Black.WithAlpha(0.7f);
}
