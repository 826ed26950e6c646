using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// What moves on the game-over panel: the card pops in, the coins count up to the prize and the experience bar
/// fills to its value, both over about a second. The record already holds the figures; this is only how they
/// appear. A panel hidden half-way (the 9 key) jumps to the final figures, so it never shows a partial count.
/// </summary>
public class GameoverMotion : Component
{
    public const float CardPopSeconds = 0.3f;
    public const float CountUpDelay = 0.25f;
    public const float CountUpSeconds = 1f;

    public SceneObject? card;
    public Label? coinsUI;
    public Image? barUI;

    int _prize;
    float _fromFill;
    float _toFill;
    float _elapsed;
    bool _running;

    public bool IsRunning => _running;

    public void Play(int prize, float fromFill, float toFill)
    {
        _prize = prize;
        _fromFill = MathX.Clamp01(fromFill);
        _toFill = MathX.Clamp01(toFill);
        _elapsed = 0f;
        _running = true;
        Show(0f);
    }

    protected override void OnUpdate()
    {
        if (!_running) return;
        _elapsed += GameTime.UnscaledDeltaTime;
        Show(_elapsed);
        if (_elapsed >= CountUpDelay + CountUpSeconds && _elapsed >= CardPopSeconds) Finish();
    }

    protected override void OnDisabled()
    {
        if (_running) Finish();
    }

    public void Finish()
    {
        _running = false;
        if (card != null) card.Transform.LocalScale = Vector3.One;
        if (coinsUI != null) coinsUI.Text = _prize.ToString();
        if (barUI != null) barUI.FillAmount = _toFill;
    }

    void Show(float t)
    {
        if (card != null) card.Transform.LocalScale = new Vector3(Pop(t / CardPopSeconds));
        float k = EaseOut(MathX.Clamp01((t - CountUpDelay) / CountUpSeconds));
        if (coinsUI != null) coinsUI.Text = ((int)(_prize * k)).ToString();
        if (barUI != null) barUI.FillAmount = _fromFill + (_toFill - _fromFill) * k;
    }

    /// <summary>Grows from 85 % past full size and settles back, so the card lands with a little bounce.</summary>
    public static float Pop(float t)
    {
        t = MathX.Clamp01(t);
        return t < 0.7f ? 0.85f + 0.2f * (t / 0.7f) : 1.05f - 0.05f * ((t - 0.7f) / 0.3f);
    }

    static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);
}
