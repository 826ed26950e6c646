using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests;

/// <summary>A lone collider with a tag: a piece of wall, a head, or a body part with the snake that owns it.</summary>
public static class TaggedCollider
{
    public static SceneObject Make(string tag, Vector3 at, SceneObject? owner = null, float radius = 0.5f,
        int layer = Layers.Snake)
    {
        var piece = new SceneObject(tag + "-Piece") { Tag = tag, Layer = layer };
        piece.Transform.Position = at;
        piece.AddComponent<SphereCollider>().Radius = radius;
        if (owner != null) piece.AddComponent<BodypartController>().owner = owner;
        return piece;
    }
}
