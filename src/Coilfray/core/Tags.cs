/*
 * Tag strings that code sets and compares as plain text: FoodSpawner tags each new pellet,
 * FoodController takes the pellet's kind from the tag, and InitLoader looks for the MusicPlayer
 * tag to tell whether start-up has run.
 */
namespace Coilfray;

/// <summary>Object tags by which every contact is classified.</summary>
public static class Tags
{
    public const string PlayerHead = "PlayerHead";
    public const string PlayerBody = "PlayerBody";
    public const string BotHead = "BotHead";
    public const string BotBody = "BotBody";
    public const string Food = "Food";
    public const string GhostFood = "GhostFood";
    public const string IngameBooster = "IngameBooster";
    public const string Border = "Border";
    public const string JoystickPositionController = "JoystickPositionController";
    public const string MusicPlayer = "MusicPlayer";
    public const string WheelItem = "WheelItem";
}
