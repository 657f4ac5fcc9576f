using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>A barricade that takes the blows of enemies that reach it.</summary>
public sealed partial class Barricade : Component
{
    /// <summary>Durability left.</summary>
    public float hp;
    /// <summary>1 right after a blow, fading to 0.</summary>
    public float flash;

    public void Damage(float damage)
    {
        hp -= damage;
        flash = 1;
    }

    protected override void Update()
    {
        if (flash > 0) flash = MathF.Max(0, flash - 4 * Time.deltaTime);
    }
}
