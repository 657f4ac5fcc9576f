/*
 * Assembles the blast wave at the tower as two unparented objects, so the wave's own scaling never
 * multiplies the guide's. The wave object carries the contact area and takes the range as its
 * scale, while its child ring grows from 0 to 1 inside it. BlastWave receives these parts and
 * drives them.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Weapons.Blast;

/// <summary>The blast wave at the tower, with its range guide; it stays quiet until its frequency is bought.</summary>
public static class BlastTemplates
{
    public static BlastWave Build(BlastTuning t, Vector3 tower)
    {
        var guide = new GameObject("BlastRangeGuide");
        guide.Transform.Position = tower;
        // Scaling widens the line too, so the width is divided by the first range: 0.05 / 2 =
        // 0.025, drawn as 0.05 at scale 2.
        DefenceOverlay.RangeRing("BlastRange", guide.Transform, t.Radius, t.GuideWidth / t.FirstRange, Palette.Blast, () => BlastWave.blastRange);

        var o = new GameObject("BlastWave") { Tag = Tags.Blast };
        o.Transform.Position = tower;
        var area = o.AddComponent(new CircleCollider { Radius = t.Radius, Layer = Layers.Field }).StartsOff();
        var ring = new GameObject("BlastRing", o.Transform);
        var sprite = ring.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Ring, Radius = t.Radius, Inner = t.RingWidth / t.FirstRange,
            Fill = Palette.Blast.WithAlpha(0), Glow = Color.Clear, SortingOrder = DrawOrder.WeaponHeads,
        });
        return o.AddComponent(new BlastWave
        {
            colliderform = o.Transform, spriteform = ring.Transform, sprite = sprite, col = area, blastCoolTime = t.CoolTime,
        });
    }
}
