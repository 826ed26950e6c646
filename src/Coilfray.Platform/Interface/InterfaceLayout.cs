using System.Collections.Concurrent;
using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Coilfray.Platform;

/// <summary>
/// Walks the canvases once and keeps a node per object in drawing order: parents before children, earlier
/// siblings before later ones. A node's rectangle is worked out again only when its own widgets, its scale, its
/// parent's rectangle or the window changed; everything else keeps last frame's placement. Which widgets an object
/// has is looked at again only when the interface changed since (every widget switched on or off, moved or resized
/// says so, a new one too), and each node remembers its children's nodes, so a walk of an
/// unchanged screen reads little more than the opacities, scales and animations that may change any frame.
/// </summary>
internal sealed class InterfaceLayout
{
    readonly Dictionary<SceneObject, WidgetNode> _nodes = new();
    readonly List<WidgetNode> _order = new();
    int _walk;
    int _stamps;
    int _screenStamp;
    int _width = -1, _height = -1;
    int _interfaceVersion;

    /// <summary>How many times a rectangle was worked out; tests check that an unchanged screen costs none.</summary>
    public int Placements { get; private set; }

    public IReadOnlyList<WidgetNode> Order => _order;

    public WidgetNode? NodeOf(SceneObject obj) =>
        _nodes.TryGetValue(obj, out var node) && node.SeenInWalk == _walk ? node : null;

