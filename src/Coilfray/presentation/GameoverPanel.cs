using System.Collections;
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The panel a finished match ends on. It fills itself once, the moment it first shows: rank, length, a new
/// best, the coin prize and the experience with the level. The payout is written to the player record and
/// flushed right there, so closing the game on the panel loses nothing.
/// </summary>
public class GameoverPanel : Component
{
    public const float NewBestDelay = 1.5f;
    public const float FireworksScale = 1.4f;
    public const float FireworksRoundSeconds = 0.9f;

    /// <summary>Keys wait this long after the panel shows, so a boost still held or mashed does not skip it.</summary>
    public const float KeysDelay = 0.5f;

    public static GameoverPanel? instance;

    internal static readonly Color WinColour = Color.FromHex(0xFFD54A);
    static readonly Color DeathColour = Color.FromHex(0xFF8A7A);
    static readonly float[] Sides = { -1f, 1f };

    public SceneObject? normalScoreGroup;
    public Label? rankUI;
    public Label? scoreUI;
    public SceneObject? newBestUI;
    public Label? currentLevelUI;
    public Label? xpUI;
    public Label? prizeCoinUI;
    public Image? xpBarUI;
    public SceneObject? battleRoyaleGroup;
    public Label? battleRoyaleRankUI;

    public Label? titleUI;
    public Button? playAgainButton;
    public Button? menuButton;
    public Button? watchReplayButton;

    /// <summary>Says why "Watch replay" could not play; hidden until then.</summary>
    public Label? replayNoticeUI;
    public GameoverMotion? motion;
    public Animator? cardAnimator;

    /// <summary>The figures of this match once the panel filled itself; null before.</summary>
    public GameoverResult? result;

    bool _leaving;
    bool _badgePending;
    int _nextLevelXP;
    float _shownFor;

