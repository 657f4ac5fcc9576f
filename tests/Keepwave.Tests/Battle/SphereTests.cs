/*
 * Tests the two sphere weapons, orbiting and bouncing, and the hit rule in the static Sphere.Hit.
 * SphereSet builds the spheres into a TowerFixture's world and passes its three holders through
 * the link that the build returns, which gives the tests their handles. Damage settings are static
 * fields on Sphere, whereas roll and travel speeds belong to the individual movers. Movement is
 * checked by stepping the host and reading positions, hits by the list a test enemy keeps.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Weapons.Sphere;

namespace Keepwave.Tests.Battle;

public sealed class SphereTests
{
    /// <summary>The battle's spheres, built about the tower, handed out as their members would get them.</summary>
    sealed class SphereSet
    {
        public readonly Spheres orbiting = new();
        public readonly BounceSpheres bouncing = new();
        public readonly SphereSpeed speed = new();

        public SphereSet(TowerFixture f)
        {
            // The link only exists once the build callback has run, so the holders are passed to
            // it after Build returns.
            Action<UpgradeEntry> link = null!;
            f.host.World.Build(() => link = SphereTemplates.Build(f.tuning.Spheres, Vector3.Zero));
            link(orbiting);
            link(bouncing);
            link(speed);
        }

        public RollSphere Orbit => speed.rollSphere!;

        /// <summary>The first bouncing sphere, in play at <paramref name="speed"/> and on its first leg.</summary>
        public BounceSphere Launch(TowerFixture f, float speed)
        {
            // The speed is set before the sphere goes into play, and the step then lets it start
            // its first leg, so callers can read nextPos straight away.
            var mover = this.speed.bSphere[0];
            mover.speed = speed;
            bouncing.bounceObj[0].SetActive(true);
            f.host.Step();
            return mover;
        }
    }

    /// <summary>
    /// The result lies between -180 and 180 degrees, so subtracting two angles only works while the
    /// turn between them does not cross the negative x axis.
    /// </summary>
    static float AngleOf(Vector3 p) => MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;

    /// <summary>
    /// The draw is a whole number from 0 to 100, 101 values in all. Chance 0 is therefore still met
    /// by a draw of 0, about 2020 / 101 = 20 times, and the wide bounds of 5 and 45 absorb the luck
    /// of the draw.
    /// </summary>
    [Theory]
    [InlineData(100f, 2020, 2020)]
    [InlineData(0f, 5, 45)]
    public void A_hit_is_critical_when_a_draw_from_0_to_100_is_at_or_below_the_chance(float chance, int leastCritical, int mostCritical)
    {
        using var f = new TowerFixture();
        Sphere.sphereDamage = 3f;
        Sphere.sphereMultiplier = 2f;
        Sphere.sphereCriticalFactor = 2.5f;
        Sphere.sphereCriticalChance = chance;
        var enemy = f.Enemy(5, 5);

        for (int i = 0; i < 2020; i++) Sphere.Hit(enemy);

        var critical = enemy.hits.Where(h => h.critical).ToList();
        Assert.InRange(critical.Count, leastCritical, mostCritical);
        // A plain hit is 3 × 2 = 6, and a critical one multiplies that by 2.5 to give 15.
        Assert.All(critical, h => Assert.Equal(15f, h.damage));
        Assert.All(enemy.hits.Where(h => !h.critical), h => Assert.Equal(6f, h.damage));
    }

    [Fact]
    public void Before_any_member_writes_them_sphere_hits_deal_nothing_and_crits_double()
    {
        using var f = new TowerFixture();
        Sphere.sphereCriticalChance = 100f;
        var enemy = f.Enemy(5, 5);
        Sphere.Hit(enemy);
        Assert.Equal((0f, true), (enemy.hits[0].damage, enemy.hits[0].critical));
        Assert.Equal(2f, Sphere.sphereCriticalFactor);
    }

    [Fact]
    public void An_orbiting_sphere_hits_an_enemy_once_per_contact_and_again_when_it_touches_anew()
    {
        using var f = new TowerFixture();
        var set = new SphereSet(f);
        Sphere.sphereDamage = 1f;
        Sphere.sphereMultiplier = 1f;
        var sphere = set.orbiting.sphere[0];
        sphere.SetActive(true);
        var at = sphere.Transform.Position;
        var enemy = f.Enemy(at.X, at.Y);

        f.host.AdvanceSeconds(1f);
        Assert.Single(enemy.hits);
        // Moving the enemy off the sphere for a few steps ends the contact. Without that gap the
        // return would count as the same touch and add no hit.
        enemy.Transform.Position = new Vector3(6, 6, 0);
        f.host.Step(3);
        enemy.Transform.Position = at;
        f.host.Step(3);
        Assert.Equal(2, enemy.hits.Count);
    }

    [Fact]
    public void At_roll_speed_minus_10_the_orbit_turns_clockwise_10_degrees_a_second_and_its_companion_the_other_way()
    {
        using var f = new TowerFixture();
        var set = new SphereSet(f);
        var sphere = set.orbiting.sphere[0];
        sphere.SetActive(true);
        float start = AngleOf(sphere.Transform.Position);
        set.Orbit.rollSpeed = -10f;

        f.host.AdvanceSeconds(3f);

        // Three seconds at -10 degrees a second make -30, and the companion's rotation must mirror
        // it at +30.
        Assert.Equal(start - 30f, AngleOf(sphere.Transform.Position), 1);
        Assert.Equal(-30f, set.Orbit.Transform.Rotation, 1);
        Assert.Equal(30f, set.Orbit.extrarollform.Rotation, 1);
        Assert.Equal(new MainTuning().Spheres.OrbitRadius, sphere.Transform.Position.Length(), 3);
    }

    [Fact]
    public void A_bouncing_sphere_runs_at_its_speed_from_border_point_to_border_point_of_its_rectangle()
    {
        using var f = new TowerFixture();
        var set = new SphereSet(f);
        var mover = set.Launch(f, 4f);

        int legs = 0;
        var last = mover.form.LocalPosition;
        var leg = mover.nextPos;
        for (int i = 0; i < 60 * 30; i++)
        {
            f.host.Step();
            var p = mover.form.LocalPosition;
            Assert.InRange(MathF.Abs(p.X), 0f, mover.xLimit + 1e-4f);
            Assert.InRange(MathF.Abs(p.Y), 0f, mover.yLimit + 1e-4f);
            // On the frame where the target changes, the sphere may arrive and turn, so the
            // distance check below is left to frames that stay on one leg.
            if (mover.nextPos != leg)
            {
                // Each leg ends on the rectangle's border.
                Assert.True(MathF.Abs(MathF.Abs(leg.X) - mover.xLimit) < 1e-4f || MathF.Abs(MathF.Abs(leg.Y) - mover.yLimit) < 1e-4f, $"leg end {leg}");
                leg = mover.nextPos;
                legs++;
            }
            else Assert.Equal(4f * f.host.FrameTime, Vector3.Distance(p, last), 3);
            last = p;
        }
        // 30 s at 4 units a second over legs up to 24 units long.
        Assert.InRange(legs, 5, 60);
    }

    [Fact]
    public void A_bouncing_sphere_whose_leg_has_no_length_picks_a_new_leg_on_the_next_frame()
    {
        using var f = new TowerFixture();
        var set = new SphereSet(f);
        var mover = set.Launch(f, 2f);

        var here = new Vector2(mover.form.LocalPosition.X, mover.form.LocalPosition.Y);
        // A leg from a point to itself has zero length, and dividing by that length would put NaN
        // or infinity into the position. Setting t to 0.5 places the sphere in the middle of such
        // a leg.
        mover.nowPos = mover.nextPos = here;
        mover.t = 0.5f;
        f.host.Step();

        Assert.NotEqual(here, mover.nextPos);
        Assert.False(float.IsNaN(mover.form.LocalPosition.X));
    }
}