    /// <param name="interfaceVersion">The interface's count of changes, as it stands when the walk begins.</param>
    public void Run(IReadOnlyList<Canvas> canvases, int width, int height, int interfaceVersion)
    {
        _interfaceVersion = interfaceVersion;
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            _screenStamp = ++_stamps;
        }
        _walk++;
        _order.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            float scale = canvas.ScaleFor(width, height);
            if (scale <= 0f) continue;
            var root = LayoutFrame.Root(new Vector2(width / scale, height / scale));
            var whole = new ScreenRect(0f, 0f, width, height);
            Visit(canvas.Owner, NodeFor(canvas.Owner), null, canvas, root, _screenStamp, scale, 1f, true, whole, true);
        }
        if (_nodes.Count > 2 * _order.Count + 32) Prune();
    }

    WidgetNode NodeFor(SceneObject obj)
    {
        if (!_nodes.TryGetValue(obj, out var node))
        {
            node = new WidgetNode(obj);
            _nodes.Add(obj, node);
        }
        return node;
    }

    /// <summary>
    /// Which of an object's widgets are on, those among them that shape what lies below (an opacity, a pointer
    /// rule, clipping or children to arrange), its layout rectangle and whether it holds a canvas of its own.
    /// </summary>
    void Survey(WidgetNode node, IReadOnlyList<Component> comps)
    {
        node.Widgets.Clear();
        node.Shaping.Clear();
        LayoutRect? rect = null;
        int version = 17;
        bool holdsCanvas = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas) holdsCanvas = true;
            if (c is not Widget { Enabled: true } w) continue;
            node.Widgets.Add(w);
            if (ShapesChildren(w.GetType())) node.Shaping.Add(w);
            version = version * 31 + w.LayoutVersion + 1;
            if (w is LayoutRect r) rect ??= r;
        }
        node.OwnRect = rect;
        node.WidgetsVersion = version;
        node.HoldsCanvas = holdsCanvas;
        node.SurveyedAt = _interfaceVersion;
    }

    void Visit(SceneObject obj, WidgetNode node, WidgetNode? parent, Canvas canvas, in LayoutFrame parentFrame, int parentStamp,
        float canvasScale, float alpha, bool pointer, ScreenRect clip, bool isRoot)
    {
        var comps = obj.Components;
        if (node.SurveyedAt != _interfaceVersion) Survey(node, comps);
        if (!isRoot && node.HoldsCanvas) return;  // a canvas inside another is laid out on its own

        node.Parent = parent;
        node.Canvas = canvas;
        node.Index = _order.Count;
        node.SeenInWalk = _walk;
        _order.Add(node);

        int version = node.WidgetsVersion;
        var localScale = obj.Transform.LocalScale;
        if (node.ParentStamp != parentStamp || node.OwnVersion != version || node.LocalScale != localScale)
        {
            Place(node, node.OwnRect, parentFrame, localScale, canvasScale, isRoot);
            node.ParentStamp = parentStamp;
            node.OwnVersion = version;
            node.LocalScale = localScale;
        }

        // the other widgets pass everything down as it came: full opacity, the pointer allowed, no clipping
        var shaping = node.Shaping;
        bool clips = false;
        for (int i = 0; i < shaping.Count; i++)
        {
            var w = shaping[i];
            alpha *= w.Opacity;
            pointer &= w.ChildrenTakePointer;
            clips |= w.ClipsChildren;
        }
        node.Alpha = alpha;
        node.PointerAllowed = pointer;
        node.Clip = clip;
        if (clips) clip = Intersect(clip, node.Rect);

        for (int i = 0; i < shaping.Count; i++) shaping[i].ArrangeChildren(node);

        var t = obj.Transform;
        var known = node.ChildNodes;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveInHierarchy) continue;
            WidgetNode childNode;
            if (i < known.Count && known[i] is { Pruned: false } k && k.Object == child) childNode = k;
            else
            {
                childNode = NodeFor(child);
                while (known.Count <= i) known.Add(null);
                known[i] = childNode;
            }
            Visit(child, childNode, node, canvas, node.Frame, node.Stamp, canvasScale, alpha, pointer, clip, false);
        }
        node.SubtreeEnd = _order.Count;
    }

    static readonly ConcurrentDictionary<Type, bool> Shapers = new();

    /// <summary>Whether a kind of widget changes its opacity, pointer rule or clipping, or arranges its children.</summary>
    static bool ShapesChildren([DynamicallyAccessedMembers(Reflected.Members)] Type type)
    {
        if (Shapers.TryGetValue(type, out bool known)) return known;
        const BindingFlags any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        static bool Own(MethodInfo? m) => m != null && m.DeclaringType != typeof(Widget);
        return Shapers[type] = Own(type.GetProperty(nameof(Widget.Opacity), any)?.GetMethod)
               || Own(type.GetProperty(nameof(Widget.ChildrenTakePointer), any)?.GetMethod)
               || Own(type.GetProperty(nameof(Widget.ClipsChildren), any)?.GetMethod)
               || Own(type.GetMethod(nameof(Widget.ArrangeChildren), any));
    }

    void Place(WidgetNode node, LayoutRect? rect, in LayoutFrame parentFrame, Vector3 localScale, float canvasScale, bool isRoot)
    {
        Vector2 shift = Vector2.Zero, scale = new(localScale.X, localScale.Y);
        float rotation = 0f;
        var widgets = node.Widgets;
        for (int i = 0; i < widgets.Count; i++) widgets[i].AdjustPlacement(ref shift, ref scale, ref rotation);
        // An object without a layout rectangle of its own shares its parent's.
        var frame = rect == null || isRoot ? parentFrame : parentFrame.Child(rect, scale, shift);
        node.Frame = frame;
        node.Rect = frame.ToWindow(canvasScale, _height);
        node.PixelScale = canvasScale * MathF.Abs(frame.Scale.Y);
        node.Rotation = rotation;
        node.Stamp = ++_stamps;
        Placements++;
    }

    internal static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.Right, b.Right), bottom = MathF.Min(a.Bottom, b.Bottom);
        return new ScreenRect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    /// <summary>Drops the nodes of objects that were not reached, so a finished screen's objects can go.</summary>
    void Prune()
    {
        foreach (var (obj, node) in _nodes)
            if (node.SeenInWalk != _walk)
            {
                _nodes.Remove(obj);
                node.Pruned = true;
            }
    }

    /// <summary>The size an object asks of a container: what one of its widgets measures, else its layout rectangle's size.</summary>
    public static Vector2 PreferredSize(SceneObject obj)
    {
        var comps = obj.Components;
        LayoutRect? rect = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Widget { Enabled: true } w) continue;
            var content = w.MeasureContent();
            if (content.HasValue) return content.Value;
            if (w is LayoutRect r) rect ??= r;
        }
        return rect?.SizeDelta ?? Vector2.Zero;
    }
}
