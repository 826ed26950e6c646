using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Plays the player's snake through the ordinary input: it moves the pointer to where it wants to go and holds
/// Space to boost. It heads for booster pick-ups and food, keeps off the border and turns away from bodies ahead
/// of it, and now and then presses the key of a booster it owns.
/// </summary>
public sealed class Autopilot
{
    const float FoodSearchRadius = 14f;
    const float BorderMargin = 10f;
    const float LookAhead = 7f;
    const float AimDistance = 6f;
    const float TurnRadius = 2.6f;
    const float ProbeStep = 1.2f;
    const float ProbeRadius = 1.1f;
    const float HeadWatchRadius = 4f;
    const float PickupSearchRadius = 40f;
    const float FirstBoosterPressAt = 3f;
    const float BoosterPressInterval = 5f;

    static readonly Key[] BoosterKeys = { Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4 };

    static readonly int SnakeMask = Layers.Mask("Snake");
    static readonly int FoodMask = Layers.Mask("Food");

    readonly List<Collider> _found = new();
    readonly List<IngameBoosterController> _pickups = new();
    Vector3 _goal;
    float _nextDecision;
    bool _holdsSpace;
    float _nextBoosterPress = -1f;
    Key _heldBoosterKey;

    // its own draws: a replay, which plays without the autopilot, must find the match's random source where it was
    readonly RandomSource _random;
    readonly ScriptPlayer? _script;

    Autopilot(RandomSource random, ScriptPlayer? script)
    {
        _random = random;
        _script = script;
    }

    /// <summary>
    /// Steers after whatever already filters the input (a script plays first); on the frames the script acts
    /// on, its input stands as it made it.
    /// </summary>
    public static void Install(Runtime runtime, ScriptPlayer? script = null)
    {
        var pilot = new Autopilot(new RandomSource(runtime.Random.Seed ^ 0x5EED_A070_9170UL), script);
        var before = runtime.InputFilter;
        runtime.InputFilter = before == null ? pilot.Steer : frame =>
        {
            before(frame);
            pilot.Steer(frame);
        };
    }

    void Steer(InputFrame input)
    {
        // what it holds stays held through the script's frame and is let go on the next one
        if (_script is { ActsOnThisFrame: true }) return;
        // only the Space it pressed itself is let go: a script or the player may hold it too
        if (_holdsSpace) input.KeysHeld[(int)Key.Space] = false;
        _holdsSpace = false;
        // a replay plays the recorded steering; the keys are the playback's then
        if (Runtime.Current.Driver != null)
        {
            if (_heldBoosterKey != Key.None) input.KeysHeld[(int)_heldBoosterKey] = false;
            _heldBoosterKey = Key.None;
            return;
        }
        // An end-of-match interstitial is closed as soon as it offers its close button, as a player would.
        if (HouseAdStage.instance?.Card is { CanClose: true, IsRewarded: false }) input.TapKey(Key.Escape);
        PressBoosters(input);
        var camera = CameraView.Main;
        var player = GameController.mainPlayerObject;
        if (camera == null || !player.Exists() || GameController.isGameFinished) return;
        var snake = player!.GetComponent<Snake>();
        if (snake == null) return;

        var head = player.Position;
        var heading = player.Transform.Right;
        if (GameTime.Time >= _nextDecision || Vector3.Distance(head, _goal) < 1.5f)
        {
            _goal = ChooseGoal(head, heading);
            _nextDecision = GameTime.Time + 0.5f;
        }

        var wanted = KeepOffBorder(head, Vector3.Normalize(_goal - head + new Vector3(1e-4f, 0f, 0f)));
        bool danger = Clearance(head, wanted, player) < LookAhead;
        if (danger) wanted = SafestTurn(head, wanted, player);

        var aim = head + wanted * AimDistance;
        input.Pointer = camera.WorldToScreen(aim);
        bool longEnough = snake.GetBodypartsCount() > 12;
        bool boost = longEnough && !danger && Vector3.Distance(head, _goal) > 8f && Vector3.Dot(heading, wanted) > 0.9f;
        if (boost && !input.KeysHeld[(int)Key.Space])
        {
            input.KeysHeld[(int)Key.Space] = true;
            _holdsSpace = true;
        }
    }

    /// <summary>
    /// A few seconds after the bar shows, then every few seconds while it does, one key press on the first
    /// booster the player owns whose effect is not running; the key goes up again on the next frame.
    /// </summary>
    void PressBoosters(InputFrame input)
    {
        if (_heldBoosterKey != Key.None) input.KeysHeld[(int)_heldBoosterKey] = false;
        _heldBoosterKey = Key.None;
        var boosters = BoostersController.instance;
        if (!boosters.Exists() || !BoostersController.canUseBoosters || GameController.isGameFinished) return;
        var bar = boosters!.ingameBoostersParent;
        if (bar == null || !bar.ActiveInHierarchy)
        {
            _nextBoosterPress = -1f;
            return;
        }
        float now = GameTime.SinceSceneLoad;
        if (_nextBoosterPress < 0f) _nextBoosterPress = now + FirstBoosterPressAt;
        if (now < _nextBoosterPress) return;
        for (int i = 0; i < BoosterKeys.Length && i < boosters.availableIngameBoosterButtons.Count; i++)
        {
            var button = boosters.availableIngameBoosterButtons[i].GetComponent<Button>();
            if (button == null || !button.Interactable || BoostersController.IsBoosterRunning((BoosterTypes)i)
                || input.KeysHeld[(int)BoosterKeys[i]]) continue;
            _heldBoosterKey = BoosterKeys[i];
            input.KeysHeld[(int)_heldBoosterKey] = true;
            _nextBoosterPress = now + BoosterPressInterval;
            return;
        }
    }

