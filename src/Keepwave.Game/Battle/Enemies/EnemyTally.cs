using Keepwave.Game.Battle.Enemies.Bosses;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// Counts the enemies destroyed, bosses among them, since the program started; the run history
/// takes the difference over a run. Only counts: nothing of the rules reads it.
/// </summary>
public static partial class EnemyTally
{
    public static void Destroyed(EnemyStatus enemy)
    {
        destroyed++;
        if (enemy is Boss or BossMultiShot) bosses++;
    }
}
