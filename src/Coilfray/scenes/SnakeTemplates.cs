using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The objects a snake is made of: the head with its visuals, and one body part.</summary>
public static class SnakeTemplates
{
    public const float HeadRadius = 0.6f;
    public const float BodyRadius = 0.42f;

    /// <summary>
    /// The magnet zone's reach around a newborn head, the radius of the ring drawn while it runs; it grows with
    /// the head, so a long snake's magnet still reaches well past its wide head.
    /// </summary>
    public const float MagnetRadius = 5f;

    /// <summary>
    /// The head's size at birth, which body parts take too: parts trail about one unit apart at full speed,
    /// so drawing them wider than that makes the chain overlap into one smooth body.
    /// </summary>
    public const float BirthScale = 1.4f;
    public const int SnakeSortingOrder = 10;

    /// <summary>
    /// A snake head: collider, tag and layer on the root, which also carries the steering component; the
    /// picture, the boost glow and the magnet ring are children.
    /// </summary>
    public static SceneObject BuildHead<T>(string name, string headTag, Template bodyPart) where T : Snake, new()
    {
        var head = new SceneObject(name) { Tag = headTag, Layer = Layers.Snake };
        var collider = head.AddComponent<SphereCollider>();
        collider.Radius = HeadRadius;
        collider.IsMoving = true;

        var headPart = new SceneObject("HeadPart", head);
        headPart.Transform.LocalScale = new System.Numerics.Vector3(BirthScale, BirthScale, 1f);
        var headShape = headPart.AddComponent<SpriteRenderer>();
        headShape.SortingOrder = SnakeSortingOrder;

        var glow = new SceneObject("HeadGlow", headPart);
        glow.Transform.LocalPosition = new Vector3(0f, 0f, 0.00005f);
        glow.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        var glowRenderer = glow.AddComponent<SpriteRenderer>();
        glowRenderer.Picture = EffectArt.HeadGlow;
        glowRenderer.SortingOrder = SnakeSortingOrder - 1;

        var magnet = new SceneObject("MagnetCircle", headPart);
        magnet.Transform.LocalScale = new Vector3(1f / BirthScale, 1f / BirthScale, 1f);
        var magnetRenderer = magnet.AddComponent<SpriteRenderer>();
        magnetRenderer.Picture = EffectArt.MagnetCircle;
        magnetRenderer.SortingOrder = SnakeSortingOrder - 2;
        var magnetZone = magnet.AddComponent<SphereCollider>();
        magnetZone.Radius = MagnetRadius;
        magnetZone.IsMoving = true;
        magnet.AddComponent<MagnetCollisionController>().rootParent = head;

        var snake = head.AddComponent<T>();
        snake.headPart = headPart;
        snake.headShape = headShape;
        snake.headGlow = glow;
        snake.magnetCircle = magnet;
        snake.bodyPart = bodyPart;
        snake.partsHolder = PartsHolder();
        return head;
    }

    /// <summary>
    /// The object a snake's parts hang under, at the origin. Each head has its own, pooled: a bot's head handed out
    /// again takes the holder of its last life back.
    /// </summary>
    static Template PartsHolder() => new("BodyPartsHolder", () => new SceneObject("BodyPartsHolder"), pooled: true);

    /// <summary>
    /// One body part on the "Snake" layer, tagged as the player's or a bot's body. Pooled: snakes grow, shrink,
    /// die and are born all match long, and a dead snake's parts make the next one's body.
    /// </summary>
    public static Template BodyPart(string bodyTag) =>
        new(bodyTag + "Part", () =>
        {
            var part = new SceneObject("BodyPart") { Tag = bodyTag, Layer = Layers.Snake };
            part.AddComponent<SphereCollider>().Radius = BodyRadius;
            var shape = part.AddComponent<SpriteRenderer>();
            shape.SortingOrder = SnakeSortingOrder;
            part.AddComponent<BodypartController>().bodyShape = shape;
            return part;
        }, pooled: true, prepare: ReadyPartForNewLife);

    /// <summary>A part handed out again belongs to no snake yet, follows nothing and stands still.</summary>
    static void ReadyPartForNewLife(SceneObject part)
    {
        NewLife.ResetRadius(part, BodyRadius);
        var controller = part.GetComponent<BodypartController>();
        if (controller == null) return;
        controller.LeaveSnake();
        NewLife.ResetLook(controller.bodyShape);
    }
}
