using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Weapons.Laser;

/// <summary>The rotating laser, placed at the tower as its child, so it falls with it.</summary>
public static class LaserTemplates
{
    /// <summary>The laser: a turning holder with its beams set evenly around it, and the charge ring.</summary>
    public static LaserRoll BuildLaser(LaserTuning t, Transform tower)
    {
        var o = new GameObject("Laser", tower);
        var holder = new GameObject("LaserRoll", o.Transform).Transform;
        var roll = o.AddComponent(new LaserRoll
        {
            rollform = holder, laserNum = t.Beams, rollSpeed = t.RollSpeed,
            charge = t.Charge, duration = t.Duration, multiplier = t.Multiplier,
        });
        for (int i = 0; i < t.Beams; i++) roll.laser.Add(Beam(t, holder, i * 360f / t.Beams));

        o.AddComponent(new LaserChargeRing
        {
            roll = roll, radius = t.RingRadius, width = t.RingWidth,
            track = Palette.Laser.WithAlpha(t.RingTrackAlpha),
            charging = Palette.Laser.WithAlpha(t.RingChargeAlpha),
            firing = Palette.Laser.WithAlpha(t.RingFiringAlpha),
            SortingOrder = DrawOrder.Laser,
        });
        return roll;
    }

    // One beam along the holder's +x turned by the angle, switched off until the laser fires.
    static Laser Beam(LaserTuning t, Transform holder, float angle)
    {
        var beam = new GameObject("LaserBeam", holder);
        beam.Transform.LocalRotation = angle;
        beam.AddComponent(new BoxCollider
        {
            Offset = new Vector2((t.Start + t.Length) / 2, 0),
            Size = new Vector2(t.Length - t.Start, t.HitWidth),
            Layer = Layers.Weapon,
        });
        Vector2[] path = [new(t.Start, 0), new(t.Length, 0)];
        Glowing(beam, path, t.CoreWidth, t.BeamWidth, t.HaloWidth, Palette.Laser, DrawOrder.Laser);
        beam.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Circle, Radius = t.BeamWidth, Offset = path[0],
            Fill = Color.White, Glow = Palette.Laser, GlowScale = t.MuzzleGlowScale, SortingOrder = DrawOrder.LaserCore,
        });
        beam.SetActive(false);
        return beam.AddComponent(new Laser());
    }

    // A bright line along the path: a soft halo, the coloured line and a white core on top.
    public static void Glowing(GameObject o, Vector2[] path, float core, float line, float halo, Color color, int order)
    {
        Stroke(o, path, halo, color.WithAlpha(0.18f), order);
        Stroke(o, path, line, color.WithAlpha(0.85f), order);
        Stroke(o, path, core, Color.White.WithAlpha(0.95f), order + 1);
    }

    // Each piece of the path is its own quad (the renderer fills convex shapes), a little longer than
    // the piece so the corners of a jagged line close.
    static void Stroke(GameObject o, Vector2[] path, float width, Color color, int order)
    {
        float h = width / 2;
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var d = Vector2.Normalize(path[i + 1] - path[i]);
            var n = new Vector2(-d.Y, d.X) * h;
            var a = path[i] - d * h * 0.5f;
            var b = path[i + 1] + d * h * 0.5f;
            o.AddComponent(new ShapeRenderer
            {
                Shape = Shape.Custom, Radius = 1f, Points = [a + n, b + n, b - n, a - n],
                Fill = color, SortingOrder = order,
            });
        }
    }
}