    static readonly float[] TurnAngles = { 25f, -25f, 50f, -50f, 80f, -80f, 120f, -120f, 160f, -160f };

    /// <summary>How far the way along a direction is free of other snakes and walls, probed a step at a time.</summary>
    float Clearance(Vector3 head, Vector3 direction, SceneObject player)
    {
        for (float d = ProbeStep; d <= LookAhead; d += ProbeStep)
        {
            var probe = head + direction * d;
            Physics.OverlapSphere(probe, HeadWatchRadius, SnakeMask, _found);
            foreach (var c in _found)
            {
                if (IsOwn(c.Owner, player)) continue;
                var at = c.Transform.Position;
                if (Vector3.DistanceSquared(at, probe) <= ProbeRadius * ProbeRadius) return d;
                // another head heading for this spot will lay its body across it
                if (c.Owner.CompareTag(Tags.BotHead) && Vector3.Dot(c.Transform.Right, probe - at) > 0f) return d;
            }
        }
        return float.MaxValue;
    }

    /// <summary>The turn nearest to the wish whose way is clear, or the clearest one when none is.</summary>
    Vector3 SafestTurn(Vector3 head, Vector3 wanted, SceneObject player)
    {
        var best = wanted;
        float bestClearance = Clearance(head, wanted, player);
        foreach (float angle in TurnAngles)
        {
            var turned = Vector3.Transform(wanted, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Angles.DegToRad));
            float clearance = Clearance(head, turned, player);
            if (clearance == float.MaxValue) return turned;
            if (clearance > bestClearance)
            {
                bestClearance = clearance;
                best = turned;
            }
        }
        return best;
    }

    static bool IsOwn(SceneObject hit, SceneObject player) =>
        hit == player || BodypartController.OwnerOf(hit) == player;

    /// <summary>
    /// The most worthwhile pellet: near, ahead rather than behind, and never inside the circle the snake
    /// cannot turn tightly enough to reach (it would only orbit it).
    /// </summary>
    Vector3 ChooseGoal(Vector3 head, Vector3 heading)
    {
        var left = new Vector3(-heading.Y, heading.X, 0f);
        if (NearestPickup(head, left) is Vector3 pickup) return pickup;
        Physics.OverlapSphere(head, FoodSearchRadius, FoodMask, _found);
        Collider? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _found)
        {
            var p = c.Transform.Position;
            if (!InsideSafeArea(p) || !c.Enabled || InsideTurn(p, head, left)) continue;
            var to = p - head;
            float cos = Vector3.Dot(Vector3.Normalize(to), heading);
            float score = to.LengthSquared() * (2f - cos) / (c.Owner.CompareTag(Tags.GhostFood) ? 3f : 1f);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best != null) return best.Transform.Position;
        float x = _random.Range(GameController.minimumFieldX, GameController.maximumFieldX) * 0.7f;
        float y = _random.Range(GameController.minimumFieldY, GameController.maximumFieldY) * 0.7f;
        return new Vector3(x, y, 0f);
    }

    /// <summary>The nearest booster pick-up that shows, within reach and reachable, or none.</summary>
    Vector3? NearestPickup(Vector3 head, Vector3 left)
    {
        _pickups.Clear();
        ComponentRoster<IngameBoosterController>.Find(_pickups);
        Vector3? best = null;
        float bestDistance = PickupSearchRadius;
        foreach (var pickUp in _pickups)
        {
            var p = pickUp.Transform.Position;
            float d = Vector3.Distance(p, head);
            if (!pickUp.IsCollectable || d >= bestDistance || !InsideSafeArea(p) || InsideTurn(p, head, left)) continue;
            bestDistance = d;
            best = p;
        }
        return best;
    }

    static bool InsideTurn(Vector3 p, Vector3 head, Vector3 left) =>
        Vector3.Distance(p, head + left * TurnRadius) < TurnRadius || Vector3.Distance(p, head - left * TurnRadius) < TurnRadius;

    static bool InsideSafeArea(Vector3 p) =>
        p.X > GameController.minimumFieldX + BorderMargin && p.X < GameController.maximumFieldX - BorderMargin
        && p.Y > GameController.minimumFieldY + BorderMargin && p.Y < GameController.maximumFieldY - BorderMargin;

    /// <summary>Near a wall, the wish is bent toward the middle of the arena.</summary>
    static Vector3 KeepOffBorder(Vector3 head, Vector3 wanted)
    {
        var push = Vector3.Zero;
        if (head.X < GameController.minimumFieldX + BorderMargin) push.X += 1f;
        if (head.X > GameController.maximumFieldX - BorderMargin) push.X -= 1f;
        if (head.Y < GameController.minimumFieldY + BorderMargin) push.Y += 1f;
        if (head.Y > GameController.maximumFieldY - BorderMargin) push.Y -= 1f;
        if (push == Vector3.Zero) return wanted;
        return Vector3.Normalize(wanted + push * 2f);
    }
}
