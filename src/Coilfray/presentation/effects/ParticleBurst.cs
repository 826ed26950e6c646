using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Emits a burst each time its object is enabled, so a pooled effect plays again when it is handed out. The
/// particles are child sprites made once with the template; they are moved in place every frame with game time,
/// so the slow motion at the end of a match slows them too.
/// </summary>
public sealed class ParticleBurst : Component
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Angle, Spin, Age, Delay, Life, Size;
        public Color Colour;
    }

    BurstStyle _style = new();
    Color _endColour;
    SpriteRenderer[] _sprites = [];
    Particle[] _particles = [];

    public BurstStyle Style => _style;

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    /// <summary>Builds the burst and its sprites under an effect's root object.</summary>
    public static ParticleBurst AddTo(SceneObject root, BurstStyle style)
    {
        var sprites = new SpriteRenderer[style.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            var sprite = new SceneObject("Particle", root).AddComponent<SpriteRenderer>();
            sprite.Picture = style.Picture;
            sprite.SortingOrder = style.SortingOrder;
            sprite.Color = Color.Clear;
            sprites[i] = sprite;
        }
        var burst = root.AddComponent<ParticleBurst>();
        burst._style = style;
        burst._sprites = sprites;
        burst._particles = new Particle[sprites.Length];
        return burst;
    }

    protected override void OnEnabled()
    {
        _endColour = _style.EndColour;
        Emit();
    }

    /// <summary>
    /// Gives the particles of the burst just emitted new colours, taken in turn from the list, and a new colour
    /// to drift toward; the next emission takes the style's own again.
    /// </summary>
    public void Recolour(ReadOnlySpan<Color> colours, Color endColour)
    {
        if (colours.Length == 0) return;
        for (int i = 0; i < _particles.Length; i++) _particles[i].Colour = colours[i % colours.Length];
        _endColour = endColour;
        Advance(0f);
    }

    protected override void OnUpdate() => Advance(GameTime.DeltaTime);

    void Emit()
    {
        var s = _style;
        for (int g = 0, first = 0; g < s.Groups; g++)
        {
            int end = (int)((long)_particles.Length * (g + 1) / s.Groups);
            Vector2 centre = s.Groups > 1 ? Rng.InsideUnitCircle * s.GroupSpread : Vector2.Zero;
            float groupStart = g * s.GroupInterval;
            Color groupColour = s.Colours[Rng.Range(0, s.Colours.Length)];
            float turn = Rng.Range(0f, MathF.Tau);
            for (int i = first; i < end; i++)
            {
                float angle = s.EvenAngles
                    ? turn + MathF.Tau * (i - first) / Math.Max(1, end - first) + Rng.Range(-0.15f, 0.15f)
                    : Rng.Range(0f, MathF.Tau);
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                ref var p = ref _particles[i];
                p.Position = centre + direction * s.StartRadius;
                p.Velocity = direction * Rng.Range(s.Speed.X, s.Speed.Y);
                p.Angle = s.AlignToMotion ? angle * Angles.RadToDeg : Rng.Range(0f, 360f);
                p.Spin = Rng.Range(s.Spin.X, s.Spin.Y) * (Rng.Value < 0.5f ? -1f : 1f);
                p.Age = 0f;
                p.Delay = groupStart + Rng.Range(s.Delay.X, s.Delay.Y);
                p.Life = Rng.Range(s.Life.X, s.Life.Y);
                p.Size = Rng.Range(s.Size.X, s.Size.Y);
                p.Colour = s.Groups > 1 ? groupColour : s.Colours[Rng.Range(0, s.Colours.Length)];
            }
            first = end;
        }
        Advance(0f);
    }

    void Advance(float dt)
    {
        var s = _style;
        float damping = MathF.Exp(-s.Drag * dt);
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            var sprite = _sprites[i];
            if (p.Delay > 0f)
            {
                p.Delay -= dt;
                sprite.Color = Color.Clear;
                continue;
            }
            p.Age += dt;
            float t = p.Age / p.Life;
            if (t >= 1f)
            {
                sprite.Color = Color.Clear;
                continue;
            }
            p.Position += p.Velocity * dt;
            p.Velocity *= damping;
            p.Angle += p.Spin * dt;
            float alpha = t <= s.FadeFrom ? 1f : 1f - MathX.SmoothStep(0f, 1f, (t - s.FadeFrom) / (1f - s.FadeFrom));
            var colour = Color.Lerp(p.Colour, _endColour, t);
            sprite.Color = colour.WithAlpha(colour.A * alpha);
            float heading = s.AlignToMotion && p.Velocity.LengthSquared() > 1e-6f
                ? MathF.Atan2(p.Velocity.Y, p.Velocity.X) * Angles.RadToDeg
                : p.Angle;
            float size = p.Size * SizeAt(s, t);
            var transform = sprite.Transform;
            transform.LocalPosition = new Vector3(p.Position, 0f);
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, heading * Angles.DegToRad);
            transform.LocalScale = new Vector3(size, size, 1f);
        }
    }

    /// <summary>Grows quickly from the start scale to full size, then eases toward the end scale.</summary>
    static float SizeAt(BurstStyle s, float t)
    {
        if (t < s.PeakAt) return s.StartScale + (1f - s.StartScale) * (t / s.PeakAt);
        float u = s.PeakAt >= 1f ? 1f : (t - s.PeakAt) / (1f - s.PeakAt);
        return 1f + (s.EndScale - 1f) * u * (2f - u);
    }
}
