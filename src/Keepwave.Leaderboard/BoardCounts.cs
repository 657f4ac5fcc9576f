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
    /// rows in one order, the values' rows, then the blocks', then the groups' and within each the
    /// lower value first, so two writers never wait on each other in a circle. Two round trips: the
    /// group of the new arrival is known only once the value's row has numbered it.
    /// </summary>
    public static async Task<long> MoveAsync(DbConnection connection, DbTransaction tx, string statistic, (int value, long seq)? from, int to, CancellationToken ct)
    {
        var (oldValue, oldSeq) = from.GetValueOrDefault();
        bool moving = from.HasValue, sameBlock = moving && oldValue / Block == to / Block;
        string values = (moving ? Less("lb_value_counts", "statistic = @s AND value = @ov") : "")
            + "INSERT INTO lb_value_counts (statistic, value, players, arrivals) VALUES (@s, @v, 1, 1)"
            + " ON CONFLICT (statistic, value) DO UPDATE SET players = lb_value_counts.players + 1, arrivals = lb_value_counts.arrivals + 1 RETURNING arrivals;"
            // Within one block the block's count does not change.
            + (sameBlock ? "" : (moving ? Less("lb_block_counts", "statistic = @s AND block = @ob") : "")
                + "INSERT INTO lb_block_counts (statistic, block, players) VALUES (@s, @b, 1) ON CONFLICT (statistic, block) DO UPDATE SET players = lb_block_counts.players + 1;");
        long seq;
        await using (var count = SqlLeaderboardStore.Command(connection, tx, values,
            ("s", statistic), ("ov", oldValue), ("v", to), ("ob", oldValue / Block), ("b", to / Block)))
            seq = Convert.ToInt64(await count.ExecuteScalarAsync(ct)) - 1;

        string groups = (moving ? Less("lb_tie_counts", "statistic = @s AND value = @ov AND tie_group = @og") : "")
            + "INSERT INTO lb_tie_counts (statistic, value, tie_group, players) VALUES (@s, @v, @k, 1) ON CONFLICT (statistic, value, tie_group) DO UPDATE SET players = lb_tie_counts.players + 1;";
        await using var group = SqlLeaderboardStore.Command(connection, tx, groups,
            ("s", statistic), ("ov", oldValue), ("og", oldSeq / Group), ("v", to), ("k", seq / Group));
        await group.ExecuteNonQueryAsync(ct);
        return seq;
    }

    /// <summary>One player fewer in the row <paramref name="where"/> selects, and the row gone once it counts none.</summary>
    static string Less(string table, string where) =>
        $"UPDATE {table} SET players = players - 1 WHERE {where}; DELETE FROM {table} WHERE {where} AND players <= 0; ";

    /// <summary>A player's own entry on a board: value, arrival number, name, position (from 0), and the board's size.</summary>
    public readonly record struct Place(int Value, long Seq, string DisplayName, long Position, long Total);

    // Built once: the statement is long, and the pool matches it to its prepared copy by its text.
    static readonly string PlaceSql = PlaceStatement();

    static string PlaceStatement()
    {
        const string Values = "SELECT coalesce(sum(players), 0) FROM lb_value_counts WHERE statistic = @s";
        const string Groups = "SELECT coalesce(sum(players), 0) FROM lb_tie_counts WHERE statistic = @s AND value = o.value";
        const string Ties = "SELECT count(*) FROM lb_scores t WHERE t.statistic = @s AND t.value = o.value";
        string blockStart = $"o.value / {Block} * {Block}", groupStart = $"o.seq / {Group} * {Group}";
        return "SELECT o.value, o.seq, o.display_name,"
            // The blocks of higher values.
            + $" (SELECT coalesce(sum(players), 0) FROM lb_block_counts WHERE statistic = @s AND block > o.value / {Block})"
            // The higher values within the block: summed, or the block's players less those at and below the value.
            + $" + CASE WHEN o.top - o.value <= o.value - {blockStart}"
            + $" THEN ({Values} AND value > o.value AND value < {blockStart} + {Block})"
            + $" ELSE (SELECT players FROM lb_block_counts WHERE statistic = @s AND block = o.value / {Block}) - ({Values} AND value >= {blockStart} AND value <= o.value) END"
            // The earlier ties: groups before and the group's own before the player, or the value's players less the player and those after.
            + $" + CASE WHEN o.seq / {Group} * 2 <= (o.arrivals - 1) / {Group}"
            + $" THEN ({Groups} AND tie_group < o.seq / {Group}) + ({Ties} AND t.seq >= {groupStart} AND t.seq < o.seq)"
            + $" ELSE o.ties - 1 - ({Groups} AND tie_group > o.seq / {Group}) - ({Ties} AND t.seq > o.seq AND t.seq < {groupStart} + {Group}) END,"
            + " (SELECT coalesce(sum(players), 0) FROM lb_block_counts WHERE statistic = @s)"
            + " FROM (SELECT s.value, s.seq, p.display_name, v.players AS ties, v.arrivals,"
            + $" (SELECT max(value) FROM lb_value_counts WHERE statistic = @s AND value < s.value / {Block} * {Block} + {Block}) AS top"
            + " FROM lb_scores s JOIN lb_players p ON p.id = s.player_id JOIN lb_value_counts v ON v.statistic = s.statistic AND v.value = s.value"
            + " WHERE s.statistic = @s AND s.player_id = @p) o";
    }

    /// <summary>
    /// The player's place in one statement, which sees one moment of the board by itself; null when
    /// the player has no value. Within the player's block of values, and within the player's value's
    /// arrivals, the statement sums whichever side is the shorter: the rows ahead of the player, or
    /// the rows from the player back to the start taken from the count of the whole, so a player low
    /// in a crowded block, or among the last of many ties, reads a few rows rather than a thousand.
    /// </summary>
    public static async Task<Place?> PlaceAsync(DbConnection connection, DbTransaction? tx, string statistic, string playerId, CancellationToken ct)
    {
        await using var place = SqlLeaderboardStore.Command(connection, tx, PlaceSql, ("s", statistic), ("p", playerId));
        await using var reader = await place.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new Place(reader.GetInt32(0), reader.GetInt64(1), reader.GetString(2), Convert.ToInt64(reader.GetValue(3)), Convert.ToInt64(reader.GetValue(4)));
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
