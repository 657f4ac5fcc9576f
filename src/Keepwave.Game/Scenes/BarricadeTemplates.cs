using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The four barricade walls around the tower, inactive until the Barricades upgrade brings them into play.</summary>
public static class BarricadeTemplates
{
    public static List<Barricade> Build(MainTuning t, Transform overlay)
    {
        var walls = new List<Barricade>();
        foreach (var place in t.barricadePositions) walls.Add(BuildWall(t, overlay, place));
        return walls;
    }

    static Barricade BuildWall(MainTuning t, Transform overlay, Vector2 place)
    {
        var o = new GameObject("Barricade") { tag = Tags.Barricade };
        o.SetActive(false);
        o.transform.position = new Vector3(place, 0);
        // Each wall faces the tower: the ones above and below lie across, the side ones upright.
        o.transform.localRotation = MathF.Abs(place.X) > MathF.Abs(place.Y) ? 90 : 0;

        var outline = Outline(t);
        var sprite = o.AddComponent(new ShapeRenderer
        {
            shape = Shape.Custom, radius = t.barricadeLength / 2, points = outline,
            fill = Palette.Barricade, outline = Palette.BarricadeEdge, outlineWidth = 2.5f, sortingOrder = DrawOrder.Barricades,
        });
        o.AddComponent(new PolygonCollider { points = outline, layer = Layers.Field });
        var debris = o.AddComponent(new ParticleEffect(80)
        {
            duration = 0.25f, rate = 240, speed = 5, spreadDegrees = 360, life = 0.5f, size = 0.12f,
            color = Palette.Barricade, sortingOrder = DrawOrder.WeaponEffects,
        });

        var gauge = DefenceOverlay.Gauge(overlay, "BarricadeGauge", t.barricadeGaugeSize, FillMethod.Horizontal, Barricade.StandingGauge);
        return o.AddComponent(new Barricade
        {
            sprite = sprite, particle = debris, gauge = gauge, gaugeform = gauge.transform.parent!,
        });
    }

    /// <summary>A long slab with pointed ends, convex so one contact area covers it.</summary>
    static Vector2[] Outline(MainTuning t)
    {
        float x = t.barricadeLength / 2, y = t.barricadeThickness / 2;
        return [new(-x, -y), new(x, -y), new(x + y, 0), new(x, y), new(-x, y), new(-x - y, 0)];
    }
}
