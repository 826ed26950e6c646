using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The arena in miniature: a bright dot for the player, dim dots for every other snake and a marker for each
/// booster pick-up in the arena. It redraws a few times a second from pooled dots, so a refresh allocates
/// nothing once the pool is as large as the crowd.
/// </summary>
public class MinimapController : Component
{
    /// <summary>Child of a pick-up that is its marker: hidden while the pick-up waits to reappear.</summary>
    public const string BoosterIconName = "MinimapIcon";

    public SceneObject? botDotsParent;
    public SceneObject? boosterMarksParent;
    public Image? playerDot;
    public Template? botDotPrefab;
    public Template? boosterMarkPrefab;
    public float refreshInterval = 0.2f;

    readonly List<Snake> _snakes = new();
    readonly List<SceneObject> _boosters = new();
    readonly List<Image> _botDots = new();
    readonly List<Image> _boosterMarks = new();
    float _untilRefresh;

    protected override void OnUpdate()
    {
        _untilRefresh -= GameTime.UnscaledDeltaTime;
        if (_untilRefresh > 0f) return;
        _untilRefresh = refreshInterval;
        Refresh();
    }

    public void Refresh()
    {
        _snakes.Clear();
        ComponentRoster<Snake>.Find(_snakes);
        bool playerSeen = false;
        int bots = 0;
        for (int i = 0; i < _snakes.Count; i++)
        {
            var owner = _snakes[i].Owner;
            if (owner.CompareTag(Tags.PlayerHead))
            {
                if (playerDot == null) continue;
                Place(playerDot, owner.Position);
                playerSeen = true;
                continue;
            }
            var dot = Pooled(_botDots, bots++, botDotPrefab, botDotsParent);
            if (dot != null) Place(dot, owner.Position);
        }
        HideFrom(_botDots, bots);
        if (playerDot != null) playerDot.Enabled = playerSeen;

        _boosters.Clear();
        SceneObject.FindAllWithTag(Tags.IngameBooster, _boosters);
        int marks = 0;
        for (int i = 0; i < _boosters.Count; i++)
        {
            var icon = _boosters[i].FindChild(BoosterIconName);
            if (icon != null && !icon.ActiveSelf) continue;
            var mark = Pooled(_boosterMarks, marks++, boosterMarkPrefab, boosterMarksParent);
            if (mark != null) Place(mark, _boosters[i].Position);
        }
        HideFrom(_boosterMarks, marks);
    }

    /// <summary>The arena point as a fraction of the arena, clamped to its edges.</summary>
    public static Vector2 MapFraction(Vector3 world)
    {
        float u = (world.X - GameController.minimumFieldX) / (GameController.maximumFieldX - GameController.minimumFieldX);
        float v = (world.Y - GameController.minimumFieldY) / (GameController.maximumFieldY - GameController.minimumFieldY);
        return new Vector2(MathX.Clamp01(u), MathX.Clamp01(v));
    }

    static void Place(Image dot, Vector3 world)
    {
        dot.Enabled = true;
        var layout = dot.GetComponent<LayoutRect>();
        if (layout == null) return;
        var at = MapFraction(world);
        layout.AnchorMin = at;
        layout.AnchorMax = at;
    }

    static Image? Pooled(List<Image> pool, int index, Template? prefab, SceneObject? parent)
    {
        if (index < pool.Count) return pool[index];
        if (prefab == null || parent == null) return null;
        var image = prefab.Copy(Vector3.Zero, Quaternion.Identity, parent).GetComponent<Image>();
        if (image != null) pool.Add(image);
        return image;
    }

    static void HideFrom(List<Image> pool, int first)
    {
        for (int i = first; i < pool.Count; i++) pool[i].Enabled = false;
    }
}
