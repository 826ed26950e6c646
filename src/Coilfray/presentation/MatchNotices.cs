using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Tells the player at once what just happened: what killed them, with a brief red flash along the screen's
/// edges, and whom they cut off, with the prize rising from the spot. Notices sit in a strip under the timer and
/// fade within a few seconds of real time, so they never stand between the player and the arena for long, even
/// while the end of a match runs in slow motion.
/// </summary>
public class MatchNotices : Component
{
    public static MatchNotices? instance;

    public Label? noticeUI;
    public Image? noticeBacking;
    public Image? edgeFlash;

    public static readonly Color DeathColour = new(1f, 0.46f, 0.42f);
    public static readonly Color KillColour = new(1f, 0.84f, 0.3f);
    public static readonly Color FlashColour = new(1f, 0.12f, 0.1f);

    public const float DeathNoticeSeconds = 2.6f;
    public const float KillNoticeSeconds = 1.8f;
    public const float FadeSeconds = 0.4f;
    public const float FlashSeconds = 0.45f;
    public const float FlashStrength = 0.8f;
    public const float PrizeSeconds = 1.1f;

    /// <summary>How far a prize rises over its life, and its text height, at a newborn player's view.</summary>
    public const float PrizeRise = 3f;
    public const float PrizeHeight = 1.7f;

    const int PrizeCount = 4;
    const int PrizeSortingOrder = SnakeTemplates.SnakeSortingOrder + 30;

    float _noticeLeft;
    float _flashLeft;
    bool _deathShown;
    Color _noticeColour;
    readonly Prize[] _prizes = new Prize[PrizeCount];
    int _nextPrize;

    sealed class Prize
    {
        public TextRenderer Text = null!;
        public Vector3 From;
        public float Age = PrizeSeconds;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnStart()
    {
        if (_noticeLeft <= 0f) Hide();
    }

    /// <summary>The text a death notice shows, from the match's record of the player's death.</summary>
    public static string DeathText(PlayerDeathCause cause, string killerName) => cause switch
    {
        PlayerDeathCause.SnakeBody => killerName.Length > 0 ? killerName + " cut you off" : "You ran into a snake",
        PlayerDeathCause.SnakeHead => killerName.Length > 0 ? "Head-on with " + killerName : "Head-on crash",
        PlayerDeathCause.Border => "You hit the border",
        _ => "",
    };

    public static string KillText(string victimName) =>
        victimName.Length > 0 ? "You cut off " + victimName : "You cut off a snake";

    /// <summary>The player's body killed a snake: the notice, and the prize rising from where it happened.</summary>
    public static void ShowKill(string victimName, Vector3 at, int prize)
    {
        if (instance.Exists()) instance!.Kill(victimName, at, prize);
    }

    void Kill(string victimName, Vector3 at, int prize)
    {
        if (_deathShown) return;
        Show(KillText(victimName), KillColour, KillNoticeSeconds);
        var p = _prizes[_nextPrize] ??= MakePrize();
        _nextPrize = (_nextPrize + 1) % PrizeCount;
        p.From = at;
        p.Age = 0f;
        p.Text.Text = "+" + prize;
        p.Text.Owner.SetActive(true);
        PlacePrize(p);
    }

    protected override void OnUpdate()
    {
        if (!_deathShown && GameController.playerDeathCause != PlayerDeathCause.None)
        {
            _deathShown = true;
            Show(DeathText(GameController.playerDeathCause, GameController.playerKillerName), DeathColour, DeathNoticeSeconds);
            _flashLeft = FlashSeconds;
        }
        float dt = GameTime.UnscaledDeltaTime;
        if (_noticeLeft > 0f)
        {
            _noticeLeft = MathF.Max(0f, _noticeLeft - dt);
            SetNoticeOpacity(MathX.Clamp01(_noticeLeft / FadeSeconds));
        }
        if (_flashLeft > 0f)
        {
            _flashLeft = MathF.Max(0f, _flashLeft - dt);
            float t = _flashLeft / FlashSeconds;
            if (edgeFlash != null) edgeFlash.Color = FlashColour.WithAlpha(FlashStrength * t * t);
        }
        foreach (var p in _prizes)
        {
            if (p == null || p.Age >= PrizeSeconds) continue;
            p.Age += dt;
            if (p.Age >= PrizeSeconds) p.Text.Owner.SetActive(false);
            else PlacePrize(p);
        }
    }

    /// <summary>Whether a notice is on the screen now, and what it says.</summary>
    public string ShownText => _noticeLeft > 0f && noticeUI != null ? noticeUI.Text : "";

    public float FlashOpacity => edgeFlash?.Color.A ?? 0f;

    void Show(string text, Color colour, float seconds)
    {
        if (noticeUI == null) return;
        noticeUI.Text = text;
        _noticeColour = colour;
        _noticeLeft = seconds;
        SetNoticeOpacity(1f);
    }

    void Hide()
    {
        _noticeLeft = 0f;
        SetNoticeOpacity(0f);
        if (edgeFlash != null) edgeFlash.Color = Color.Clear;
    }

    void SetNoticeOpacity(float a)
    {
        if (noticeUI != null)
        {
            noticeUI.Color = _noticeColour.WithAlpha(a);
            noticeUI.OutlineColor = Color.Black.WithAlpha(0.85f * a);
        }
        if (noticeBacking != null) noticeBacking.Color = Color.White.WithAlpha(a);
    }

    Prize MakePrize()
    {
        var obj = new SceneObject("KillPrize");
        var text = obj.AddComponent<TextRenderer>();
        text.SortingOrder = PrizeSortingOrder;
        return new Prize { Text = text };
    }

    /// <summary>Rises quickly and slows, fading over its second half; it keeps one size on screen as the view grows.</summary>
    void PlacePrize(Prize p)
    {
        float t = MathX.Clamp01(p.Age / PrizeSeconds);
        float zoom = CameraView.Main != null ? CameraView.Main.OrthographicSize / GameScene.CameraSize : 1f;
        float rise = PrizeRise * zoom * (1f - (1f - t) * (1f - t));
        p.Text.Transform.Position = p.From + new Vector3(0f, rise, 0f);
        p.Text.Height = PrizeHeight * zoom;
        float a = (t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f)
                  * LabelShield.TargetOpacity(p.Text.Transform.Position, p.Text.Height, p.Text.Text.Length);
        p.Text.Color = KillColour.WithAlpha(a);
        p.Text.OutlineColor = Color.Black.WithAlpha(0.8f * a);
    }
}
