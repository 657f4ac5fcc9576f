using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The tower at the arena centre: regenerates, fires volleys, takes hits, falls.</summary>
public sealed partial class Player : Component
{
    public void Damage(float attack) { }
    public void hpTextChange() { }
}
