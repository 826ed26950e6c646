using System.Numerics;

namespace Coilfray.Platform;

/// <summary>Draws every canvas, in sorting order, after the world: images and labels in walking order.</summary>
public sealed class InterfaceDrawer : IWidgetVisitor
{
    readonly Runtime _runtime;
    readonly IGraphicsBackend _backend;
    readonly TextureStore _textures;
    readonly Vertex2D[] _fan = new Vertex2D[RadialFill.MaxVertices];
    readonly PicturePacker _packer;

    public InterfaceDrawer(Runtime runtime, IGraphicsBackend backend, TextureStore textures)
    {
        _runtime = runtime;
        _backend = backend;
        _textures = textures;
        _packer = new PicturePacker(textures.Atlas);
    }

    sealed class PicturePacker(AtlasPacker atlas) : IWidgetVisitor
    {
        public void Visit(in WidgetNode node)
        {
            var comps = node.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Image { Enabled: true, Picture: { } picture }) atlas.RegionOf(picture);
        }
    }

    /// <summary>Packs the pictures of images seen for the first time, before anything of the frame is drawn.</summary>
    public void Prepare()
    {
        var canvases = _runtime.Interface.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            WidgetWalk.Run(canvases[i], _runtime.ScreenWidth, _runtime.ScreenHeight, _packer);
    }

    public void Draw()
    {
        var canvases = _runtime.Interface.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            WidgetWalk.Run(canvases[i], _runtime.ScreenWidth, _runtime.ScreenHeight, this);
    }

    void IWidgetVisitor.Visit(in WidgetNode node)
    {
        if (node.Alpha <= 0f) return;
        var comps = node.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image image when image.Enabled: DrawImage(image, node); break;
                case Label label when label.Enabled: DrawLabel(label, node); break;
            }
        }
    }

    void DrawImage(Image image, in WidgetNode node)
    {
        var tint = image.Color;
        if (node.Button != null && node.Button.Owner == node.Object) tint *= node.Button.CurrentTint;
        tint = tint.WithAlpha(tint.A * node.Alpha);
        if (tint.A <= 0f) return;

        var rect = node.Rect;
        var region = image.Picture != null ? _textures.Atlas.RegionOf(image.Picture) : _textures.Atlas.WhiteRegion;
        var (texture, uvMin, uvMax) = _textures.Region(region);
        if (image.Picture != null && image.PreserveAspect) rect = Fit(rect, image.Picture.Image.Width / (float)image.Picture.Image.Height);

        float amount = MathX.Clamp01(image.FillAmount);
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                if (amount <= 0f) return;
                float shown = rect.Width * amount;
                float uSpan = (uvMax.X - uvMin.X) * amount;
                if (image.FillFromRight)
                {
                    rect = rect with { X = rect.Right - shown, Width = shown };
                    uvMin.X = uvMax.X - uSpan;
                }
                else
                {
                    rect = rect with { Width = shown };
                    uvMax.X = uvMin.X + uSpan;
                }
                break;
            case FillMethod.Radial:
                if (amount >= 1f) break;
                int n = RadialFill.Build(rect, uvMin, uvMax, amount, image.FillClockwise, tint, _fan);
                if (n > 0) _backend.DrawTriangles(texture, new ReadOnlySpan<Vertex2D>(_fan, 0, n));
                return;
        }
        _backend.DrawQuad(new QuadCommand(texture, uvMin, uvMax, rect.Centre, rect.Size, 0f, tint));
    }

    static ScreenRect Fit(ScreenRect rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) * 0.5f, Width = w };
        }
        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) * 0.5f, Height = h };
    }

    void DrawLabel(Label label, in WidgetNode node)
    {
        if (label.Text.Length == 0) return;
        float size = label.FontSize * node.PixelScale;
        if (size < 1f) return;
        var color = label.Color.WithAlpha(label.Color.A * node.Alpha);
        var outlineColor = label.OutlineColor.WithAlpha(label.OutlineColor.A * node.Alpha);
        var extent = _backend.MeasureText(label.Text, size);
        var rect = node.Rect;
        int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float x = rect.X + (rect.Width - extent.X) * 0.5f * column;
        float y = rect.Y + (rect.Height - extent.Y) * 0.5f * row;
        _backend.DrawText(new TextCommand(label.Text, new Vector2(x, y), size, color, outlineColor, label.OutlineWidth * node.PixelScale));
    }
}
