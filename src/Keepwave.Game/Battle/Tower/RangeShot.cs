using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Tower;

/// <summary>The tower's range: marks the enemies inside it so the tower knows whom to aim at.</summary>
public sealed class RangeShot : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Enemy) other.Tag = Tags.EnemyInRange;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.EnemyInRange) other.Tag = Tags.Enemy;
    }
}
