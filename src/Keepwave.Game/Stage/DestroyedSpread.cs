using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>An enemy's debris: the pieces burst apart where it died, and after 2 s the debris shrinks away.</summary>
public sealed class DestroyedSpread : Component
{
    public Rigidbody[] rb2D = [];
    public Transform[] childform = [];
    public Transform form = null!;

    protected override void OnEnable()
    {
        for (int k = 0; k < rb2D.Length; k++)
        {
            childform[k].localPosition = Vector3.Zero;
            rb2D[k].velocity = Vector2.Zero;
            rb2D[k].AddForce(new Vector2(Rng.Range(-40, 39), Rng.Range(-40, 39)));
        }
        Invoke(DestroyThis, 2f);
    }

    void DestroyThis()
    {
        form.localScale = new Vector3(0.5f, 0.5f, 1);
        gameObject.SetActive(false);
    }
}
