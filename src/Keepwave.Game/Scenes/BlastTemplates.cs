/*
 * Assembles the blast wave around the tower: a trigger area, a ring on a child object, and a range
 * guide that stands apart. BlastWave receives both transforms, the renderer, the collider and the
 * cooldown.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The blast wave at the tower, with its range guide; it stays quiet until its frequency is bought.</summary>
public static class BlastTemplates
{
    public static BlastWave Build(BlastTuning t, Vector3 tower)
    {
        var guide = new GameObject("BlastRangeGuide");
        guide.transform.position = tower;
        // The scale follows blastRange, so dividing by FirstRange makes the line GuideWidth wide
        // at that range and proportionally thicker beyond it.
        DefenceOverlay.RangeRing("BlastRange", guide.transform, t.Radius, t.GuideWidth / t.FirstRange, Palette.Blast, () => BlastWave.blastRange);

        var o = new GameObject("BlastWave") { tag = Tags.Blast };
        o.transform.position = tower;
        // The collider is created switched off, so placing the wave starts no contacts.
        var area = o.AddComponent(new CircleCollider { radius = t.Radius, layer = Layers.Field }).StartsOff();
        var ring = new GameObject("BlastRing", o.transform);
        var sprite = ring.AddComponent(new ShapeRenderer
        {
            shape = Shape.Ring, radius = t.Radius, inner = t.RingWidth / t.FirstRange,
            fill = Palette.Blast.WithAlpha(0), glow = Color.Clear, sortingOrder = DrawOrder.WeaponHeads,
        });
        return o.AddComponent(new BlastWave
        {
            colliderform = o.transform, spriteform = ring.transform, sprite = sprite, col = area, blastCoolTime = t.CoolTime,
        });
    }
}
