using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The figures that move on the game-over panel: the coins count up to the prize and the experience bar fills to
/// its value, both over about a second. The record already holds the figures; this is only how they
/// appear. A panel hidden half-way (the 9 key) jumps to the final figures, so it never shows a partial count.
/// </summary>
public class GameoverMotion : Component
{
    public const float CountUpDelay = 0.25f;
    public const float CountUpSeconds = 1f;

    public Label? coinsUI;
    public Image? barUI;

    int _prize;
    float _fromFill;
    float _toFill;
    float _elapsed;
    bool _running;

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
        if (_elapsed >= CountUpDelay + CountUpSeconds) Finish();
    }

    protected override void OnDisabled()
    {
        if (_running) Finish();
    }

    public void Finish()
    {
        _running = false;
        if (coinsUI != null) coinsUI.Text = _prize.ToString();
        if (barUI != null) barUI.FillAmount = _toFill;
    }

    void Show(float t)
    {
        float k = Easing.Apply(Ease.OutCubic, (t - CountUpDelay) / CountUpSeconds);
        if (coinsUI != null) coinsUI.Text = ((int)(_prize * k)).ToString();
        if (barUI != null) barUI.FillAmount = _fromFill + (_toFill - _fromFill) * k;
    }
}
