/*
 * Builds the mode panel from three parallel tables of names, descriptions and colours. Build makes
 * the panel, gives its object to MenuManager to show and hide, and adds one wide button per name;
 * a press calls LoadGame with that row's index, so the position in the tables is the mode's
 * number.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The mode choice: one card per game mode with a line on how it plays.</summary>
public static class MenuModesPanel
{
    /// <summary>
    /// The order matters, since the index goes to LoadGame. The name count drives the loop, so a
    /// name without a line and an accent at the same index would throw.
    /// </summary>
    public static readonly string[] ModeNames = ["Classic", "Endless", "Giants", "Hungry", "Elimination"];

    public static readonly string[] ModeLines =
    [
        "Two minutes: be the longest snake when time runs out.",
        "No clock: grow as long as you dare.",
        "Two minutes, every snake starts 100 long and no food lies about.",
        "Two minutes with half the food, and the fallen leave nothing.",
        "80 snakes and no newcomers: be the last one standing.",
    ];

    public static readonly Color[] ModeAccents =
    [
        Color.FromHex(0x5AD2FF), Color.FromHex(0x7CF08C), Color.FromHex(0xFFB23E), Color.FromHex(0xFF6A8A),
        Color.FromHex(0xC48CFF),
    ];

    public static void Build(MenuManager menu)
    {
        var panel = MenuPanels.Panel("ModesPanel", 10, new Vector2(1100f, 860f), "Choose a mode", "ModesPopIn", "ModesPopOut",
            "ModesClose", menu.CloseModeSelectionPanel, out var card);
        menu.modeSelectionPanel = panel.Object;
        for (int mode = 0; mode < ModeNames.Length; mode++)
        {
            // A for loop has one variable for all its rounds, so a press handler capturing mode
            // itself would send 5 from every card; this copy keeps each card's own number.
            int chosen = mode;
            var button = new Button { HoverTint = new Color(1.4f, 1.4f, 1.4f), PressedTint = new Color(0.8f, 0.8f, 0.8f) };
            button.OnPress += () => menu.LoadGame(chosen);
            // Cards are 122 high and 136 apart, leaving gaps of 14. The fifth starts 676 down; a
            // sixth, at 812, would run past the 860 high panel.
            card.Child("ModeButton" + mode, r => r.At(Anchors.Top, new Vector2(980f, 122f), new Vector2(0f, -132f - 136f * mode)), b => b
                .With(new Image { Color = MenuPanels.Row, CornerRadius = Theme.Radius })
                .With(button)
                .Child("Accent", r => r.At(Anchors.Left, new Vector2(14f, 90f), new Vector2(18f, 0f)), a => a
                    .With(new Image { Color = ModeAccents[chosen], CornerRadius = 7f, ReceivesPointer = false }))
                .Child("ModeName", r => r.At(Anchors.TopLeft, new Vector2(900f, 56f), new Vector2(56f, -12f)), n => n
                    .With(Theme.Text(ModeNames[chosen], Theme.Heading.Sized(46f) with { Colour = ModeAccents[chosen] }, TextAlignment.Left)))
                .Child("ModeLine", r => r.At(Anchors.BottomLeft, new Vector2(900f, 44f), new Vector2(56f, 12f)), l => l
                    .With(Theme.Text(ModeLines[chosen], Theme.Body.Sized(30f) with { Colour = Theme.TextColour.WithAlpha(0.78f), Outline = 0f },
                        TextAlignment.Left).Fitted(TextOverflow.Shrink))));
        }
    }
}
