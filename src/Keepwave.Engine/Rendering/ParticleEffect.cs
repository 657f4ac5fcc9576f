using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A particle effect: while playing it emits small dots along its transform's up direction within
/// a spread, which fly, shrink and fade. Play, stop and a duration, as the weapons use it.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, life;
    }

    readonly Particle[] particles;
    int count;
    float emitCarry;
    float playedFor;

    public float duration = 1f;
    public float rate = 60f;
    public float speed = 8f;
    public float spreadDegrees = 30f;
    public float life = 0.6f;
    public float size = 0.25f;
    public Color color = new(0.6f, 0.9f, 1f, 0.8f);

    public ParticleEffect() : this(256) { }
    public ParticleEffect(int capacity) { particles = new Particle[capacity]; }

    public bool isPlaying { get; private set; }
    public int liveParticles => count;

    public void Play() { isPlaying = true; playedFor = 0; }
    public void Stop() => isPlaying = false;

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (isPlaying)
        {
            playedFor += dt;
            if (playedFor >= duration) isPlaying = false;
            emitCarry += rate * dt;
            while (emitCarry >= 1 && count < particles.Length)
            {
                emitCarry -= 1;
                Emit();
            }
        }
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life) { particles[i] = particles[--count]; continue; }
            p.position += p.velocity * dt;
        }
    }

    void Emit()
    {
        var origin = transform.position;
        float angle = transform.rotation + 90 + Rng.Range(-spreadDegrees / 2, spreadDegrees / 2);
        float r = angle * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        particles[count++] = new Particle
        {
            position = new Vector2(origin.X, origin.Y),
            velocity = dir * speed * Rng.Range(0.7f, 1.2f),
            life = life * Rng.Range(0.7f, 1.1f),
        };
    }

    public override void Draw(IGraphics g, Camera camera)
    {
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            float t = p.age / p.life;
            var s = camera.WorldToScreen(new Vector3(p.position, 0));
            g.FillCircle(s, size * ppu * (1 + t), color.WithAlpha(color.a * (1 - t)));
        }
    }
}
