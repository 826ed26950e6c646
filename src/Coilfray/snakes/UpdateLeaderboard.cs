namespace Coilfray;

/// <summary>Raised after a snake is born and when one dies.</summary>
public delegate void UpdateLeaderboard();
