using Coilfray.Platform;

namespace Coilfray;

/// <summary>What every pooled copy's life changes beyond its tree, set back as its template built it.</summary>
public static class NewLife
{
    /// <summary>The object's eating or touching radius, which set-ups and growth change.</summary>
    public static void ResetRadius(SceneObject obj, float radius)
    {
        var collider = obj.GetComponent<SphereCollider>();
        if (collider != null) collider.Radius = radius;
    }

    /// <summary>A picture and tint drawn for the last life: none and untinted, as built.</summary>
    public static void ResetLook(SpriteRenderer? look)
    {
        if (look == null) return;
        look.Picture = null;
        look.Color = Color.White;
    }
}
