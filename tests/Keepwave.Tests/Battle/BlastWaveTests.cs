/*
 * Checks the tower's blast wave from cooling through release to the end of its ring. Wave builds
 * one with a short cooling time, and UntilReleased steps the arena until its blasting flag goes
 * up, after which each test counts steps or looks at what was hit. Targets record the damage they
 * receive, and shots are plain objects that either still exist or do not. The shared multipliers
 * must be set before the release, since the wave fixes its damage then.
 */
using System.Globalization;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Blast;

namespace Keepwave.Tests.Battle;

public class BlastWaveTests
{
    /// <summary>Steps until the next wave is released; the number of steps it took.</summary>
    static int UntilReleased(DefenceArena d, BlastWave wave, int limit = 10000)
    {
        int steps = 0;
        // The limit keeps a wave that never comes from hanging the run: 10000 steps of 0.02 s are
        // 200 s. Reaching it returns the limit and does not throw, so callers that care must check
        // the count.
        while (!wave.blasting && steps < limit) { d.host.Step(); steps++; }
        return steps;
    }

    /// <summary>A wave of radius 5 that comes after 0.5 s of cooling.</summary>
    static BlastWave Wave(DefenceArena d)
    {
        // The frequency has to be above zero, or the wave never leaves its cooling.
        BlastWave.blastFrequency = 1;
        BlastWave.blastRange = 2;
        return d.Blast(d.tuning.Blast with { CoolTime = 0.5f });
    }

    static GameObject Shot(DefenceArena d, Vector2 at)
    {
        GameObject o = null!;
        d.host.World.Build(() =>
        {
            o = new GameObject("Shot") { Tag = Tags.EnemyShot };
            o.Transform.Position = new Vector3(at, 0);
            o.AddComponent(new CircleCollider { Radius = 0.15f, Layer = Layers.EnemyShot });
        });
        return o;
    }

    [Fact]
    public void A_wave_hits_every_enemy_in_its_full_radius_once_with_the_damage_of_its_release_while_the_ring_spreads_and_fades()
    {
        using var d = new DefenceArena();
        BlastWave.blastMultiplier = 2;
        Player.protectionAbsolute = 4;
        var wave = Wave(d);
        var near = d.Target(new Vector2(1, 0));
        var edge = d.Target(new Vector2(0, -4.9f));
        var outside = d.Target(new Vector2(6, 0));

        // 0.5 s of cooling at 0.02 s a step is 25 steps; one more is allowed.
        Assert.InRange(UntilReleased(d, wave), 25, 26);
        // Raised after the release and before any hit is checked. Damage worked out on contact
        // would be 2 × 1000, so the 8 expected below (2 × 4) shows that it was fixed at release.
        Player.protectionAbsolute = 1000;
        var scales = new List<float>();
        while (wave.blasting)
        {
            d.host.Step();
            scales.Add(wave.spriteform.LocalScale.X);
            // Opacity is one minus the scale while the ring spreads. The step that ends the wave
            // is left out, as the end state is checked separately.
            if (wave.blasting) Assert.Equal(1 - scales[^1], wave.sprite.Fill.A, 4);
        }

        Assert.Equal([8f], near.hits.Select(h => h.damage));
        Assert.Equal([8f], edge.hits.Select(h => h.damage));
        Assert.Empty(outside.hits);
        // 25 steps of growth, then the step that ends the wave.
        Assert.Equal(26, scales.Count);
        // Growth to full size over 25 steps makes the first one 1 / 25 = 0.04.
        Assert.Equal(0.04f, scales[0], 4);
        Assert.True(scales.Zip(scales.Skip(1)).All(p => p.First <= p.Second));
        Assert.Equal(new Color(1, 1, 1, 0), wave.sprite.Fill);
        Assert.False(wave.col.Enabled);
        Assert.Equal(0, wave.nowRange);
    }

    [Fact]
    public void No_wave_comes_while_the_frequency_is_zero()
    {
        using var d = new DefenceArena();
        var wave = d.Blast();
        d.host.AdvanceSeconds(60);
        Assert.False(wave.blasting);
        Assert.False(wave.col.Enabled);
    }

    /// <summary>
    /// Chances of 0 and 100 leave nothing to the random roll, so the counts of three and none are
    /// certain.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(100f, 0)]
    public void The_guard_card_chance_decides_whether_the_wave_destroys_the_enemy_shots_it_touches(float chance, int left)
    {
        using var d = new DefenceArena();
        BlastGuradCard.extraBlastGuard = chance;
        var wave = Wave(d);
        var shots = new[] { Shot(d, new Vector2(3, 0)), Shot(d, new Vector2(0, -2)), Shot(d, new Vector2(-2.5f, 2.5f)) };

        UntilReleased(d, wave);
        // After three steps the ring is drawn at only about 0.12 of its size, yet shots 2 to 3.5
        // units out are already touched: the wave acts over its full radius from the start.
        d.host.Step(3);

        Assert.Equal(left, shots.Count(s => s.Exists()));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void The_damage_in_a_blast_name_reads_back_exactly_whatever_the_players_decimal_separator(string culture)
    {
        // The culture belongs to the running thread, so it is put back in the finally block even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var d = new DefenceArena();
            // Two factors with a long product, so a damage value shortened on its way through the
            // name would no longer match exactly.
            BlastWave.blastMultiplier = 1.3f;
            Player.protectionAbsolute = 123.456789f;
            var wave = Wave(d);
            var enemy = d.Target(new Vector2(2, 0));

            UntilReleased(d, wave);
            d.host.Step();

            float expected = 1.3f * 123.456789f;
            // German and French write decimals with a comma, so a comma here would mean the name
            // was formatted in the player's culture.
            Assert.DoesNotContain(",", wave.Name);
            Assert.Equal([expected], enemy.hits.Select(h => h.damage));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
