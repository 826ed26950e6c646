/*
 * Builds the profile panel and stores its object and value labels in MenuManager's fields. It
 * writes no player figures itself: the name starts empty and each StatRow value starts at 0, to be
 * filled through those fields.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The profile: the player's name and their lifetime figures.</summary>
static class MenuProfilePanel
{
    public static void Build(MenuManager menu)
    {
        const float width = 860f;
        var panel = MenuPanels.Panel("ProfilePanel", 10, new Vector2(width + 100f, 720f), "Profile", "ProfilePopIn", "ProfilePopOut",
            "ProfileClose", menu.ClosePlayerProfilePanel, out var card);
        menu.profilePanel = panel.Object;
        card.Child("PlayerName", r => r.At(Anchors.Top, new Vector2(width, 60f), new Vector2(0f, -108f)), n => n
            .With<Label>(Theme.Text("", Theme.Body.Sized(44f) with { Colour = MenuScene.Gold }).Fitted(TextOverflow.Ellipsis), out menu.playerNameUI));
        // Rows are 78 high and 96 apart, leaving gaps of 18; a new row goes at -670 and needs a
        // card taller than 720.
        menu.ppGamesPlayedUI = MenuPanels.StatRow(card, "GamesPlayed", "Games played", -190f, width);
        menu.ppTotalPlayTimeUI = MenuPanels.StatRow(card, "PlayTime", "Time played", -286f, width);
        menu.ppKillsUI = MenuPanels.StatRow(card, "Kills", "Snakes cut off", -382f, width);
        menu.ppBestScoreUI = MenuPanels.StatRow(card, "BestScore", "Best length", -478f, width);
        menu.ppCollectedFoodUI = MenuPanels.StatRow(card, "CollectedFood", "Food eaten", -574f, width);
    }
}
