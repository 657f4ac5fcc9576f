namespace Keepwave.Game.Battle.Tower;

// The tower's stats, set from the levels of the attack and defense upgrades and read by the tower,
// its shots and the weapons that scale with them.
public partial class Player
{
    /// <summary>Current tower health points.</summary>
    public static float HP;
    /// <summary>Maximum tower health points.</summary>
    public static float maxHP;
    /// <summary>Fraction of maxHP regenerated per second (0.01 is 1 %).</summary>
    public static float regenPercent;
    /// <summary>Damage of one tower shot.</summary>
    public static float shotDamage;
    /// <summary>Tower volleys per second.</summary>
    public static float shotRate;
    /// <summary>Percent chance (0–100) that a tower shot's hit is critical.</summary>
    public static float criticalChance;
    /// <summary>Damage multiplier of a critical tower hit.</summary>
    public static float criticalFactor;
    /// <summary>Percent chance (0–100) that a volley goes to several enemies.</summary>
    public static float multiShotChance;
    /// <summary>Percent chance (0–100), per fired shot, of a burst behind it.</summary>
    public static float burstChance;
    /// <summary>Percent chance (0–100) that a tower shot penetrates.</summary>
    public static float penetrationChance;
    /// <summary>Percent (0–100) taken off every hit on the tower.</summary>
    public static float protectionPercent;
    /// <summary>Amount subtracted from every hit on the tower after the percent; also the damage base of mines and the blast wave.</summary>
    public static float protectionAbsolute;
    /// <summary>Most enemies one multi-shot volley goes to.</summary>
    public static int multiShotTargets;
    /// <summary>Shots of a burst, the first one included.</summary>
    public static int burstRounds;
    /// <summary>Further enemies a penetrating shot may hit after the first.</summary>
    public static int penetrationTimes;

    internal static void ResetShared()
    {
        HP = 0f;
        maxHP = 0f;
        regenPercent = 0f;
        shotDamage = 0f;
        shotRate = 0f;
        criticalChance = 0f;
        criticalFactor = 0f;
        multiShotChance = 0f;
        burstChance = 0f;
        penetrationChance = 0f;
        protectionPercent = 0f;
        protectionAbsolute = 0f;
        multiShotTargets = 0;
        burstRounds = 0;
        penetrationTimes = 0;
    }
}
