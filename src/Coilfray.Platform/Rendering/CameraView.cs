using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// The orthographic camera: it looks along +z from its object's position; its view size is half the visible
/// height in world units.
/// </summary>
public sealed class CameraView : Component
{
    public float OrthographicSize { get; set; } = 10f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The camera drawn through: the most recently enabled one.</summary>
    public static CameraView? Main => Runtime.Current.MainCamera;

    protected override void OnEnabled() => Runtime.Current.MainCamera = this;

    protected override void OnDisabled()
    {
        if (Runtime.Current.MainCamera == this) Runtime.Current.MainCamera = null;
    }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, Runtime.Current.ScreenHeight);

    /// <summary>A window pixel (origin top left) as a point in the play plane, z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var rt = Runtime.Current;
        float upp = UnitsPerPixel;
        var p = Transform.Position;
        float x = p.X + (screen.X - rt.ScreenWidth * 0.5f) * upp;
        float y = p.Y - (screen.Y - rt.ScreenHeight * 0.5f) * upp;
        return new Vector3(x, y, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var rt = Runtime.Current;
        float ppu = 1f / UnitsPerPixel;
        var p = Transform.Position;
        return new Vector2(rt.ScreenWidth * 0.5f + (world.X - p.X) * ppu, rt.ScreenHeight * 0.5f - (world.Y - p.Y) * ppu);
    }

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtent
    {
        get
        {
            var rt = Runtime.Current;
            float aspect = rt.ScreenWidth / (float)Math.Max(1, rt.ScreenHeight);
            return new Vector2(OrthographicSize * aspect, OrthographicSize);
        }
    }
}
