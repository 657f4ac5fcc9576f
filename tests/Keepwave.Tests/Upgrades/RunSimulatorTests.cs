/*
 * Plays whole runs through RunSimulator with a fixed seed, one until the tower falls and one until
 * a requested wave, and checks the summary. The first run also collects a line per wave through
 * the onWave callback.
 */
using Keepwave.Game.Tools;
using Xunit;

namespace Keepwave.Tests.Upgrades;

public class RunSimulatorTests
{
    [Fact]
    public void A_fresh_tier_one_run_is_played_to_the_towers_fall_buying_upgrades_on_the_way()
    {
        var waves = new List<RunSimulator.WaveLine>();
        var summary = new RunSimulator { tier = 1, seed = 5, speed = 5f }.Run(onWave: waves.Add);

        Assert.True(summary.Fell);
        Assert.True(summary.WavesCleared >= 3, $"cleared {summary.WavesCleared}");
        Assert.True(summary.Purchases > 5, $"bought {summary.Purchases}");
        // The wave in which the tower falls is reported but not cleared, hence the + 1: with 3
        // cleared, the lines are waves 1 to 4.
        Assert.Equal(Enumerable.Range(1, summary.WavesCleared + 1), waves.Select(w => w.Wave));
        // 10 is the tower's maximum health with no upgrades, so a larger value needs a health
        // purchase.
        Assert.True(waves[^1].MaxHealth > 10f, "the buyer raised the tower's health");
    }

    [Fact]
    public void A_run_told_to_stop_after_a_wave_stops_there_with_the_tower_standing()
    {
        var summary = new RunSimulator { tier = 1, seed = 5, speed = 2f, untilWave = 2 }.Run();
        Assert.False(summary.Fell);
        Assert.Equal(2, summary.WavesCleared);
    }
}
