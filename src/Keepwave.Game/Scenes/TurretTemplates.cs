using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The four turrets at their places around the tower: a mount plate, a turning head with its barrel,
/// muzzles and flash, a detection area with its range circle, and a pool of shots each.
/// </summary>
public static class TurretTemplates
{
    /// <summary>Builds the turrets, all out of play until the turret upgrade brings them in, and returns the linker for their members.</summary>
    public static Action<UpgradeEntry> Build(MainTuning t)
    {
        var shots = new GameObject("TurretShots").transform;
        var turrets = new List<GameObject>();
        var sights = new List<Transform>();
        foreach (var place in t.turretPositions)
        {
            var turret = BuildTurret(t, place, shots);
            turrets.Add(turret.transform.parent!.gameObject);
            sights.Add(turret.col2d.transform);
        }
        return entry =>
        {
            switch (entry)
            {
                case Turrets m: m.turret = turrets; break;
                case TurretRange m: m.rangeForm = sights; break;
            }
        };
    }

    /// <summary>
    /// One turret at <paramref name="place"/>, inactive, resting with its barrel pointing away from the
    /// arena's centre; its shots live under <paramref name="shots"/>. Returns the turning head.
    /// </summary>
    public static Turret BuildTurret(MainTuning t, Vector2 place, Transform shots)
    {
        var mount = new GameObject("Turret");
        mount.transform.position = new Vector3(place, 0f);
        mount.AddComponent(new ShapeRenderer
        {
            shape = Shape.Polygon, sides = 8, radius = t.turretBaseRadius, angleOffset = 22.5f,
            fill = Palette.TurretMount, outline = Palette.Turret.WithAlpha(0.55f), outlineWidth = 3f, sortingOrder = DrawOrder.Mounts,
        });

        // The range upgrade scales the sight (2 at its first level); the circle drawn in it scales along.
        var sight = new GameObject("TurretSight", mount.transform);
        sight.transform.localScale = new Vector3(2f, 2f, 0f);
        var area = sight.AddComponent(new CircleCollider { radius = t.turretSightRadius, layer = Layers.Range });
        var circle = new GameObject("TurretRangeCircle", sight.transform) { tag = Tags.RangeCircle };
        var ring = circle.AddComponent(new ShapeRenderer
        {
            shape = Shape.Ring, radius = t.turretSightRadius, inner = t.turretRangeRingWidth / 2f,
            fill = Palette.Turret.WithAlpha(t.turretRangeRingAlpha), sortingOrder = DrawOrder.RangeRings,
        });
        circle.AddComponent(new RangeCircle { circle = ring });

        var head = new GameObject("TurretHead", mount.transform);
        head.transform.localRotation = MathF.Atan2(place.Y, place.X) * 180f / MathF.PI;
        AddBarrel(t, head);
        head.AddComponent(new ShapeRenderer
        {
            shape = Shape.Circle, radius = t.turretHeadRadius, fill = Palette.Turret,
            outline = Palette.TurretShot.WithAlpha(0.7f), outlineWidth = 2.5f,
            glow = Palette.Turret.WithAlpha(0.35f), glowScale = 1.5f, sortingOrder = DrawOrder.WeaponHeads,
        });

        var turret = head.AddComponent(new Turret
        {
            shotObj = ShotTemplate(t),
            muzzleform = Muzzles(t, head.transform),
            turretShot = new TurretShot[t.turretPoolSize],
            emptyform = shots,
            col2d = area,
            rotationSpeed = t.turretRotationSpeed,
            turretMulti = t.turretMulti,
            muzzleFlash = Flash(t, head.transform),
        });
        sight.AddComponent(new TurretSight { turret = turret });
        mount.SetActive(false);
        return turret;
    }

    // The barrel along the head's +x axis, with a wider muzzle band at its end.
    static void AddBarrel(MainTuning t, GameObject head)
    {
        float l = t.turretBarrelLength, w = t.turretBarrelWidth / 2f, band = w * 1.35f, bandStart = l - 0.16f;
        head.AddComponent(new ShapeRenderer
        {
            shape = Shape.Custom, radius = l, points = [new(0, -w), new(l, -w), new(l, w), new(0, w)],
            fill = Palette.Turret.Scale(0.8f), sortingOrder = DrawOrder.MountDetails,
        });
        head.AddComponent(new ShapeRenderer
        {
            shape = Shape.Custom, radius = l, points = [new(bandStart, -band), new(l, -band), new(l, band), new(bandStart, band)],
            fill = Palette.TurretShot, sortingOrder = DrawOrder.MountDetails,
        });
    }

    // Muzzle 0 points straight down the barrel; the others fan out to either side in turn.
    static List<Transform> Muzzles(MainTuning t, Transform head)
    {
        var muzzles = new List<Transform>(t.turretMuzzles);
        for (int i = 0; i < t.turretMuzzles; i++)
        {
            var m = new GameObject("Muzzle" + i, head).transform;
            m.localPosition = new Vector3(t.turretBarrelLength, 0f, 0f);
            int side = (i + 1) / 2;
            m.localRotation = (i % 2 == 1 ? 1 : -1) * side * t.turretMuzzleSpread;
            muzzles.Add(m);
        }
        return muzzles;
    }

    static MuzzleFlash Flash(MainTuning t, Transform head)
    {
        var o = new GameObject("MuzzleFlash", head);
        o.transform.localPosition = new Vector3(t.turretBarrelLength + t.turretFlashRadius * 0.5f, 0f, 0f);
        var shape = o.AddComponent(new ShapeRenderer
        {
            shape = Shape.Star, sides = 5, inner = 0.45f, radius = t.turretFlashRadius,
            fill = Palette.TurretShot.WithAlpha(0f), glow = Palette.Turret.WithAlpha(0f), glowScale = 1.7f, sortingOrder = DrawOrder.WeaponEffects,
        });
        return o.AddComponent(new MuzzleFlash { shape = shape, duration = t.turretFlashSeconds });
    }

    /// <summary>A pooled turret shot, out of play until fired: a short mint bolt on the weapon layer.</summary>
    public static Template ShotTemplate(MainTuning t) => new("TurretShot", () =>
    {
        var o = new GameObject("TurretShot");
        o.SetActive(false);
        var shot = o.AddComponent(new TurretShot { speed = t.turretShotFlightSpeed });
        shot.form = o.transform;
        o.AddComponent(new CircleCollider { radius = t.turretShotRadius, layer = Layers.Weapon });
        float l = t.turretShotLength, w = l * 0.3f;
        o.AddComponent(new ShapeRenderer
        {
            shape = Shape.Custom, radius = l, points = [new(l, 0), new(0, w), new(-l, 0), new(0, -w)],
            fill = Palette.TurretShot, glow = Palette.Turret.WithAlpha(0.7f), glowScale = 1.4f, sortingOrder = DrawOrder.Shots,
        });
        return o;
    });
}
