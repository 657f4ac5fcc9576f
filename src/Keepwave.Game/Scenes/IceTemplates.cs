using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The ice thrower at the tower: the ice area, its flakes, the frost on the ground and its range guide.</summary>
public static class IceTemplates
{
    // Flakes vary up to 1.2 × their speed and 1.1 × their life; at 0.8 the farthest ends just past the edge.
    const float FlakeReach = 0.8f;

    public static IceThrower Build(MainTuning t, Vector3 tower)
    {
        var o = new GameObject("IceThrower") { tag = Tags.Ice };
        o.transform.position = tower;
        var area = o.AddComponent(new CircleCollider { radius = t.iceRadius, layer = Layers.Field }).StartsOff();
        var frost = o.AddComponent(new ShapeRenderer
        {
            shape = Shape.Circle, radius = t.iceRadius, fill = Palette.Ice.WithAlpha(0.07f),
            outline = Palette.Ice.WithAlpha(0.35f), outlineWidth = 2f, sortingOrder = DrawOrder.IceCone,
        }).StartsOff();
        var flakes = o.AddComponent(new ParticleEffect(400)
        {
            rate = t.iceFlakeRate, life = t.iceFlakeLife, speed = FlakeReach * t.iceRadius / t.iceFlakeLife, spreadDegrees = 360,
            size = t.iceFlakeSize, color = Palette.Ice.WithAlpha(0.75f), sortingOrder = DrawOrder.WeaponEffects,
        });
        DefenceOverlay.RangeRing("IceRange", o.transform, t.iceRadius, 0.05f, Palette.Ice,
            () => IceThrower.iceFrequency > 0 ? 1 : 0);
        return o.AddComponent(new IceThrower { coll2d = area, particle = flakes, frost = frost });
    }
}
