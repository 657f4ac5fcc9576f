using System.Numerics;

namespace Keepwave.Engine;

/// <summary>A moving body: a velocity integrated at each physics step, one-off forces, an optional drag.</summary>
public sealed class Rigidbody : Component
{
    internal int bodySlot = -1;

    public Vector2 Velocity;
    public float Mass = 1f;
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Drag;

    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var z = Transform.Position.Z; Transform.Position = new Vector3(value, z); }
    }

    /// <summary>A push applied once: the velocity changes by force × fixed step / mass.</summary>
    public void AddForce(Vector2 force) => Velocity += force * (World.Current.Clock.FixedDeltaTime / MathF.Max(Mass, 1e-6f));

    internal void Integrate(float dt)
    {
        if (Velocity == Vector2.Zero) return;
        Position += Velocity * dt;
        if (Drag > 0) Velocity *= 1f / (1f + Drag * dt);
    }

    internal override void EngineEnable() => World.Current.Physics.AddBody(this);
    internal override void EngineDisable() => World.Current.Physics.RemoveBody(this);
}
