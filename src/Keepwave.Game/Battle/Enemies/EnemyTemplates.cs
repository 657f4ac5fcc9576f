/*
 * Builds in code the object trees that enemies, their parts, debris and shots are made from, with
 * sizes, colours and rates read from an EnemyTuning. Ordinary hands out one Template per kind, and
 * each template's builder calls Body for what the kinds share, then fills in the fields that
 * kind's own component needs. Part adds separately hittable pieces, and both Body and Part finish
 * by attaching hidden Debris. The class holds no state. Awake and OnEnable of the enemy components
 * read the references set here, so a builder must set them all before it returns.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Stage.Debris;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// The enemy templates of the battle screen, and the building blocks the bosses' templates share.
/// Ordinary kinds by index (the wave director's kind index): 0 EnemyC (the common walker), 1 EnemyA,
/// 2 EnemyB, 3 EnemyF, 4 EnemyI, 5 EnemyG, 6 EnemyH, 7 EnemyD, 8 EnemyE, 9 EnemyJ.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>The ordinary kinds' templates, their shots' pools built (see <see cref="World.Reserve"/>).</summary>
    public static Template[] Ordinary(EnemyTuning e)
    {
        // One aimed template serves EnemyB, EnemyH and EnemyJ, and one direction template serves
        // EnemyD and EnemyE. They are not interchangeable: each static Fire looks up its own
        // component on the new shot and uses it unchecked, so the template must carry EnemyShot or
        // EnemyShotDirection to match.
        var shot = AimedShot(e);
        var directionShot = DirectionShot(e, "enemy shot");
        // Reserving goes through World.Current, so a world must be current before this method is
        // called.
        World.Current.Reserve(shot, e.AimedShotsReserved);
        World.Current.Reserve(directionShot, e.DirectionShotsReserved);
        return
        [
            new("EnemyC", () => Body<EnemyC>("EnemyC", e, e.C, out _)),
            new("EnemyA", () => Body<EnemyA>("EnemyA", e, e.A, out _)),
            new("EnemyB", () => BuildB(e, shot)),
            new("EnemyF", () => BuildF(e)),
            new("EnemyI", () => Body<EnemyI>("EnemyI", e, e.I, out _)),
            new("EnemyG", () => BuildG(e)),
            new("EnemyH", () => BuildH(e, shot)),
            new("EnemyD", () => BuildD(e, directionShot)),
            new("EnemyE", () => BuildE(e, directionShot)),
            new("EnemyJ", () => BuildJ(e, shot)),
        ];
    }

    // ---- the kinds with more than a body ------------------------------------------------------

    static GameObject BuildB(EnemyTuning e, Template shot)
    {
        var o = Body<EnemyB>("EnemyB", e, e.B, out var k);
        k.shotObj = shot;
        return o;
    }

    /// <summary>
    /// Spaces the parts evenly on a circle around the body, the first straight up: with FParts = 3
    /// they sit at 90, 210 and 330 degrees. With FParts = 0 the loop never runs, so nothing is
    /// divided by zero and the kind gets an empty array. Every slot must be filled, because
    /// EnemyF.OnEnable calls SetParts on each one.
    /// </summary>
    static GameObject BuildF(EnemyTuning e)
    {
        var o = Body<EnemyF>("EnemyF", e, e.F, out var k);
        k.enemyParts = new EnemyParts[e.FParts];
        for (int i = 0; i < e.FParts; i++)
        {
            float a = (90 + 360f * i / e.FParts) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * e.FPartDistance;
            k.enemyParts[i] = Part(o.Transform, e, at, new CircleCollider { Radius = e.FPartRadius },
                Look(e, Shape.Circle, e.FPartRadius, Lighter(e, e.F.Color)), e.F.Color);
        }
        return o;
    }

    static GameObject BuildG(EnemyTuning e)
    {
        var o = Body<EnemyG>("EnemyG", e, e.G, out var k);
        var shell = Look(e, Shape.Ring, e.GShellRadius, Lighter(e, e.G.Color));
        // Replaces the default inner value from Look; the ring keeps the same outer radius as the
        // shell's collider.
        shell.Inner = e.GShellWidth;
        k.enemyParts = Part(o.Transform, e, Vector2.Zero, new CircleCollider { Radius = e.GShellRadius }, shell, e.G.Color);
        return o;
    }

    static GameObject BuildH(EnemyTuning e, Template shot)
    {
        var o = Body<EnemyH>("EnemyH", e, e.H, out var k);
        k.shotObj = shot;
        // Half the size, because the corners are measured from the plate's centre: a size of (2,
        // 0.4) gives corners at x = ±1 and y = ±0.2, so the drawing spans the same size the box
        // collider is given. The half-width also serves as the look's radius, from which Part
        // sizes the debris.
        var s = e.HPlateSize / 2;
        var plate = Look(e, Shape.Custom, s.X, Lighter(e, e.H.Color));
        plate.Points = [new(-s.X, -s.Y), new(s.X, -s.Y), new(s.X, s.Y), new(-s.X, s.Y)];
        // Negative y is the front: EnemyH.OnEnable points the body's up axis away from its line of
        // travel, so the plate leads.
        k.enemyParts = Part(o.Transform, e, new Vector2(0, -e.HPlateDistance), new BoxCollider { Size = e.HPlateSize }, plate, e.H.Color);
        return o;
    }

    static GameObject BuildD(EnemyTuning e, Template shot)
    {
        var o = Body<EnemyD>("EnemyD", e, e.D, out var k);
        k.shotObj = shot;
        k.rollSpeed = e.DRollSpeed;
        // Set only here, as EnemyD never assigns it; EnemyE overwrites its own with 0.5 when first
        // enabled, so BuildE leaves it out.
        k.shotCoolTime = e.DShotCoolTime;
        return o;
    }

    static GameObject BuildE(EnemyTuning e, Template shot)
    {
        var o = Body<EnemyE>("EnemyE", e, e.E, out var k);
        k.shotObj = shot;
        k.rollSpeed = e.ERollSpeed;
        return o;
    }

    static GameObject BuildJ(EnemyTuning e, Template shot)
    {
        var o = Body<EnemyJ>("EnemyJ", e, e.J, out var k);
        // A kite with its long tip on negative y, which EnemyJ.OnEnable turns toward the tower.
        // With a radius of 0.5 and a JKiteTip of 2 the tip lies 1 unit ahead of the centre. Only
        // the drawing changes; the body's collider stays the circle that Body made.
        float tip = e.J.Radius * e.JKiteTip, w = e.J.Radius * e.JKiteWidth;
        o.GetComponent<ShapeRenderer>()!.Points = [new(0, -tip), new(w, 0), new(0, w), new(-w, 0)];
        k.shotObj = shot;
        // The three arrays run in parallel and must hold exactly two entries, because EnemyJ
        // switches pods with num = 1 - num. It tests partObj for a pod still standing and fires
        // from the partform of the same index.
        k.enemyParts = new EnemyParts[2];
        k.partObj = new GameObject[2];
        k.partform = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1 : 1;
            var pod = Part(o.Transform, e, new Vector2(side * e.JPodDistance, 0), new CircleCollider { Radius = e.JPodRadius },
                Look(e, Shape.Polygon, e.JPodRadius, Lighter(e, e.J.Color), sides: 4), e.J.Color);
            // The muzzle is a child of the pod, on its front edge, so shots leave from there
            // however the body is turned.
            var muzzle = new GameObject("Muzzle", pod.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0, -e.JPodRadius, 0);
            k.enemyParts[i] = pod;
            k.partObj[i] = pod.GameObject;
            k.partform[i] = muzzle.Transform;
        }
        return o;
    }

    // ---- building blocks --------------------------------------------------------------------

    internal static GameObject Body<T>(string name, EnemyTuning e, EnemyKindTuning kindTuning, out T kind, int order = DrawOrder.Enemies)
        where T : EnemyStatus, new()
    {
        // Speed and coin are set in the initialiser because Awake copies them to iniSpeed and
        // iniCoin, which SetStatus restores at every spawn. Awake also reads destroyedObj and
        // looks up the EnemyFlash, so both belong to the finished tree. The kind is handed back
        // typed, so a builder can fill in its own fields.
        var c = kindTuning.Color;
        var look = Look(e, kindTuning.Shape, kindTuning.Radius, c, kindTuning.Sides, kindTuning.Inner, kindTuning.AngleOffset);
        look.SortingOrder = order;
        var o = new GameObject(name) { Tag = Tags.Enemy };
        // The kind comes first: it hides the enemy as soon as it is created.
        kind = o.AddComponent(new T { speed = kindTuning.Speed, coin = kindTuning.Coin });
        kind.rb2D = o.AddComponent(new Rigidbody());
        o.AddComponent(new CircleCollider { Radius = kindTuning.Radius, Layer = Layers.Enemy });
        o.AddComponent(look);
        o.AddComponent(new EnemyFlash { shapes = [look], fadeRate = e.FlashFade });
        kind.destroyedObj = Debris(o.Transform, e, c, kindTuning.Radius, kindTuning.DropCoins);
        return o;
    }

    /// <summary>
    /// Makes a piece with its own collider, look, flash and debris. It gets no Rigidbody and rb2D
    /// stays unset, so code that runs on parts must not use that field.
    /// </summary>
    static EnemyParts Part(Transform body, EnemyTuning e, Vector2 at, Collider collider, ShapeRenderer look, Color c)
    {
        var o = new GameObject("Part", body) { Tag = Tags.EnemyParts };
        o.Transform.LocalPosition = new Vector3(at, 0);
        var part = o.AddComponent(new EnemyParts { tAttack = e.PartTAttack, attackCoolTime = e.PartAttackCoolTime });
        // EnemyParts.OnEnable hangs the debris back under this transform, undoing the release from
        // the part's previous life.
        part.parentform = o.Transform;
        collider.Layer = Layers.Enemy;
        o.AddComponent(collider);
        look.SortingOrder = DrawOrder.EnemyParts;
        o.AddComponent(look);
        o.AddComponent(new EnemyFlash { shapes = [look], fadeRate = e.FlashFade });
        part.destroyedObj = Debris(o.Transform, e, c, look.Radius, 0);
        return part;
    }

    /// <summary>
    /// Adds drawing only: with no collider or status component the detail cannot be hit. It
    /// overrides the order and glow that Look gave the renderer passed in.
    /// </summary>
    internal static GameObject Decoration(Transform body, ShapeRenderer look, Vector2 at)
    {
        var o = new GameObject("Detail", body);
        o.Transform.LocalPosition = new Vector3(at, 0);
        look.SortingOrder = DrawOrder.BossDetails;
        look.Glow = Color.Clear;
        o.AddComponent(look);
        return o;
    }

    /// <summary>
    /// The debris: hidden until the enemy falls, then broken shards burst out, tumbling and fading
    /// (and coins stay behind). Jagged slivers in a dull, unlit version of the enemy's colour, so
    /// they never read as small enemies.
    /// </summary>
    static GameObject Debris(Transform owner, EnemyTuning e, Color c, float size, int dropCoins)
    {
        var o = new GameObject("Debris", owner);
        var spread = o.AddComponent(new DestroyedSpread());
        spread.form = o.Transform;
        int n = e.DebrisPieces;
        spread.rb2D = new Rigidbody[n];
        spread.childform = new Transform[n];
        spread.looks = new ShapeRenderer[n];
        spread.spin = e.DebrisSpin;
        // Shards grow with the enemy but never shrink below the base radius: at a reference size
        // of 0.5, a size of 1 doubles them and a size of 0.25 leaves them as they are.
        float pieceRadius = e.DebrisPieceRadius * MathF.Max(1, size / e.DebrisReferenceSize);
        var dull = Color.Lerp(c, Palette.Background, e.DebrisDullness);
        for (int i = 0; i < n; i++)
        {
            var piece = new GameObject("Shard", o.Transform);
            // Turns the shards evenly around the centre; six pieces stand at 0, 60, 120 degrees
            // and so on. The same index i fills all three arrays of DestroyedSpread.
            piece.Transform.LocalRotation = 360f * i / n;
            spread.rb2D[i] = piece.AddComponent(new Rigidbody { Mass = e.DebrisPieceMass, Drag = e.DebrisPieceDrag });
            spread.childform[i] = piece.Transform;
            spread.looks[i] = piece.AddComponent(new ShapeRenderer
            {
                Shape = Shape.Custom, Points = Sliver(pieceRadius, i), Radius = pieceRadius,
                Fill = dull, Outline = Color.Lerp(c, Palette.Background, e.DebrisEdgeDullness).WithAlpha(0.8f), OutlineWidth = 1.5f,
                SortingOrder = DrawOrder.Debris,
            });
        }
        for (int i = 0; i < dropCoins; i++)
        {
            var coin = new GameObject("DropCoin", o.Transform) { Tag = Tags.DropCoin };
            // A single coin lies at the centre; several form a circle starting at the top, so two
            // lie above and below it.
            float a = (90 + 360f * i / dropCoins) * MathF.PI / 180f;
            float d = dropCoins == 1 ? 0 : e.DropCoinSpread;
            coin.Transform.LocalPosition = new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, 0);
            coin.AddComponent(new CircleCollider { Radius = e.DropCoinRadius, Layer = Layers.DropCoin });
            coin.AddComponent(new ShapeRenderer
            {
                Shape = Shape.Circle, Radius = e.DropCoinRadius, Fill = Palette.Coin,
                Outline = Lighter(e, Palette.Coin), OutlineWidth = e.OutlineWidth,
                Glow = Palette.Coin.WithAlpha(e.DropCoinGlowAlpha), GlowScale = e.DropCoinGlowScale, SortingOrder = DrawOrder.DropCoins,
            });
        }
        // Stays hidden until ReleaseDebris activates it and detaches it from its owner.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Returns a new renderer on each call, so callers may change its points, inner value or order
    /// without touching another enemy's look.
    /// </summary>
    internal static ShapeRenderer Look(EnemyTuning e, Shape shape, float radius, Color c, int sides = 6, float inner = 0.5f, float angleOffset = 0) => new()
    {
        Shape = shape, Radius = radius, Sides = sides, Inner = inner, AngleOffset = angleOffset,
        Fill = c,
        Outline = Lighter(e, c).WithAlpha(e.OutlineAlpha), OutlineWidth = e.OutlineWidth,
        Glow = c.WithAlpha(e.GlowAlpha), GlowScale = e.GlowScale,
        SortingOrder = DrawOrder.Enemies,
    };

    /// <summary>A jagged, uneven sliver of a shard, a different one for each piece.</summary>
    static Vector2[] Sliver(float r, int i)
    {
        // Width cycles through three values and tip length through two, giving six distinct shapes
        // before they repeat. For r = 1 and i = 4, w is 0.42 and the tip reaches 1.1.
        float w = r * (0.32f + 0.1f * (i % 3));
        float tip = r * (1.1f + 0.2f * (i % 2));
        return [new(-r * 0.9f, -w * 0.4f), new(-r * 0.2f, -w), new(tip, -w * 0.15f), new(r * 0.3f, w * 0.7f), new(-r * 0.6f, w)];
    }

    internal static Color Lighter(EnemyTuning e, Color c) => Color.Lerp(c, Color.White, e.Lighten);

    // ---- projectiles ------------------------------------------------------------------------

    static Template AimedShot(EnemyTuning e) => new("EnemyShot", () =>
    {
        var o = new GameObject("EnemyShot") { Tag = Tags.EnemyShot };
        // Speed must come from the template, since Launch multiplies the direction by it but never
        // sets it.
        o.AddComponent(new EnemyShot { speed = e.ShotSpeed });
        o.AddComponent(new CircleCollider { Radius = e.ShotRadius, Layer = Layers.EnemyShot });
        o.AddComponent(ShotLook(e, Shape.Circle));
        return o;
    }, renew: KeepsNothing);

    /// <summary>
    /// The source text is what the tower's Damage receives on a hit, so each caller can name its
    /// own shots.
    /// </summary>
    internal static Template DirectionShot(EnemyTuning e, string source) => new("EnemyShotDirection", () =>
    {
        var o = new GameObject("EnemyShotDirection") { Tag = Tags.EnemyShot };
        o.AddComponent(new EnemyShotDirection { speed = e.ShotDirectionSpeed, source = source });
        o.AddComponent(new CircleCollider { Radius = e.ShotRadius, Layer = Layers.EnemyShot });
        o.AddComponent(ShotLook(e, Shape.Polygon));
        return o;
    }, renew: KeepsNothing);

    // A projectile's launch sets every field its flight uses, so a used one needs nothing put back.
    static void KeepsNothing(GameObject shot) { }

    /// <summary>
    /// DirectionShotSize scales only the four-sided drawing; both kinds of shot keep a collider of
    /// ShotRadius.
    /// </summary>
    static ShapeRenderer ShotLook(EnemyTuning e, Shape shape) => new()
    {
        Shape = shape, Sides = 4, Radius = e.ShotRadius * (shape == Shape.Polygon ? e.DirectionShotSize : 1f),
        Fill = Lighter(e, Palette.EnemyShot), Glow = Palette.EnemyShot.WithAlpha(e.ShotGlowAlpha), GlowScale = e.ShotGlowScale,
        SortingOrder = DrawOrder.EnemyShots,
    };
}
