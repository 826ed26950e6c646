namespace Coilfray;

/// <summary>
/// Writes the game's icon in the files the three desktops' packages carry: a PNG at each launcher size, a Windows
/// icon and a macOS icon, every size drawn afresh by the icon's own art so small ones stay crisp.
/// </summary>
public static class IconExport
{
    /// <summary>The launcher sizes a Linux desktop's icon theme looks in.</summary>
    public static readonly int[] PngSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public const string IcoName = "coilfray.ico", IcnsName = "coilfray.icns";

    public static string PngName(int size) => $"coilfray-{size}.png";

    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var drawn = new Dictionary<int, byte[]>();
            byte[] Png(int size)
            {
                if (!drawn.TryGetValue(size, out var png)) drawn[size] = png = PngWriter.Encode(AppIconArt.Draw(size));
                return png;
            }
            foreach (int size in PngSizes) File.WriteAllBytes(Path.Combine(folder, PngName(size)), Png(size));
            File.WriteAllBytes(Path.Combine(folder, IcoName), IcoWriter.Encode([.. IcoSizes.Select(s => (s, Png(s)))]));
            File.WriteAllBytes(Path.Combine(folder, IcnsName), IcnsWriter.Encode([.. IcnsWriter.Elements.Select(e => (e.Size, Png(e.Size)))]));
            Console.WriteLine($"wrote {PngSizes.Length + 2} icon files to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"coilfray: could not write the icon to {folder}: {e.Message}");
            return 1;
        }
    }
}
