namespace Keepwave.Game.Battle.Waves;

// The wave state, owned by the wave director.
public partial class CreateEnemy
{
    /// <summary>Number of the current wave, from 1; the waves cleared are wave − 1.</summary>
    public static int wave;
    /// <summary>Enemies of the current wave still to be destroyed, those not yet spawned included (a boss counts 1).</summary>
    public static int enemies;
    /// <summary>Cash paid at the start of every new wave, before the cash multiplier.</summary>
    public static float cashWave;
    /// <summary>Coin paid at the start of every new wave, before the coin multipliers.</summary>
    public static float coinWave;

    internal static void ResetShared()
    {
        wave = 0;
        enemies = 0;
        cashWave = 0f;
        coinWave = 0f;
    }
}
