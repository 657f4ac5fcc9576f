using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Cards;

/// <summary>
/// Every number of the card tab, with why it was chosen.
///
/// Gems come from three places: the milestones of the awards tab (10 gems each, 20 at waves 50 and
/// 100, so 120 per tier), the offline gem store (a new player finds it full with 2 gems; it fills
/// slowly until its upgrades are bought) and the rewarded advert of the offline tab (20 gems a
/// cool-down).
/// A new player who reaches wave 40 in the first hours and watches one advert has about
/// 2 + 40 + 20 = 62 gems: three draws, or the second slot and a draw. Clearing tier 1 (wave 100)
/// pays 120 gems: six draws. Filling every card takes about 5,700 gems, so the tab stays a goal for
/// as long as the tiers do.
/// </summary>
public static class CardTuning
{
    /// <summary>
    /// Five stars: levels 1 to 5 light them white, 6 to 10 cyan, 11 to 15 gold, so the longest cards
    /// (15 levels) fill all three rounds and a card's colour tells its stage at a glance.
    /// </summary>
    public const int Stars = 5;

    /// <summary>
    /// Five slots: five tiles of the slots' 180 pitch fill the tab's width. The first is open, so a
    /// first card works at once; the second costs two and a half draws, a choice a new player faces
    /// in the first hours; each later one about doubles, so the fifth waits for the later tiers.
    /// </summary>
    public static readonly float[] SlotPrices = [50, 150, 300, 600];
    /// <summary>The slots in all: the first is open from the start, each price opens one more.</summary>
    public static int SlotCount => SlotPrices.Length + 1;

    /// <summary>
    /// The strip as built holds four slots; it then fits the slots it shows (two at first: the open
    /// one and the next, locked), 12 px inset at each end, and keeps its centre as it grows.
    /// </summary>
    public const float StripWidth = 4 * CardUpgrade.SlotPitch + 24;

    // Each card: its title on the tile, its maximum level and why, its caption, the unit of its
    // value ("x" where the reader multiplies, so the caption shows the factor) and the text after
    // its maximum level (the value it reaches there).

    /// <summary>Maximum 3: three, like the run's own cap: each round is another full shot, so +3 already doubles a burst.</summary>
    public static readonly CardSettings BurstRounds = new("Burst Rounds", 3, "Burst shots fire more rounds.", "", "+3");

    /// <summary>Maximum 10: x1.7 at ten: critical hits grow with the chance too, so the factor stays modest.</summary>
    public static readonly CardSettings CriticalFactor = new("Critical Factor", 10, "Critical hits strike harder.", "x", "x1.7");

    /// <summary>Maximum 10: x1.6 at ten: a longer beam than that sweeps the whole ring and wastes the charge.</summary>
    public static readonly CardSettings LaserDuration = new("Laser Duration", 10, "The laser beam lasts longer.", "x", "x1.6");

    /// <summary>Maximum 5: five more targets: past that a wave rarely has enemies in range to take them.</summary>
    public static readonly CardSettings MultiShotTargets = new("Multi Targets", 5, "Multi shots reach more targets.", "", "+5");

    /// <summary>Maximum 15: fifteen: the tower's damage is the card a player slots first, so it grows the longest (x2.9).</summary>
    public static readonly CardSettings ShotDamage = new("Shot Damage", 15, "The tower's shots deal more damage.", "x", "x2.9");

    /// <summary>Maximum 10: x1.5 at ten: a wider ring than that reaches past where enemies spawn.</summary>
    public static readonly CardSettings ShotRange = new("Shot Range", 10, "The tower reaches farther.", "x", "x1.5");

    /// <summary>Maximum 15: fifteen, with damage: the two core attack cards last longest (x1.7).</summary>
    public static readonly CardSettings ShotRate = new("Shot Rate", 15, "The tower fires faster.", "x", "x1.7");

    /// <summary>Maximum 10: x1.7 at ten: more often than that and the blast wave becomes a wall.</summary>
    public static readonly CardSettings BlastFrequency = new("Blast Rate", 10, "The blast wave comes more often.", "x", "x1.7");

    /// <summary>Maximum 15: fifteen: health is the defence every player needs, so it grows like shot damage (x2.9).</summary>
    public static readonly CardSettings Health = new("Health", 15, "The tower has more health.", "x", "x2.9");

    /// <summary>Maximum 10: x1.7 at ten: regeneration scales with health, which has its own card.</summary>
    public static readonly CardSettings HealthRegen = new("Regeneration", 10, "The tower heals faster.", "x", "x1.7");

    /// <summary>Maximum 10: x1.7 at ten: faster laying fills the field, the number of mines still caps it.</summary>
    public static readonly CardSettings MineInstallSpeed = new("Mine Laying", 10, "Mines are laid faster.", "x", "x1.7");

