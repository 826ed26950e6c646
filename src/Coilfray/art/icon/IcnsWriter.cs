using System.Buffers.Binary;
using System.Text;

namespace Coilfray;

/// <summary>Packs PNG pictures into a macOS icon file, the one an app bundle names in its Info.plist.</summary>
public static class IcnsWriter
{
    /// <summary>The sizes a macOS icon file holds as PNG, each under its own element type.</summary>
    public static readonly IReadOnlyList<(int Size, string Type)> Elements =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    /// <summary>Writes one element for each of <see cref="Elements"/> whose size is among the pictures.</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var icns = new MemoryStream();
        Span<byte> number = stackalloc byte[4];
        icns.Write("icns"u8);
        icns.Write(number); // the file's length, filled in at the end
        foreach (var (size, type) in Elements)
        {
            foreach (var (pictureSize, png) in pictures)
            {
                if (pictureSize != size) continue;
                icns.Write(Encoding.ASCII.GetBytes(type));
                BinaryPrimitives.WriteInt32BigEndian(number, 8 + png.Length);
                icns.Write(number);
                icns.Write(png);
                break;
            }
        }
        var bytes = icns.ToArray();
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), bytes.Length);
        return bytes;
    }
}
