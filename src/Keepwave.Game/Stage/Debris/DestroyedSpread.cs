using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Stage.Debris;

/// <summary>
/// An enemy's debris: the pieces burst apart where it died, tumbling as they fly and fading, and
/// after 2 s the debris is gone.
/// </summary>
public sealed class DestroyedSpread : Component
{
    const float Lifetime = 2f;

    public Rigidbody[] rb2D = [];
    public Transform[] childform = [];
    public Transform form = null!;
    /// <summary>The pieces' looks, faded as the debris ages.</summary>
    public ShapeRenderer[] looks = [];
    /// <summary>Degrees a second the fastest piece turns.</summary>
    public float spin;
    float age;

    protected override void OnEnable()
    {
        for (int k = 0; k < rb2D.Length; k++)
        {
            childform[k].LocalPosition = Vector3.Zero;
            rb2D[k].Velocity = Vector2.Zero;
            rb2D[k].AddForce(new Vector2(DecorRng.Range(-40, 39), DecorRng.Range(-40, 39)));
        }
        age = 0f;
        Fade();
        Invoke(destroyCall, Lifetime);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        for (int k = 0; k < looks.Length; k++) childform[k].LocalRotation += Turn(k) * Time.DeltaTime;
        Fade();
    }

    // Each piece its own way and pace, without drawing on the run's random numbers.
    float Turn(int k) => spin * (k % 2 == 0 ? 1f : -1f) * (0.45f + 0.55f * (k * 7 % 5) / 4f);

    // Full for the first half of its life, then fading out.
    void Fade()
    {
        float a = Math.Clamp(2f * (1f - age / Lifetime), 0f, 1f);
        foreach (var look in looks)
        {
            look.Fill = look.Fill.WithAlpha(a);
            look.Outline = look.Outline.WithAlpha(0.8f * a);
        }
    }

    // Made with the debris, at the battle's start: a fresh delegate at every call would be garbage.
    readonly Action destroyCall;

    public DestroyedSpread() => destroyCall = DestroyThis;

    void DestroyThis()
    {
        form.LocalScale = new Vector3(0.5f, 0.5f, 1);
        GameObject.SetActive(false);
    }
}
