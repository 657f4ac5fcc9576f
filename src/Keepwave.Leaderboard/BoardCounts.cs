using System.Data.Common;

namespace Keepwave.Leaderboard;

/// <summary>
/// The counts beside the scores that make a rank a short sum: players per value (with the value's
/// arrivals so far, which numbers the next arrival), per block of <see cref="SqlLeaderboardStore.ValueBlock"/>
/// values, and per group of <see cref="SqlLeaderboardStore.TieGroup"/> arrival numbers within a value.
/// A row that falls to zero players is deleted.
/// </summary>
static class BoardCounts
{
    const int Block = SqlLeaderboardStore.ValueBlock, Group = SqlLeaderboardStore.TieGroup;

    /// <summary>
    /// Counts a player moving from <paramref name="from"/> (null for a first score) up to
    /// <paramref name="to"/>, and returns the arrival's number there. Every writer takes the count
    /// rows table by table and, within a table, in rising order (the lower value first), so two
    /// writers never wait on each other in a circle.
    /// </summary>
    public static async Task<long> MoveAsync(DbConnection connection, DbTransaction tx, string statistic, (int value, long seq)? from, int to, CancellationToken ct)
    {
        bool moving = from.HasValue;
        var (oldValue, oldSeq) = from.GetValueOrDefault();
        if (moving)
            await RemoveAsync(connection, tx, "lb_value_counts", "statistic = @s AND value = @v", ct, ("s", statistic), ("v", oldValue));
        long seq;
        await using (var count = SqlLeaderboardStore.Command(connection, tx,
            "INSERT INTO lb_value_counts (statistic, value, players, arrivals) VALUES (@s, @v, 1, 1)"
            + " ON CONFLICT (statistic, value) DO UPDATE SET players = lb_value_counts.players + 1, arrivals = lb_value_counts.arrivals + 1 RETURNING arrivals",
            ("s", statistic), ("v", to)))
            seq = Convert.ToInt64(await count.ExecuteScalarAsync(ct)) - 1;

        if (moving)
            await RemoveAsync(connection, tx, "lb_tie_counts", "statistic = @s AND value = @v AND tie_group = @k", ct, ("s", statistic), ("v", oldValue), ("k", oldSeq / Group));
        await AddAsync(connection, tx, "lb_tie_counts (statistic, value, tie_group, players) VALUES (@s, @v, @k, 1)", "statistic, value, tie_group", ct,
            ("s", statistic), ("v", to), ("k", seq / Group));

        // Within one block the block's count does not change.
        if (moving && oldValue / Block == to / Block) return seq;
        if (moving)
            await RemoveAsync(connection, tx, "lb_block_counts", "statistic = @s AND block = @b", ct, ("s", statistic), ("b", oldValue / Block));
        await AddAsync(connection, tx, "lb_block_counts (statistic, block, players) VALUES (@s, @b, 1)", "statistic, block", ct,
            ("s", statistic), ("b", to / Block));
        return seq;
    }

    static async Task AddAsync(DbConnection connection, DbTransaction tx, string insert, string key, CancellationToken ct, params (string, object)[] parameters)
    {
        string table = insert[..insert.IndexOf(' ')];
        await using var add = SqlLeaderboardStore.Command(connection, tx,
            $"INSERT INTO {insert} ON CONFLICT ({key}) DO UPDATE SET players = {table}.players + 1", parameters);
        await add.ExecuteNonQueryAsync(ct);
    }

    static async Task RemoveAsync(DbConnection connection, DbTransaction tx, string table, string where, CancellationToken ct, params (string, object)[] parameters)
    {
        await using (var less = SqlLeaderboardStore.Command(connection, tx, $"UPDATE {table} SET players = players - 1 WHERE {where}", parameters))
            await less.ExecuteNonQueryAsync(ct);
        await using var empty = SqlLeaderboardStore.Command(connection, tx, $"DELETE FROM {table} WHERE {where} AND players <= 0", parameters);
        await empty.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The position (from 0) of the player at <paramref name="value"/> with arrival number <paramref name="seq"/>, and the board's size.</summary>
    public static async Task<(long position, long total)> PositionAsync(DbConnection connection, DbTransaction tx, string statistic, int value, long seq, CancellationToken ct)
    {
        await using var place = SqlLeaderboardStore.Command(connection, tx,
            "SELECT (SELECT coalesce(sum(players), 0) FROM lb_block_counts WHERE statistic = @s AND block > @b)"
            + " + (SELECT coalesce(sum(players), 0) FROM lb_value_counts WHERE statistic = @s AND value > @v AND value < @next)"
            + " + (SELECT coalesce(sum(players), 0) FROM lb_tie_counts WHERE statistic = @s AND value = @v AND tie_group < @k)"
            + " + (SELECT count(*) FROM lb_scores WHERE statistic = @s AND value = @v AND seq >= @first AND seq < @q),"
            + " (SELECT coalesce(sum(players), 0) FROM lb_block_counts WHERE statistic = @s)",
            ("s", statistic), ("b", value / Block), ("v", value), ("next", (value / Block + 1) * Block), ("k", seq / Group), ("first", seq / Group * Group), ("q", seq));
        await using var reader = await place.ExecuteReaderAsync(ct);
        await reader.ReadAsync(ct);
        return (Convert.ToInt64(reader.GetValue(0)), Convert.ToInt64(reader.GetValue(1)));
    }

    /// <summary>
    /// Where position <paramref name="start"/> stands: its value, the first arrival number of its
    /// group of ties, and how many of that group's players come before it (fewer than a group);
    /// null past the end of the board.
    /// </summary>
    public static async Task<(int value, long firstSeq, long skip)?> FindAsync(DbConnection connection, DbTransaction tx, string statistic, long start, CancellationToken ct)
    {
        // Down the blocks, then the values in the block, then the groups of ties in the value: each a running sum over counts.
        if (await Step(connection, tx, "SELECT block, players FROM lb_block_counts WHERE statistic = @s ORDER BY block DESC", start, ct,
                ("s", statistic)) is not { } block) return null;
        long left = start - block.before;
        if (await Step(connection, tx, "SELECT value, players FROM lb_value_counts WHERE statistic = @s AND value >= @low AND value < @high ORDER BY value DESC",
                left, ct, ("s", statistic), ("low", block.key * Block), ("high", (block.key + 1) * Block)) is not { } value) return null;
        left -= value.before;
        if (await Step(connection, tx, "SELECT tie_group, players FROM lb_tie_counts WHERE statistic = @s AND value = @v ORDER BY tie_group",
                left, ct, ("s", statistic), ("v", (int)value.key)) is not { } group) return null;
        return ((int)value.key, group.key * Group, left - group.before);
    }

    /// <summary>The first row whose running sum of players passes <paramref name="start"/>, with the players before it.</summary>
    static async Task<(long key, long before)?> Step(DbConnection connection, DbTransaction tx, string sql, long start, CancellationToken ct, params (string, object)[] parameters)
    {
        await using var command = SqlLeaderboardStore.Command(connection, tx, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(ct);
        long before = 0;
        while (await reader.ReadAsync(ct))
        {
            long players = Convert.ToInt64(reader.GetValue(1));
            if (before + players > start) return (Convert.ToInt64(reader.GetValue(0)), before);
            before += players;
        }
        return null;
    }
}
