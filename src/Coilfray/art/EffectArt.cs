using Coilfray.Platform;

namespace Coilfray;

/// <summary>Small pictures for effects around the snakes.</summary>
public static class EffectArt
{
    static Picture? _glow, _magnet;

    public static Picture HeadGlow => _glow ??= new Picture("HeadGlow", Blank(), 16);

    public static Picture MagnetCircle => _magnet ??= new Picture("MagnetCircle", Blank(), 16);

    static PixelImage Blank() => new(16, 16);
}
