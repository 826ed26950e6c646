using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A two-picture toggle bound to the audio switch stored under <see cref="prefsCode"/>: it shows the one value
/// every other view of that switch shows, so a change made elsewhere shows here at once.
/// </summary>
public class ButtonStateController : Component
{
    public List<Picture> availableStates = new();
    public SceneObject? buttonImage;
    public string prefsCode = "";

    Image? r;
    ObservedValue<bool>? _state;

    protected override void OnEnabled()
    {
        r = buttonImage?.GetComponent<Image>();
        _state = AudioSwitches.For(prefsCode);
        _state.Show(ShowState);
    }

    protected override void OnDisabled()
    {
        if (_state != null) _state.Changed -= ShowState;
    }

    public void ChangeButtonState()
    {
        if (_state != null) _state.Value = !_state.Value;
    }

    void ShowState(bool on)
    {
        int picture = on ? 1 : 0;
        if (r != null && picture < availableStates.Count) r.Picture = availableStates[picture];
    }
}
