using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The four barricade walls around the tower, inactive until the Barricades upgrade brings them into play.</summary>
public static class BarricadeTemplates
{
    public static List<Barricade> Build(BarricadeTuning t, Transform overlay)
    {
        var walls = new List<Barricade>();
        foreach (var place in t.Positions) walls.Add(BuildWall(t, overlay, place));
        return walls;
    }

    static Barricade BuildWall(BarricadeTuning t, Transform overlay, Vector2 place)
    {
        var o = new GameObject("Barricade") { tag = Tags.Barricade };
        o.SetActive(false);
        o.transform.position = new Vector3(place, 0);
        // Each wall faces the tower: the ones above and below lie across, the side ones upright.
        o.transform.localRotation = MathF.Abs(place.X) > MathF.Abs(place.Y) ? 90 : 0;

        var outline = Outline(t);
        var sprite = o.AddComponent(new ShapeRenderer
        {
            shape = Shape.Custom, radius = t.Length / 2, points = outline,
            fill = Palette.Barricade, outline = Palette.BarricadeEdge, outlineWidth = t.EdgeWidth, sortingOrder = DrawOrder.Barricades,
        });
        o.AddComponent(new PolygonCollider { points = outline, layer = Layers.Field });
        var debris = o.AddComponent(new ParticleEffect(t.MaxSplinters)
        {
            duration = t.SplinterBurst, rate = t.SplinterRate, speed = t.SplinterSpeed, spreadDegrees = 360,
            life = t.SplinterLife, size = t.SplinterSize,
            color = Palette.Barricade, sortingOrder = DrawOrder.WeaponEffects,
        });

        var gauge = DefenceOverlay.Gauge(overlay, "BarricadeGauge", t.GaugeSize, FillMethod.Horizontal, Barricade.StandingGauge);
        return o.AddComponent(new Barricade
        {
            sprite = sprite, particle = debris, gauge = gauge, gaugeform = gauge.transform.parent!,
        });
    }

    /// <summary>A long slab with pointed ends, convex so one contact area covers it.</summary>
    static Vector2[] Outline(BarricadeTuning t)
    {
        float x = t.Length / 2, y = t.Thickness / 2;
        return [new(-x, -y), new(x, -y), new(x + y, 0), new(x, y), new(-x, y), new(-x - y, 0)];
    }
}
