using System.Numerics;

namespace Keepwave.Engine;

/// <summary>A moving body: a velocity integrated at each physics step, one-off forces, an optional drag.</summary>
public sealed class Rigidbody : Component
{
    internal int bodySlot = -1;

    public Vector2 velocity;
    public float mass = 1f;
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float drag;

    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set { var z = transform.position.Z; transform.position = new Vector3(value, z); }
    }

    /// <summary>A push applied once: the velocity changes by force × fixed step / mass.</summary>
    public void AddForce(Vector2 force) => velocity += force * (World.Current.Clock.FixedDeltaTime / MathF.Max(mass, 1e-6f));

    internal void Integrate(float dt)
    {
        if (velocity == Vector2.Zero) return;
        position += velocity * dt;
        if (drag > 0) velocity *= 1f / (1f + drag * dt);
    }

    internal override void EngineEnable() => World.Current.Physics.AddBody(this);
    internal override void EngineDisable() => World.Current.Physics.RemoveBody(this);
}
