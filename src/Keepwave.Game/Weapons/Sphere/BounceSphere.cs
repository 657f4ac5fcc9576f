using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Sphere;

/// <summary>
/// A bouncing sphere: it travels in straight legs at its speed from one random point on the border
/// of its rectangle to another. Its hits are the <see cref="Sphere"/> beside it.
/// </summary>
public sealed class BounceSphere : Component
{
    /// <summary>The sphere's own placement; positions are local to its parent.</summary>
    public Transform form = null!;
    /// <summary>Half-width and half-height of the rectangle.</summary>
    public float xLimit, yLimit;
    /// <summary>World units per second; a change takes effect from the next leg on.</summary>
    public float speed;
    public float t;
    public float tFactor;
    public Vector2 nowPos;
    public Vector2 nextPos;

    protected override void Start() => NextLeg();

    protected override void Update()
    {
        t += Time.DeltaTime * tFactor;
        // A leg of no length has nowhere to go: the next frame picks another.
        if (t > 1f || nowPos == nextPos)
        {
            NextLeg();
            t = 0f;
        }
        form.LocalPosition = new Vector3(nowPos + (nextPos - nowPos) * Math.Clamp(t, 0f, 1f), 0f);
    }

    /// <summary>Picks the next border point: on a left or right side, or on the top or bottom.</summary>
    public void NextLeg()
    {
        Vector2 next;
        if (Rng.Range(0, 1) == 1)
            next = new Vector2(Rng.Range(0, 1) == 0 ? xLimit : -xLimit, Rng.Range(-yLimit, yLimit));
        else
            next = new Vector2(Rng.Range(-xLimit, xLimit), Rng.Range(0, 1) == 0 ? yLimit : -yLimit);
        var p = form.LocalPosition;
        nowPos = new Vector2(p.X, p.Y);
        nextPos = next;
        float length = Vector2.Distance(nowPos, nextPos);
        tFactor = length > 0f ? speed / length : 0f;
    }
}
