/*
 * Sets up a match in OnCreated, leaving the shared fields ready before OnStart raises
 * isGameStarted and the per-frame methods begin to count. The stored game mode picks the clock,
 * the starting sizes, the food cap and the respawn rules through OverrideGameSettings and
 * ApplyMode. From then on UpdateMinimumBodyparts, run each second, raises or lowers the length
 * that GetInitialBodyparts hands to new snakes.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Owns the match: its tunables and counters live in class-wide fields that every match component reads by
/// name. They outlive a scene, so creation resets the counters and the game mode then overrides its subset.
/// </summary>
public partial class GameController : Component
{
    /// <summary>
    /// Set on creation and given up in OnDestroyed; test it with Exists() before use, as it can be
    /// null or refer to a destroyed object.
    /// </summary>
    public static GameController? instance;
    /// <summary>
    /// Modes 0, 2 and 3 count down from totalGameTime, 1 and 4 count up, and 4 also ends when no
    /// bots remain.
    /// </summary>
    public static int gameModeID = 0;
    public static int controlType = 0;
    public static bool isRunningOnMobilePlatform = false;
    public static bool isGameStarted = false;
    public static bool isGameFinished = false;
    public static float loadingDelay = 0.5f;
    public static float minimumFieldX = -93f;
    public static float minimumFieldY = -93f;
    public static float maximumFieldX = 93f;
    public static float maximumFieldY = 93f;
    public static float moveSpeedMax = 8f;
    public static float moveSpeedBoostMax = 2f;
    public static float rotationSpeedBoostPenalty = 0.6f;
    public static int defaultSnakeCount = 25;
    public static int initialSnakeCount = 0;
    public static int foodIntoBodypart = 3;
    public static int ghostfoodIntoBodypart = 1;
    public static int defaultBodyParts = 5;
    public static int initialBodyParts = 0;
    /// <summary>
    /// The leading score divided by 15 in whole numbers, so a leader at 150 makes later snakes
    /// start 10 parts longer.
    /// </summary>
    public static int minimumSnakeBodyparts = 0;
    public static float bodypartsFollowDelayNormal = 0.12f;
    public static float bodypartsFollowDelayBoost = 0.08f;
    public static int maxSnakeSizeForScale = 500;
    public static int normalFoodScore = 1;
    public static int ghostFoodScore = 1;
    public static int playerScore = 0;
    public static float totalGameTime = 120f;
    public static float remainingGameTime = 0f;
    public static float timeSpentInGame = 0f;
    public static float maxDistanceToTriggerShake = 20f;
    public static SceneObject? mainPlayerObject;
    public static bool speedBoostButtonIsPressed = false;
    public static bool canTurnDeadSnakesIntoGhostfood = true;
    public static bool canSpawnNewFoodFromPickedupFoods = true;
    public static bool canRespawnDeadBots = true;
    public static int remainingEnemiesCount = 0;

    /// <summary>The whole match interface; the 9 key toggles it.</summary>
    public SceneObject? mainCanvas;
    public SceneObject? gameoverPanel;
    public SceneObject? scoreGroup;
    public SceneObject? eliminationGroup;
    public SceneObject? joystickController;
    public int minutes;
    public int seconds;
    /// <summary>
    /// One flag per entry of CountdownWarnings or CountUpWarnings, so each warning sounds once. The
    /// length must not fall below theirs, because the timers index it with the same counter.
    /// </summary>
    public bool[] timerWarningFlags = new bool[4];

    protected override void OnCreated()
    {
        instance = this;
        gameoverPanel?.SetActive(false);
        joystickController?.SetActive(false);
        // Without this, the leader of the previous match would lengthen the first snakes of this
        // one.
        minimumSnakeBodyparts = 0;
        GameTime.TargetFrameRate = 60;
        mainPlayerObject = null;
        // RecordPlayerDeath ignores a call while a cause is set, so a leftover cause would hide
        // this match's death.
        playerDeathCause = PlayerDeathCause.None;
        playerKillerName = "";
        speedBoostButtonIsPressed = false;
        // An end by clock leaves time at 0.1 until the game-over sequence restores it, so a scene
        // loaded in between would start in slow motion.
        GameTime.TimeScale = 1f;
        // The defaults are copied before the mode is applied, so an unknown mode still has a full
        // set of values.
        initialBodyParts = defaultBodyParts;
        initialSnakeCount = defaultSnakeCount;
        FoodSpawner.maximumFoods = FoodSpawner.defaultAmountOfFoods;
        eliminationGroup?.SetActive(false);
        scoreGroup?.SetActive(true);
        isGameStarted = false;
        isGameFinished = false;
        // Counted when the match is created, so restarting or leaving early still adds one game.
        PlayerRecord.Add(PlayerRecord.GamesPlayed, 1);
        isRunningOnMobilePlatform = PlatformInfo.IsMobile;
        controlType = isRunningOnMobilePlatform ? 0 : 1;
        gameModeID = Prefs.GetInt(PlayerRecord.GameModeID, 0);
        // Must come last: it reads gameModeID and overwrites values assigned above, including the
        // visibility of the two groups.
        OverrideGameSettings();
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    /// <summary>Applies the settings of the game mode; an unknown mode changes nothing and runs no timer.</summary>
    public void OverrideGameSettings()
    {
        switch (gameModeID)
        {
            case 0:
                remainingGameTime = totalGameTime;
                ApplyMode(5, 25, 600, ghostFood: true, respawningFood: true, respawningBots: true);
                break;
            case 1:
                timeSpentInGame = 0f;
                ApplyMode(5, 25, 600, ghostFood: true, respawningFood: true, respawningBots: true);
                break;
            case 2:
                remainingGameTime = totalGameTime;
                ApplyMode(100, 25, 0, ghostFood: false, respawningFood: false, respawningBots: true);
                break;
            case 3:
                remainingGameTime = totalGameTime;
                ApplyMode(5, 25, 300, ghostFood: false, respawningFood: false, respawningBots: true);
                break;
            case 4:
                timeSpentInGame = 0f;
                ApplyMode(5, 80, 500, ghostFood: true, respawningFood: false, respawningBots: false);
                eliminationGroup?.SetActive(true);
                scoreGroup?.SetActive(false);
                // Has to follow ApplyMode, which sets initialSnakeCount to 80 here; earlier it
                // would copy the default 25.
                remainingEnemiesCount = initialSnakeCount;
                break;
        }
    }

    static void ApplyMode(int bodyParts, int snakes, int foods, bool ghostFood, bool respawningFood, bool respawningBots)
    {
        initialBodyParts = bodyParts;
        initialSnakeCount = snakes;
        FoodSpawner.maximumFoods = foods;
        canTurnDeadSnakesIntoGhostfood = ghostFood;
        canSpawnNewFoodFromPickedupFoods = respawningFood;
        canRespawnDeadBots = respawningBots;
    }

    /// <summary>A random point of the arena in the play plane.</summary>
    public static Vector3 GetRandomPositionInMap() =>
        new(Rng.Range(minimumFieldX, maximumFieldX), Rng.Range(minimumFieldY, maximumFieldY), 0f);

    /// <summary>The body parts every new snake, player or bot, starts with.</summary>
    public static int GetInitialBodyparts() => initialBodyParts + minimumSnakeBodyparts;

    /// <summary>A bot's random extra starting length: about one bot in fifty starts long.</summary>
    public static int GetRandomInitialBodyparts()
    {
        float v = Rng.Value;
        // The comparison is strict: a draw of 0.99 takes the long range, while 0.98 itself takes
        // the short one.
        return v > 0.98f ? Rng.Range(30, 80) : Rng.Range(1, 12);
    }

    public static void SetMainPlayer(SceneObject player) => mainPlayerObject = player;

    public static SceneObject? GetMainPlayer() => mainPlayerObject;

    /// <summary>
    /// The flag stays raised until DisableSpeedBoostViaUI lowers it or a new match is created.
    /// </summary>
    public void EnableSpeedBoostViaUI() => speedBoostButtonIsPressed = true;

    public void DisableSpeedBoostViaUI() => speedBoostButtonIsPressed = false;
}
