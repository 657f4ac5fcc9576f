using System.Collections.Concurrent;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// The tickets this server has issued or looked up, by hash, with their players. A ticket stands
/// for one player until it expires and is never taken back before then, so what is kept here stays
/// true, and each server behind the balancer may keep its own. At most <paramref name="capacity"/>
/// are kept: when full, the expired ones go, and when none has, all go (the store still knows them).
/// </summary>
public sealed class TicketCache(TimeProvider clock, int capacity)
{
    readonly ConcurrentDictionary<string, TicketHolder> held = new(StringComparer.Ordinal);

    public int Count => held.Count;

    /// <summary>The player of a live ticket kept here; null when the ticket is not kept or has expired.</summary>
    public string? PlayerOf(string ticketHash)
    {
        if (!held.TryGetValue(ticketHash, out var holder)) return null;
        if (Live(holder, clock.GetUtcNow())) return holder.PlayerId;
        held.TryRemove(KeyValuePair.Create(ticketHash, holder));
        return null;
    }

    public void Keep(string ticketHash, TicketHolder holder)
    {
        if (held.Count >= capacity) MakeRoom();
        held[ticketHash] = holder;
    }

    void MakeRoom()
    {
        var now = clock.GetUtcNow();
        foreach (var (hash, holder) in held)
            if (!Live(holder, now)) held.TryRemove(hash, out _);
        if (held.Count >= capacity) held.Clear();
    }

    // To the millisecond, as the store keeps and compares expiry times.
    static bool Live(TicketHolder holder, DateTimeOffset now) => holder.Expires.ToUnixTimeMilliseconds() > now.ToUnixTimeMilliseconds();
}
