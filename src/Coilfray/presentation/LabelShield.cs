using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Marks an interface panel that world labels (name tags, kill prizes) must not show through: a label whose
/// rectangle on screen reaches under a shown panel fades nearly out, so snakes' names never clutter the
/// leaderboard, the minimap, the timer or the score.
/// </summary>
public class LabelShield : Component
{
    static readonly List<LabelShield> Shown = new();

    // Where each shown panel lies in the window, as the layout walk named beside it placed it: every label of a
    // frame asks, and a panel moves only with a new walk of the layout.
    static readonly List<ScreenRect> ShownRects = new();
    static InterfaceSystem? _rectsOf;
    static int _rectsLayout = -1;
    static bool _shownChanged;

    /// <summary>What is left of a label beneath a panel.</summary>
    public const float CoveredOpacity = 0.12f;

    /// <summary>How fast a label fades out or back in, in opacity per second.</summary>
    public const float FadeRate = 6f;

    Image? _image;

    protected override void OnCreated() => _image = GetComponent<Image>();

    protected override void OnEnabled()
    {
        Shown.Add(this);
        _shownChanged = true;
    }

    protected override void OnDisabled()
    {
        Shown.Remove(this);
        _shownChanged = true;
    }

    static void PlacePanels(InterfaceSystem ui)
    {
        int layout = ui.CurrentLayout;
        if (!_shownChanged && layout == _rectsLayout && ui == _rectsOf) return;
        ShownRects.Clear();
        for (int i = 0; i < Shown.Count; i++) ShownRects.Add(ui.WindowRectOf(Shown[i].Owner));
        _shownChanged = false;
        _rectsLayout = layout;
        _rectsOf = ui;
    }

    /// <summary>Whether a window rectangle lies partly beneath a panel that is on screen now.</summary>
    public static bool Covers(ScreenRect label)
    {
        PlacePanels(Runtime.Current.Interface);
        for (int i = 0; i < Shown.Count; i++)
        {
            // Where the panel is first: most labels are nowhere near most panels.
            var panel = ShownRects[i];
            if (panel.Width <= 0f || panel.Height <= 0f) continue;
            if (!(label.X < panel.Right && label.Right > panel.X && label.Y < panel.Bottom && label.Bottom > panel.Y)) continue;
            var shield = Shown[i];
            // A panel drawn clear (a notice strip with no notice) hides nothing.
            if (!shield.Owner.ActiveInHierarchy || (shield._image != null && shield._image.Color.A < 0.05f)) continue;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The opacity a world label of this height and length, centred on a world point, should ease toward: full in
    /// the open arena, <see cref="CoveredOpacity"/> beneath a panel.
    /// </summary>
    public static float TargetOpacity(Vector3 centre, float worldHeight, int characters)
    {
        var camera = CameraView.Main;
        if (camera == null || Shown.Count == 0) return 1f;
        var at = camera.WorldToScreen(centre);
        float pixels = worldHeight / camera.UnitsPerPixel;
        // Names are drawn at about six tenths of their height per letter; an estimate spares measuring each frame.
        float width = MathF.Max(1, characters) * pixels * 0.6f;
        return Covers(new ScreenRect(at.X - width * 0.5f, at.Y - pixels * 0.5f, width, pixels)) ? CoveredOpacity : 1f;
    }

    /// <summary>One step of a label's fade toward its target opacity.</summary>
    public static float Ease(float current, float target, float dt) =>
        current < target ? MathF.Min(target, current + FadeRate * dt) : MathF.Max(target, current - FadeRate * dt);
}
