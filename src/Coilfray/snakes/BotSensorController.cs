using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A ray a bot's head carries: every physics step it looks ahead along its own facing for snakes and walls.
/// The forward sensor (number 0) makes the bot swerve away from what it sees; the others only record it.
/// </summary>
public class BotSensorController : Component
{
    /// <summary>The rays see layer 8 only, where snakes and the border walls lie.</summary>
    public const int SensedLayerMask = 1 << 8;

    public float collisionDepth = 6.5f;
    public int sensorID;
    public Vector3 collisionPoint;
    public (Vector3 origin, Vector3 direction) ray;
    public RaycastHit hit;

    BotController? _bot;

    protected override void OnCreated() => collisionPoint = Vector3.Zero;

    protected override void OnFixedUpdate() => ManageCollisions();

    /// <summary>The bot at the root above the sensor, looked up once.</summary>
    BotController? Bot
    {
        get
        {
            if (_bot != null) return _bot;
            var root = Transform;
            while (root.Parent != null) root = root.Parent;
            _bot = root.Owner.GetComponent<BotController>();
            return _bot;
        }
    }

    public void ManageCollisions()
    {
        ray = (Transform.Position, Transform.TransformDirection(Vector3.UnitX));
        bool seen = Physics.Raycast(ray.origin, ray.direction, collisionDepth, SensedLayerMask, out hit);
        if (PlatformInfo.IsDevelopment) DrawRay(seen);
        if (!seen)
        {
            collisionPoint = Vector3.Zero;
            return;
        }
        var bot = Bot;
        var touched = hit.Object;
        if (touched.CompareTag(Tags.BotBody) && bot != null
            && BodypartController.OwnerOf(touched) == bot.Owner)
            return;
        collisionPoint = hit.Point;
        if (sensorID != 0 || bot == null) return;
        bot.BotResetSpeedBoost();
        bot.botTargetPoint = bot.GetNewManeuverPosition(collisionPoint);
    }

    /// <summary>Development aid: the ray in white at its full length, or in red up to what it hit.</summary>
    void DrawRay(bool seen) => DebugDraw.Line(ray.origin,
        seen ? hit.Point : ray.origin + ray.direction * collisionDepth, seen ? Color.Red : Color.White);
}
