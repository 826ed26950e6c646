using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Children in cells of one size, row by row from the top left: a fixed number of columns, or as many as the
/// group's width holds. With <see cref="FitContent"/> the group is as tall as its rows.
/// </summary>
public sealed class Grid : Widget
{
    Vector2 _cell = new(100f, 100f), _spacing;
    Insets _padding;
    int _columns;
    bool _fitContent;
    Align _align;

    public Vector2 CellSize { get => _cell; set => SetLayout(ref _cell, value); }
    public Vector2 Spacing { get => _spacing; set => SetLayout(ref _spacing, value); }
    public Insets Padding { get => _padding; set => SetLayout(ref _padding, value); }

    /// <summary>Cells in a row; zero fits as many as the width allows.</summary>
    public int Columns { get => _columns; set => SetLayout(ref _columns, value); }

    /// <summary>Where the block of cells sits across the group's width.</summary>
    public Align Align { get => _align; set => SetLayout(ref _align, value); }

    public bool FitContent { get => _fitContent; set => SetLayout(ref _fitContent, value); }

    int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        float inner = width - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    int ActiveChildren()
    {
        int n = 0;
        var t = Owner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Owner.ActiveSelf && t.GetChild(i).Owner.GetComponent<LayoutRect>() != null) n++;
        return n;
    }

    Vector2 ContentSize(int columns, int count)
    {
        int rows = (count + columns - 1) / columns;
        int across = Math.Min(columns, count);
        return new Vector2(
            Padding.Left + Padding.Right + across * CellSize.X + Math.Max(0, across - 1) * Spacing.X,
            Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    protected internal override Vector2? MeasureContent()
    {
        if (!FitContent) return null;
        var own = Owner.GetComponent<LayoutRect>();
        return ContentSize(ColumnsFor(own?.SizeDelta.X ?? 0f), Math.Max(1, ActiveChildren()));
    }

    protected internal override void ArrangeChildren(WidgetNode node)
    {
        int columns = ColumnsFor(node.Size.X);
        int count = ActiveChildren();
        var own = node.Get<LayoutRect>();
        if (FitContent && own != null && count > 0)
        {
            var content = ContentSize(columns, count);
            // Stretched across, the group keeps its width and takes the height of its rows.
            if (own.AnchorMin.Y == own.AnchorMax.Y) own.SizeDelta = own.AnchorMin.X == own.AnchorMax.X ? content : own.SizeDelta with { Y = content.Y };
        }
        float used = Math.Min(columns, count) * CellSize.X + Math.Max(0, Math.Min(columns, count) - 1) * Spacing.X;
        float inner = node.Size.X - Padding.Left - Padding.Right;
        float start = Padding.Left + Align switch { Align.Centre => (inner - used) * 0.5f, Align.End => inner - used, _ => 0f };
        int index = 0;
        var t = Owner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            var rect = child.GetComponent<LayoutRect>();
            if (!child.ActiveSelf || rect == null) continue;
            int column = index % columns, row = index / columns;
            index++;
            rect.AnchorMin = rect.AnchorMax = Anchors.TopLeft;
            rect.Pivot = Anchors.Centre;
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(start + column * (CellSize.X + Spacing.X) + CellSize.X * 0.5f,
                -(Padding.Top + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f));
        }
    }
}
