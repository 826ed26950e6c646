using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The floating stick: its base is hidden until a finger touches the stick's area, then appears under the finger
/// and reads the drag from there; lifting the finger hides it again. With the mouse the whole stick is off.
/// The interface hands a widget only the primary button (a touch or the left mouse button), so no other button
/// reaches these handlers.
/// </summary>
public class IngameJoystick : Joystick
{
    protected override void OnStart()
    {
        base.OnStart();
        Background?.Owner.SetActive(false);
        if (GameController.controlType == 1) Owner.SetActive(false);
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (Background != null)
        {
            Background.AnchoredPosition = ScreenToBackgroundParent(e.Position);
            Background.Owner.SetActive(true);
        }
        base.OnPointerDown(e);
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        Background?.Owner.SetActive(false);
        base.OnPointerUp(e);
    }
}
