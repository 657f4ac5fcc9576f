/*
 * Builds one mine per entry of the tuning's positions, in that order. Each mine is a body that can
 * be touched, plus a child holding the blast area, its ring and the MineExplode. The two halves
 * meet through references set here: the explosion is made first, then handed to the Mine, which is
 * also written back into the explosion.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The four mines at their places, inactive until the Mines upgrade brings them into play.</summary>
public static class MineTemplates
{
    public static List<GameObject> Build(MineTuning t, Transform overlay)
    {
        var mines = new List<GameObject>();
        foreach (var place in t.Positions) mines.Add(BuildMine(t, overlay, place));
        return mines;
    }

    static GameObject BuildMine(MineTuning t, Transform overlay, Vector2 place)
    {
        var o = new GameObject("Mine");
        o.SetActive(false);
        o.transform.position = new Vector3(place, 0);
        var sprite = o.AddComponent(new ShapeRenderer
        {
            shape = Shape.Star, sides = t.ShellPoints, inner = t.ShellInner, radius = t.Radius,
            fill = Palette.MineShell, outline = Palette.Mine, outlineWidth = t.ShellOutlineWidth,
            glow = Palette.Mine.WithAlpha(t.GlowAlpha), glowScale = t.GlowScale, sortingOrder = DrawOrder.Mounts,
        }).StartsOff();
        var core = new GameObject("MineCore", o.transform);
        core.AddComponent(new ShapeRenderer { shape = Shape.Circle, radius = t.Radius * t.CoreSize, fill = Palette.Mine, sortingOrder = DrawOrder.MountDetails });
        var col = o.AddComponent(new CircleCollider { radius = t.ContactRadius, layer = Layers.Field }).StartsOff();

        // Dividing by FirstRange cancels a later scale of that size: with a width of 0.06 and a
        // first range of 2, 0.03 scaled by 2 is 0.06 again. The range goes in as a callback, so it
        // can be read after building.
        DefenceOverlay.RangeRing("MineRange", o.transform, t.BlastRadius, t.GuideWidth / t.FirstRange, Palette.Mine, () => MineExplode.range);

        var blast = new GameObject("MineExplode", o.transform) { tag = Tags.Blast };
        var area = blast.AddComponent(new CircleCollider { radius = t.BlastRadius, layer = Layers.Field }).StartsOff();
        var ring = new GameObject("MineRing", blast.transform);
        // Alpha 0 keeps the ring unseen until its colour is changed; MineExplode receives the
        // renderer and the ring's transform.
        var ringSprite = ring.AddComponent(new ShapeRenderer
        {
            shape = Shape.Ring, radius = t.BlastRadius, inner = t.RingWidth / t.FirstRange,
            fill = Palette.Mine.WithAlpha(0), sortingOrder = DrawOrder.WeaponHeads,
        });
        var explode = blast.AddComponent(new MineExplode
        {
            colliderform = blast.transform, spriteform = ring.transform, sprite = ringSprite, col = area,
        });

        // The gauge hangs under the overlay, not under the mine, so the mine's inactive state does
        // not reach it through the hierarchy.
        var gauge = DefenceOverlay.Gauge(overlay, "MineGauge", new Vector2(t.GaugeSize, t.GaugeSize), FillMethod.Radial, Palette.Mine);
        explode.mine = o.AddComponent(new Mine
        {
            mineExplode = explode, sprite = sprite, col = col, gauge = gauge,
            gaugeform = gauge.transform.parent!, mineCoolTime = t.CoolTime,
        });
        return o;
    }
}
