using Keepwave.Engine;

namespace Keepwave.Game.Battle.Tower;

/// <summary>Turns the tower's "damage" state into a white flash of its hull that fades as the state plays.</summary>
public sealed class TowerHitFlash : Component
{
    public Animator animator = null!;
    public ShapeRenderer hull = null!;

    protected override void Update() =>
        hull.Flash = animator.State == "damage" ? 1f - animator.Progress : 0f;
}
