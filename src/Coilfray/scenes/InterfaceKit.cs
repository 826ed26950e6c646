using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The game's own building blocks on the widget kit, in reference pixels of a 1920 x 1080 canvas: panels,
/// backings, covers, labels and buttons in the theme's styles. Each takes where it goes as a rule for its layout
/// rectangle (<c>r => r.Place(...)</c>, <c>r => r.At(...)</c>, <c>r => r.Stretch()</c>).
/// </summary>
public static class InterfaceKit
{
    public static SceneObject Canvas(string name, int sortingOrder = 0) => WidgetTree.Canvas(name, sortingOrder).Object;

    /// <summary>An empty rectangle to group widgets; anchored at a point of the parent.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        WidgetTree.On(parent).Add(name, r => r.Place(anchor, position, size)).Object;

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour) =>
        WidgetTree.On(parent).Add(name, r => r.Place(anchor, position, size)).With(new Image { Color = colour }).Object;

    /// <summary>A backed panel (see <see cref="Backed"/>) at a point of its parent.</summary>
    public static SceneObject BackedPanel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        int radius, Color? tint = null) =>
        WidgetTree.On(parent).Add(name, r => r.Place(anchor, position, size)).Backed(radius, tint).Object;

    /// <summary>
    /// Gives an object the match interface's soft solid backing at its size: rounded, dark and slightly
    /// translucent with a faint rim (or a plain rounded shape in the given tint), letting the pointer through,
    /// with world labels fading beneath it.
    /// </summary>
    public static WidgetTree Backed(this WidgetTree tree, int radius, Color? tint = null)
    {
        var size = tree.Rect.SizeDelta;
        return tree
            .With(new Image
            {
                Color = tint ?? Color.White,
                Picture = tint == null
                    ? InterfaceArt.Backing((int)size.X, (int)size.Y, radius)
                    : InterfaceArt.RoundedPanel((int)size.X, (int)size.Y, radius),
                ReceivesPointer = false,
            })
            .With(new LabelShield());
    }

    /// <summary>A panel that fills its parent, such as a full-screen cover.</summary>
    public static SceneObject Cover(SceneObject parent, string name, Color colour) =>
        WidgetTree.On(parent).Add(name, r => r.Stretch()).With(new Image { Color = colour }).Object;

    /// <summary>A label of its own, in a text style.</summary>
    public static Label Text(SceneObject parent, string name, string text, TextStyle style, Action<LayoutRect> place,
        TextAlignment alignment = TextAlignment.Centre)
    {
        WidgetTree.On(parent).Add(name, place).With(Theme.Text(text, style, alignment), out var label);
        return label;
    }

    /// <summary>A button in a button style: its face, its state tints and its caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, ButtonStyle style, Action<LayoutRect> place,
        Action onPress)
    {
        var tree = WidgetTree.On(parent).Add(name, place).Button(caption, style, onPress);
        return tree.Object.GetComponent<Button>()!;
    }
}
