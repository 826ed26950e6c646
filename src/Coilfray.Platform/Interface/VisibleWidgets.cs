namespace Coilfray.Platform;

/// <summary>A text widget on screen: the name of its scene object and what it says.</summary>
public readonly record struct VisibleText(string Object, string Text);

/// <summary>
/// What a player can see of the interface right now, for scripts and run reports: widgets that are active, on
/// an enabled canvas, not faded out and not of zero size.
/// </summary>
public static class VisibleWidgets
{
    /// <summary>
    /// The topmost visible widget of this name that a click on its centre would reach: centre inside the window, pointer not blocked by a group, and
    /// its button (if it has one) enabled and interactable.
    /// </summary>
    public static bool TryFindClickable(Runtime runtime, string name, out ScreenRect rect)
    {
        var finder = new ClickableFinder(name, runtime.ScreenWidth, runtime.ScreenHeight);
        foreach (var canvas in runtime.Interface.Canvases)
            WidgetWalk.Run(canvas, runtime.ScreenWidth, runtime.ScreenHeight, finder);
        rect = finder.Found;
        return finder.Any;
    }

    /// <summary>Every visible text widget, in drawing order.</summary>
    public static List<VisibleText> Texts(Runtime runtime)
    {
        var collector = new TextCollector();
        foreach (var canvas in runtime.Interface.Canvases)
            WidgetWalk.Run(canvas, runtime.ScreenWidth, runtime.ScreenHeight, collector);
        return collector.Found;
    }

    static bool Shows(in WidgetNode node) => node.Alpha > 0f && node.Rect.Width > 0f && node.Rect.Height > 0f;

    sealed class ClickableFinder(string name, int width, int height) : IWidgetVisitor
    {
        public ScreenRect Found;
        public bool Any;

        public void Visit(in WidgetNode node)
        {
            if (node.Object.Name != name || !Shows(node) || !node.PointerAllowed) return;
            var centre = node.Rect.Centre;
            if (centre.X < 0f || centre.Y < 0f || centre.X >= width || centre.Y >= height) return;
            var button = node.Object.GetComponent<Button>();
            if (button != null && (!button.Enabled || !button.Interactable)) return;
            Found = node.Rect;
            Any = true;
        }
    }

    sealed class TextCollector : IWidgetVisitor
    {
        public readonly List<VisibleText> Found = new();

        public void Visit(in WidgetNode node)
        {
            if (!Shows(node)) return;
            var label = node.Object.GetComponent<Label>();
            if (label == null || !label.Enabled || label.Color.A <= 0f) return;
            Found.Add(new VisibleText(node.Object.Name, label.Text));
        }
    }
}
