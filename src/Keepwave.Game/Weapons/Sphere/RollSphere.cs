using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Sphere;

/// <summary>
/// The orbit the orbiting spheres ride on: it turns about the tower, and its companion object turns
/// by the same angle the other way.
/// </summary>
public sealed class RollSphere : Component
{
    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    public float rollSpeed;
    public Transform extrarollform = null!;

    protected override void Update()
    {
        float angle = Time.DeltaTime * rollSpeed;
        Transform.Rotation += angle;
        extrarollform.Rotation -= angle;
    }
}
