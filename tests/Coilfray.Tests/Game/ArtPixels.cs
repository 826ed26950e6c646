using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

/// <summary>Pixel measures the art tests share.</summary>
static class ArtPixels
{
    /// <summary>Colour times alpha, so a clear pixel counts as black whatever colour it holds.</summary>
    public static Vector4 Premultiplied(PixelImage image, int x, int y)
    {
        uint p = image[x, y];
        float a = (p >> 24) / 255f;
        return new Vector4((p & 0xFF) / 255f * a, ((p >> 8) & 0xFF) / 255f * a, ((p >> 16) & 0xFF) / 255f * a, a);
    }

    public static float Alpha(PixelImage image, int x, int y) => (image[x, y] >> 24) / 255f;

    /// <summary>Mean distance between the premultiplied colours of two pictures of the same size.</summary>
    public static float MeanDistance(PixelImage a, PixelImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        double sum = 0;
        for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
            sum += Vector4.Distance(Premultiplied(a, x, y), Premultiplied(b, x, y));
        return (float)(sum / (a.Width * a.Height));
    }

    /// <summary>Mean colour distance between two columns.</summary>
    public static float ColumnDistance(PixelImage image, int a, int b)
    {
        double sum = 0;
        for (int y = 0; y < image.Height; y++) sum += Vector4.Distance(Premultiplied(image, a, y), Premultiplied(image, b, y));
        return (float)(sum / image.Height);
    }

    /// <summary>Mean colour distance between two rows.</summary>
    public static float RowDistance(PixelImage image, int a, int b)
    {
        double sum = 0;
        for (int x = 0; x < image.Width; x++) sum += Vector4.Distance(Premultiplied(image, x, a), Premultiplied(image, x, b));
        return (float)(sum / image.Width);
    }
}
