/*
 * Builds one round picture button for an audio setting: Add creates the image, the button and a
 * ButtonStateController, then hands the controller its pictures, its image and the setting's key,
 * and lets each press change its state.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The round sound and music switches: each shows and flips its audio switch.</summary>
static class AudioToggles
{
    public static void Add(WidgetTree parent, string name, Vector2 fromTop, string prefsCode, IReadOnlyList<Picture> pictures)
    {
        var widget = parent.Add(name, r => r.At(Anchors.Top, new Vector2(112f, 112f), fromTop))
            .With(new Image { PreserveAspect = true })
            .With(new Button(), out var button)
            .With(new ButtonStateController(), out var toggle);
        toggle.availableStates.AddRange(pictures);
        toggle.buttonImage = widget.Object;
        toggle.prefsCode = prefsCode;
        button.OnPress += toggle.ChangeButtonState;
    }
}