    protected override void OnCreated()
    {
        instance = this;
        newBestUI?.SetActive(false);
        normalScoreGroup?.SetActive(true);
        battleRoyaleGroup?.SetActive(false);
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnStart()
    {
        replayNoticeUI?.Owner.SetActive(false);
        // the panel of a match being watched again is only looked at: its buttons and keys are the playback's
        if (ReplayPlayback.IsPlaying)
            foreach (var button in new[] { playAgainButton, watchReplayButton, menuButton })
                if (button != null) button.Interactable = false;
        cardAnimator?.Play(GameoverPanelScreen.PopIn);
        UpdatePanelData();
        var shown = result!;
        // a player who died is never celebrated, not even one who outlived every bot or led the board
        bool first = (shown.place ?? shown.rank) == 1 && GameController.endReason != "death";
        if (titleUI != null)
        {
            titleUI.Text = Title(GameController.endReason, GameController.playerDeathCause, GameController.playerKillerName);
            titleUI.Color = first ? WinColour : GameController.endReason == "death" ? DeathColour : titleUI.Color;
        }
        if (motion != null && _nextLevelXP > 0)
            motion.Play(shown.prize, (float)(shown.xpTotal - shown.xpGained) / _nextLevelXP, (float)shown.xpTotal / _nextLevelXP);
        if (first) StartSequence(CelebrateCo());
    }

    /// <summary>A panel hidden before the badge came up shows it when it is back; the new best was earned.</summary>
    protected override void OnDisabled()
    {
        if (!_badgePending) return;
        _badgePending = false;
        newBestUI?.SetActive(true);
    }

    /// <summary>
    /// Return and Space play again, Escape goes to the menu, from half a second after the panel shows. Once the player has moved the focus to a button, Return
    /// is the focused button's (the interface presses it) and Space presses that button too.
    /// </summary>
    protected override void OnUpdate()
    {
        _shownFor += GameTime.UnscaledDeltaTime;
        if (_shownFor < KeysDelay || ReplayPlayback.IsPlaying) return;
        var focused = Runtime.Current.Interface.Focused;
        var focusedButton = focused == playAgainButton || focused == watchReplayButton || focused == menuButton ? focused as Button : null;
        if (Inputs.GetKeyDown(Key.Space)) (focusedButton ?? playAgainButton)?.Press();
        else if (Inputs.GetKeyDown(Key.Return) && focused == null) playAgainButton?.Press();
        else if (Inputs.GetKeyDown(Key.Escape)) menuButton?.Press();
    }

    public void UpdatePanelData()
    {
        int? place = null;
        if (GameController.gameModeID == 4)
        {
            normalScoreGroup?.SetActive(false);
            battleRoyaleGroup?.SetActive(true);
            place = (GameController.botsAliveAtEnd ?? 0) + 1;
            if (battleRoyaleRankUI != null) battleRoyaleRankUI.Text = FormatPlace(place.Value);
        }

        int score = GameController.playerScore;
        if (rankUI != null) rankUI.Text = FormatPlace(PlayerRank());
        if (scoreUI != null) scoreUI.Text = score.ToString();

        int best = Prefs.GetInt(PlayerRecord.SavedBestScore, 0);
        Log.Info("CurrentScore/SavedBestScore: " + score + "/" + best);
        bool newBest = best < score;
        if (newBest)
        {
            Prefs.SetInt(PlayerRecord.SavedBestScore, score);
            _badgePending = true;
            StartSequence(DisplayMewBestDelayedCo());
        }

        int rank = PlayerRank();
        int prize = CoinPrize(score, rank);
        if (prizeCoinUI != null) prizeCoinUI.Text = prize.ToString();
        int coins = Prefs.GetInt(PlayerRecord.PlayerCoins, 0);
        PlayerRecord.Add(PlayerRecord.PlayerCoins, prize);
        Log.Info("Prize coin saved! ===> " + coins + " + " + prize);

        int gained = XpGained(rank);
        PlayerRecord.Add(PlayerRecord.PlayerCurrentXP, gained);
        int total = Prefs.GetInt(PlayerRecord.PlayerCurrentXP, 0);
        Prefs.Save();

        int level = 0;
        var xp = XpManager.instance;
        if (xp.Exists())
        {
            level = xp!.GetLevelByXP(total);
            int next = _nextLevelXP = xp.GetNextLevelXP(total);
            if (currentLevelUI != null) currentLevelUI.Text = level.ToString();
            if (xpUI != null) xpUI.Text = total + "/" + next;
            if (xpBarUI != null) xpBarUI.FillAmount = (float)total / next;
        }
        result = new GameoverResult(rank, score, prize, gained, total, level, newBest, place);
    }

    public IEnumerator DisplayMewBestDelayedCo()
    {
        yield return Wait.Seconds(NewBestDelay);
        _badgePending = false;
        newBestUI?.SetActive(true);
        newBestUI?.GetComponent<Animator>()?.Play(GameoverPanelScreen.PopIn);
    }

    /// <summary>
    /// The length times 1.7, three times for the winner and twice for the runner-up. Worked in whole numbers so
    /// float rounding never costs a coin. A player who was never ranked (0 or -1) is paid like rank 3 and below,
    /// not four or five times over, more than the winner.
    /// </summary>
    public static int CoinPrize(int score, int rank)
    {
        int factor = rank >= 1 && 4 - rank > 1 ? 4 - rank : 1;
        return (int)((long)score * 17 * factor / 10);
    }

    /// <summary>Every match earns the base reward; ranks 10 and beyond earn 10 more.</summary>
    public static int XpGained(int rank)
    {
        int gained = XpManager.baseXpReward;
        if (rank >= 10) gained += 10 * (11 - rank > 1 ? 11 - rank : 1);
        return gained;
    }

    /// <summary>The panel's title: how the match ended, and at whose hands.</summary>
    public static string Title(string? endReason, PlayerDeathCause cause, string killerName)
    {
        string killer = killerName.Length > 0 ? killerName : "A snake";
        return endReason switch
        {
            "time" => "Time's up!",
            "elimination" => "Last snake standing!",
            _ => cause switch
            {
                PlayerDeathCause.SnakeBody => killer + " cut you off",
                PlayerDeathCause.SnakeHead => killerName.Length > 0 ? "Head-on with " + killerName : "Head-on crash",
                PlayerDeathCause.Border => "You hit the border",
                _ => "Game over",
            },
        };
    }

    /// <summary>
    /// Fireworks over the arena on both sides of the card for a first place, two rounds of them. The view is wide
    /// at the end of a match, so they go off larger than in play.
    /// </summary>
    public IEnumerator CelebrateCo()
    {
        for (int round = 0; round < 2; round++)
        {
            var camera = CameraView.Main;
            var manager = ParticleManager.instance;
            if (camera == null || !manager.Exists()) yield break;
            var centre = camera.Owner.Position;
            var half = camera.HalfExtent;
            float y = round == 0 ? 0.35f : -0.3f;
            foreach (float side in Sides)
                manager!.CreateParticle(Particles.Fireworks, new Vector3(centre.X + side * half.X * 0.72f, centre.Y + y * half.Y, 0f), false, null,
                    0f, 0f, 0f, FireworksScale * half.Y / GameScene.CameraSize);
            yield return Wait.Seconds(FireworksRoundSeconds);
        }
    }

    /// <summary>"#3"; a player who was never ranked has no place to show.</summary>
    public static string FormatPlace(int rank) => rank > 0 ? "#" + rank : "-";

    static int PlayerRank() =>
        IngameLeaderboardManager.instance.Exists() ? IngameLeaderboardManager.instance!.GetPlayerRank() : -1;

    /// <summary>Both buttons leave the screen; only the first press counts, so one key never presses both.</summary>
    public void PlayAgain()
    {
        if (!Leave()) return;
        if (GameController.instance.Exists()) GameController.instance!.Restart();
    }

    /// <summary>Plays the match just finished from its start; a match without a replay says so on the panel.</summary>
    public void WatchReplay()
    {
        if (_leaving || ReplayPlayback.IsPlaying) return;
        Sounds.Play(SoundEffectArt.ButtonClick);
        if (ReplayPlayback.WatchLastMatch(Runtime.Current))
        {
            _leaving = true;
            return;
        }
        if (replayNoticeUI == null) return;
        replayNoticeUI.Text = "No replay";
        replayNoticeUI.Owner.SetActive(true);
    }

    public void BackToMenu()
    {
        if (!Leave()) return;
        if (GameController.instance.Exists()) GameController.instance!.LoadMenu();
    }

    bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        Sounds.Play(SoundEffectArt.ButtonClick);
        return true;
    }
}
