namespace Coilfray;

/// <summary>How the player died this match, kept for the screens that tell it.</summary>
public partial class GameController
{
    public static PlayerDeathCause playerDeathCause = PlayerDeathCause.None;

    /// <summary>The nickname of the snake the player ran into; empty for the border or no snake.</summary>
    public static string playerKillerName = "";

    /// <summary>
    /// Called at the contact that kills the player. Only the first counts: the dead head can still touch
    /// something else before it is gone at the end of the frame.
    /// </summary>
    public static void RecordPlayerDeath(PlayerDeathCause cause, string killerName)
    {
        if (playerDeathCause != PlayerDeathCause.None) return;
        playerDeathCause = cause;
        playerKillerName = killerName;
    }
}
