using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Builds a screen so that the code reads like the tree it makes: each object is placed, given its widgets, and
/// given its children inside one expression.
/// <code>
/// WidgetTree.Canvas("Menu")
///     .Child("Panel", r => r.At(Anchors.Centre, new(600f, 400f)), panel => panel
///         .With(new Image { Color = colour })
///         .Child("Caption", r => r.Stretch(), c => c.With(new Label { Text = "Hello" })));
/// </code>
/// </summary>
public sealed class WidgetTree
{
    WidgetTree(SceneObject obj, LayoutRect rect)
    {
        Object = obj;
        Rect = rect;
    }

    public SceneObject Object { get; }
    public LayoutRect Rect { get; }

    /// <summary>A new canvas filling the window.</summary>
    public static WidgetTree Canvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Canvas { SortingOrder = sortingOrder });
        var rect = obj.AddComponent<LayoutRect>();
        rect.Stretch();
        return new WidgetTree(obj, rect);
    }

    /// <summary>Goes on building under an object made elsewhere (it gets a layout rectangle if it has none).</summary>
    public static WidgetTree On(SceneObject obj) => new(obj, obj.GetComponent<LayoutRect>() ?? obj.AddComponent<LayoutRect>());

    /// <summary>Adds a child object placed by the given rule and returns it, to build on or to keep.</summary>
    public WidgetTree Add(string name, Action<LayoutRect>? place = null)
    {
        var obj = new SceneObject(name, Object);
        var rect = obj.AddComponent<LayoutRect>();
        if (place != null) place(rect);
        else rect.Stretch();
        return new WidgetTree(obj, rect);
    }

    /// <summary>Adds a child, builds it, and returns this object so siblings follow on.</summary>
    public WidgetTree Child(string name, Action<LayoutRect>? place, Action<WidgetTree> build)
    {
        build(Add(name, place));
        return this;
    }

    /// <summary>Adds a widget (or any component) made with an object initialiser.</summary>
    public WidgetTree With<T>(T component) where T : Component
    {
        Object.AddComponent(component);
        return this;
    }

    /// <summary>Adds a widget and hands it out, for a screen that wires it up afterwards.</summary>
    public WidgetTree With<T>(T component, out T added) where T : Component
    {
        added = Object.AddComponent(component);
        return this;
    }

    /// <summary>Whatever else the object needs, in line.</summary>
    public WidgetTree Also(Action<WidgetTree> build)
    {
        build(this);
        return this;
    }

    /// <summary>Places this object at a point of its parent with its own matching point there.</summary>
    public WidgetTree At(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        Rect.At(anchor, size, offset);
        return this;
    }
}
