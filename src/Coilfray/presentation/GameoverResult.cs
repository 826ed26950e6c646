namespace Coilfray;

/// <summary>What the game-over panel worked out and paid for one match.</summary>
public sealed record GameoverResult(int rank, int score, int prize, int xpGained, int xpTotal, int level, bool newBest, int? place);