    /// <summary>Maximum 15: fifteen, like health: flat protection falls behind late waves and needs the room (x2.9).</summary>
    public static readonly CardSettings ProtectAbsolute = new("Armor", 15, "Every hit the tower takes is reduced by more.", "x", "x2.9");

    /// <summary>Maximum 10: +18% at ten: a flat share of every hit is strong, so it stays small.</summary>
    public static readonly CardSettings ProtectPercent = new("Protection", 10, "The tower shrugs off a larger share of each hit.", "%", "+18%");

    /// <summary>Maximum 10: +50% at ten: with the spheres' own upgrades that makes nearly every sphere hit critical.</summary>
    public static readonly CardSettings SphereCriticalChance = new("Sphere Crits", 10, "Spheres land critical hits more often.", "%", "+50%");

    /// <summary>Maximum 10: x1.7 at ten, like the other weapons' damage cards.</summary>
    public static readonly CardSettings SphereDamage = new("Sphere Damage", 10, "Spheres deal more damage.", "x", "x1.7");

    /// <summary>Maximum 10: x1.5 at ten: faster spheres skip past small enemies.</summary>
    public static readonly CardSettings SphereSpeed = new("Sphere Speed", 10, "Spheres orbit faster.", "x", "x1.5");

    /// <summary>Maximum 10: x1.7 at ten, like the other defence cards.</summary>
    public static readonly CardSettings BarricadeHealth = new("Barricade Health", 10, "Barricades hold more.", "x", "x1.7");

    /// <summary>Maximum 5: five: +8%/s already rebuilds a barricade in seconds.</summary>
    public static readonly CardSettings BarricadeRegen = new("Barricade Repair", 5, "Barricades repair themselves faster.", "%/s", "+8%/s");

    /// <summary>Maximum 10: x5.1 at ten: thorns start small in the run, so the card multiplies them hard.</summary>
    public static readonly CardSettings BarricadeThorn = new("Thorns", 10, "Barricades hurt the enemies that strike them.", "x", "x5.1");

    /// <summary>Maximum 15: fifteen: the economy cards pay off slowly and are worth growing for long (x1.7).</summary>
    public static readonly CardSettings ExtraCash = new("Cash Bonus", 15, "Every run pays more cash.", "x", "x1.7");

    /// <summary>Maximum 15: fifteen, like cash (x1.7).</summary>
    public static readonly CardSettings ExtraCoin = new("Coin Bonus", 15, "Every run pays more coins.", "x", "x1.7");

    /// <summary>Maximum 10: +2000 at ten: enough to matter by the mid waves without carrying the early ones.</summary>
    public static readonly CardSettings InterestMax = new("Interest Cap", 10, "Waves may pay more interest.", "", "+2000");

    /// <summary>Maximum 10: x1.7 at ten, like the other weapons' damage cards.</summary>
    public static readonly CardSettings TurretDamage = new("Turret Damage", 10, "Turrets deal more damage.", "x", "x1.7");

    /// <summary>Maximum 10: 60% at ten: a turret shot that always pierces would clear a lane alone.</summary>
    public static readonly CardSettings TurretPenetration = new("Piercing", 10, "Turret shots may pierce an enemy and fly on.", "%", "+60%");

    /// <summary>Maximum 10: x1.5 at ten, like the tower's range.</summary>
    public static readonly CardSettings TurretRate = new("Turret Rate", 10, "Turrets fire faster.", "x", "x1.5");

    /// <summary>Maximum 5: five: at 100% the blast wave clears every shot it meets, the top of a chance.</summary>
    public static readonly CardSettings BlastGurad = new("Blast Guard", 5, "The blast wave may destroy enemy shots it touches.", "%", "+100%");

    /// <summary>Maximum 5: 50% at five: a second beam every time would double the laser outright.</summary>
    public static readonly CardSettings ExtraLaser = new("Twin Laser", 5, "The laser may fire a second beam.", "%", "+50%");

    /// <summary>Maximum 3: three: each sphere is a whole weapon, more crowd the ring.</summary>
    public static readonly CardSettings ExtraSphere = new("Extra Sphere", 3, "More spheres orbit the tower.", "", "+3");

    /// <summary>Maximum 5: +25% at five: a deeper slow than that would stop waves in place.</summary>
    public static readonly CardSettings IceSlow = new("Deep Freeze", 5, "The ice slows enemies more.", "%", "+25%");

    /// <summary>Maximum 3: three: each extra shot is a whole turret's worth of damage.</summary>
    public static readonly CardSettings TurretMulti = new("Turret Volley", 3, "Each turret fires more shots per volley.", "", "+3");
}
