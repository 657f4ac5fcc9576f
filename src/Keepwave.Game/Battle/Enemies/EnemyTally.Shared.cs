namespace Keepwave.Game.Battle.Enemies;

public static partial class EnemyTally
{
    /// <summary>Enemies destroyed since the program started, bosses included.</summary>
    public static long destroyed;
    /// <summary>Bosses destroyed since the program started.</summary>
    public static long bosses;

    internal static void ResetShared()
    {
        destroyed = 0;
        bosses = 0;
    }
}
