/*
 * Checks when the ice thrower sprays, how long its flakes play and how it slows enemies. The
 * settings are static fields of IceThrower, set before Ice() is called; the tests then advance the
 * DefenceArena's time and read the thrower and its targets.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Ice;

namespace Keepwave.Tests.Battle;

public class IceThrowerTests
{
    /// <summary>
    /// At frequency 20 the charge takes 20 / 20 = 1 s, so the spray runs from 1 s to 6.1 s and
    /// again from about 7.1 s. Frequency 0 never fills the charge, even in 60 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, false)]
    [InlineData(20f, 0.9f, false)]
    [InlineData(20f, 1.1f, true)]
    [InlineData(20f, 6.0f, true)]
    [InlineData(20f, 6.3f, false)]
    [InlineData(20f, 7.3f, true)]
    public void The_ice_charges_for_twenty_over_its_frequency_then_sprays_for_its_duration(float frequency, float seconds, bool spraying)
    {
        using var d = new DefenceArena();
        IceThrower.iceFrequency = frequency;
        IceThrower.iceDuration = 5.1f;
        var ice = d.Ice();

        d.host.AdvanceSeconds(seconds);

        Assert.Equal(spraying, ice.active);
        Assert.Equal(spraying, ice.coll2d.Enabled);
        Assert.Equal(Tags.Ice, ice.Tag);
    }

    [Fact]
    public void The_spray_plays_its_flakes_for_the_duration_less_four_seconds()
    {
        using var d = new DefenceArena();
        IceThrower.iceFrequency = 20;
        IceThrower.iceDuration = 6.5f;
        var ice = d.Ice();
        d.host.AdvanceSeconds(1.1f);

        Assert.True(ice.particle.IsPlaying);
        Assert.Equal(2.5f, ice.particle.Duration, 4);
        Assert.True(ice.particle.LiveParticles > 0);
        // At 3.7 s the 2.5 s of flakes begun at 1 s have ended, although the ice itself lasts
        // until 7.5 s.
        d.host.AdvanceSeconds(2.6f);
        Assert.False(ice.particle.IsPlaying);
    }

    [Fact]
    public void An_enemy_is_slowed_once_per_entry_and_gets_its_own_speed_back_when_it_leaves_or_the_spray_stops()
    {
        using var d = new DefenceArena();
        IceThrower.iceFrequency = 20;
        IceThrower.iceDuration = 5.1f;
        IceThrower.iceSlow = 0.105f;
        var ice = d.Ice();
        var walker = d.Target(new Vector2(2, 0), speed: 2);
        var part = d.Target(new Vector2(-2, 0), Tags.EnemyParts, speed: 2);

        d.host.AdvanceSeconds(1.1f);
        Assert.True(ice.active);
        // 2 × (1 - 0.105) = 1.79. The target tagged as an enemy part stands just as close but
        // keeps its speed.
        Assert.Equal(1.79f, walker.speed, 5);
        Assert.Equal(2f, part.speed);

        walker.Transform.Position = new Vector3(6, 0, 0);
        d.host.Step();
        Assert.Equal(2f, walker.speed);
        // Coming back slows it from its full speed again; a slow that piled up would give about
        // 1.6.
        walker.Transform.Position = new Vector3(3, 0, 0);
        d.host.Step();
        Assert.Equal(1.79f, walker.speed, 5);

        // The walker is not moved out this time, so its speed has to come back through the spray
        // ending at about 6.1 s.
        d.host.AdvanceSeconds(5.1f);
        Assert.False(ice.active);
        Assert.Equal(2f, walker.speed);
    }
}
