namespace Coilfray;

/// <summary>One ranking entry: a snake and its length at the refresh. Longer snakes sort first; equal lengths tie.</summary>
public sealed class LeaderboardItemData : IComparable<LeaderboardItemData>
{
    public int score;
    public Snake snake;

    public LeaderboardItemData(int score, Snake snake)
    {
        this.score = score;
        this.snake = snake;
    }

    public int CompareTo(LeaderboardItemData? other) => other == null ? 1 : other.score - score;
}
