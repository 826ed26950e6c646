namespace Coilfray;

/// <summary>What the player's head ran into: the game-over panel and the death notice tell the player.</summary>
public enum PlayerDeathCause
{
    None,
    SnakeBody,
    SnakeHead,
    Border,
}
