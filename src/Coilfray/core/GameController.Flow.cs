using System.Collections;
using System.Globalization;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The running match: score, timers and their warnings, the three ends and the game-over sequence.</summary>
public partial class GameController
{
    static readonly float[] CountdownWarnings = { 10f, 3f, 2f, 1f };
    static readonly float[] CountUpWarnings = { 60f, 120f, 180f, 240f };

    public Label? ingameScoreUI;
    public Label? ingameTimerUI;
    public Label? remainingEnemiesUI;
    readonly ShownNumber _shownScore = new(), _shownEnemies = new(), _shownTime = new();

    bool _gameoverStarted;

    /// <summary>Game time since the match scene loaded at the moment the match finished, or null while it runs.</summary>
    public static float? finishedAtSceneTime;

    /// <summary>How the match ended: "time", "death" or "elimination"; null while it runs.</summary>
    public static string? endReason;

    /// <summary>
    /// The bots alive the moment the match ended, the player's place in the elimination mode being one behind
    /// them; counted then, as the panel fills seconds later, when more bots have died or been born. Null while it runs.
    /// </summary>
    public static int? botsAliveAtEnd;

    protected override void OnStart()
    {
        finishedAtSceneTime = null;
        endReason = null;
        botsAliveAtEnd = null;
        InvokeRepeating(nameof(UpdateMinimumBodyparts), 1f, 1f);
        isGameStarted = true;
    }

    protected override void OnUpdate()
    {
        UpdateIngameScore();
        UpdateRemainingEnemiesCount();
        HandleGameTimer();
        if (PlatformInfo.IsDevelopment && !MatchPause.isPaused)
        {
            if (Inputs.GetKeyDown(Key.R)) Restart();
            if (Inputs.GetKeyDown(Key.D))
                foreach (var bot in Scene.FindAllWithTag(Tags.BotHead))
                    bot.GetComponent<Snake>()?.Die();
        }
        if (Inputs.GetKeyDown(Key.Digit9) && mainCanvas != null) mainCanvas.SetActive(!mainCanvas.ActiveSelf);
    }

    public void StartTheGame()
    {
        isGameStarted = true;
        joystickController?.SetActive(true);
        if (BoostersController.instance.Exists()) BoostersController.instance!.DisplayInitialBoostersAtStart();
    }

    public void UpdateIngameScore()
    {
        if (!isGameStarted || isGameFinished) return;
        var player = mainPlayerObject.Exists() ? mainPlayerObject!.GetComponent<Snake>() : null;
        if (player == null) return;
        playerScore = player.GetBodypartsCount();
        if (ingameScoreUI != null && _shownScore.Needs(ingameScoreUI, playerScore))
            _shownScore.Show(ingameScoreUI, playerScore, playerScore.ToString());
    }

    public void UpdateRemainingEnemiesCount()
    {
        if (gameModeID != 4 || !isGameStarted || isGameFinished) return;
        remainingEnemiesCount = BotSpawner.instance.Exists() ? BotSpawner.instance!.GetAvailableBotsCount() : 0;
        if (remainingEnemiesUI != null && _shownEnemies.Needs(remainingEnemiesUI, remainingEnemiesCount))
            _shownEnemies.Show(remainingEnemiesUI, remainingEnemiesCount, remainingEnemiesCount.ToString());
        if (remainingEnemiesCount <= 0 && GameTime.SinceSceneLoad > 5f) EndByClock("elimination");
    }

    public void HandleGameTimer()
    {
        switch (gameModeID)
        {
            case 0:
            case 2:
            case 3:
                RunNormalGameTimer();
                break;
            case 1:
            case 4:
                RunInfinityGameTimer();
                break;
        }
    }

