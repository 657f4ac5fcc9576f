/*
 * Creates both groups of spheres up front, switches them all off, and returns a function that
 * hands them to the upgrade entries. Both groups get their orbs from one helper and hang under a
 * holder placed at the centre. The caller must run the returned function on the entries, or they
 * never receive the spheres.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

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
        holder.transform.position = centre;

        var orbit = new GameObject("SphereOrbit", holder.transform);
        // The ring is a sibling of the orbit, not its child, so it does not inherit the orbit's
        // turning; RollSphere gets its transform separately.
        var ring = new GameObject("SphereOrbitRing", holder.transform);
        ring.AddComponent(new OrbitRing
        {
            radius = t.OrbitRadius, width = t.OrbitRingWidth, beads = t.OrbitBeads,
            color = Palette.Sphere.WithAlpha(t.OrbitRingAlpha), riders = orbit.transform, sortingOrder = DrawOrder.DefenceGuides,
        });
        var roll = orbit.AddComponent(new RollSphere { extrarollform = ring.transform });

        var spheres = new List<GameObject>();
        foreach (float angle in t.Angles)
        {
            float a = angle * MathF.PI / 180f;
            var o = Orb(t, "Sphere", orbit.transform, t.Radius, Palette.Sphere);
            // Positions are local to the orbit, so the orbs turn with it. An angle of 90 with a
            // radius of 2.4 gives (0, 2.4). The list keeps the order of the angles.
            o.transform.localPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * t.OrbitRadius;
            spheres.Add(o);
        }

        var bouncing = new List<GameObject>();
        var movers = new List<BounceSphere>();
        for (int i = 0; i < t.BounceCount; i++)
        {
            var o = Orb(t, "BounceSphere", holder.transform, t.BounceRadius, Palette.BounceSphere);
            movers.Add(o.AddComponent(new BounceSphere { form = o.transform, xLimit = t.BounceXLimit, yLimit = t.BounceYLimit }));
            o.AddComponent(new SphereTrail
            {
                radius = t.BounceRadius, length = t.BounceTrailLength, spacing = t.BounceRadius * t.TrailSpacing,
                color = Palette.BounceSphere, sortingOrder = DrawOrder.BounceSpheres,
            });
            bouncing.Add(o);
        }

        foreach (var o in spheres.Concat(bouncing)) o.SetActive(false);
        // The lists are captured, not copied: every matching entry shares the same objects.
        // SphereSpeed gets the roller and the movers, since it needs both groups; an entry of any
        // other type is left untouched.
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
            shape = Shape.Circle, radius = radius, fill = color, outline = Palette.SphereCore.WithAlpha(t.RimAlpha), outlineWidth = t.RimWidth,
            glow = color.WithAlpha(t.GlowAlpha), glowScale = t.GlowScale, sortingOrder = DrawOrder.Spheres,
        });
        o.AddComponent(new ShapeRenderer { shape = Shape.Circle, radius = radius * t.CoreSize, fill = Palette.SphereCore, sortingOrder = DrawOrder.SphereCores });
        // The collider matches the filled circle's radius; the glow around it does not count as a
        // hit.
        o.AddComponent(new CircleCollider { radius = radius, layer = Layers.Weapon });
        o.AddComponent(new Sphere());
        return o;
    }
}
