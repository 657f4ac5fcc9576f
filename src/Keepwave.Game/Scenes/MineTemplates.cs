using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The four mines at their places, inactive until the Mines upgrade brings them into play.</summary>
public static class MineTemplates
{
    /// <summary>The explosion range scale at the first range level; the drawn widths are set for it.</summary>
    const float FirstRange = 20f;

    public static List<GameObject> Build(MainTuning t, Transform overlay)
    {
        var mines = new List<GameObject>();
        foreach (var place in t.minePositions) mines.Add(BuildMine(t, overlay, place));
        return mines;
    }

    static GameObject BuildMine(MainTuning t, Transform overlay, Vector2 place)
    {
        var o = new GameObject("Mine");
        o.SetActive(false);
        o.transform.position = new Vector3(place, 0);
        var sprite = o.AddComponent(new ShapeRenderer
        {
            shape = Shape.Star, sides = 8, inner = 0.62f, radius = t.mineRadius,
            fill = Palette.MineShell, outline = Palette.Mine, outlineWidth = 2.5f,
            glow = Palette.Mine.WithAlpha(0.55f), glowScale = 1.7f, sortingOrder = DrawOrder.Mounts,
        }).StartsOff();
        var core = new GameObject("MineCore", o.transform);
        core.AddComponent(new ShapeRenderer { shape = Shape.Circle, radius = t.mineRadius * 0.32f, fill = Palette.Mine, sortingOrder = DrawOrder.MountDetails });
        var col = o.AddComponent(new CircleCollider { radius = t.mineContactRadius, layer = Layers.Field }).StartsOff();

        DefenceOverlay.RangeRing("MineRange", o.transform, t.mineBlastRadius, 0.03f / FirstRange, Palette.Mine, () => MineExplode.range);

        var blast = new GameObject("MineExplode", o.transform) { tag = Tags.Blast };
        var area = blast.AddComponent(new CircleCollider { radius = t.mineBlastRadius, layer = Layers.Field }).StartsOff();
        var ring = new GameObject("MineRing", blast.transform);
        var ringSprite = ring.AddComponent(new ShapeRenderer
        {
            shape = Shape.Ring, radius = t.mineBlastRadius, inner = t.mineRingWidth / FirstRange,
            fill = Palette.Mine.WithAlpha(0), sortingOrder = DrawOrder.WeaponHeads,
        });
        var explode = blast.AddComponent(new MineExplode
        {
            colliderform = blast.transform, spriteform = ring.transform, sprite = ringSprite, col = area,
        });

        var gauge = DefenceOverlay.Gauge(overlay, "MineGauge", new Vector2(t.mineGaugeSize, t.mineGaugeSize), FillMethod.Radial, Palette.Mine);
        explode.mine = o.AddComponent(new Mine
        {
            mineExplode = explode, sprite = sprite, col = col, gauge = gauge,
            gaugeform = gauge.transform.parent!, mineCoolTime = t.mineCoolTime,
        });
        return o;
    }
}
