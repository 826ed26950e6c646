using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// What a watched replay shows over the match: a thin progress bar along the bottom edge and, bottom left, the
/// speed when it is not 1×, "PAUSED", or "REPLAY OVER". Nothing of it takes the pointer, so the recorded
/// clicks reach what they reached in the match.
/// </summary>
public sealed class ReplayOverlay
{
    readonly Image _fill;
    readonly Label _badge;

    ReplayOverlay(Image fill, Label badge)
    {
        _fill = fill;
        _badge = badge;
    }

    public static ReplayOverlay Build()
    {
        var canvas = InterfaceKit.Canvas("ReplayCanvas", sortingOrder: 900);
        var track = new SceneObject("ReplayProgressTrack", canvas);
        var rect = track.AddComponent<LayoutRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, 6f);
        var back = track.AddComponent<Image>();
        back.Color = Color.Black.WithAlpha(0.45f);
        back.ReceivesPointer = false;

        var bar = new SceneObject("ReplayProgress", track);
        bar.AddComponent<LayoutRect>().Stretch();
        var fill = bar.AddComponent<Image>();
        fill.Color = Theme.AccentColour;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.ReceivesPointer = false;

        var badge = InterfaceKit.Text(canvas, "ReplayBadge", "", Theme.Body.Sized(34f),
            r => r.At(Anchors.BottomLeft, new Vector2(300f, 50f), new Vector2(24f, 18f)), TextAlignment.Left);
        badge.Owner.SetActive(false);
        return new ReplayOverlay(fill, badge);
    }

    public void Show(double progress, double speed, bool paused, bool over)
    {
        if (_fill.IsDestroyed) return;
        _fill.FillAmount = (float)Math.Clamp(progress, 0, 1);
        string text = over ? "REPLAY OVER" : paused ? "PAUSED" : speed == 1 ? "" : SpeedText(speed);
        _badge.Text = text;
        _badge.Owner.SetActive(text.Length > 0);
    }

    /// <summary>"2×", "8×", "½×", "¼×".</summary>
    public static string SpeedText(double speed) => speed switch
    {
        0.5 => "\u00BD\u00D7",
        0.25 => "\u00BC\u00D7",
        _ => $"{speed:0.##}\u00D7",
    };
}
