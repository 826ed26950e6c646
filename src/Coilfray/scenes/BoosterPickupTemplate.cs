using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The booster pick-ups of the arena: a glowing disc with its type's icon, drawn over the food and under the
/// snakes, and a marker on the minimap while it can be collected. Two of each type lie in every match.
/// </summary>
public static class BoosterPickupTemplate
{
    public const int PerType = 2;
    public const float ColliderRadius = BoosterArt.PickupDiscUnits * 0.5f;
    const int SortingOrder = FoodTemplate.FoodSortingOrder + 2;

    /// <summary>The icon fills most of the disc (its picture is 1.3 units wide).</summary>
    const float IconScale = 1.45f;

    /// <summary>One template per type, in type order, made fresh for each match scene.</summary>
    public static List<Template> CreateAll()
    {
        var templates = new List<Template>();
        for (int i = 0; i < BoosterBarInterface.BoosterTypeCount; i++)
        {
            var type = (BoosterTypes)i;
            templates.Add(new Template("IngameBooster-" + type, () => Build(type)));
        }
        return templates;
    }

    /// <summary>Lays the pick-ups of a match; each jumps to a random point of its own before its first frame.</summary>
    public static void Spawn(List<Template> templates)
    {
        var parent = new SceneObject("IngameBoosters");
        for (int copy = 0; copy < PerType; copy++)
        for (int i = 0; i < templates.Count; i++)
        {
            var pickUp = templates[i].Copy(Vector3.Zero, Quaternion.Identity, parent);
            pickUp.Name = "IngameBooster" + i + "-" + copy;
        }
    }

    static SceneObject Build(BoosterTypes type)
    {
        var colour = BoosterArt.Colours[(int)type];
        var root = new SceneObject("IngameBooster") { Tag = Tags.IngameBooster };
        root.AddComponent<SphereCollider>().Radius = ColliderRadius;

        var body = new SceneObject("Body", root);
        var glow = Sprite(body, "Glow", EffectArt.HeadGlow, colour.WithAlpha(0.9f), SortingOrder);
        var ring = Sprite(body, "Ring", EffectArt.Ring, colour, SortingOrder);
        var disc = Sprite(body, "Disc", BoosterArt.PickupDisc, colour, SortingOrder + 1);
        var icon = Sprite(disc.Owner, "Icon", BoosterArt.Icon(type), Color.White, SortingOrder + 2);
        icon.Transform.LocalScale = new Vector3(IconScale, IconScale, 1f);
        var pulse = body.AddComponent<BoosterPickupPulse>();
        pulse.glow = glow;
        pulse.ring = ring;
        pulse.disc = disc.Owner;

        var pickUp = root.AddComponent<IngameBoosterController>();
        pickUp.boosterID = type;
        pickUp.vfxID = Particles.GrowthRing;
        pickUp.bodyParent = body;
        pickUp.minimapIcon = new SceneObject(MinimapController.BoosterIconName, root);
        return root;
    }

    static SpriteRenderer Sprite(SceneObject parent, string name, Picture picture, Color colour, int order)
    {
        var obj = new SceneObject(name, parent);
        var look = obj.AddComponent<SpriteRenderer>();
        look.Picture = picture;
        look.Color = colour;
        look.SortingOrder = order;
        return look;
    }
}
