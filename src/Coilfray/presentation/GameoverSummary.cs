using Coilfray.Platform;

namespace Coilfray;

/// <summary>What the game-over panel tells as it appears: how long the player grew and where they ranked.</summary>
public class GameoverSummary : Component
{
    public Label? summaryUI;

    protected override void OnEnabled()
    {
        if (summaryUI == null) return;
        int rank = IngameLeaderboardManager.instance.Exists() ? IngameLeaderboardManager.instance!.GetPlayerRank() : 0;
        string place = rank > 0 ? "  ·  rank " + rank : "";
        summaryUI.Text = "Length " + GameController.playerScore + place;
    }
}
