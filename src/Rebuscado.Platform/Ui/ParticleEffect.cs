/*
 * Simulates and draws a short burst of sprites in the element's local space. Play fills the
 * particle array, Update ages and moves the live ones each frame, and AddDrawCommands emits one
 * image command for each. The live particles occupy the first _alive slots of the array, and all
 * three methods rely on that packing. Their order in the array is not kept.
 */
using System.Numerics;
using Rebuscado.Platform.Drawing;

namespace Rebuscado.Platform.Ui;

/// <summary>A burst of sprites flung out from the element's centre, falling and fading.</summary>
public sealed class ParticleEffect : Behaviour
{
    public struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
        public float rotation;
        public float spin;
        public float size;
    }

    public Sprite? sprite = Sprite.White;
    public UiColor color = UiColor.White;
    public int burstCount = 30;
    public float lifetime = 1.2f;
    public float minSpeed = 120;
    public float maxSpeed = 320;
    public float gravity = -600;
    public float size = 18;
    /// <summary>Spread around straight up, in degrees.</summary>
    public float spread = 70;

    /// <summary>A particle keeps its full colour for this share of its life, then fades out over the rest.</summary>
    public const float FadeStartShare = 0.6f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;

    public int aliveCount => _alive;
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _alive);
    public bool isPlaying => _alive > 0;

    public void Play()
    {
        // The array only grows, so a repeated burst reuses it and overwrites particles still in
        // flight.
        if (_particles.Length < burstCount) _particles = new Particle[burstCount];
        var random = runtime.services.random;
        _alive = burstCount;
        for (var i = 0; i < burstCount; i++)
        {
            // The draw maps to an angle within spread degrees either side of 90: with a spread of
            // 70, a draw of 0 gives 20 degrees and 1000 gives 160.
            var angle = (90 + (random.Range(0, 1001) / 1000f - 0.5f) * 2 * spread) * MathF.PI / 180f;
            var speed = minSpeed + (maxSpeed - minSpeed) * random.Range(0, 1001) / 1000f;
            _particles[i] = new Particle
            {
                position = Vector2.Zero,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                lifetime = lifetime * (0.7f + 0.3f * random.Range(0, 1001) / 1000f),
                rotation = random.Range(0, 360),
                spin = random.Range(-360, 361),
                size = size * (0.75f + 0.5f * random.Range(0, 1001) / 1000f),
            };
        }
    }

    public void Stop() => _alive = 0;

    protected internal override void Update()
    {
        if (_alive == 0) return;
        var dt = runtime.clock.deltaTime;
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // still updated this frame.
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.velocity.Y += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            i++;
        }
    }

    protected internal override void AddDrawCommands(DrawList list, in Matrix3x2 world, in UiRect rect)
    {
        foreach (ref readonly var p in particles)
        {
            ref var c = ref list.Add();
            c.kind = DrawKind.Image;
            // Row-vector order: spin about the particle's own centre, then move to its position,
            // then apply the element's transform. Translating first would swing it around the
            // element's centre.
            c.world = Matrix3x2.CreateRotation(p.rotation * MathF.PI / 180f) *
                      Matrix3x2.CreateTranslation(p.position) * world;
            c.rect = new UiRect(-p.size / 2, -p.size / 2, p.size, p.size);
            // At 80% of its life a particle has 1 - 0.2 / 0.4 = half its alpha; up to 60% the Max
            // keeps it at full.
            var fade = 1f - MathF.Max(0, p.age / p.lifetime - FadeStartShare) / (1f - FadeStartShare);
            c.color = color.WithAlpha(color.a * fade);
            c.sprite = sprite;
        }
    }

    internal override Component CloneShallow()
    {
        var copy = (ParticleEffect)base.CloneShallow();
        // The shallow copy shares the array, so without a new one both effects would move the same
        // particles.
        copy._particles = Array.Empty<Particle>();
        copy._alive = 0;
        return copy;
    }
}
