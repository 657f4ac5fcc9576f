namespace Keepwave.Game.Weapons.Barricade;

public partial class Barricade
{
    /// <summary>Maximum durability of every barricade (Player.maxHP × barricadeRate / 100).</summary>
    public static float barricadeHp;
    /// <summary>Barricade durability as a percent of Player.maxHP.</summary>
    public static float barricadeRate;
    /// <summary>Fraction of the maximum durability repaired per second (0.01 is 1 %).</summary>
    public static float barricadeRegenRate;
    /// <summary>Fraction of an enemy's attack dealt back to it when it hits a barricade (0.01 is 1 %).</summary>
    public static float thornRate;

    internal static void ResetShared()
    {
        barricadeHp = 0f;
        barricadeRate = 0f;
        barricadeRegenRate = 0f;
        thornRate = 0f;
    }
}
