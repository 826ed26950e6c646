using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Builds the widgets the screens are made of, in reference pixels of a 1920 x 1080 canvas.</summary>
public static class InterfaceKit
{
    public static readonly Color PanelColour = new(0.04f, 0.06f, 0.12f, 0.86f);
    public static readonly Color AccentColour = new(0.2f, 0.85f, 0.65f);
    public static readonly Color ButtonColour = new(0.12f, 0.55f, 0.95f);
    public static readonly Color TextColour = new(0.96f, 0.97f, 1f);

    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        canvas.AddComponent<LayoutRect>().Stretch();
        return canvas;
    }

    /// <summary>An empty rectangle to group widgets; anchored at a point of the parent.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var group = new SceneObject(name, parent);
        group.AddComponent<LayoutRect>().Place(anchor, position, size);
        return group;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color colour)
    {
        var panel = Group(parent, name, anchor, position, size);
        panel.AddComponent<Image>().Color = colour;
        return panel;
    }

    /// <summary>
    /// A soft solid panel of the match interface: rounded, dark and slightly translucent with a faint rim (or a
    /// plain rounded shape in the given tint), letting the pointer through, with world labels fading beneath it.
    /// </summary>
    public static SceneObject BackedPanel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        int radius, Color? tint = null)
    {
        var panel = Panel(parent, name, anchor, position, size, tint ?? Color.White);
        var image = panel.GetComponent<Image>()!;
        image.Picture = tint == null
            ? InterfaceArt.Backing((int)size.X, (int)size.Y, radius)
            : InterfaceArt.RoundedPanel((int)size.X, (int)size.Y, radius);
        image.ReceivesPointer = false;
        panel.AddComponent<LabelShield>();
        return panel;
    }

    /// <summary>A panel that fills its parent, such as a full-screen cover.</summary>
    public static SceneObject Cover(SceneObject parent, string name, Color colour)
    {
        var cover = new SceneObject(name, parent);
        cover.AddComponent<LayoutRect>().Stretch();
        cover.AddComponent<Image>().Color = colour;
        return cover;
    }

    public static Label Text(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position,
        Vector2 size, TextAlignment alignment = TextAlignment.Centre, Color? colour = null)
    {
        var obj = Group(parent, name, anchor, position, size);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = colour ?? TextColour;
        label.OutlineWidth = 2f;
        return label;
    }

    public static Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Action onPress, Color? colour = null)
    {
        var obj = Panel(parent, name, anchor, position, size, colour ?? ButtonColour);
        var button = obj.AddComponent<Button>();
        button.OnPress += onPress;
        Text(obj, name + "Label", text, size.Y * 0.45f, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return button;
    }

    public static Vector2 TopLeft => new(0f, 1f);
    public static Vector2 Top => new(0.5f, 1f);
    public static Vector2 TopRight => new(1f, 1f);
    public static Vector2 Centre => new(0.5f, 0.5f);
    public static Vector2 Bottom => new(0.5f, 0f);
    public static Vector2 BottomLeft => new(0f, 0f);
    public static Vector2 BottomRight => new(1f, 0f);
}
