/*
 * Tests a per-key limiter whose minute starts at a key's first call, on a clock that stands still
 * unless moved, so waits and totals come out exact.
 */
using Keepwave.Leaderboard.Server;
using Microsoft.Extensions.Time.Testing;

namespace Keepwave.Leaderboard.Tests;

/// <summary>The per-minute counts behind the rate limits, on a clock the test moves by hand.</summary>
public sealed class MinuteWindowsTests
{
    readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 24, 3, 0, 30, TimeSpan.Zero));

    [Fact]
    public void A_key_has_its_calls_a_minute_from_its_first_call_and_is_told_how_long_to_wait()
    {
        var windows = new MinuteWindows(clock, 2);
        Assert.True(windows.TryTake("a", out _));
        clock.Advance(TimeSpan.FromSeconds(20));
        Assert.True(windows.TryTake("a", out _));
        // The minute began at 0 s, so at 20 s the refused third call has 60 - 20 = 40 s to wait.
        Assert.False(windows.TryTake("a", out var wait));
        Assert.Equal(TimeSpan.FromSeconds(40), wait);
        Assert.True(windows.TryTake("b", out _)); // another key has a minute of its own

        // This lands exactly on 60 s, where the old minute no longer counts, so the next call
        // opens a full new one.
        clock.Advance(TimeSpan.FromSeconds(40));
        Assert.True(windows.TryTake("a", out _));
        Assert.True(windows.TryTake("a", out _));
        Assert.False(windows.TryTake("a", out wait));
        Assert.Equal(TimeSpan.FromMinutes(1), wait);
    }

    [Fact]
    public void Keys_whose_minute_has_ended_are_dropped()
    {
        var windows = new MinuteWindows(clock, 5);
        for (int i = 0; i < 100; i++) windows.TryTake("old-" + i, out _);
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(windows.TryTake("new", out _));
        Assert.Equal(1, windows.Count);
    }

    [Fact]
    public async Task Calls_at_once_on_one_key_are_each_counted_once()
    {
        var windows = new MinuteWindows(clock, 1000);
        // Eight tasks make 4000 tries within one standing minute; a lost count would let more than
        // 1000 through.
        var taken = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => Enumerable.Range(0, 500).Count(call => windows.TryTake("shared", out var wait)))));
        Assert.Equal(1000, taken.Sum());
    }
}
