using System.Numerics;

namespace Keepwave.Game;

// The enemies' template values. The world: tower at the origin, the arena about 21.6 x 18.6 units,
// enemies spawning on a circle of radius about 14.3 (the arena's top edge + 5), the tower's range
// starting near 6.5 units, tower shots at about 20 units per second.
public sealed partial class MainTuning
{
    // ---- speeds: world units per second (EnemyD and EnemyI: share of their curve per second) ----

    /// <summary>The common walker: (14.3 − 1.5) / 2 ≈ 6.4 s from the spawn circle to the tower at wave 1.</summary>
    public float enemyCSpeed = 2.0f;
    /// <summary>The one-in-ten kind arrives a little ahead of the crowd: about 5.3 s.</summary>
    public float enemyASpeed = 2.4f;
    /// <summary>Reaches the range edge (~6.5) in about 4.3 s, then stands and shoots.</summary>
    public float enemyBSpeed = 1.8f;
    /// <summary>85 % of its curve (where it stops) in about 5.7 s.</summary>
    public float enemyDSpeed = 0.15f;
    /// <summary>Its point, at most 7 units from the centre, in 3 to 6 s.</summary>
    public float enemyESpeed = 2.5f;
    /// <summary>Loaded with parts, it takes about 8 s to arrive.</summary>
    public float enemyFSpeed = 1.6f;
    /// <summary>The shell soaks shots for longer: about 10 s to arrive.</summary>
    public float enemyGSpeed = 1.3f;
    /// <summary>As fast as the common walker, but it stops at the range edge.</summary>
    public float enemyHSpeed = 2.0f;
    /// <summary>Touches the tower after about 6.5 s along its curve.</summary>
    public float enemyISpeed = 0.14f;
    /// <summary>A little slower than the walkers: its twin pods make it dangerous once it stands.</summary>
    public float enemyJSpeed = 1.7f;
    /// <summary>About 12 s from the spawn circle: time for the tower to wear it down.</summary>
    public float bossSpeed = 1.0f;
    /// <summary>About 14 s, with a fan of shots every second on the way.</summary>
    public float bossMultiShotSpeed = 0.8f;

    // ---- coin paid when destroyed, before the multipliers (0 pays none) ----

    /// <summary>The crowd pays cash only; coin comes from waves and the rarer kinds.</summary>
    public float enemyCCoin = 0;
    /// <summary>Still a plain walker: no coin.</summary>
    public float enemyACoin = 0;
    /// <summary>The first shooter: a coin for the trouble.</summary>
    public float enemyBCoin = 1;
    /// <summary>Its parts must be cleared too.</summary>
    public float enemyFCoin = 1;
    /// <summary>Hard to hit on its curve.</summary>
    public float enemyICoin = 1;
    /// <summary>Four times the health to chew through.</summary>
    public float enemyGCoin = 2;
    /// <summary>A shooter behind a plate.</summary>
    public float enemyHCoin = 2;
    /// <summary>A spinner that never comes close.</summary>
    public float enemyDCoin = 2;
    /// <summary>A spinner in the middle of the arena.</summary>
    public float enemyECoin = 2;
    /// <summary>The last kind to unlock and the fastest shooter.</summary>
    public float enemyJCoin = 3;
    /// <summary>One boss every ten waves: a worthwhile prize.</summary>
    public float bossCoin = 20;
    /// <summary>The late boss is far tougher.</summary>
    public float bossMultiShotCoin = 50;

    // ---- sizes: radius of the body, world units ----

    /// <summary>About a third of the tower's size: a crowd of them stays readable.</summary>
    public float enemyCRadius = 0.45f;
    /// <summary>Slightly smaller, as it is quicker.</summary>
    public float enemyARadius = 0.4f;
    /// <summary>A solid block for a shooter.</summary>
    public float enemyBRadius = 0.5f;
    /// <summary>Room for its spinning gear teeth.</summary>
    public float enemyDRadius = 0.55f;
    /// <summary>A compact spinner.</summary>
    public float enemyERadius = 0.5f;
    /// <summary>Small core, the parts around it make it look bigger.</summary>
    public float enemyFRadius = 0.4f;
    /// <summary>The core inside its shell.</summary>
    public float enemyGRadius = 0.45f;
    /// <summary>A body wide enough to carry its plate.</summary>
    public float enemyHRadius = 0.5f;
    /// <summary>A star that is easy to follow along its curve.</summary>
    public float enemyIRadius = 0.45f;
    /// <summary>The kite between its two pods.</summary>
    public float enemyJRadius = 0.5f;
    /// <summary>Before its threefold scale: 1.8 units on screen.</summary>
    public float bossRadius = 0.6f;
    /// <summary>Before its fourfold scale: 2.2 units on screen.</summary>
    public float bossMultiShotRadius = 0.55f;

