using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The floating stick: its base is hidden until a finger takes the stick, then appears under the finger and
/// reads the drag from there; lifting the finger hides it again. With the mouse the whole stick is off. The
/// interface's pointer passes through it to the controls beneath (the booster bar lies under its area): which
/// finger holds it is the touch fingers' choice, made after the controls had theirs.
/// </summary>
public class IngameJoystick : Joystick
{
    /// <summary>A finger on the stick's area barely moves as it lands: a deflection under this reads as none.</summary>
    public const float StickDeadZone = 0.1f;

    /// <summary>True from the moment a finger takes the stick until it lifts.</summary>
    public bool IsHeld { get; private set; }

    protected override bool HitTest(Vector2 point, WidgetNode node) => false;
    protected override bool HandlesPointer => false;

    /// <summary>Whether a finger landing at a window point is in the stick's area.</summary>
    public bool Covers(Vector2 screen) =>
        IsActiveAndEnabled && Runtime.Current.Interface.WindowRectOf(Owner).Contains(screen);

    protected override void OnStart()
    {
        base.OnStart();
        Background?.Owner.SetActive(false);
        if (GameController.controlType == 1) Owner.SetActive(false);
    }

    public void Hold(Vector2 screen)
    {
        if (Background != null)
        {
            Background.AnchoredPosition = ScreenToBackgroundParent(screen);
            Background.Owner.SetActive(true);
        }
        IsHeld = true;
        Deflect(screen);
    }

    public void Follow(Vector2 screen)
    {
        if (IsHeld) Deflect(screen);
    }

    public void Release()
    {
        IsHeld = false;
        Background?.Owner.SetActive(false);
        Centre();
    }

    protected override void OnWidgetDisabled()
    {
        base.OnWidgetDisabled();
        IsHeld = false;
    }
}
