using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests;

/// <summary>
/// A snake that is born like any other and then stays where it is: a target for contacts, a rival of a set
/// length for the leaderboard, a body to measure.
/// </summary>
public sealed class StillSnake : Snake
{
    /// <summary>Born with a bot's extra starting length.</summary>
    public bool IsBot;

    /// <summary>Carries a floating name tag, as every snake of a match does.</summary>
    public bool WithNameTag;

    public float Speed => moveSpeed;

    public Vector3 HeadScaleAtBirth => initialHeadScale;

    protected override void OnStart()
    {
        bodypartsFollowDelay = GameController.bodypartsFollowDelayNormal;
        CreateSnake(Owner, IsBot);
        if (WithNameTag) NicknameGenerator.CreateStickyNickname(Owner);
    }

    /// <summary>A still snake with a bot's tags, or with the player's.</summary>
    public static StillSnake Spawn(string name, Vector3 at, bool bot = true, bool isBot = false, string? nickname = null,
        bool nameTag = false)
    {
        var head = SnakeTemplates.BuildHead<StillSnake>(name, bot ? Tags.BotHead : Tags.PlayerHead,
            SnakeTemplates.BodyPart(bot ? Tags.BotBody : Tags.PlayerBody));
        head.Transform.Position = at;
        var snake = head.GetComponent<StillSnake>()!;
        snake.IsBot = isBot;
        snake.WithNameTag = nameTag;
        snake.nickname = nickname;
        return snake;
    }

    /// <summary>Stops a body part following the head, so it can be laid anywhere on its own.</summary>
    public SceneObject DetachPart(int index, Vector3 at)
    {
        var part = bodyParts[index];
        part.GetComponent<BodypartController>()!.Enabled = false;
        part.Transform.Position = at;
        return part;
    }
}
