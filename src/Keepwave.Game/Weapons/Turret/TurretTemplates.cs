using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Weapons.Turret;

/// <summary>
/// The four turrets at their places around the tower: a mount plate, a turning head with its barrel,
/// muzzles and flash, a detection area with its range circle, and a pool of shots each.
/// </summary>
public static class TurretTemplates
{
    /// <summary>Builds the turrets, all out of play until the turret upgrade brings them in, and returns the linker for their members.</summary>
    public static Action<UpgradeEntry> Build(TurretTuning t)
    {
        var shots = new GameObject("TurretShots").Transform;
        var turrets = new List<GameObject>();
        var sights = new List<Transform>();
        foreach (var place in t.Positions)
        {
            var turret = BuildTurret(t, place, shots);
            turrets.Add(turret.Transform.Parent!.GameObject);
            sights.Add(turret.col2d.Transform);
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
    public static Turret BuildTurret(TurretTuning t, Vector2 place, Transform shots)
    {
        var mount = new GameObject("Turret");
        mount.Transform.Position = new Vector3(place, 0f);
        mount.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Polygon, Sides = 8, Radius = t.BaseRadius, AngleOffset = 22.5f,
            Fill = Palette.TurretMount, Outline = Palette.Turret.WithAlpha(t.MountOutlineAlpha), OutlineWidth = t.MountOutlineWidth, SortingOrder = DrawOrder.Mounts,
        });

        // The range upgrade scales the sight (2 at its first level); the circle drawn in it scales along.
        var sight = new GameObject("TurretSight", mount.Transform);
        sight.Transform.LocalScale = new Vector3(2f, 2f, 0f);
        var area = sight.AddComponent(new CircleCollider { Radius = t.SightRadius, Layer = Layers.Range });
        var circle = new GameObject("TurretRangeCircle", sight.Transform) { Tag = Tags.RangeCircle };
        var ring = circle.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Ring, Radius = t.SightRadius, Inner = t.RangeRingWidth / 2f,
            Fill = Palette.Turret.WithAlpha(t.RangeRingAlpha), SortingOrder = DrawOrder.RangeRings,
        });
        circle.AddComponent(new RangeCircle { circle = ring });

        var head = new GameObject("TurretHead", mount.Transform);
        head.Transform.LocalRotation = MathF.Atan2(place.Y, place.X) * 180f / MathF.PI;
        AddBarrel(t, head);
        head.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Circle, Radius = t.HeadRadius, Fill = Palette.Turret,
            Outline = Palette.TurretShot.WithAlpha(t.HeadOutlineAlpha), OutlineWidth = t.HeadOutlineWidth,
            Glow = Palette.Turret.WithAlpha(t.HeadGlowAlpha), GlowScale = t.HeadGlowScale, SortingOrder = DrawOrder.WeaponHeads,
        });

        var turret = head.AddComponent(new Turret
        {
            shotObj = ShotTemplate(t),
            muzzleform = Muzzles(t, head.Transform),
            turretShot = new TurretShot[t.PoolSize],
            emptyform = shots,
            col2d = area,
            rotationSpeed = t.RotationSpeed,
            turretMulti = t.Multi,
            muzzleFlash = Flash(t, head.Transform),
        });
        sight.AddComponent(new TurretSight { turret = turret });
        mount.SetActive(false);
        return turret;
    }

    // The barrel along the head's +x axis, with a wider muzzle band at its end.
    static void AddBarrel(TurretTuning t, GameObject head)
    {
        float l = t.BarrelLength, w = t.BarrelWidth / 2f, band = w * t.MuzzleBandWidth, bandStart = l - t.MuzzleBandLength;
        head.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Custom, Radius = l, Points = [new(0, -w), new(l, -w), new(l, w), new(0, w)],
            Fill = Palette.Turret.Scale(t.BarrelShade), SortingOrder = DrawOrder.MountDetails,
        });
        head.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Custom, Radius = l, Points = [new(bandStart, -band), new(l, -band), new(l, band), new(bandStart, band)],
            Fill = Palette.TurretShot, SortingOrder = DrawOrder.MountDetails,
        });
    }

    // Muzzle 0 points straight down the barrel; the others fan out to either side in turn.
    static List<Transform> Muzzles(TurretTuning t, Transform head)
    {
        var muzzles = new List<Transform>(t.Muzzles);
        for (int i = 0; i < t.Muzzles; i++)
        {
            var m = new GameObject("Muzzle" + i, head).Transform;
            m.LocalPosition = new Vector3(t.BarrelLength, 0f, 0f);
            int side = (i + 1) / 2;
            m.LocalRotation = (i % 2 == 1 ? 1 : -1) * side * t.MuzzleSpread;
            muzzles.Add(m);
        }
        return muzzles;
    }

    static MuzzleFlash Flash(TurretTuning t, Transform head)
    {
        var o = new GameObject("MuzzleFlash", head);
        o.Transform.LocalPosition = new Vector3(t.BarrelLength + t.FlashRadius * 0.5f, 0f, 0f);
        var shape = o.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Star, Sides = 5, Inner = t.FlashInner, Radius = t.FlashRadius,
            Fill = Palette.TurretShot.WithAlpha(0f), Glow = Palette.Turret.WithAlpha(0f), GlowScale = t.FlashGlowScale, SortingOrder = DrawOrder.WeaponEffects,
        });
        return o.AddComponent(new MuzzleFlash { shape = shape, duration = t.FlashSeconds });
    }

    /// <summary>A pooled turret shot, out of play until fired: a short mint bolt on the weapon layer.</summary>
    public static Template ShotTemplate(TurretTuning t) => new("TurretShot", () =>
    {
        var o = new GameObject("TurretShot");
        o.SetActive(false);
        var shot = o.AddComponent(new TurretShot { speed = t.ShotFlightSpeed });
        shot.form = o.Transform;
        o.AddComponent(new CircleCollider { Radius = t.ShotRadius, Layer = Layers.Weapon });
        float l = t.ShotLength, w = l * t.ShotWidth;
        o.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Custom, Radius = l, Points = [new(l, 0), new(0, w), new(-l, 0), new(0, -w)],
            Fill = Palette.TurretShot, Glow = Palette.Turret.WithAlpha(t.ShotGlowAlpha), GlowScale = t.ShotGlowScale, SortingOrder = DrawOrder.Shots,
        });
        return o;
    });
}
