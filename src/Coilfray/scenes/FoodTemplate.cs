using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The food pellet: a collider on the "Food" layer, a pulsing picture and a trail for its flight.</summary>
public static class FoodTemplate
{
    /// <summary>Two set-ups at match start make the eating radius 2.25 times this.</summary>
    public const float TemplateRadius = 0.24f;
    public const int FoodSortingOrder = 0;

    static List<FoodSkin>? _skins;

    // Pellet pictures span 0.8 units with their halo, so normal food is drawn 0.7 to 1.8 units wide and ghost
    // food, two and a half times that, 1.7 to 4.5 units; each glow spreads 1.8 times wider than its pellet.
    public const float NormalSize = 2.8f;
    public const float GhostSize = 7f;
    public const float GlowScale = 1.8f;

    /// <summary>
    /// Pooled: thousands of ghost pellets are left by dying snakes and eaten or faded within seconds, so an eaten
    /// one comes back as the next pellet instead of being built again.
    /// </summary>
    public static Template Create() => new("FoodPellet", Build, pooled: true, prepare: ReadyForNewLife);

    /// <summary>
    /// What a pellet's life changes that its tree does not record: its set-ups multiply the radius, and its
    /// picture and tint are drawn for it.
    /// </summary>
    static void ReadyForNewLife(SceneObject pellet)
    {
        NewLife.ResetRadius(pellet, TemplateRadius);
        NewLife.ResetLook(pellet.GetComponent<FoodController>()?.shape?.GetComponent<SpriteRenderer>());
    }

    /// <summary>One food skin per generated food picture; skins that tint take the shared palette.</summary>
    public static List<FoodSkin> Skins()
    {
        if (_skins != null) return _skins;
        _skins = new List<FoodSkin>();
        var palette = new Color[FoodSkinArt.Palette.Count];
        for (int i = 0; i < palette.Length; i++) palette[i] = FoodSkinArt.Palette[i];
        for (int id = 0; id < FoodSkinArt.Count; id++)
            _skins.Add(new FoodSkin
            {
                normalSize = NormalSize,
                bigSize = GhostSize,
                availableIcons = new[] { FoodSkinArt.Picture(id) },
                canUseRandomizedColors = FoodSkinArt.UsesRandomColour(id),
                availableColors = palette,
            });
        return _skins;
    }

    static SceneObject Build()
    {
        var pellet = new SceneObject("Food") { Tag = Tags.Food, Layer = Layers.Food };
        pellet.AddComponent<SphereCollider>().Radius = TemplateRadius;

        var body = new SceneObject("BodyParent", pellet);
        var shape = new SceneObject("Shape", body);
        shape.AddComponent<SpriteRenderer>().SortingOrder = FoodSortingOrder;

        // The glow rides on the shape, so it takes the pellet's size, pulse and visibility; all glows sort
        // together beneath the pellets, so the frame switches to adding light only once.
        var glow = new SceneObject("Glow", shape);
        glow.Transform.LocalScale = new Vector3(GlowScale, GlowScale, 1f);
        var glowLook = glow.AddComponent<SpriteRenderer>();
        glowLook.Picture = EffectArt.FoodGlow;
        glowLook.Additive = true;
        glowLook.SortingOrder = FoodSortingOrder - 2;

        var trail = new SceneObject("Trail", pellet);
        trail.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var trailLook = trail.AddComponent<SpriteRenderer>();
        trailLook.Picture = EffectArt.SoftDot;
        trailLook.Color = new Color(1f, 1f, 1f, 0.35f);
        trailLook.SortingOrder = FoodSortingOrder - 1;

        var food = pellet.AddComponent<FoodController>();
        food.availableFoodSkins = Skins();
        food.bodyParent = body;
        food.shape = shape;
        food.glow = glowLook;
        food.trail = trail;
        return pellet;
    }
}
