using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The snake skins, drawn on first use. Any id is accepted and wraps into range, so a stale saved choice can never
/// break a match.
/// </summary>
public static class SnakeSkinArt
{
    static Picture[]? _heads;
    static Picture[]? _bodies;

    public static int Count => SnakeSkinCatalog.All.Length;

    public static Picture Head(int id) => (_heads ??= SnakeSkinPainter.Heads(SnakeSkinCatalog.All))[PictureBrush.Wrap(id, Count)];

    public static Picture Body(int id) => (_bodies ??= SnakeSkinPainter.Bodies(SnakeSkinCatalog.All))[PictureBrush.Wrap(id, Count)];

    public static string Name(int id) => Skin(id).Name;

    /// <summary>A suggested shop price in coins; the first skins are free.</summary>
    public static int Price(int id) => Skin(id).Price;

    /// <summary>The one colour that stands for the skin on the minimap and the leaderboard.</summary>
    public static Color Tint(int id) => Skin(id).Tint;

    static SnakeSkin Skin(int id) => SnakeSkinCatalog.All[PictureBrush.Wrap(id, Count)];
}
