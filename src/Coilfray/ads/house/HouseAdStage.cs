using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Where the game's own stand-in ads appear: banners on top of whatever screen shows, and full-window cards for
/// interstitials and rewarded ads. Nothing here touches the network: an ad "loads" after a short delay of real
/// time (or fails, at <see cref="loadFailureRate"/>), and every answer reaches the ad manager on the frame loop.
/// While a full-window card is up it takes the keys; a rewarded card also stops the game, since the player
/// cannot steer meanwhile.
/// </summary>
public class HouseAdStage : Component
{
    public const float LoadSeconds = 0.3f;
    public const float InterstitialCloseAfter = 2f;
    public const float RewardedSeconds = 5f;

    public static HouseAdStage? instance;

    /// <summary>The share of loads that fail, 0 to 1, so the fallbacks can be seen at work.</summary>
    public float loadFailureRate;

    public readonly AdCounts counts = new();

    /// <summary>The banners made so far, shown again or put away as the screens change.</summary>
    internal readonly List<HouseBanner> banners = new();

    readonly List<(double At, Action Call)> _answers = new();
    readonly Random _failures = new(20261230);
    HouseAdCard? _card;
    bool _escapeHeld, _returnHeld;

    public HouseAdCard? Card => _card;

    protected override void OnCreated()
    {
        instance = this;
        Owner.KeepAcrossScenes();
        var runtime = Runtime.Current;
        var before = runtime.InputFilter;
        runtime.InputFilter = frame =>
        {
            before?.Invoke(frame);
            TakeKeys(frame);
        };
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnEnabled() => Scene.Loaded += RefreshBanners;

    protected override void OnDisabled() => Scene.Loaded -= RefreshBanners;

    void RefreshBanners(string screen)
    {
        foreach (var banner in banners) banner.Refresh();
    }

    /// <summary>Runs a service's answer on the frame loop, after this many seconds of real time.</summary>
    public void Answer(float afterSeconds, Action call) => _answers.Add((GameTime.UnscaledTime + afterSeconds, call));

    /// <summary>Whether this load fails, at the set rate.</summary>
    public bool LoadFails() => loadFailureRate > 0f && _failures.NextDouble() < loadFailureRate;

    protected override void OnUpdate()
    {
        double now = GameTime.UnscaledTime;
        for (int i = 0; i < _answers.Count; i++)
        {
            if (_answers[i].At > now) continue;
            var call = _answers[i].Call;
            _answers.RemoveAt(i--);
            call();
        }
        _card?.Tick();
    }

    /// <summary>Puts a full-window card up; the previous one, if any, is closed first.</summary>
    public void ShowCard(HouseAdCard card)
    {
        _card?.Close();
        _card = card;
        card.Open(this);
    }

    internal void CardClosed(HouseAdCard card)
    {
        if (_card == card) _card = null;
    }

    /// <summary>With a card up, Escape and Return are the card's, and no key reaches the game beneath it.</summary>
    void TakeKeys(InputFrame frame)
    {
        bool escape = frame.KeysHeld[(int)Key.Escape], enter = frame.KeysHeld[(int)Key.Return];
        bool wentDown = (escape && !_escapeHeld) || (enter && !_returnHeld);
        _escapeHeld = escape;
        _returnHeld = enter;
        if (_card == null) return;
        foreach (var e in frame.Events)
            if (e.IsKey && e.IsDown && (e.Code == (int)Key.Escape || e.Code == (int)Key.Return)) wentDown = true;
        if (wentDown && _card.CanClose) _card.Close();
        Array.Clear(frame.KeysHeld);
        frame.Events.RemoveAll(e => e.IsKey);
        frame.Typed.Clear();
    }

    /// <summary>One of the game's own messages for an ad, by turns: a mode to try, the shop, the wheel when a spin waits.</summary>
    public static (string Title, string Line) Message(int turn)
    {
        bool spinReady = WofController.IsFreeSpinReady(WofController.DefaultSpinCooldown);
        if (spinReady && turn % 3 == 2) return ("FREE SPIN READY", "The wheel of fortune has a prize waiting for you");
        return (turn % 2) switch
        {
            0 => ("TRY ELIMINATION", "80 snakes, no newcomers: be the last one standing"),
            _ => ("NEW LOOKS IN THE SHOP", "Spend your coins on a skin, a food and a floor of your own"),
        };
    }

    public static readonly Vector2 BannerSmall = new(900f, 64f);
    public static readonly Vector2 BannerLarge = new(600f, 500f);
}

/// <summary>What the stand-in services showed, for the run report.</summary>
public sealed class AdCounts
{
    public int banners, primaryInterstitials, secondaryInterstitials, rewardedShown, rewardsGranted;
}
