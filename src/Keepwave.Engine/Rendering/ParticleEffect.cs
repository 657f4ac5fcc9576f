/*
 * Simulates short-lived dots in a fixed array whose first count entries are the live ones. Update
 * emits new dots while playing, then ages, moves and removes them; Draw only reads what Update
 * left. Stopping ends emission alone, so dots already in flight live out their time.
 */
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
        public Vector2 Position, Velocity;
        public float Age, Life;
    }

    readonly Particle[] particles;
    int count;
    /// <summary>
    /// Fraction of a dot still owed, so the rate holds at any frame length: 60 a second over 0.02 s
    /// gives 1.2, which emits one and carries 0.2.
    /// </summary>
    float emitCarry;
    float playedFor;

    public float Duration = 1f;
    public float Rate = 60f;
    public float Speed = 8f;
    public float SpreadDegrees = 30f;
    public float Life = 0.6f;
    public float Size = 0.25f;
    public Color Color = new(0.6f, 0.9f, 1f, 0.8f);

    public ParticleEffect() : this(256) { }
    public ParticleEffect(int capacity) { particles = new Particle[capacity]; }

    public bool IsPlaying { get; private set; }
    public int LiveParticles => count;

    public void Play() { IsPlaying = true; playedFor = 0; }
    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsPlaying)
        {
            playedFor += dt;
            if (playedFor >= Duration) IsPlaying = false;
            emitCarry += Rate * dt;
            while (emitCarry >= 1 && count < particles.Length)
            {
                emitCarry -= 1;
                Emit();
            }
        }
        // Runs backwards because a dead dot is overwritten by the last live one, which has then
        // already been aged and moved this frame.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { particles[i] = particles[--count]; continue; }
            p.Position += p.Velocity * dt;
        }
    }

    /// <summary>
    /// Writes at count without a bounds check, so the caller must make sure there is room.
    /// </summary>
    void Emit()
    {
        var origin = Transform.Position;
        // Adding 90 turns rotation 0 into straight up; a spread of 30 then gives 75 to 105
        // degrees.
        float angle = Transform.Rotation + 90 + DecorRng.Range(-SpreadDegrees / 2, SpreadDegrees / 2);
        float r = angle * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        particles[count++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = dir * Speed * DecorRng.Range(0.7f, 1.2f),
            Life = Life * DecorRng.Range(0.7f, 1.1f),
        };
    }

    public override void Draw(IGraphics g, Camera camera)
    {
        float ppu = camera.PixelsPerUnit;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            // Stays below 1, since Update removes a dot once its age reaches its life. Halfway,
            // the radius is 1.5 times Size and the alpha half.
            float t = p.Age / p.Life;
            var s = camera.WorldToScreen(new Vector3(p.Position, 0));
            g.FillCircle(s, Size * ppu * (1 + t), Color.WithAlpha(Color.A * (1 - t)));
        }
    }
}
