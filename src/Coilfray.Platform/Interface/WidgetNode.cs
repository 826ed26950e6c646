using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// One object of a canvas as the last layout left it: its rectangle, what its ancestors pass down (opacity,
/// clipping, whether it may take the pointer) and its enabled widgets. Kept between frames and placed again only
/// when it, an ancestor or the window changed.
/// </summary>
public sealed class WidgetNode
{
    internal WidgetNode(SceneObject obj) => Object = obj;

    public SceneObject Object { get; }
    public WidgetNode? Parent { get; internal set; }
    public Canvas? Canvas { get; internal set; }

    /// <summary>Where the object is in the window, in pixels, y down.</summary>
    public ScreenRect Rect { get; internal set; }

    /// <summary>The object's own size in reference pixels, before any scale.</summary>
    public Vector2 Size => Frame.Max - Frame.Min;

    /// <summary>Window pixels per reference pixel of this object, vertically: text sizes scale with it.</summary>
    public float PixelScale { get; internal set; }

    /// <summary>Degrees clockwise that this object's own pictures turn about its centre.</summary>
    public float Rotation { get; internal set; }

    public float Alpha { get; internal set; } = 1f;
    public bool PointerAllowed { get; internal set; } = true;

    /// <summary>The part of the window where this object shows, narrowed by clipping ancestors.</summary>
    public ScreenRect Clip { get; internal set; }

    internal readonly List<Widget> Widgets = new();
    internal LayoutFrame Frame;

    // What the object holds, as last surveyed: its enabled widgets above, those that shape its children, its layout
    // rectangle, whether it holds a canvas, and the interface's change count it was surveyed at.
    internal LayoutRect? OwnRect;
    internal readonly List<Widget> Shaping = new();
    internal int WidgetsVersion;
    internal bool HoldsCanvas;
    internal int SurveyedAt = -1;

    /// <summary>The nodes of the object's children, by child index as the last walk found them.</summary>
    internal readonly List<WidgetNode?> ChildNodes = new();

    /// <summary>Dropped from the layout: a parent that still remembers it must look its child up again.</summary>
    internal bool Pruned;

    /// <summary>Index after the last descendant in the layout's drawing order.</summary>
    internal int SubtreeEnd;
    internal int Index;
    internal int SeenInWalk;

    // What the frame was computed from: when none of it changed, the frame stands.
    internal int Stamp;
    internal int ParentStamp = -1;
    internal int OwnVersion = -1;
    internal Vector3 LocalScale;

    public IReadOnlyList<Widget> EnabledWidgets => Widgets;

    /// <summary>The first enabled widget of a type on this object.</summary>
    public T? Get<T>() where T : Widget
    {
        for (int i = 0; i < Widgets.Count; i++)
            if (Widgets[i] is T t) return t;
        return null;
    }

    /// <summary>True when this node lies under the other (or is it).</summary>
    public bool IsWithin(WidgetNode other)
    {
        for (var n = this; n != null; n = n.Parent)
            if (n == other) return true;
        return false;
    }
}
