using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The on-screen boost button: the player boosts while it is held down. Only the primary button (a touch or the
/// left mouse button) reaches a widget, so the other buttons leave it alone.
/// </summary>
public class SpeedBoostController : Component
{
    Button? _button;

    protected override void OnCreated()
    {
        _button = GetComponent<Button>();
        if (_button == null) return;
        _button.PointerDown += _ => GameController.instance?.EnableSpeedBoostViaUI();
        _button.PointerUp += _ => GameController.instance?.DisableSpeedBoostViaUI();
    }

    // A button switched off while held (the controls hide at game over) never hears its pointer come up.
    protected override void OnDisabled()
    {
        if (_button != null && _button.IsPressed) GameController.instance?.DisableSpeedBoostViaUI();
    }
}
