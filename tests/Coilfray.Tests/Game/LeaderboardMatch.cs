using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

/// <summary>
/// A real match scene with the player and standing bots of chosen lengths, in a row far from where the player
/// steers, past the first frames of growth and the
/// quarter second before refreshes start.
/// </summary>
public sealed class LeaderboardMatch : IDisposable
{
    public readonly MatchRig Rig;
    public readonly List<StillSnake> Bots = new();

    public LeaderboardMatch(params int[] botLengths)
    {
        Rig = new MatchRig(settle: 0);
        for (int i = 0; i < botLengths.Length; i++) Spawn("Bot-" + (i + 1), "Bot" + (i + 1));
        // Refreshes wait a quarter of a second after the scene loads.
        World.Host.RunGameSeconds(0.3f);
        for (int i = 0; i < botLengths.Length; i++) SetLength(Bots[i], botLengths[i]);
    }

    public TestWorld World => Rig.World;

    public Snake Player => GameController.mainPlayerObject!.GetComponent<Snake>()!;
    public IngameLeaderboardManager Board => IngameLeaderboardManager.instance!;

    public StillSnake Spawn(string name, string nickname)
    {
        var snake = StillSnake.Spawn(name, new Vector3(-80f + 6f * Bots.Count, -80f, 0f), nickname: nickname, nameTag: true);
        Bots.Add(snake);
        return snake;
    }

    public static void SetLength(Snake snake, int length)
    {
        while (snake.GetBodypartsCount() < length) snake.AddBodypartMain();
        while (snake.GetBodypartsCount() > length) snake.RemoveBodypart();
        snake.UpdateSize(snake.totalBodyParts);
    }

    /// <summary>One frame so the match reads the player's new length, then a refresh.</summary>
    public void Refresh()
    {
        World.Step();
        Board.UpdateLeaderboardData();
    }

    public ListItem Row(int index) => Board.UIListItems[index].GetComponent<ListItem>()!;

    public Color RowColour(int index) => Row(index).rankUI!.Color;

    public void Dispose() => Rig.Dispose();
}
