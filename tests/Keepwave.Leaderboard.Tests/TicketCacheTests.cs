/*
 * Drives TicketCache with a clock that moves only when told to, so expiry is tested to the
 * millisecond without waiting. Each test fills a cache of its own, advances the clock and asks
 * again by ticket. xUnit builds a new instance of the class for each test, so time advanced in one
 * does not reach the other.
 */
using Keepwave.Leaderboard.Server;
using Microsoft.Extensions.Time.Testing;

namespace Keepwave.Leaderboard.Tests;

/// <summary>The tickets a server keeps in memory: they answer as the store would, and their number stays bounded.</summary>
public sealed class TicketCacheTests
{
    readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 24, 3, 0, 0, TimeSpan.Zero));

    [Fact]
    public void A_kept_ticket_stands_for_its_player_until_the_millisecond_it_expires()
    {
        var cache = new TicketCache(clock, 10);
        cache.Keep("t1", new TicketHolder("player-1", clock.GetUtcNow().AddMinutes(5)));
        Assert.Equal("player-1", cache.PlayerOf("t1"));
        Assert.Null(cache.PlayerOf("t2"));

        // At 4:59.999 the ticket still answers; one millisecond later the time equals the expiry,
        // and it no longer does.
        clock.Advance(TimeSpan.FromMinutes(5) - TimeSpan.FromMilliseconds(1));
        Assert.Equal("player-1", cache.PlayerOf("t1"));
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Null(cache.PlayerOf("t1"));
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void A_full_cache_lets_the_expired_go_first_and_never_holds_more_than_its_capacity()
    {
        var cache = new TicketCache(clock, 3);
        var now = clock.GetUtcNow();
        cache.Keep("short", new TicketHolder("player-1", now.AddMinutes(1)));
        cache.Keep("long-1", new TicketHolder("player-2", now.AddHours(1)));
        cache.Keep("long-2", new TicketHolder("player-3", now.AddHours(1)));
        clock.Advance(TimeSpan.FromMinutes(2));

        // Two minutes on, "short" has expired and the cache has been given its full three, so the
        // newcomer must cost neither long ticket.
        cache.Keep("new", new TicketHolder("player-4", now.AddHours(1)));
        Assert.Equal(["player-2", "player-3", "player-4"], new[] { "long-1", "long-2", "new" }.Select(cache.PlayerOf));

        // Nothing expired: room is made by forgetting, and the store answers for the forgotten.
        for (int i = 0; i < 10; i++)
        {
            cache.Keep($"more-{i}", new TicketHolder($"player-{i}", now.AddHours(1)));
            Assert.InRange(cache.Count, 1, 3);
            // The newest ticket must survive the making of room; which older one goes is left
            // open.
            Assert.Equal($"player-{i}", cache.PlayerOf($"more-{i}"));
        }
    }
}
