using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Makes the player's death burst the player's own: the skin's two colours lifted toward white, adding light and
/// fading to the main colour, and sized with the snake, so a long snake falls apart in a big bang.
/// </summary>
public static class DeathBurst
{
    /// <summary>The burst of a newborn snake against the template's own size.</summary>
    public const float BaseScale = 1.8f;

    public static void Dress(SceneObject? effect, int skinID, float bodyScale)
    {
        if (!effect.Exists()) return;
        var skin = SnakeSkinCatalog.All[PictureBrush.Wrap(skinID, SnakeSkinCatalog.All.Length)];
        float scale = BaseScale * MathF.Max(1f, bodyScale);
        effect!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Span<Color> colours = [Bright(skin.Main), Bright(skin.Accent), Bright(skin.Main), Color.Lerp(skin.Accent, Color.White, 0.6f)];
        foreach (var component in effect.Components)
        {
            if (component is not ParticleBurst burst) continue;
            burst.Recolour(colours, skin.Main);
            // Adding light makes the skin's colours shine like the fiery original instead of reading as dull paint.
            foreach (var sprite in burst.Sprites) sprite.Additive = true;
        }
    }

    /// <summary>Lifted toward white so dark skins still light up the arena.</summary>
    static Color Bright(Color c) => Color.Lerp(c, Color.White, 0.3f);
}
