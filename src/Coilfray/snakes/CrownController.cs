using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The leader's crown. It changes owner only when the leaderboard announces a refresh; while its snake is gone it
/// waits outside the arena for the next announcement.
/// </summary>
public class CrownController : Component
{
    public static readonly Vector3 ParkedPosition = new(200f, 200f, 0f);

    public SceneObject? target;
    public float scaleUpRatio = DefaultScaleUpRatio;

    public const float DefaultScaleUpRatio = 1.02f;

    /// <summary>
    /// The crown picture's place and size, in units of the crown's scale (the head's): the drawn crown reaches
    /// from 0.5 (clear of the eyes, which reach 0.48 from the head's centre) up to <see cref="TopHeight"/>.
    /// </summary>
    public const float PictureScale = 0.7f;
    public const float PictureHeight = 0.7f;
    public const float TopHeight = 0.98f;

    protected override void OnEnabled() => IngameLeaderboardManager.OnLeaderboardUpdated += UpdateCrownStatus;

    protected override void OnDisabled() => IngameLeaderboardManager.OnLeaderboardUpdated -= UpdateCrownStatus;

    public void UpdateCrownStatus()
    {
        var board = IngameLeaderboardManager.instance;
        target = board.Exists() ? board!.GetTopPlayer() : null;
    }

    /// <summary>After the snakes have moved, so the crown sits on the head drawn this frame.</summary>
    protected override void OnLateUpdate()
    {
        if (!target.Exists())
        {
            Transform.SetParent(null);
            Transform.Position = ParkedPosition;
            return;
        }
        Transform.Position = target!.Position;
        var head = target.GetComponent<Snake>()?.headPart;
        if (!head.Exists()) return;
        float width = head!.Transform.LocalScale.X * scaleUpRatio;
        Transform.LocalScale = new Vector3(width, width, 1f);
    }
}
