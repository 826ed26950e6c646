using System.Globalization;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A full-window stand-in ad: an interstitial offers its close button after two seconds; a rewarded one counts
/// down five seconds to "Reward earned" and can be skipped earlier, for nothing. Closing hands out the reward if
/// it was earned, then says the card closed.
/// </summary>
public sealed class HouseAdCard
{
    readonly bool _rewarded;
    readonly Action? _onReward;
    readonly Action<bool> _onClosed;
    readonly int _turn;
    HouseAdStage? _stage;
    SceneObject? _canvas;
    Label? _status;
    Label? _closeCaption;
    SceneObject? _closeButton;
    float _openedAt;
    float _scaleBefore = 1f;
    bool _earned, _closed;

    /// <param name="onClosed">Told whether the reward was earned (always false for an interstitial).</param>
    public HouseAdCard(bool rewarded, int turn, Action? onReward, Action<bool> onClosed)
    {
        _rewarded = rewarded;
        _turn = turn;
        _onReward = onReward;
        _onClosed = onClosed;
    }

    float Elapsed => GameTime.UnscaledTime - _openedAt;

    /// <summary>A rewarded card can always be left (skipping it earns nothing); an interstitial after two seconds.</summary>
    public bool CanClose => _rewarded || Elapsed >= HouseAdStage.InterstitialCloseAfter;

    public bool IsRewarded => _rewarded;

    internal void Open(HouseAdStage stage)
    {
        _stage = stage;
        _openedAt = GameTime.UnscaledTime;
        if (_rewarded)
        {
            _scaleBefore = GameTime.TimeScale;
            GameTime.TimeScale = 0f;
        }
        Build();
        Tick();
        if (_rewarded) FocusClose();
    }

    /// <summary>The card's one button takes the keyboard focus, so it shows its ring and Return presses it.</summary>
    void FocusClose()
    {
        var button = _closeButton?.GetComponent<Button>();
        if (button != null) Runtime.Current.Interface.Focus(button);
    }

    void Build()
    {
        var (title, line) = HouseAdStage.Message(_turn);
        var root = WidgetTree.Canvas("HouseAdCard", 950);
        _canvas = root.Object;
        _canvas.KeepAcrossScenes();
        root.Child("Dim", r => r.Stretch(-200f), d => d.With(new Image { Color = new Color(0.01f, 0.02f, 0.05f, 0.82f) }));
        var card = root.Add("Card", r => r.At(Anchors.Centre, new Vector2(1120f, 640f)))
            .With(new Image { Color = Color.FromHex(0xFFC93C), CornerRadius = Theme.RadiusLarge + 4f });
        card.Child("Face", r => r.Stretch(4f), f => f.With(new Image { Color = Color.FromHex(0x14213A), CornerRadius = Theme.RadiusLarge }))
            .Child("AdTag", r => r.At(Anchors.TopLeft, new Vector2(90f, 44f), new Vector2(24f, -24f)), t => t
                .With(new Image { Color = Color.FromHex(0xFFC93C), CornerRadius = 10f })
                .Child("Caption", r => r.Stretch(), c => c.With(Theme.Text("AD", new TextStyle(28f, Theme.Ink, 0f)))))
            .Child("Icon", r => r.At(Anchors.Top, new Vector2(190f, 190f), new Vector2(0f, -60f)), i => i
                .With(new Image { Picture = Icon(), PreserveAspect = true, ReceivesPointer = false }))
            .Child("AdTitle", r => r.At(Anchors.Centre, new Vector2(1000f, 84f), new Vector2(0f, -10f)), t => t
                .With(Theme.Text(title, Theme.Heading.Sized(66f) with { Colour = Color.FromHex(0xFFC93C) }).Fitted(TextOverflow.Shrink)))
            .Child("AdLine", r => r.At(Anchors.Centre, new Vector2(1000f, 50f), new Vector2(0f, -78f)), t => t
                .With(Theme.Text(line, Theme.Body.Sized(36f) with { Outline = 0f }).Fitted(TextOverflow.Shrink)))
            .Child("AdStatus", r => r.At(Anchors.Bottom, new Vector2(600f, 44f), new Vector2(0f, 140f)), s => s
                .With<Label>(Theme.Text("", Theme.Caption.Sized(32f)), out _status));
        _closeButton = card.Add("AdClose", r => r.At(Anchors.Bottom, new Vector2(320f, 96f), new Vector2(0f, 32f)))
            .TextButton(_rewarded ? "Skip" : "Close", Color.FromHex(0x2E4B73), Close).Object;
        _closeCaption = _closeButton.GetComponentInChildren<Label>();
    }

    Picture Icon() => (_turn % 3) switch
    {
        0 => MenuIconArt.Play,
        1 => MenuIconArt.Shop,
        _ => MenuIconArt.Wheel,
    };

    /// <summary>Every frame while up: the countdown, the reward, the close button's turn to appear.</summary>
    internal void Tick()
    {
        if (_closed || _status == null) return;
        float elapsed = Elapsed;
        if (_rewarded)
        {
            if (!_earned && elapsed >= HouseAdStage.RewardedSeconds)
            {
                _earned = true;
                if (_closeCaption != null) _closeCaption.Text = "Collect";
            }
            _status.Text = _earned
                ? "Reward earned"
                : string.Format(CultureInfo.InvariantCulture, "Reward in {0}", (int)MathF.Ceiling(HouseAdStage.RewardedSeconds - elapsed));
            return;
        }
        if (CanClose && _closeButton != null && !_closeButton.ActiveSelf)
        {
            _closeButton.SetActive(true);
            FocusClose();
        }
        else if (!CanClose) _closeButton?.SetActive(false);
        _status.Text = CanClose ? "" : "Thanks for playing";
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Scene.Destroy(_canvas);
        if (_rewarded) GameTime.TimeScale = _scaleBefore;
        _stage?.CardClosed(this);
        if (_earned) _onReward?.Invoke();
        _onClosed(_earned);
    }
}
