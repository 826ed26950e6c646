using Coilfray.Platform;

namespace Coilfray;

/// <summary>The smeared disc over the wheel, shown only while the wheel's fast fake turn runs.</summary>
public class WheelBlur : Component
{
    public Animator? fakeTurn;

    Image? _image;

    protected override void OnCreated() => _image = GetComponent<Image>();

    protected override void OnLateUpdate()
    {
        if (_image != null) _image.Enabled = fakeTurn != null && fakeTurn.Enabled && fakeTurn.IsPlaying;
    }
}
