using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Places the active children of its object one after another, with spacing and padding, by each child's own size
/// (what it measures, else its layout rectangle's size). The group takes its size from its parent's layout as
/// any widget does, or from its children with <see cref="FitContent"/>.
/// </summary>
public abstract class LinearGroup : Widget
{
    Insets _padding;
    float _spacing;
    Align _mainAlign, _crossAlign;
    bool _stretchCross, _expandMain, _fitContent;

    public Insets Padding { get => _padding; set => SetLayout(ref _padding, value); }
    public float Spacing { get => _spacing; set => SetLayout(ref _spacing, value); }

    /// <summary>Where the run of children sits along the group: from the start (left or top), centred, or at the end.</summary>
    public Align MainAlign { get => _mainAlign; set => SetLayout(ref _mainAlign, value); }

    /// <summary>Where each child sits across the group.</summary>
    public Align CrossAlign { get => _crossAlign; set => SetLayout(ref _crossAlign, value); }

    /// <summary>Children fill the group across (a column's children take its width).</summary>
    public bool StretchCross { get => _stretchCross; set => SetLayout(ref _stretchCross, value); }

    /// <summary>Children share the group's length equally instead of keeping their own.</summary>
    public bool ExpandMain { get => _expandMain; set => SetLayout(ref _expandMain, value); }

    /// <summary>The group sizes itself to hold its children.</summary>
    public bool FitContent { get => _fitContent; set => SetLayout(ref _fitContent, value); }

    protected abstract bool Horizontal { get; }

    /// <summary>Main-axis and cross-axis parts of a size.</summary>
    (float Main, float Cross) Split(Vector2 v) => Horizontal ? (v.X, v.Y) : (v.Y, v.X);

    Vector2 Join(float main, float cross) => Horizontal ? new Vector2(main, cross) : new Vector2(cross, main);

    protected internal override Vector2? MeasureContent()
    {
        if (!FitContent) return null;
        float main = 0f, cross = 0f;
        int count = 0;
        var t = Owner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf || child.GetComponent<LayoutRect>() == null) continue;
            var (m, c) = Split(InterfaceLayout.PreferredSize(child));
            main += m;
            cross = MathF.Max(cross, c);
            count++;
        }
        if (count > 1) main += Spacing * (count - 1);
        var p = Padding;
        return Join(main, cross) + new Vector2(p.Left + p.Right, p.Top + p.Bottom);
    }

    protected internal override void ArrangeChildren(WidgetNode node)
    {
        var own = node.Get<LayoutRect>();
        if (FitContent && own != null)
        {
            // Each axis the group is not stretched along takes the size of the children.
            var content = MeasureContent()!.Value;
            own.SizeDelta = new Vector2(own.AnchorMin.X == own.AnchorMax.X ? content.X : own.SizeDelta.X,
                own.AnchorMin.Y == own.AnchorMax.Y ? content.Y : own.SizeDelta.Y);
        }

        var size = node.Size;
        var p = Padding;
        var inner = new Vector2(size.X - p.Left - p.Right, size.Y - p.Top - p.Bottom);
        var (innerMain, innerCross) = Split(inner);
        var t = Owner.Transform;
        int count = 0;
        float total = 0f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.ActiveSelf || child.GetComponent<LayoutRect>() == null) continue;
            total += Split(InterfaceLayout.PreferredSize(child)).Main;
            count++;
        }
        if (count == 0) return;
        float gaps = Spacing * (count - 1);
        float share = (innerMain - gaps) / count;
        if (ExpandMain) total = innerMain - gaps;
        float at = MainAlign switch
        {
            Align.Centre => (innerMain - total - gaps) * 0.5f,
            Align.End => innerMain - total - gaps,
            _ => 0f,
        };
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            var rect = child.GetComponent<LayoutRect>();
            if (!child.ActiveSelf || rect == null) continue;
            var (m, c) = Split(InterfaceLayout.PreferredSize(child));
            if (ExpandMain) m = share;
            if (StretchCross) c = innerCross;
            float across = CrossAlign switch
            {
                Align.Centre => (innerCross - c) * 0.5f,
                Align.End => innerCross - c,
                _ => 0f,
            };
            // Offsets from the top left of the inner area, y down; the child is placed by its centre.
            var offset = Join(at + m * 0.5f, across + c * 0.5f);
            rect.AnchorMin = rect.AnchorMax = Anchors.TopLeft;
            rect.Pivot = Anchors.Centre;
            rect.AnchoredPosition = new Vector2(p.Left + offset.X, -(p.Top + offset.Y));
            if (ExpandMain || StretchCross) rect.SizeDelta = Join(m, c);
            at += m + Spacing;
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class Row : LinearGroup
{
    protected override bool Horizontal => true;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class Column : LinearGroup
{
    protected override bool Horizontal => false;
}
