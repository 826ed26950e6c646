/*
 * Gives widget tests a runtime, a canvas and a headless host, and turns pointer and key actions
 * into input followed by stepped frames. Add places widgets in reference units measured up from
 * the bottom left, while RectOf and the pointer work in window coordinates. Input written to
 * Host.Input is acted on in the next Step, so the input helpers step before they return.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

/// <summary>A canvas in a headless runtime, with helpers to place widgets and to click, drag and press keys.</summary>
sealed class WidgetScreen
{
    public readonly Runtime Runtime;
    public readonly HeadlessHost Host;
    public readonly SceneObject Canvas;

    public WidgetScreen(string? prefsPath = null)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 1, RethrowExceptions = true, PreferencesPath = prefsPath });
        Host = new HeadlessHost(Runtime);
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
    }

    /// <summary>A widget with its bottom left corner at a reference point.</summary>
    public T Add<T>(string name, Vector2 bottomLeft, Vector2 size, SceneObject? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name, parent ?? Canvas);
        var rect = obj.AddComponent<LayoutRect>();
        // With both anchors and the pivot at zero, AnchoredPosition is the offset from the
        // parent's bottom left corner and SizeDelta is the full size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = bottomLeft;
        rect.SizeDelta = size;
        return obj.AddComponent<T>();
    }

    public ScreenRect RectOf(Component c) => Runtime.Interface.WindowRectOf(c.Owner);

    public Vector2 CentreOf(Component c) => Runtime.Interface.CentreOf(c.Owner);

    public void Step() => Host.Step();

    public void MoveTo(Vector2 p)
    {
        Host.Input.Pointer = p;
        Host.Step();
    }

    /// <summary>Holds the primary button down or lets it go, for a frame.</summary>
    public void Hold(bool down)
    {
        // The button keeps this state over later frames until it is set again, so a press needs a
        // matching Hold(false).
        Host.Input.ButtonsHeld[0] = down;
        Host.Step();
    }

    public void Click(Vector2 point)
    {
        Host.Input.Pointer = point;
        Host.Input.TapButton(PointerButton.Left);
        Host.Step();
    }

    public void Click(Component c) => Click(RectOf(c).Centre);

    /// <summary>
    /// The pointer rests on the start for a frame before the button goes down, and the release has
    /// its own frame, so four steps take seven frames. A drag of 150 px then moves 37.5 px a frame.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Host.Input.Pointer = from;
        Host.Step();
        Host.Input.ButtonsHeld[0] = true;
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            // Without the cast the integer division would give 0 until the last step, and the drag
            // would be one jump.
            Host.Input.Pointer = Vector2.Lerp(from, to, i / (float)steps);
            Host.Step();
        }
        Host.Input.ButtonsHeld[0] = false;
        Host.Step();
    }

    public void Key(Key key)
    {
        Host.Input.TapKey(key);
        Host.Step();
    }
}
