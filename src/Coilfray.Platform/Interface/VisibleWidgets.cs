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
        int width = runtime.ScreenWidth, height = runtime.ScreenHeight;
        var order = runtime.Interface.LaidOut();
        rect = default;
        bool any = false;
        for (int i = 0; i < order.Count; i++)
        {
            var node = order[i];
            if (node.Object.Name != name || !Shows(node) || !node.PointerAllowed) continue;
            var centre = node.Rect.Centre;
            if (centre.X < 0f || centre.Y < 0f || centre.X >= width || centre.Y >= height) continue;
            var button = node.Object.GetComponent<Button>();
            if (button != null && (!button.Enabled || !button.Interactable)) continue;
            rect = node.Rect;
            any = true;
        }
        return any;
    }

    /// <summary>Every visible text widget, in drawing order.</summary>
    public static List<VisibleText> Texts(Runtime runtime)
    {
        var found = new List<VisibleText>();
        var order = runtime.Interface.LaidOut();
        for (int i = 0; i < order.Count; i++)
        {
            var node = order[i];
            if (!Shows(node)) continue;
            var label = node.Get<Label>();
            if (label != null && label.Color.A > 0f) found.Add(new VisibleText(node.Object.Name, label.Text));
            // a field shows what was typed in it, or its placeholder while it is empty
            var field = node.Get<InputField>();
            if (field == null) continue;
            string shown = field.Text.Length > 0 ? field.Text : field.Placeholder;
            if (shown.Length > 0) found.Add(new VisibleText(node.Object.Name, shown));
        }
        return found;
    }

    static bool Shows(WidgetNode node) => node.Alpha > 0f && node.Rect.Width > 0f && node.Rect.Height > 0f;
}
