/*
 * Builds the sphere objects once from the tuning and returns a closure that hands them to upgrade
 * entries. Orbiting orbs are children of the orbit object, so turning it carries them round, while
 * bouncing orbs hang directly under the holder. Both kinds come from Orb, which gives them the
 * same look, collider and hit component. Build switches the orbs off last, and the linker shares
 * the very lists filled here.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Weapons.Sphere;

/// <summary>
/// The spheres around the tower: the orbit with its orbiting spheres and its faint ring, and the
/// bouncing spheres that roam the arena. All of them start out of play; their members bring them in.
/// </summary>
public static class SphereTemplates
{
    /// <summary>Builds the spheres about <paramref name="centre"/> and returns the linker for their members.</summary>
    public static Action<UpgradeEntry> Build(SphereTuning t, Vector3 centre)
    {
        var holder = new GameObject("Spheres");
        holder.Transform.Position = centre;

        var orbit = new GameObject("SphereOrbit", holder.Transform);
        var ring = new GameObject("SphereOrbitRing", holder.Transform);
        // The ring is a sibling of the orbit, not its child, so the orbit's turning does not carry
        // it; it reads the orbit through riders instead.
        ring.AddComponent(new OrbitRing
        {
            radius = t.OrbitRadius, width = t.OrbitRingWidth, beads = t.OrbitBeads,
            color = Palette.Sphere.WithAlpha(t.OrbitRingAlpha), riders = orbit.Transform, SortingOrder = DrawOrder.DefenceGuides,
        });
        var roll = orbit.AddComponent(new RollSphere { extrarollform = ring.Transform });

        var spheres = new List<GameObject>();
        foreach (float angle in t.Angles)
        {
            // Cos and Sin take radians: 90 degrees becomes about 1.571, which puts the orb at (0,
            // 2.4) for an orbit radius of 2.4.
            float a = angle * MathF.PI / 180f;
            var o = Orb(t, "Sphere", orbit.Transform, t.Radius, Palette.Sphere);
            o.Transform.LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * t.OrbitRadius;
            spheres.Add(o);
        }

        var bouncing = new List<GameObject>();
        var movers = new List<BounceSphere>();
        for (int i = 0; i < t.BounceCount; i++)
        {
            var o = Orb(t, "BounceSphere", holder.Transform, t.BounceRadius, Palette.BounceSphere);
            // Movers and bouncing are filled in the same pass, so index i means the same orb in
            // both lists.
            movers.Add(o.AddComponent(new BounceSphere { form = o.Transform, xLimit = t.BounceXLimit, yLimit = t.BounceYLimit }));
            o.AddComponent(new SphereTrail
            {
                radius = t.BounceRadius, length = t.BounceTrailLength, spacing = t.BounceRadius * t.TrailSpacing,
                color = Palette.BounceSphere, SortingOrder = DrawOrder.BounceSpheres,
            });
            bouncing.Add(o);
        }

        // Only the orbs are switched off; the orbit and its ring stay active.
        foreach (var o in spheres.Concat(bouncing)) o.SetActive(false);
        // Entries of other types fall through unchanged, so the linker can be called with any
        // entry.
        return entry =>
        {
            switch (entry)
            {
                case Spheres m: m.sphere = spheres; break;
                case BounceSpheres m: m.bounceObj = bouncing; break;
                case SphereSpeed m: m.rollSphere = roll; m.bSphere = movers; break;
            }
        };
    }

    // A glowing orb with a bright core that hurts what it touches.
    static GameObject Orb(SphereTuning t, string name, Transform parent, float radius, Color color)
    {
        var o = new GameObject(name, parent);
        o.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Circle, Radius = radius, Fill = color, Outline = Palette.SphereCore.WithAlpha(t.RimAlpha), OutlineWidth = t.RimWidth,
            Glow = color.WithAlpha(t.GlowAlpha), GlowScale = t.GlowScale, SortingOrder = DrawOrder.Spheres,
        });
        // The core is a second renderer on the same object, so it moves and is switched off with
        // the orb.
        o.AddComponent(new ShapeRenderer { Shape = Shape.Circle, Radius = radius * t.CoreSize, Fill = Palette.SphereCore, SortingOrder = DrawOrder.SphereCores });
        o.AddComponent(new CircleCollider { Radius = radius, Layer = Layers.Weapon });
        o.AddComponent(new Sphere());
        return o;
    }
}
