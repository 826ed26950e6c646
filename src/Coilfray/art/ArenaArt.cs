using Coilfray.Platform;

namespace Coilfray;

/// <summary>The arena floors, the deadly border wall and the colour beyond the arena, drawn on first use.</summary>
public static class ArenaArt
{
    static Picture[]? _backgrounds;
    static Picture? _borderWall;

    static readonly (string Name, Action<PixelImage> Paint)[] Floors =
    [
        ("Hex Grid", ArenaPainter.HexGrid),
        ("Deep Dots", ArenaPainter.DeepDots),
        ("Nebula", ArenaPainter.Nebula),
        ("Quiet Checker", ArenaPainter.QuietChecker),
        ("Amber Hive", ArenaPainter.AmberHive),
        ("Carbon Weave", ArenaPainter.CarbonWeave),
    ];

    public static int Count => Floors.Length;

    /// <summary>A seamless tile drawn repeated across the floor.</summary>
    public static Picture Background(int id) => (_backgrounds ??= Array.ConvertAll(Floors, floor =>
    {
        var image = new PixelImage(ArenaPainter.TileSize, ArenaPainter.TileSize);
        floor.Paint(image);
        return new Picture($"arena-{floor.Name}", image, ArenaPainter.TilePixelsPerUnit, repeat: true);
    }))[PictureBrush.Wrap(id, Count)];

    public static string Name(int id) => Floors[PictureBrush.Wrap(id, Count)].Name;

    /// <summary>The warning band along each edge; it repeats along its length (x), its height spans the wall.</summary>
    public static Picture BorderWall => _borderWall ??= ArenaPainter.BorderWall();

    public static Color OutsideColour { get; } = new(0.1f, 0.02f, 0.035f);
}
