using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Ranks every living snake by length once a second and fills the ten rows on screen. The player's row is green,
/// and a player outside the top ten takes over the last row. Refreshes only reach the rows and the listeners
/// while at least ten snakes are alive; the ranking itself is always rebuilt, so the leader and the player's
/// rank stay current.
/// </summary>
public class IngameLeaderboardManager : Component
{
    public static IngameLeaderboardManager? instance;
    public static int maxItemsInUiList = 10;
    public static int playerRank;

    /// <summary>Raised after each refresh that reached the rows.</summary>
    public static event Action? OnLeaderboardUpdated;

    static readonly Color PlayerColour = new(0f, 1f, 0f, 1f);

    public SceneObject? listItemsParent;
    public Template? listItemPrefab;

    /// <summary>Reference pixels from the top of one row to the top of the next.</summary>
    public float rowSpacing = 34f;

    public Color[] tierColors = Array.Empty<Color>();
    public Color defaultColor = Color.White;
    public List<Snake> snakes = new();
    public List<LeaderboardItemData> leaderboardItemData = new();
    public List<SceneObject> UIListItems = new();

    readonly List<ListItem> _rows = new();

    protected override void OnCreated()
    {
        instance = this;
        playerRank = 0;
        UIListItems = new List<SceneObject>();
        ResetArrays();
    }

    protected override void OnDestroyed() => ReleaseInstance(ref instance);

    protected override void OnStart()
    {
        for (int i = 0; i < maxItemsInUiList; i++)
        {
            if (listItemPrefab == null) break;
            var row = listItemPrefab.Copy(Vector3.Zero, Quaternion.Identity, listItemsParent);
            row.Name = "ListItem-" + i;
            var layout = row.GetComponent<LayoutRect>();
            if (layout != null) layout.AnchoredPosition = new Vector2(layout.AnchoredPosition.X, -i * rowSpacing);
            UIListItems.Add(row);
            var item = row.GetComponent<ListItem>();
            if (item != null) _rows.Add(item);
        }
        InvokeRepeating(nameof(UpdateLeaderboard), 0.5f, 1f);
    }

    protected override void OnUpdate()
    {
        if (Inputs.GetKeyDown(Key.I)) UpdateLeaderboardData();
    }

    public virtual void UpdateLeaderboard() => UpdateLeaderboardData();

    public void UpdateLeaderboardData()
    {
        if (GameTime.SinceSceneLoad < 0.25f || UIListItems.Count < maxItemsInUiList) return;
        ResetArrays();
        ComponentRoster<Snake>.Find(snakes);
        for (int i = 0; i < snakes.Count; i++)
            leaderboardItemData.Add(new LeaderboardItemData(snakes[i].GetBodypartsCount(), snakes[i]));
        leaderboardItemData.Sort();

        int rows = Math.Min(UIListItems.Count, _rows.Count);
        if (leaderboardItemData.Count < rows) return;
        for (int i = 0; i < rows; i++)
        {
            var snake = leaderboardItemData[i].snake;
            var colour = i < 3 && i < tierColors.Length ? tierColors[i] : defaultColor;
            if (snake.Owner.Tag.Contains("Player")) colour = PlayerColour;
            _rows[i].BuildListItemInstance(i + 1, snake.GetNickname(), snake.GetBodypartsCount(), colour);
        }
        ForcePlayerIntoLastRow();
        OnLeaderboardUpdated?.Invoke();
    }

    /// <summary>A player shorter than the tenth snake still sees itself, in the last row, as if tenth.</summary>
    void ForcePlayerIntoLastRow()
    {
        if (GameController.isGameFinished || _rows.Count < maxItemsInUiList) return;
        var player = PlayerSnake();
        if (player == null) return;
        if (GameController.playerScore >= leaderboardItemData[maxItemsInUiList - 1].snake.GetBodypartsCount()) return;
        _rows[maxItemsInUiList - 1].BuildListItemInstance(maxItemsInUiList, player.GetNickname(), player.GetBodypartsCount(), PlayerColour);
    }

    public void ResetArrays()
    {
        snakes.Clear();
        leaderboardItemData = new List<LeaderboardItemData>();
    }

    /// <summary>The leading snake's object, or none while the ranking is empty.</summary>
    public SceneObject? GetTopPlayer() => leaderboardItemData.Count > 0 ? leaderboardItemData[0].snake.Owner : null;

    /// <summary>The 1-based place of a snake in the last ranking, or -1 when it is not in it.</summary>
    public int GetRankByObject(Snake? s)
    {
        int rank = -1;
        for (int i = 0; i < leaderboardItemData.Count; i++)
            if (leaderboardItemData[i].snake == s) rank = i + 1;
        return rank;
    }

    /// <summary>The player's rank, kept once the player is gone so the game-over panel can still read it.</summary>
    public int GetPlayerRank()
    {
        var player = GameController.mainPlayerObject;
        if (player.Exists()) playerRank = GetRankByObject(player!.GetComponent<Snake>());
        return playerRank;
    }

    static Snake? PlayerSnake() =>
        GameController.mainPlayerObject.Exists() ? GameController.mainPlayerObject!.GetComponent<Snake>() : null;
}
