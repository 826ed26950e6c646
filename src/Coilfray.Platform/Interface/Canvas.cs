using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// The root of an interface drawn in screen space over the world. Layout is in reference pixels of a 1920 x 1080
/// screen, scaled by whichever of width and height fits, so the whole reference area stays on screen at any
/// aspect ratio; the spare room goes to the other axis, and what is anchored to the edges follows the window's.
/// </summary>
public sealed class Canvas : Widget
{
    public static readonly Vector2 DefaultReference = new(1920f, 1080f);

    Vector2 _reference = DefaultReference;
    int _sortingOrder;

    public Vector2 ReferenceResolution { get => _reference; set => SetLayout(ref _reference, value); }

    /// <summary>Canvases draw in ascending order, after the world; later ones are on top and take the pointer first.</summary>
    public int SortingOrder { get => _sortingOrder; set => SetLayout(ref _sortingOrder, value); }

    /// <summary>Window pixels per reference pixel for a window of this size.</summary>
    public float ScaleFor(int width, int height) =>
        MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);

    protected override void OnWidgetEnabled() => Runtime.Current.Interface.AddCanvas(this);

    protected override void OnWidgetDisabled() => Runtime.Current.Interface.RemoveCanvas(this);
}
