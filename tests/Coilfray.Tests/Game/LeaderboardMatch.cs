using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

/// <summary>A snake that stands still, so a test can set its length exactly.</summary>
public sealed class RankedSnake : Snake
{
    protected override void OnStart()
    {
        bodypartsFollowDelay = GameController.bodypartsFollowDelayNormal;
        CreateSnake(Owner, false);
        NicknameGenerator.CreateStickyNickname(Owner);
    }
}

/// <summary>
/// A real match scene with the player and standing bots of chosen lengths, in a row far from where the player
/// steers, past the first frames of growth and the
/// quarter second before refreshes start.
/// </summary>
public sealed class LeaderboardMatch : IDisposable
{
    public readonly TestWorld World;
    public readonly List<RankedSnake> Bots = new();

    public LeaderboardMatch(params int[] botLengths)
    {
        World = new TestWorld();
        World.LoadMatch();
        for (int i = 0; i < botLengths.Length; i++) Spawn("Bot-" + (i + 1), "Bot" + (i + 1));
        // Refreshes wait a quarter of a second after the scene loads.
        World.Host.RunGameSeconds(0.3f);
        for (int i = 0; i < botLengths.Length; i++) SetLength(Bots[i], botLengths[i]);
    }

    public Snake Player => GameController.mainPlayerObject!.GetComponent<Snake>()!;
    public IngameLeaderboardManager Board => IngameLeaderboardManager.instance!;

    public RankedSnake Spawn(string name, string nickname)
    {
        var head = SnakeTemplates.BuildHead<RankedSnake>(name, Tags.BotHead, Tags.BotBody);
        head.Transform.Position = new Vector3(-80f + 6f * Bots.Count, -80f, 0f);
        var snake = head.GetComponent<RankedSnake>()!;
        snake.nickname = nickname;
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

    public void Dispose() => World.Dispose();
}
