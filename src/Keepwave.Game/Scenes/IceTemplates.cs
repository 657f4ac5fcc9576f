/*
 * Puts the ice area, frost, flakes and range guide on one object at the tower and hands the first
 * three to IceThrower. Collider and frost start switched off.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The ice thrower at the tower: the ice area, its flakes, the frost on the ground and its range guide.</summary>
public static class IceTemplates
{
    public static IceThrower Build(IceTuning t, Vector3 tower)
    {
        var o = new GameObject("IceThrower") { tag = Tags.Ice };
        o.transform.position = tower;
        var area = o.AddComponent(new CircleCollider { radius = t.Radius, layer = Layers.Field }).StartsOff();
        var frost = o.AddComponent(new ShapeRenderer
        {
            shape = Shape.Circle, radius = t.Radius, fill = Palette.Ice.WithAlpha(t.FrostAlpha),
            outline = Palette.Ice.WithAlpha(t.FrostEdgeAlpha), outlineWidth = t.FrostEdgeWidth, sortingOrder = DrawOrder.IceCone,
        }).StartsOff();
        // Speed is distance over lifetime, so a flake travels FlakeReach times the radius before
        // it fades: reach 1, radius 4 and life 2 give 2 units a second.
        var flakes = o.AddComponent(new ParticleEffect(t.MaxFlakes)
        {
            rate = t.FlakeRate, life = t.FlakeLife, speed = t.FlakeReach * t.Radius / t.FlakeLife, spreadDegrees = 360,
            size = t.FlakeSize, color = Palette.Ice.WithAlpha(t.FlakeAlpha), sortingOrder = DrawOrder.WeaponEffects,
        });
        // The scale is only 0 or 1: the guide has no size until iceFrequency rises above zero,
        // then shows at full radius.
        DefenceOverlay.RangeRing("IceRange", o.transform, t.Radius, t.GuideWidth, Palette.Ice,
            () => IceThrower.iceFrequency > 0 ? 1 : 0);
        return o.AddComponent(new IceThrower { coll2d = area, particle = flakes, frost = frost });
    }
}
