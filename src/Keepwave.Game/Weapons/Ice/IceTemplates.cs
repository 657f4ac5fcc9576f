/*
 * Assembles the ice thrower on one object at the tower, so the area, frost and flakes share its
 * centre and the radius from the tuning. Area and frost start off; IceThrower switches them on and
 * off together with each spray.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Weapons.Ice;

/// <summary>The ice thrower at the tower: the ice area, its flakes, the frost on the ground and its range guide.</summary>
public static class IceTemplates
{
    public static IceThrower Build(IceTuning t, Vector3 tower)
    {
        var o = new GameObject("IceThrower") { Tag = Tags.Ice };
        o.Transform.Position = tower;
        var area = o.AddComponent(new CircleCollider { Radius = t.Radius, Layer = Layers.Field }).StartsOff();
        var frost = o.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Circle, Radius = t.Radius, Fill = Palette.Ice.WithAlpha(t.FrostAlpha),
            Outline = Palette.Ice.WithAlpha(t.FrostEdgeAlpha), OutlineWidth = t.FrostEdgeWidth, SortingOrder = DrawOrder.IceCone,
        }).StartsOff();
        // Speed is distance over life: with the default tuning 0.8 × 4 / 4 = 0.8 units a second,
        // which carries a flake 3.2 units before it fades.
        var flakes = o.AddComponent(new ParticleEffect(t.MaxFlakes)
        {
            Rate = t.FlakeRate, Life = t.FlakeLife, Speed = t.FlakeReach * t.Radius / t.FlakeLife, SpreadDegrees = 360,
            Size = t.FlakeSize, Color = Palette.Ice.WithAlpha(t.FlakeAlpha), SortingOrder = DrawOrder.WeaponEffects,
        });
        // The ice radius is fixed, so the scale only shows or hides the guide: 0 until the thrower
        // can charge, then 1.
        DefenceOverlay.RangeRing("IceRange", o.Transform, t.Radius, t.GuideWidth, Palette.Ice,
            () => IceThrower.iceFrequency > 0 ? 1 : 0);
        return o.AddComponent(new IceThrower { coll2d = area, particle = flakes, frost = frost });
    }
}
