using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Stage.Debris;

/// <summary>An explosion piece: one random push as it appears, gone two seconds later.</summary>
public sealed class Spread : Component
{
    public Rigidbody rb2D = null!;

    const float Lifetime = 2f;

    protected override void Start()
    {
        rb2D.AddForce(new Vector2(DecorRng.Range(-200, 199), DecorRng.Range(-200, 199)));
        Destroy(GameObject, Lifetime);
    }
}