    // ---- parts ----

    /// <summary>Three satellites, 120° apart, each as tough as the body.</summary>
    public int enemyFParts = 3;
    /// <summary>Small satellites, clearly pieces of the body.</summary>
    public float enemyFPartRadius = 0.2f;
    /// <summary>Satellites just outside the core.</summary>
    public float enemyFPartDistance = 0.6f;
    /// <summary>The shell encloses the core, so shots from any side meet it first.</summary>
    public float enemyGShellRadius = 0.8f;
    /// <summary>A ring thick enough to read as armour.</summary>
    public float enemyGShellWidth = 0.14f;
    /// <summary>A plate as wide as the body, thin, in front of it.</summary>
    public Vector2 enemyHPlateSize = new(1.1f, 0.25f);
    /// <summary>The plate sits just ahead of the body toward the tower.</summary>
    public float enemyHPlateDistance = 0.62f;
    /// <summary>Gun pods a little under half the body's size.</summary>
    public float enemyJPodRadius = 0.22f;
    /// <summary>Pods on either side of the kite.</summary>
    public float enemyJPodDistance = 0.66f;
    /// <summary>A part may strike the tower at once when it touches, as a body does.</summary>
    public float partTAttack = 1;
    /// <summary>Parts strike at most once a second, as bodies do.</summary>
    public float partAttackCoolTime = 1;

    // ---- spinning kinds ----

    /// <summary>A quarter turn a second: its four shots sweep the whole circle every second.</summary>
    public float enemyDRollSpeed = 90;
    /// <summary>Slower volleys than EnemyE, as it stands further out.</summary>
    public float enemyDShotCoolTime = 1.2f;
    /// <summary>Faster than EnemyD, so its 0.5 s volleys fan out instead of stacking.</summary>
    public float enemyERollSpeed = 120;

    // ---- enemy projectiles ----

    /// <summary>About a third of a tower shot: aimed shots cross the range in about a second, visible and avoidable by barricades.</summary>
    public float enemyShotSpeed = 6;
    /// <summary>Direction shots are a bit slower, so the spinners' patterns can be read.</summary>
    public float enemyShotDirectionSpeed = 5;
    /// <summary>Small, but big enough to see at 50 pixels a unit.</summary>
    public float enemyShotRadius = 0.15f;

    // ---- debris ----

    /// <summary>Enough pieces to read as a burst, few enough for a crowded wave.</summary>
    public int debrisPieces = 5;
    /// <summary>Pieces about a quarter of an enemy.</summary>
    public float debrisPieceRadius = 0.14f;
    /// <summary>Light pieces: a push of up to 40 gives up to 4 units per second.</summary>
    public float debrisPieceMass = 0.2f;
    /// <summary>The pieces settle within about 1.5 units before the debris shrinks away.</summary>
    public float debrisPieceDrag = 2.5f;

    // ---- coins left where an enemy fell (picked up by the pick-up area) ----

    /// <summary>The boss leaves a small pile of coins.</summary>
    public int bossDropCoins = 3;
    /// <summary>The late boss leaves a bigger one.</summary>
    public int bossMultiShotDropCoins = 5;
    /// <summary>The heavy shelled kind leaves one coin.</summary>
    public int enemyGDropCoins = 1;
    /// <summary>A coin the size of an enemy shot's double: easy to spot.</summary>
    public float dropCoinRadius = 0.3f;
    /// <summary>Coins lie in a ring around the place the enemy fell, in the debris' own units.</summary>
    public float dropCoinSpread = 0.8f;

    // ---- drawing ----

    /// <summary>A soft outline, thinner than the tower's.</summary>
    public float enemyOutlineWidth = 2.5f;
    /// <summary>A little glow, not a halo: enemies must not blur into each other.</summary>
    public float enemyGlowAlpha = 0.3f;
    /// <summary>The glow reaches a little past the shape.</summary>
    public float enemyGlowScale = 1.35f;
    /// <summary>A hit flash fades within about an eighth of a second.</summary>
    public float enemyFlashFade = 8f;
}
