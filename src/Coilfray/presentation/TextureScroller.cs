using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Drifts a repeating texture toward negative x and y at a constant rate of game time.</summary>
public class TextureScroller : Component
{
    TiledRenderer? r;

    protected override void OnCreated() => r = GetComponent<TiledRenderer>();

    protected override void OnUpdate()
    {
        if (r == null) return;
        float t = GameTime.Time;
        r.TextureOffset = new Vector2(-t / 15f, -t / 25f);
    }
}
