using Coilfray.Platform;

namespace Coilfray;

/// <summary>One body part: follows the part ahead with critically damped smoothing, after every update.</summary>
public class BodypartController : Component
{
    public int partIndex;
    public SceneObject? owner;
    public Transform? target;
    public SpriteRenderer? bodyShape;
    public float velX;
    public float velY;
    public float rotDump = 10f;

    Snake? _ownerSnake;

    /// <summary>The head object of the snake a body part belongs to; none for anything that is not a body part.</summary>
    public static SceneObject? OwnerOf(SceneObject part) => part.GetComponent<BodypartController>()?.owner;

    /// <summary>Forgets the snake of a part's last life, so a part handed out again starts as a new one does.</summary>
    public void LeaveSnake()
    {
        partIndex = 0;
        owner = null;
        target = null;
        velX = 0f;
        velY = 0f;
        _ownerSnake = null;
    }

    protected override void OnLateUpdate()
    {
        if (!target.Exists() || !owner.Exists()) return;
        if (_ownerSnake == null || _ownerSnake.Owner != owner) _ownerSnake = owner!.GetComponent<Snake>();
        if (_ownerSnake == null) return;
        float dt = GameTime.DeltaTime;
        float delay = _ownerSnake.BodypartsFollowDelay;
        var self = Transform;
        var position = self.Position;
        var targetPosition = target!.Position;
        float x = MathX.SmoothDamp(position.X, targetPosition.X, ref velX, delay, dt);
        float y = MathX.SmoothDamp(position.Y, targetPosition.Y, ref velY, delay, dt);
        if (float.IsNaN(x) || float.IsNaN(y))
        {
            Log.Warning("NaN detected in SmoothFollow for: " + Name);
            return;
        }
        var moved = new System.Numerics.Vector3(x, y, position.Z);
        // The target's rotation stands for its Euler angles turned back into a rotation: the same turn, without
        // the trigonometry of the round trip; a rotation with a not-a-number part has such angles too. Moving
        // leaves the part's own rotation as it was, so it is read before the move and both are set at once.
        var rotation = target.Rotation;
        if (!float.IsNaN(rotation.X) && !float.IsNaN(rotation.Y) && !float.IsNaN(rotation.Z) && !float.IsNaN(rotation.W))
            self.SetPositionAndRotation(moved, MathX.Nlerp(self.Rotation, rotation, dt * rotDump));
        else self.Position = moved;
    }
}
