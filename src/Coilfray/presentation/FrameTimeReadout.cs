using System.Globalization;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The frame time in the top centre of every screen while the Display setting asks for it: the mean of the last
/// half second, so the figure can be read rather than flicker.
/// </summary>
public class FrameTimeReadout : Component
{
    const float Window = 0.5f;

    public Label? label;

    float _sum;
    int _frames;

    protected override void OnCreated() => Owner.KeepAcrossScenes();

    protected override void OnUpdate()
    {
        if (label == null) return;
        bool show = Prefs.GetInt(DisplaySettings.ShowFrameTime, 0) == 1;
        label.Enabled = show;
        if (!show) return;
        _sum += GameTime.UnscaledDeltaTime;
        _frames++;
        if (_sum < Window) return;
        float ms = _sum / _frames * 1000f;
        label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms  {1:0} fps", ms, 1000f / ms);
        _sum = 0f;
        _frames = 0;
    }
}
