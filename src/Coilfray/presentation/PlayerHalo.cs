using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Marks the player's own snake among bots that may wear the same skin: a soft pale light around the head and
/// every body part, drawn beneath all snakes. Each halo rides on its part, so it grows with the snake and is
/// gone with the part.
/// </summary>
public class PlayerHalo : Component
{
    public static readonly Color HaloColour = new(0.72f, 0.95f, 1f, 1f);

    /// <summary>
    /// A newborn's halo strength. Parts trail about as far apart at any size while halos widen with the body, so
    /// more of them overlap on a long snake: the strength falls as the body grows to keep the light about even.
    /// </summary>
    public const float BirthStrength = 0.5f;

    /// <summary>The halo's width against the part's own picture.</summary>
    public const float WidthRatio = 2.2f;

    public const int HaloSortingOrder = SnakeTemplates.SnakeSortingOrder - 3;

    Snake? _snake;

    /// <summary>
    /// The parts given a halo, in body order, with their halos: the same objects as the body's own list up to its
    /// tail. A part handed out again for a new life is the same object without its halo.
    /// </summary>
    readonly List<(SceneObject part, SpriteRenderer? halo)> _haloed = new();
    readonly List<SpriteRenderer> _halos = new();
    float _strength = BirthStrength;

    protected override void OnCreated()
    {
        _snake = GetComponent<Snake>();
        if (_snake?.headPart != null) AddHalo(_snake.headPart);
    }

    /// <summary>The halo strength for a body of this scale against its birth scale.</summary>
    public static float StrengthFor(float bodyScale) => BirthStrength / MathF.Pow(MathF.Max(1f, bodyScale), 0.7f);

    /// <summary>
    /// Parts come and go only at the tail, possibly both in one frame (a boost that spends a part while a pellet
    /// adds one), so the kept list is cut back to where it still matches the body and the rest get halos.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (_snake == null) return;
        var parts = _snake.bodyParts;
        int same = Math.Min(_haloed.Count, parts.Count);
        while (same > 0 && !StillHaloed(_haloed[same - 1], parts[same - 1])) same--;
        _haloed.RemoveRange(same, _haloed.Count - same);
        for (int i = same; i < parts.Count; i++)
            _haloed.Add((parts[i], parts[i].Exists() ? AddHalo(parts[i]) : null));
        var head = _snake.headPart;
        if (head == null) return;
        float strength = StrengthFor(head.Transform.LocalScale.X / SnakeTemplates.BirthScale);
        if (MathF.Abs(strength - _strength) < 0.005f) return;
        _strength = strength;
        DropGoneHalos();
        foreach (var halo in _halos) halo.Color = HaloColour.WithAlpha(strength);
    }

    static bool StillHaloed((SceneObject part, SpriteRenderer? halo) kept, SceneObject part) =>
        ReferenceEquals(kept.part, part) && (kept.halo == null ? !part.Exists() : !kept.halo.IsDestroyed);

    /// <summary>Forgets the halos that went with their parts.</summary>
    void DropGoneHalos()
    {
        for (int i = _halos.Count - 1; i >= 0; i--)
            if (_halos[i].Owner.IsDestroyed) _halos.RemoveAt(i);
    }

    SpriteRenderer AddHalo(SceneObject part)
    {
        var halo = new SceneObject("PlayerHalo", part);
        halo.Transform.LocalPosition = new Vector3(0f, 0f, 0.00005f);
        halo.Transform.LocalScale = new Vector3(WidthRatio, WidthRatio, 1f);
        var look = halo.AddComponent<SpriteRenderer>();
        look.Picture = EffectArt.PlayerHalo;
        look.Color = HaloColour.WithAlpha(_strength);
        look.SortingOrder = HaloSortingOrder;
        // Boosting and eating can swap tail parts for a long time at one length: keep the list to the living.
        if (_halos.Count > 2 * (_haloed.Count + 8)) DropGoneHalos();
        _halos.Add(look);
        return look;
    }
}
