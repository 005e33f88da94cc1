using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// A simple particle effect: while playing it emits <see cref="rate"/> particles a second (plus
/// <see cref="burst"/> at the start of each cycle) for <see cref="duration"/> seconds, looping or not.
/// Particles live in world space: they fly from where they were born at <see cref="speed"/>, fade
/// from <see cref="startColor"/> to <see cref="endColor"/> and shrink or grow from
/// <see cref="startSize"/> to <see cref="endSize"/> (diameters in world units). Without a
/// <see cref="sprite"/> they are discs. <see cref="Emit"/> adds particles at once, playing or not;
/// <see cref="Stop"/> ends emission and, asked to, clears what is alive.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime;
    }

    static int nextSeed = 1;

    Particle[] particles = new Particle[16];
    int count;
    float elapsed, emitCarry;
    bool emitting;
    Random random = new(Interlocked.Increment(ref nextSeed));

    public float duration { get; set; } = 1f;
    public bool looping { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float rate { get; set; } = 10f;
    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int burst { get; set; }
    public float lifetime { get; set; } = 1f;
    /// <summary>Each particle's lifetime and speed vary by up to this fraction either way.</summary>
    public float variation { get; set; } = 0.2f;
    public float speed { get; set; } = 2f;
    /// <summary>Heading of the emission in degrees relative to the object's rotation, and the full width of the cone.</summary>
    public float direction { get; set; }
    public float spread { get; set; } = 360f;
    public Vector2 gravity { get; set; }
    public float startSize { get; set; } = 0.2f;
    public float endSize { get; set; } = 0.05f;
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White.WithAlpha(0f);
    public Sprite? sprite { get; set; }
    public int maxParticles { get; set; } = 1000;
    /// <summary>Run on real time, so the effect keeps moving while the game is paused.</summary>
    public bool useUnscaledTime { get; set; }

    public bool isPlaying => emitting || count > 0;
    public bool isEmitting => emitting;
    public int particleCount => count;

    /// <summary>Reseeds the private generator, for effects that must look the same every run.</summary>
    public void Seed(int seed) => random = new Random(seed);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake) Play();
    }

    /// <summary>Starts a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        elapsed = 0;
        emitCarry = 0;
        if (burst > 0) Emit(burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particleCountToEmit"/> particles at the object's position now.</summary>
    public void Emit(int particleCountToEmit = 1)
    {
        var t = transform;
        var origin = new Vector2(t.position.X, t.position.Y);
        float baseAngle = Angles.ZDegrees(t.rotation) + direction;
        for (int i = 0; i < particleCountToEmit && count < maxParticles; i++)
        {
            if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
            float angle = baseAngle + (float)(random.NextDouble() - 0.5) * spread;
            float v = speed * Vary();
            particles[count++] = new Particle
            {
                position = origin,
                velocity = Angles.Direction(angle) * v,
                age = 0,
                lifetime = MathF.Max(0.01f, lifetime * Vary()),
            };
        }
    }

    float Vary() => 1f + (float)(random.NextDouble() * 2 - 1) * variation;

    protected internal override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0) return;
        Simulate(dt);
        if (!emitting) return;
        elapsed += dt;
        emitCarry += rate * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        if (n > 0) Emit(n);
        if (elapsed >= duration)
        {
            if (looping)
            {
                elapsed -= duration;
                if (burst > 0) Emit(burst);
            }
            else emitting = false;
        }
    }

    void Simulate(float dt)
    {
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            particles[w++] = p;
        }
        count = w;
    }

    protected internal override void Draw(DrawList list)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float k = p.age / p.lifetime;
            var c = Color.Lerp(startColor, endColor, k);
            if (c.a <= 0f) continue;
            float diameter = startSize + (endSize - startSize) * k;
            if (diameter <= 0f) continue;
            if (sprite != null)
            {
                var ws = sprite.WorldSize;
                float s = diameter / MathF.Max(ws.X, ws.Y);
                list.world.Add(SpriteRenderer.Quad(sprite, p.position, new Vector2(s, s), 0f, c));
            }
            else
            {
                list.world.Add(new DrawCommand { kind = DrawKind.Disc, p0 = p.position, radius = diameter * 0.5f, color = c });
            }
        }
    }
}
