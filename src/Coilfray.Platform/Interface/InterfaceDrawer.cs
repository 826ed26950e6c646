namespace Coilfray.Platform;

/// <summary>
/// Draws every canvas, in sorting order, after the world: each object's widgets in layout order, then what they
/// draw over their children, and last the focus ring around the focused widget.
/// </summary>
public sealed class InterfaceDrawer
{
    readonly Runtime _runtime;
    readonly InterfacePainter _painter;
    readonly Stack<WidgetNode> _over = new();

    public InterfaceDrawer(Runtime runtime, IGraphicsBackend backend, TextureStore textures)
    {
        _runtime = runtime;
        _painter = new InterfacePainter(backend, textures);
        runtime.Interface.MeasureText = backend.MeasureText;
    }

    /// <summary>Lays out and packs the pictures of widgets seen for the first time, before anything of the frame is drawn.</summary>
    public void Prepare()
    {
        var order = _runtime.Interface.LaidOut();
        for (int i = 0; i < order.Count; i++)
        {
            var widgets = order[i].Widgets;
            for (int w = 0; w < widgets.Count; w++) widgets[w].Prepare(_painter);
        }
    }

    public void Draw()
    {
        var order = _runtime.Interface.LaidOut();
        int width = _runtime.ScreenWidth, height = _runtime.ScreenHeight;
        for (int i = 0; i < order.Count; i++)
        {
            FinishOver(i, width, height);
            var node = order[i];
            if (node.Alpha <= 0f) continue;
            _painter.ClipTo(node.Clip, width, height);
            var widgets = node.Widgets;
            bool over = false;
            for (int w = 0; w < widgets.Count; w++)
            {
                widgets[w].Draw(_painter, node);
                over |= widgets[w].DrawsOver;
            }
            if (over) _over.Push(node);
        }
        FinishOver(int.MaxValue, width, height);
        DrawFocusRing(width, height);
        _painter.ClipTo(new ScreenRect(0f, 0f, width, height), width, height);
    }

    void FinishOver(int index, int width, int height)
    {
        while (_over.Count > 0 && _over.Peek().SubtreeEnd <= index)
        {
            var node = _over.Pop();
            _painter.ClipTo(node.Clip, width, height);
            var widgets = node.Widgets;
            for (int w = 0; w < widgets.Count; w++)
                if (widgets[w].DrawsOver) widgets[w].DrawOver(_painter, node);
        }
    }

    void DrawFocusRing(int width, int height)
    {
        var ui = _runtime.Interface;
        var focused = ui.Focused;
        if (focused == null || !ui.ShowFocusRing) return;
        var node = ui.NodeOf(focused.Owner);
        if (node == null || node.Alpha <= 0f) return;
        _painter.ClipTo(node.Clip, width, height);
        float gap = ui.FocusRing.Gap * node.PixelScale, thickness = MathF.Max(1f, ui.FocusRing.Width * node.PixelScale);
        var r = node.Rect;
        // Around a rounded face the ring is rounded too, keeping its gap all the way round.
        float radius = node.Get<Image>() is { CornerRadius: > 0f } face ? face.CornerRadius * node.PixelScale + gap : 0f;
        _painter.RoundedOutline(new ScreenRect(r.X - gap, r.Y - gap, r.Width + 2f * gap, r.Height + 2f * gap), radius, thickness,
            ui.FocusRing.Colour.WithAlpha(ui.FocusRing.Colour.A * node.Alpha));
    }
}
