/*
 * Builds the battle's enemies, bosses and shots as templates, each pairing a name with a builder
 * that assembles a new object. Ordinary and Bosses are the entry points, and their array order
 * decides which enemy an index yields. A kind's builder gets its style from Look and its common
 * components from Body, then sets kind-specific fields through Body's out parameter. Part adds
 * hittable pieces, Decoration adds pieces that are only drawn, and Debris gives bodies and parts
 * what appears when they fall.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The enemy templates of the battle screen. Ordinary kinds by index (the wave director's kind
/// index): 0 EnemyC (the common walker), 1 EnemyA, 2 EnemyB, 3 EnemyF, 4 EnemyI, 5 EnemyG, 6 EnemyH,
/// 7 EnemyD, 8 EnemyE, 9 EnemyJ. Bosses: 0 Boss, 1 BossMultiShot.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// The position in this array is the kind index, and the number given to Palette.Enemy matches
    /// it. Moving an entry therefore changes which enemy an index yields, and its colour number
    /// should move with it. The tuning is read inside the builders, when an enemy is made.
    /// </summary>
    public static Template[] Ordinary(MainTuning t)
    {
        // One aimed shot template serves EnemyB, EnemyH and EnemyJ, and one direction shot
        // template serves EnemyD and EnemyE, so kinds that fire the same shot refer to the same
        // Template object.
        var shot = AimedShot(t);
        var directionShot = DirectionShot(t);
        return
        [
            new("EnemyC", () => BuildC(t, Palette.Enemy[0])),
            new("EnemyA", () => BuildA(t, Palette.Enemy[1])),
            new("EnemyB", () => BuildB(t, Palette.Enemy[2], shot)),
            new("EnemyF", () => BuildF(t, Palette.Enemy[3])),
            new("EnemyI", () => BuildI(t, Palette.Enemy[4])),
            new("EnemyG", () => BuildG(t, Palette.Enemy[5])),
            new("EnemyH", () => BuildH(t, Palette.Enemy[6], shot)),
            new("EnemyD", () => BuildD(t, Palette.Enemy[7], directionShot)),
            new("EnemyE", () => BuildE(t, Palette.Enemy[8], directionShot)),
            new("EnemyJ", () => BuildJ(t, Palette.Enemy[9], shot)),
        ];
    }

    /// <summary>
    /// The position is the boss index. The direction shot template made here is a separate object
    /// from the one Ordinary makes, although both build the same shot.
    /// </summary>
    public static Template[] Bosses(MainTuning t)
    {
        var directionShot = DirectionShot(t);
        return
        [
            new("Boss", () => BuildBoss(t)),
            new("BossMultiShot", () => BuildBossMultiShot(t, directionShot)),
        ];
    }

    // ---- the kinds ----------------------------------------------------------------------------

    // A triangle that points where it walks.
    static GameObject BuildC(MainTuning t, Color c) =>
        Body<EnemyC>("EnemyC", t, t.enemyCRadius, t.enemyCSpeed, t.enemyCCoin, Look(t, Shape.Polygon, t.enemyCRadius, c, sides: 3), c, out _);

    static GameObject BuildA(MainTuning t, Color c) =>
        Body<EnemyA>("EnemyA", t, t.enemyARadius, t.enemyASpeed, t.enemyACoin, Look(t, Shape.Circle, t.enemyARadius, c), c, out _);

    /// <summary>
    /// A four-sided shooter. Body returns the typed component in k, so the shot template can be set
    /// without looking the component up again.
    /// </summary>
    static GameObject BuildB(MainTuning t, Color c, Template shot)
    {
        var o = Body<EnemyB>("EnemyB", t, t.enemyBRadius, t.enemyBSpeed, t.enemyBCoin,
            Look(t, Shape.Polygon, t.enemyBRadius, c, sides: 4, angleOffset: 45), c, out var k);
        k.shotObj = shot;
        return o;
    }

    // A hexagon with satellites around it.
    static GameObject BuildF(MainTuning t, Color c)
    {
        var o = Body<EnemyF>("EnemyF", t, t.enemyFRadius, t.enemyFSpeed, t.enemyFCoin,
            Look(t, Shape.Polygon, t.enemyFRadius, c, sides: 6), c, out var k);
        // The array has one slot per satellite and the loop fills them all. With zero satellites
        // it stays empty and the division by enemyFParts is never reached.
        k.enemyParts = new EnemyParts[t.enemyFParts];
        for (int i = 0; i < t.enemyFParts; i++)
        {
            // Spaces the satellites evenly, starting straight up, and converts degrees to radians
            // for Cos and Sin. Three satellites land at 90, 210 and 330 degrees.
            float a = (90 + 360f * i / t.enemyFParts) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * t.enemyFPartDistance;
            k.enemyParts[i] = Part(o.transform, t, at, new CircleCollider { radius = t.enemyFPartRadius },
                Look(t, Shape.Circle, t.enemyFPartRadius, Lighter(c)), c);
        }
        return o;
    }

    /// <summary>
    /// A five-pointed star that needs nothing beyond what Body sets up, so the typed component is
    /// discarded.
    /// </summary>
    static GameObject BuildI(MainTuning t, Color c) =>
        Body<EnemyI>("EnemyI", t, t.enemyIRadius, t.enemyISpeed, t.enemyICoin,
            Look(t, Shape.Star, t.enemyIRadius, c, sides: 5, inner: 0.55f), c, out _);

    // An octagon core inside a ring of armour.
    static GameObject BuildG(MainTuning t, Color c)
    {
        var o = Body<EnemyG>("EnemyG", t, t.enemyGRadius, t.enemyGSpeed, t.enemyGCoin,
            Look(t, Shape.Polygon, t.enemyGRadius, c, sides: 8), c, out var k, dropCoins: t.enemyGDropCoins);
        var shell = Look(t, Shape.Ring, t.enemyGShellRadius, Lighter(c));
        // For a ring, inner carries the line width, so Look's default of 0.5 has to be replaced.
        shell.inner = t.enemyGShellWidth;
        // The armour sits at the body's centre, and its collider is a full disc of the shell
        // radius, not a hollow ring like the drawing.
        k.enemyParts = Part(o.transform, t, Vector2.Zero, new CircleCollider { radius = t.enemyGShellRadius }, shell, c);
        return o;
    }

    // A pentagon behind a plate; it faces the tower with its "down" side, where the plate is.
    static GameObject BuildH(MainTuning t, Color c, Template shot)
    {
        var o = Body<EnemyH>("EnemyH", t, t.enemyHRadius, t.enemyHSpeed, t.enemyHCoin,
            Look(t, Shape.Polygon, t.enemyHRadius, c, sides: 5, angleOffset: 180), c, out var k);
        k.shotObj = shot;
        // Half the plate's size, because the corners are measured from its centre while
        // BoxCollider takes the full size. A plate of 1 by 0.2 gets corners at ±0.5 and ±0.1. The
        // half width also serves as the look's radius, from which Part sizes the debris.
        var s = t.enemyHPlateSize / 2;
        var plate = Look(t, Shape.Custom, s.X, Lighter(c));
        plate.points = [new(-s.X, -s.Y), new(s.X, -s.Y), new(s.X, s.Y), new(-s.X, s.Y)];
        k.enemyParts = Part(o.transform, t, new Vector2(0, -t.enemyHPlateDistance), new BoxCollider { size = t.enemyHPlateSize }, plate, c);
        return o;
    }

    // A gear that spins where it stops.
    static GameObject BuildD(MainTuning t, Color c, Template shot)
    {
        var o = Body<EnemyD>("EnemyD", t, t.enemyDRadius, t.enemyDSpeed, t.enemyDCoin,
            Look(t, Shape.Star, t.enemyDRadius, c, sides: 8, inner: 0.72f), c, out var k);
        k.shotObj = shot;
        // The roll speed and the cooldown both come from the tuning here, whereas BuildE sets only
        // the roll speed and leaves the rest to its component.
        k.rollSpeed = t.enemyDRollSpeed;
        k.shotCoolTime = t.enemyDShotCoolTime;
        return o;
    }

    // A four-pointed throwing star: its points are where its shots leave.
    static GameObject BuildE(MainTuning t, Color c, Template shot)
    {
        var o = Body<EnemyE>("EnemyE", t, t.enemyERadius, t.enemyESpeed, t.enemyECoin,
            Look(t, Shape.Star, t.enemyERadius, c, sides: 4, inner: 0.4f, angleOffset: -90), c, out var k);
        k.shotObj = shot;
        k.rollSpeed = t.enemyERollSpeed;
        return o;
    }

    // A kite pointing at the tower, a gun pod on either side.
    static GameObject BuildJ(MainTuning t, Color c, Template shot)
    {
        float r = t.enemyJRadius;
        var kite = Look(t, Shape.Custom, r, c);
        // The nose points down and is the longest arm: with r = 1 it reaches y = -1.15, while the
        // sides and the back reach only 0.8. The body's circle collider keeps radius r, so the
        // nose sticks out 0.15 beyond it.
        kite.points = [new(0, -r * 1.15f), new(r * 0.8f, 0), new(0, r * 0.8f), new(-r * 0.8f, 0)];
        var o = Body<EnemyJ>("EnemyJ", t, r, t.enemyJSpeed, t.enemyJCoin, kite, c, out var k);
        k.shotObj = shot;
        // These three arrays run in parallel: index 0 is the left pod and index 1 the right.
        // partform holds the muzzle's transform, not the pod's own.
        k.enemyParts = new EnemyParts[2];
        k.partObj = new GameObject[2];
        k.partform = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1 : 1;
            var pod = Part(o.transform, t, new Vector2(side * t.enemyJPodDistance, 0), new CircleCollider { radius = t.enemyJPodRadius },
                Look(t, Shape.Polygon, t.enemyJPodRadius, Lighter(c), sides: 4), c);
            var muzzle = new GameObject("Muzzle", pod.transform);
            // The muzzle sits on the pod's lower edge, on the side of the kite's nose. As a child
            // of the pod it moves with it.
            muzzle.transform.localPosition = new Vector3(0, -t.enemyJPodRadius, 0);
            k.enemyParts[i] = pod;
            k.partObj[i] = pod.gameObject;
            k.partform[i] = muzzle.transform;
        }
        return o;
    }

    static GameObject BuildBoss(MainTuning t)
    {
        var c = Palette.Boss;
        var look = Look(t, Shape.Polygon, t.bossRadius, c, sides: 7);
        // Look sorts everything as an ordinary enemy, so a boss overrides the order before Body
        // attaches the renderer.
        look.sortingOrder = DrawOrder.Bosses;
        var o = Body<Boss>("Boss", t, t.bossRadius, t.bossSpeed, t.bossCoin, look, c, out _, dropCoins: t.bossDropCoins);
        // A paler star at 45% of the boss's radius, drawn on top without a collider of its own, so
        // hits still depend on the body's circle.
        Decoration(o.transform, t, Look(t, Shape.Star, t.bossRadius * 0.45f, Lighter(c), sides: 7, inner: 0.5f), Vector2.Zero);
        return o;
    }

    // A wide hexagon facing the tower with three glowing muzzles on its front.
    static GameObject BuildBossMultiShot(MainTuning t, Template shot)
    {
        var c = Palette.Boss;
        float r = t.bossMultiShotRadius;
        var look = Look(t, Shape.Polygon, r, c, sides: 6, angleOffset: 30);
        look.sortingOrder = DrawOrder.Bosses;
        var o = Body<BossMultiShot>("BossMultiShot", t, r, t.bossMultiShotSpeed, t.bossMultiShotCoin, look, c, out var k,
            dropCoins: t.bossMultiShotDropCoins);
        k.shotObj = shot;
        Decoration(o.transform, t, Look(t, Shape.Circle, r * 0.35f, Lighter(c)), Vector2.Zero);
        k.coreform = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // Spreads the muzzles across the front, with the middle one furthest forward. With r =
            // 1 they sit at (-0.5, -0.7), (0, -0.85) and (0.5, -0.7).
            var at = new Vector2((i - 1) * r * 0.5f, -r * (i == 1 ? 0.85f : 0.7f));
            var core = Look(t, Shape.Circle, r * 0.14f, Palette.EnemyShot);
            // The muzzles are drawn details, but their transforms are kept in coreform, left to
            // right, so the boss component can find them.
            k.coreform[i] = Decoration(o.transform, t, core, at).transform;
        }
        return o;
    }

    // ---- building blocks --------------------------------------------------------------------

    static GameObject Body<T>(string name, MainTuning t, float radius, float speed, float coin, ShapeRenderer look, Color c,
        out T kind, int dropCoins = 0) where T : EnemyStatus, new()
    {
        var o = new GameObject(name) { tag = Tags.Enemy };
        // The kind comes first: it hides the enemy as soon as it is created.
        kind = o.AddComponent(new T { speed = speed, coin = coin });
        // The kind keeps a reference to its rigidbody, so this must be set for every enemy; Body
        // does it here for all kinds.
        kind.rb2D = o.AddComponent(new Rigidbody());
        o.AddComponent(new CircleCollider { radius = radius, layer = Layers.Enemy });
        o.AddComponent(look);
        // The flash works on the same renderer instance that was just attached. Parts carry a
        // flash of their own, so a body and its parts can light up separately.
        o.AddComponent(new EnemyFlash { shapes = [look], fadeRate = t.enemyFlashFade });
        // The debris is sized by the body's radius and is a child of the enemy, so it starts from
        // wherever the enemy is.
        kind.destroyedObj = Debris(o.transform, t, c, radius, dropCoins);
        return o;
    }

    /// <summary>
    /// Builds a hittable piece with its own collider, flash and debris. It changes the collider's
    /// layer and the look's sorting order, so callers must pass new instances for each part, as the
    /// loops in BuildF and BuildJ do.
    /// </summary>
    static EnemyParts Part(Transform body, MainTuning t, Vector2 at, Collider collider, ShapeRenderer look, Color c)
    {
        var o = new GameObject("Part", body) { tag = Tags.EnemyParts };
        o.transform.localPosition = new Vector3(at, 0);
        var part = o.AddComponent(new EnemyParts { tAttack = t.partTAttack, attackCoolTime = t.partAttackCoolTime });
        part.parentform = o.transform;
        collider.layer = Layers.Enemy;
        o.AddComponent(collider);
        look.sortingOrder = DrawOrder.EnemyParts;
        o.AddComponent(look);
        o.AddComponent(new EnemyFlash { shapes = [look], fadeRate = t.enemyFlashFade });
        // The look's radius stands for the part's size here, so it must be set even for custom
        // shapes. Parts drop no coins, hence the zero.
        part.destroyedObj = Debris(o.transform, t, c, look.radius, 0);
        return part;
    }

    /// <summary>
    /// Adds a piece with no collider, flash or debris. It overwrites the look's sorting order and
    /// clears its glow, so values a caller sets for those two are lost.
    /// </summary>
    static GameObject Decoration(Transform body, MainTuning t, ShapeRenderer look, Vector2 at)
    {
        var o = new GameObject("Detail", body);
        o.transform.localPosition = new Vector3(at, 0);
        look.sortingOrder = DrawOrder.BossDetails;
        look.glow = Color.Clear;
        o.AddComponent(look);
        return o;
    }

    /// <summary>The debris: hidden until the enemy falls, then small shards burst out (and coins stay behind).</summary>
    static GameObject Debris(Transform owner, MainTuning t, Color c, float size, int dropCoins)
    {
        var o = new GameObject("Debris", owner);
        var spread = o.AddComponent(new DestroyedSpread());
        spread.form = o.transform;
        int n = t.debrisPieces;
        // Both arrays are indexed by shard and must stay the same length: entry i of each refers
        // to the same piece.
        spread.rb2D = new Rigidbody[n];
        spread.childform = new Transform[n];
        // Shards grow with their owner but never shrink below the tuned radius. An owner of size
        // 0.9 gets shards twice as large, while one of 0.3 keeps a factor of 1.
        float pieceRadius = t.debrisPieceRadius * MathF.Max(1, size / 0.45f);
        for (int i = 0; i < n; i++)
        {
            var piece = new GameObject("Shard", o.transform);
            // Turns each shard by an equal share of the circle, in degrees: eight shards face 0,
            // 45, 90 and so on. They all start at the centre, so only the rotation tells them
            // apart.
            piece.transform.localRotation = 360f * i / n;
            spread.rb2D[i] = piece.AddComponent(new Rigidbody { mass = t.debrisPieceMass, drag = t.debrisPieceDrag });
            spread.childform[i] = piece.transform;
            piece.AddComponent(new ShapeRenderer
            {
                shape = Shape.Polygon, sides = 3, radius = pieceRadius,
                fill = c, glow = c.WithAlpha(t.enemyGlowAlpha), glowScale = t.enemyGlowScale,
                sortingOrder = DrawOrder.Debris,
            });
        }
        for (int i = 0; i < dropCoins; i++)
        {
            var coin = new GameObject("DropCoin", o.transform) { tag = Tags.DropCoin };
            float a = (90 + 360f * i / dropCoins) * MathF.PI / 180f;
            // A single coin lies at the centre; several are spread on a circle from the top, so
            // two land at 90 and 270 degrees. With no coins the loop does not run and nothing is
            // divided by zero.
            float d = dropCoins == 1 ? 0 : t.dropCoinSpread;
            coin.transform.localPosition = new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0);
            coin.AddComponent(new CircleCollider { radius = t.dropCoinRadius, layer = Layers.DropCoin });
            coin.AddComponent(new ShapeRenderer
            {
                shape = Shape.Circle, radius = t.dropCoinRadius, fill = Palette.Coin,
                outline = Lighter(Palette.Coin), outlineWidth = t.enemyOutlineWidth,
                glow = Palette.Coin.WithAlpha(0.5f), glowScale = 1.6f, sortingOrder = DrawOrder.DropCoins,
            });
        }
        // Switching off the holder covers the shards and coins beneath it, so one activation
        // brings them all out together.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Returns a new renderer on each call, which is why callers may change its points, inner or
    /// sorting order without affecting another enemy. What inner means depends on the shape: a
    /// fraction for a star, a line width for a ring.
    /// </summary>
    static ShapeRenderer Look(MainTuning t, Shape shape, float radius, Color c, int sides = 6, float inner = 0.5f, float angleOffset = 0) => new()
    {
        shape = shape, radius = radius, sides = sides, inner = inner, angleOffset = angleOffset,
        fill = c,
        outline = Lighter(c).WithAlpha(0.75f), outlineWidth = t.enemyOutlineWidth,
        glow = c.WithAlpha(t.enemyGlowAlpha), glowScale = t.enemyGlowScale,
        sortingOrder = DrawOrder.Enemies,
    };

    /// <summary>
    /// Moves each colour channel 45% of the way to white: 0.2 becomes 0.56.
    /// </summary>
    static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.45f);

    // ---- projectiles ------------------------------------------------------------------------

    static Template AimedShot(MainTuning t) => new("EnemyShot", () =>
    {
        // Runs once per shot made, so every shot has its own components. The tag and layer are
        // shared with the direction shot; only the component and the look differ.
        var o = new GameObject("EnemyShot") { tag = Tags.EnemyShot };
        o.AddComponent(new EnemyShot { speed = t.enemyShotSpeed });
        o.AddComponent(new CircleCollider { radius = t.enemyShotRadius, layer = Layers.EnemyShot });
        o.AddComponent(ShotLook(t, Shape.Circle));
        return o;
    });

    static Template DirectionShot(MainTuning t) => new("EnemyShotDirection", () =>
    {
        var o = new GameObject("EnemyShotDirection") { tag = Tags.EnemyShot };
        o.AddComponent(new EnemyShotDirection { speed = t.enemyShotDirectionSpeed });
        o.AddComponent(new CircleCollider { radius = t.enemyShotRadius, layer = Layers.EnemyShot });
        // Only the drawing differs in size from the aimed shot; the collider above uses the same
        // enemyShotRadius.
        o.AddComponent(ShotLook(t, Shape.Polygon));
        return o;
    });

    /// <summary>
    /// The four-sided shot is drawn 1.3 times larger to match the round one by eye. At radius r a
    /// square covers 2r² against the circle's 3.14r²; at 1.3r it covers about 3.4r².
    /// </summary>
    static ShapeRenderer ShotLook(MainTuning t, Shape shape) => new()
    {
        shape = shape, sides = 4, radius = t.enemyShotRadius * (shape == Shape.Polygon ? 1.3f : 1f),
        fill = Lighter(Palette.EnemyShot), glow = Palette.EnemyShot.WithAlpha(0.6f), glowScale = 1.8f,
        sortingOrder = DrawOrder.EnemyShots,
    };
}
