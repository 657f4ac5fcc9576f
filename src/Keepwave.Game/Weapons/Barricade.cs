using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>A barricade that takes the blows of enemies that reach it.</summary>
public sealed partial class Barricade : Component
{
    public void Damage(float damage) { }
}
