namespace Coilfray.Platform;

/// <summary>One widget object as the walk reaches it, with what its ancestors pass down.</summary>
internal readonly struct WidgetNode
{
    public readonly SceneObject Object;
    public readonly ScreenRect Rect;
    public readonly LayoutFrame Frame;

    /// <summary>Window pixels per own unit, vertically: text sizes scale with it.</summary>
    public readonly float PixelScale;
    public readonly float Alpha;
    public readonly bool PointerAllowed;

    /// <summary>The nearest enabled button on this object or above it, which a hit here goes to.</summary>
    public readonly Button? Button;

    public WidgetNode(SceneObject obj, ScreenRect rect, LayoutFrame frame, float pixelScale, float alpha, bool pointerAllowed, Button? button)
    {
        Object = obj;
        Rect = rect;
        Frame = frame;
        PixelScale = pixelScale;
        Alpha = alpha;
        PointerAllowed = pointerAllowed;
        Button = button;
    }
}

internal interface IWidgetVisitor
{
    void Visit(in WidgetNode node);
}

/// <summary>
/// Walks a canvas's objects in drawing order: parents before children, earlier siblings before later ones.
/// Inactive objects and everything under them are skipped; a canvas nested in another is walked on its own.
/// </summary>
internal static class WidgetWalk
{
    public static void Run<TVisitor>(Canvas canvas, int width, int height, TVisitor visitor) where TVisitor : IWidgetVisitor
    {
        if (!canvas.IsActiveAndEnabled) return;
        float scale = canvas.ScaleFor(width, height);
        if (scale <= 0f) return;
        var root = LayoutFrame.Root(new System.Numerics.Vector2(width / scale, height / scale));
        Node(canvas.Owner, root, scale, height, 1f, true, null, visitor, true);
    }

    static void Node<TVisitor>(SceneObject obj, LayoutFrame parent, float canvasScale, int height, float alpha, bool pointer,
        Button? button, TVisitor visitor, bool isRoot) where TVisitor : IWidgetVisitor
    {
        if (!obj.ActiveInHierarchy) return;
        var frame = parent;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas when !isRoot:
                    return;
                case LayoutRect rect when !isRoot:
                    var s = obj.Transform.LocalScale;
                    frame = parent.Child(rect, new System.Numerics.Vector2(s.X, s.Y));
                    break;
                case CanvasGroup group when group.Enabled:
                    alpha *= group.Alpha;
                    pointer &= group.BlocksPointer;
                    break;
                case Button b when b.Enabled:
                    button = b;
                    break;
            }
        }
        var node = new WidgetNode(obj, frame.ToWindow(canvasScale, height), frame, canvasScale * MathF.Abs(frame.Scale.Y), alpha, pointer, button);
        visitor.Visit(node);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Node(t.GetChild(i).Owner, frame, canvasScale, height, alpha, pointer, button, visitor, false);
    }
}
