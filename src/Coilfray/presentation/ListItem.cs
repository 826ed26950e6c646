/*
 * Holds the three labels of one leaderboard row and fills them on demand; IngameLeaderboardManager
 * calls BuildListItemInstance for each row at a refresh, and may call it again on the last row to
 * put the player there.
 */
using Coilfray.Platform;

namespace Coilfray;

/// <summary>One leaderboard row: rank, nickname and length, all three in the row's colour.</summary>
public class ListItem : Component
{
    public Label? rankUI;
    public Label? playerNameUI;
    public Label? scoreUI;
    public int rank;
    public string playerName = "";
    public int score;

    public void BuildListItemInstance(int rank, string? playerName, int score, Color colour)
    {
        this.rank = rank;
        // A null nickname becomes an empty string, so the field and the label text are never null
        // here.
        this.playerName = playerName ?? "";
        this.score = score;
        Show(rankUI, rank.ToString(), colour);
        Show(playerNameUI, this.playerName, colour);
        Show(scoreUI, score.ToString(), colour);
    }

    static void Show(Label? label, string text, Color colour)
    {
        // A row without one of its labels still shows the others.
        if (label == null) return;
        label.Text = text;
        label.Color = colour;
    }
}
