/*
 * Makes the boss templates, whose builders run as callbacks and size each decoration from the
 * boss's own radius. The array order is the boss's index, so a new kind belongs at the end.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Battle.Enemies.Bosses;

/// <summary>The bosses' templates: 0 Boss, 1 BossMultiShot, each a body with its decorations.</summary>
public static class BossTemplates
{
    public static Template[] Build(EnemyTuning e)
    {
        // Made once and captured by the callback, so each multi-shot boss built fires from the
        // same shot template.
        var directionShot = EnemyTemplates.DirectionShot(e, "boss shot");
        return
        [
            new("Boss", () => BuildBoss(e)),
            new("BossMultiShot", () => BuildBossMultiShot(e, directionShot)),
        ];
    }

    static GameObject BuildBoss(EnemyTuning e)
    {
        var b = e.Boss;
        var o = EnemyTemplates.Body<Boss>("Boss", e, b, out _, DrawOrder.Bosses);
        EnemyTemplates.Decoration(o.Transform, EnemyTemplates.Look(e, Shape.Star, b.Radius * e.BossStarSize, EnemyTemplates.Lighter(e, b.Color), sides: b.Sides), Vector2.Zero);
        return o;
    }

    static GameObject BuildBossMultiShot(EnemyTuning e, Template shot)
    {
        var b = e.BossMultiShot;
        float r = b.Radius;
        var o = EnemyTemplates.Body<BossMultiShot>("BossMultiShot", e, b, out var k, DrawOrder.Bosses);
        k.shotObj = shot;
        EnemyTemplates.Decoration(o.Transform, EnemyTemplates.Look(e, Shape.Circle, r * e.BossMultiShotCoreSize, EnemyTemplates.Lighter(e, b.Color)), Vector2.Zero);
        // BossMultiShot reads indices 0 to 2 and pairs muzzle i with the angle z − 75 − 15 × i, so
        // the middle one fires at z − 90.
        k.coreform = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // i − 1 gives −1, 0 and 1 across; y is negative because the boss turns its down side
            // to the tower.
            var at = new Vector2((i - 1) * r * e.BossMultiShotMuzzleSpread, -r * (i == 1 ? e.BossMultiShotMiddleMuzzle : e.BossMultiShotSideMuzzle));
            var core = EnemyTemplates.Look(e, Shape.Circle, r * e.BossMultiShotMuzzleSize, Palette.EnemyShot);
            k.coreform[i] = EnemyTemplates.Decoration(o.Transform, core, at).Transform;
        }
        return o;
    }
}
