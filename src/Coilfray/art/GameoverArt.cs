using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The game-over panel's own pictures: the coin of the prize line and the round level badge.</summary>
public static class GameoverArt
{
    static Picture? _coin, _badge;

    static readonly Color CoinRim = Color.FromHex(0xB8741A);
    static readonly Color CoinFace = Color.FromHex(0xFFC93C);
    static readonly Color CoinShine = Color.FromHex(0xFFF0A8);

    /// <summary>A gold coin: dark rim, bright face, a raised inner ring and a star stamped in the middle.</summary>
    public static Picture Coin => _coin ??= Draw("gameover-coin", 96, image =>
    {
        PictureBrush.FillDisc(image, 48f, 48f, 46f, CoinRim);
        PictureBrush.FillDisc(image, 48f, 49.5f, 41f, CoinFace);
        PictureBrush.StrokeRing(image, 48f, 49.5f, 33f, 3f, CoinRim.WithAlpha(0.55f));
        PictureBrush.FillPolygon(image, PictureBrush.StarPoints(new Vector2(48f, 49.5f), 5, 22f, 9.5f), CoinRim.WithAlpha(0.8f));
        PictureBrush.SoftGlow(image, 34f, 64f, 18f, CoinShine.WithAlpha(0.7f), 1.5f);
    });

    /// <summary>A white disc with a lighter rim, tinted by the panel to the level badge's colour.</summary>
    public static Picture Badge => _badge ??= Draw("gameover-badge", 128, image =>
    {
        PictureBrush.FillDisc(image, 64f, 64f, 62f, Color.White);
        PictureBrush.StrokeRing(image, 64f, 64f, 55f, 4f, new Color(0.72f, 0.72f, 0.78f));
    });

    static Picture Draw(string name, int size, Action<PixelImage> paint)
    {
        var image = new PixelImage(size, size);
        paint(image);
        return new Picture(name, image, size);
    }
}
