using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Weapons.Barricade;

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
        var o = new GameObject("Barricade") { Tag = Tags.Barricade };
        o.SetActive(false);
        o.Transform.Position = new Vector3(place, 0);
        // Each wall faces the tower: the ones above and below lie across, the side ones upright.
        o.Transform.LocalRotation = MathF.Abs(place.X) > MathF.Abs(place.Y) ? 90 : 0;

        var outline = Outline(t);
        var sprite = o.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Custom, Radius = t.Length / 2, Points = outline,
            Fill = Palette.Barricade, Outline = Palette.BarricadeEdge, OutlineWidth = t.EdgeWidth, SortingOrder = DrawOrder.Barricades,
        });
        o.AddComponent(new PolygonCollider { Points = outline, Layer = Layers.Field });
        var debris = o.AddComponent(new ParticleEffect(t.MaxSplinters)
        {
            Duration = t.SplinterBurst, Rate = t.SplinterRate, Speed = t.SplinterSpeed, SpreadDegrees = 360,
            Life = t.SplinterLife, Size = t.SplinterSize,
            Color = Palette.Barricade, SortingOrder = DrawOrder.WeaponEffects,
        });

        var gauge = DefenceOverlay.Gauge(overlay, "BarricadeGauge", t.GaugeSize, FillMethod.Horizontal, Barricade.StandingGauge);
        return o.AddComponent(new Barricade
        {
            sprite = sprite, particle = debris, gauge = gauge, gaugeform = gauge.Transform.Parent!,
        });
    }

    /// <summary>A long slab with pointed ends, convex so one contact area covers it.</summary>
    static Vector2[] Outline(BarricadeTuning t)
    {
        float x = t.Length / 2, y = t.Thickness / 2;
        return [new(-x, -y), new(x, -y), new(x + y, 0), new(x, y), new(-x, y), new(-x - y, 0)];
    }
}