    public void RunNormalGameTimer()
    {
        if (!isGameStarted || isGameFinished) return;
        remainingGameTime -= GameTime.DeltaTime;
        for (int i = 0; i < CountdownWarnings.Length; i++)
        {
            if (remainingGameTime > CountdownWarnings[i] || timerWarningFlags[i]) continue;
            timerWarningFlags[i] = true;
            Sounds.Play(SoundEffectArt.TimerWarning, 1f);
            break;
        }
        if (remainingGameTime <= 0f)
        {
            EndByClock("time");
            return;
        }
        ShowTime(remainingGameTime);
    }

    public void RunInfinityGameTimer()
    {
        if (!isGameStarted || isGameFinished) return;
        timeSpentInGame += GameTime.DeltaTime;
        for (int i = 0; i < CountUpWarnings.Length; i++)
        {
            if (timeSpentInGame < CountUpWarnings[i] || timerWarningFlags[i]) continue;
            timerWarningFlags[i] = true;
            Sounds.Play(SoundEffectArt.TimerWarning, 1f);
            break;
        }
        ShowTime(timeSpentInGame);
    }

    /// <summary>Minutes, then seconds in two digits: 65.4 s shows as 1:05, never as 1:5, which reads as 1:50.</summary>
    void ShowTime(float t)
    {
        seconds = (int)(t % 60f);
        minutes = (int)MathF.Floor(t / 60f);
        int shown = minutes * 60 + seconds;
        if (ingameTimerUI != null && _shownTime.Needs(ingameTimerUI, shown)) _shownTime.Show(ingameTimerUI, shown, FormatTime(t));
    }

    public static string FormatTime(float t) =>
        ((int)MathF.Floor(t / 60f)).ToString(CultureInfo.InvariantCulture) + ":" +
        ((int)(t % 60f)).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The end by time and the end by elimination: the horn, fireworks and slow motion.</summary>
    void EndByClock(string reason)
    {
        Sounds.Play(SoundEffectArt.FinalHorn, 1f);
        if (mainPlayerObject.Exists()) ParticleManager.Create(Particles.Fireworks, mainPlayerObject!.Position);
        isGameFinished = true;
        GameTime.TimeScale = 0.1f;
        endReason ??= reason;
        Gameover(0.3f);
    }

    /// <summary>
    /// Ends the match once. Contacts still count after the end, so a player who dies in the slow-motion end
    /// would otherwise add the match's play time a second time and restart the fade.
    /// </summary>
    public void Gameover(float delay)
    {
        if (_gameoverStarted) return;
        _gameoverStarted = true;
        isGameFinished = true;
        endReason ??= "death";
        finishedAtSceneTime ??= GameTime.SinceSceneLoad;
        botsAliveAtEnd ??= BotSpawner.instance.Exists() ? BotSpawner.instance!.GetAvailableBotsCount() : 0;
        joystickController?.SetActive(false);
        if (BoostersController.instance.Exists()) BoostersController.instance!.HideBoostersAtGameover();
        PlayerRecord.Add(PlayerRecord.TotalPlayTime, (int)GameTime.SinceSceneLoad);
        StartSequence(DisplayGameoverSequenceCo(delay));
    }

    public IEnumerator DisplayGameoverSequenceCo(float delay)
    {
        if (CameraController.instance.Exists()) CameraController.instance!.Fadeout(delay);
        yield return Wait.Seconds(delay);
        GameTime.TimeScale = 1f;
        // The panel pays out as it first shows, so a match interface hidden with 9 comes back for it.
        mainCanvas?.SetActive(true);
        gameoverPanel?.SetActive(true);
    }

    /// <summary>The leader's length sets how long snakes born from now on start; without a leaderboard, nothing.</summary>
    public void UpdateMinimumBodyparts()
    {
        var board = IngameLeaderboardManager.instance;
        if (!board.Exists() || board!.leaderboardItemData.Count == 0) return;
        minimumSnakeBodyparts = Math.Max(0, board.leaderboardItemData[0].score / 15);
    }

    public void Restart() => Scene.Load(Scene.ActiveName);

    public void LoadMenu()
    {
        Prefs.SetInt(PlayerRecord.Mode, 2);
        Scene.Load("Menu");
    }
}
