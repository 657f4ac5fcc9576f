/*
 * Builds each mine as an inactive object with its contact area, range guide, child explosion and
 * overlay gauge, and wires them together. An enemy touching an armed Mine starts MineExplode,
 * which calls back to the Mine once its ring is full, so the two hold each other. Blast sizes are
 * per unit of range scale, and MineExplode.range scales them at run time.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Weapons.Mine;

/// <summary>The four mines at their places, inactive until the Mines upgrade brings them into play.</summary>
public static class MineTemplates
{
    public static List<GameObject> Build(MineTuning t, Transform overlay)
    {
        var mines = new List<GameObject>();
        // Keeps the order of Positions, where entries 0 and 1 are opposite corners, as are 2 and
        // 3.
        foreach (var place in t.Positions) mines.Add(BuildMine(t, overlay, place));
        return mines;
    }

    static GameObject BuildMine(MineTuning t, Transform overlay, Vector2 place)
    {
        var o = new GameObject("Mine");
        o.SetActive(false);
        o.Transform.Position = new Vector3(place, 0);
        var sprite = o.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Star, Sides = t.ShellPoints, Inner = t.ShellInner, Radius = t.Radius,
            Fill = Palette.MineShell, Outline = Palette.Mine, OutlineWidth = t.ShellOutlineWidth,
            Glow = Palette.Mine.WithAlpha(t.GlowAlpha), GlowScale = t.GlowScale, SortingOrder = DrawOrder.Mounts,
        }).StartsOff();
        var core = new GameObject("MineCore", o.Transform);
        core.AddComponent(new ShapeRenderer { Shape = Shape.Circle, Radius = t.Radius * t.CoreSize, Fill = Palette.Mine, SortingOrder = DrawOrder.MountDetails });
        // Must start off: Mine.Update calls Arm only while this area is disabled, and Arm is what
        // shows the mine.
        var col = o.AddComponent(new CircleCollider { Radius = t.ContactRadius, Layer = Layers.Field }).StartsOff();

        DefenceOverlay.RangeRing("MineRange", o.Transform, t.BlastRadius, t.GuideWidth / t.FirstRange, Palette.Mine, () => MineExplode.range);

        var blast = new GameObject("MineExplode", o.Transform) { Tag = Tags.Blast };
        var area = blast.AddComponent(new CircleCollider { Radius = t.BlastRadius, Layer = Layers.Field }).StartsOff();
        var ring = new GameObject("MineRing", blast.Transform);
        // SetExplode scales the parent to the range, so at 20 the radius 0.1 spans 2 units and the
        // width 0.5 / 20 = 0.025 spans 0.5.
        var ringSprite = ring.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Ring, Radius = t.BlastRadius, Inner = t.RingWidth / t.FirstRange,
            Fill = Palette.Mine.WithAlpha(0), SortingOrder = DrawOrder.WeaponHeads,
        });
        var explode = blast.AddComponent(new MineExplode
        {
            colliderform = blast.Transform, spriteform = ring.Transform, sprite = ringSprite, col = area,
        });

        var gauge = DefenceOverlay.Gauge(overlay, "MineGauge", new Vector2(t.GaugeSize, t.GaugeSize), FillMethod.Radial, Palette.Mine);
        // Closes the loop: without this link the finished explosion could not reset its mine.
        explode.mine = o.AddComponent(new Mine
        {
            mineExplode = explode, sprite = sprite, col = col, gauge = gauge,
            gaugeform = gauge.Transform.Parent!, mineCoolTime = t.CoolTime,
        });
        return o;
    }
}
