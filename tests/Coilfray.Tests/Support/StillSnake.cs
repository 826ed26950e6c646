using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests;

/// <summary>A snake that is born like any other and then stays where it is: a target for the player's contacts.</summary>
public sealed class StillSnake : Snake
{
    protected override void OnStart()
    {
        bodypartsFollowDelay = GameController.bodypartsFollowDelayNormal;
        CreateSnake(Owner, false);
    }

    public static StillSnake Spawn(string name, string headTag, string bodyTag, Vector3 at)
    {
        var head = SnakeTemplates.BuildHead<StillSnake>(name, headTag, bodyTag);
        head.Transform.Position = at;
        return head.GetComponent<StillSnake>()!;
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
