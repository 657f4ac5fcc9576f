/*
 * States the behaviour that a leaderboard store must show, whatever database is behind it. A
 * subclass supplies the ways to open and reopen a store and to run raw SQL, and the tests here
 * reach the store through Store. Most boards are built with Player, or with ImportAsync for bulk,
 * and then read back with TopAsync and AroundAsync, which have to agree on order and positions.
 * Raw SQL is used to look at the count tables, which the public calls do not show. After each test
 * Dispose closes the store and then lets the subclass clean up.
 */
using Keepwave.Leaderboard;

namespace Keepwave.Leaderboard.Tests;

/// <summary>What every store must do, run against SQLite and PostgreSQL alike.</summary>
public abstract class StoreSuite : IDisposable
{
    /// <summary>
    /// Null until Store is first used. The restart test replaces it, so that Store and Dispose then
    /// work on the reopened one.
    /// </summary>
    ILeaderboardStore? store;

    /// <summary>A fresh, empty store; skips the test where this kind of store is not at hand.</summary>
    protected abstract ILeaderboardStore OpenEmpty();

    /// <summary>The same store opened again, as after a restart.</summary>
    protected abstract ILeaderboardStore Reopen();

    /// <summary>
    /// Opening on first use lets a test prepare the database beforehand, and makes a skip arise
    /// inside the test. Later uses return the same store.
    /// </summary>
    protected ILeaderboardStore Store => store ??= OpenEmpty();

    /// <summary>Runs one statement on the store's database behind its back; the first column of the first row.</summary>
    protected abstract Task<object?> ScalarAsync(string sql);

    /// <summary>
    /// Signs in under the hash of the name, so the same name would give the same account again.
    /// Scores are sent one request at a time, so the order of calls to Player is the order of
    /// arrival that decides ties.
    /// </summary>
    async Task<string> Player(string name, params (string statistic, int value)[] scores)
    {
        var account = (await Store.SignInAsync(Board.Hash(name), create: true))!;
        await Store.SetDisplayNameAsync(account.PlayerId, name);
        foreach (var (statistic, value) in scores) await Store.SubmitAsync(account.PlayerId, [(statistic, value)]);
        return account.PlayerId;
    }

    /// <summary>
    /// Reads the first 100 rows only, which is enough for the small boards it is used on.
    /// </summary>
    async Task<string[]> Names(string statistic) => (await Store.TopAsync(statistic, 0, 100)).Select(e => e.DisplayName).ToArray();

    [SkippableFact]
    public async Task A_warm_up_only_reads_and_passes_over_a_statistic_no_one_holds()
    {
        await Player("Ann", ("Tier1", 10));
        await Player("Bob", ("Tier1", 20));
        await Player("Cid", ("Tier1", 20));
        var before = await Store.TopAsync("Tier1", 0, 10);

        // Tier2 has no scores, so warming it up must neither fail nor create anything.
        await Store.WarmUpAsync(["Tier1", "Tier2"], connections: 3);

        Assert.Equal(before, await Store.TopAsync("Tier1", 0, 10));
        Assert.Empty(await Store.TopAsync("Tier2", 0, 10));
    }

    [SkippableFact]
    public async Task An_account_is_made_once_and_found_again_after_a_restart()
    {
        var first = await Store.SignInAsync("hash-a", create: true);
        var again = await Store.SignInAsync("hash-a", create: true);
        Assert.True(first!.Created);
        Assert.Equal(new SignIn(first.PlayerId, false), again);
        // With create false, an unknown hash gives null instead of a new account.
        Assert.Null(await Store.SignInAsync("hash-b", create: false));

        // The first store is closed before the second opens, so the account can only be found if
        // it was really written to the database.
        store!.Dispose();
        store = Reopen();
        Assert.Equal(first.PlayerId, (await Store.SignInAsync("hash-a", create: false))!.PlayerId);
    }

    [SkippableFact]
    public async Task A_value_never_goes_down_and_ties_go_to_who_reached_the_value_first()
    {
        var ann = await Player("Ann", ("Tier1", 10));
        var bob = await Player("Bob", ("Tier1", 20));
        var cid = await Player("Cid", ("Tier1", 10));
        await Player("Dee", ("Tier1", 5), ("Tier2", 99));
        // A lower value must not count as a new arrival either: Ann keeps her place ahead of Cid,
        // who also has 10.
        await Store.SubmitAsync(ann, [("Tier1", 3)]);
        Assert.Equal(["Bob", "Ann", "Cid", "Dee"], await Names("Tier1"));

        // Cid reaches 20 after Bob, and Ann's lower sends changed nothing.
        await Store.SubmitAsync(cid, [("Tier1", 20)]);
        // Bob sends the 20 he already has. If that renewed his arrival, Cid would move ahead of
        // him.
        await Store.SubmitAsync(bob, [("Tier1", 20)]);
        Assert.Equal(["Bob", "Cid", "Ann", "Dee"], await Names("Tier1"));
        Assert.Equal([20, 20, 10, 5], (await Store.TopAsync("Tier1", 0, 10)).Select(e => e.Value));
        Assert.Equal([0L, 1, 2, 3], (await Store.TopAsync("Tier1", 0, 10)).Select(e => e.Position));
        Assert.Equal(["Dee"], await Names("Tier2"));
        Assert.Equal(["Cid", "Ann"], (await Store.TopAsync("Tier1", 1, 2)).Select(e => e.DisplayName));
        // Five rows are asked for but only position 3 is left; a start past the end gives an empty
        // list, not an error.
        Assert.Equal([3L], (await Store.TopAsync("Tier1", 3, 5)).Select(e => e.Position));
        Assert.Empty(await Store.TopAsync("Tier1", 4, 5));
    }

    [SkippableFact]
    public async Task Around_a_player_is_the_slice_of_the_board_centred_on_the_player_where_it_can_be()
    {
        // Ties in the middle and at the bottom, and a bulk import beside players who signed in.
        int[] values = [9, 8, 8, 8, 7, 7, 5, 5, 5, 1];
        // The first five values are imported in one go and the other five sent one by one. Since
        // list order counts as arrival order within the import, the board must read P0 to P9.
        await Store.ImportAsync("Tier3", values.Take(5).Select((v, i) => new ImportedPlayer("bulk" + i, "P" + i, v)).ToList());
        var ids = (await Store.TopAsync("Tier3", 0, 100)).Select(e => e.PlayerId).ToList();
        for (int i = 5; i < values.Length; i++) ids.Add(await Player("P" + i, ("Tier3", values[i])));
        var board = await Store.TopAsync("Tier3", 0, 100);
        Assert.Equal(values, board.Select(e => e.Value));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "P" + i), board.Select(e => e.DisplayName));

        foreach (int max in new[] { 1, 4, 5, 10, 25 })
            for (int p = 0; p < values.Length; p++)
            {
                int shown = Math.Min(max, values.Length);
                // For max 4 and p = 5, (4 - 1) / 2 = 1 row goes before the player, so the slice
                // starts at 4 and has two rows after. For p = 9 the start would be 8, and the
                // clamp moves it to 10 - 4 = 6 so that four rows are still shown.
                int start = Math.Clamp(p - (max - 1) / 2, 0, values.Length - shown);
                var around = await Store.AroundAsync("Tier3", board[p].PlayerId, max);
                Assert.Equal(board.Skip(start).Take(shown), around);
                Assert.Equal(around, await Store.TopAsync("Tier3", start, shown));
            }
        // This player has a score in Tier3 but none in Tier4, so there is no position to centre
        // on.
        Assert.Empty(await Store.AroundAsync("Tier4", ids[0], 5));
    }

    [SkippableFact]
    public async Task A_player_raised_many_times_leaves_one_count_row_per_table()
    {
        var id = await Player("climber");
        await Player("other", ("Tier1", 3));
        // Sends 1, 8, 15 and so on up to 295: 43 sends, each moving the player from one count row
        // to another. Rows left empty on the way have to be removed.
        for (int value = 1; value <= 300; value += 7) await Store.SubmitAsync(id, [("Tier1", value)]);
        await Store.SubmitAsync(id, [("Tier1", 5000)]);
        // Two players: two values, two groups of ties, two blocks; nothing left at zero.
        foreach (var table in new[] { "lb_value_counts", "lb_tie_counts", "lb_block_counts" })
            Assert.Equal(2L, Convert.ToInt64(await ScalarAsync($"SELECT count(*) FROM {table} WHERE statistic = 'Tier1'")));
        Assert.Equal(0L, Convert.ToInt64(await ScalarAsync("SELECT count(*) FROM lb_value_counts WHERE players <= 0")));
        Assert.Equal([5000, 3], (await Store.TopAsync("Tier1", 0, 10)).Select(e => e.Value));
    }

    /// <summary>
    /// A board with far more ties at a value than one group of ties holds and values across several
    /// blocks, changed by imports and raises, read at every position against a plain list kept in order.
    /// </summary>
    [SkippableFact]
    public async Task Every_position_is_exact_across_groups_of_ties_and_blocks_of_values()
    {
        // The fixed seed gives the same board on each run, so a failure can be repeated.
        var random = new Random(5);
        var order = new List<(int value, string name)>(); // the board as it should be, in arrival order within a value
        // About a quarter of the players get 0 and a quarter get 1, some 375 each out of 1500,
        // which makes the long ties. The rest spread over 2 to 39 and 900 to 3499.
        int Value() => random.Next(4) switch { 0 => 0, 1 => 1, 2 => random.Next(2, 40), _ => random.Next(900, 3500) };
        // ToList matters: without it, each pass over the sequence would draw new random values,
        // and the plain list would not match what was imported.
        var imported = Enumerable.Range(0, 1500).Select(i => new ImportedPlayer("bulk" + i, "B" + i, Value())).ToList();
        await Store.ImportAsync("Tier5", imported);
        order.AddRange(imported.Select(p => (p.Value, p.DisplayName)));
        // Holds the identifiers of the first 100 rows only; IdOf looks up the others when they are
        // needed.
        var ids = (await Store.TopAsync("Tier5", 0, 100)).ToDictionary(e => e.DisplayName, e => e.PlayerId);
        for (int i = 0; i < 40; i++)
        {
            string name = "S" + i;
            int value = Value();
            ids[name] = await Player(name, ("Tier5", value));
            order.Add((value, name));
        }
        // Raises pull players out of the middle of groups of ties; a lower send changes nothing.
        foreach (var name in new[] { "B3", "B700", "B1499", "S5", "S0" })
        {
            int at = order.FindIndex(p => p.name == name);
            // At least one more than the present value, so that it is a true raise and the player
            // leaves the old group of ties.
            int value = order[at].value + 1 + random.Next(3000);
            await Store.SubmitAsync(ids.TryGetValue(name, out var id) ? id : await IdOf(name), [("Tier5", value), ("Tier6", 1)]);
            // Moving the player to the end of the list marks the latest arrival, which puts it
            // last among those with the same new value.
            order.RemoveAt(at);
            order.Add((value, name));
            await Store.SubmitAsync(ids.TryGetValue(name, out var again) ? again : await IdOf(name), [("Tier5", 0)]);
        }
        // Sorts by value, highest first, and then by place in the list, which stands for the order
        // of arrival.
        var expected = order.Select((p, i) => (p, i)).OrderByDescending(x => x.p.value).ThenBy(x => x.i).Select(x => x.p).ToList();

        var board = new List<BoardEntry>();
        // There are 1500 + 40 = 1540 players, so this reads fifteen full pages and one of 40.
        for (long start = 0; start < expected.Count; start += 100) board.AddRange(await Store.TopAsync("Tier5", start, 100));
        Assert.Equal(expected.Select(p => (p.value, p.name)), board.Select(e => (e.Value, e.DisplayName)));
        Assert.Equal(Enumerable.Range(0, expected.Count).Select(i => (long)i), board.Select(e => e.Position));
        // Starts just before, on and after 256 and 1024, with a few others between. The last has
        // three rows left, so asking for seven gives three.
        foreach (int start in new[] { 1, 255, 256, 257, 511, 700, 1023, 1024, 1025, expected.Count - 3 })
            Assert.Equal(board.Skip(start).Take(7), await Store.TopAsync("Tier5", start, 7));
        Assert.Empty(await Store.TopAsync("Tier5", expected.Count, 5));
        // Here the position is worked out from the player and not from a start, so the two ways of
        // finding it are checked against each other for the whole board.
        foreach (var entry in board) Assert.Equal(entry, (await Store.AroundAsync("Tier5", entry.PlayerId, 1)).Single());
        for (int p = 0; p < board.Count; p += 37)
            Assert.Equal(board.Skip(Math.Clamp(p - 2, 0, board.Count - 5)).Take(5), await Store.AroundAsync("Tier5", board[p].PlayerId, 5));

        // Asks for more rows than the board holds, so the name is sure to be among them.
        async Task<string> IdOf(string name) => (await Store.TopAsync("Tier5", 0, 10_000)).First(e => e.DisplayName == name).PlayerId;
    }

    [SkippableFact]
    public async Task Many_writers_at_once_all_land_and_the_counts_add_up()
    {
        // New players and raises on the same few values and one block, all at once: each writer takes
        // the same count rows as the others, so any two that took them in different orders would deadlock.
        // And one player sending eight times at once is still one player.
        var ids = new string[16];
        for (int i = 0; i < ids.Length; i++) ids[i] = (await Store.SignInAsync("writer" + i, create: true))!.PlayerId;
        await Task.WhenAll(ids.Select((id, i) => Task.Run(async () =>
        {
            // The starts and steps differ by writer: writer 5 sends 2, 4, 6 up to 22. Tier2 gets
            // half the value, so some sends there repeat the value already held and must change
            // nothing.
            for (int value = i % 3; value < 24; value += 1 + i % 4) await Store.SubmitAsync(id, [("Tier1", value), ("Tier2", value / 2)]);
        })).Concat(Enumerable.Range(0, 8).Select(i => Store.SubmitAsync(ids[0], [("Tier3", 5 + i % 2)]))));
        // The eight sends alternate between 5 and 6. In whatever order they land, one row with the
        // higher value must remain.
        Assert.Equal([6], (await Store.TopAsync("Tier3", 0, 10)).Select(e => e.Value));
        var board = new List<BoardEntry>();
        foreach (var id in ids) board.Add((await Store.AroundAsync("Tier1", id, 1)).Single());
        // Sorted, the positions must be exactly 0 to 15. A count that was lost or added twice
        // would show as a gap or a repeat.
        Assert.Equal(Enumerable.Range(0, ids.Length).Select(i => (long)i), board.Select(e => e.Position).Order());
        // Sixteen writers must add up to sixteen, however often each was raised. The conversion is
        // needed because databases return a sum in different number types.
        Assert.Equal(16L, Convert.ToInt64(await ScalarAsync("SELECT sum(players) FROM lb_block_counts WHERE statistic = 'Tier1'")));
        Assert.Equal(16L, Convert.ToInt64(await ScalarAsync("SELECT sum(players) FROM lb_tie_counts WHERE statistic = 'Tier2'")));
    }

    [SkippableFact]
    public async Task Names_come_back_as_they_were_set_spaces_quotes_and_all()
    {
        var id = await Player("x", ("Tier1", 4));
        // The score was sent while the name was still "x", so the board has to show the present
        // name and not the one held when the score arrived.
        foreach (var name in new[] { " Ann  ", "Robert'); DROP TABLE lb_scores;--", "Zoë 🌊" })
        {
            await Store.SetDisplayNameAsync(id, name);
            Assert.Equal(name, (await Store.TopAsync("Tier1", 0, 1)).Single().DisplayName);
            Assert.Equal(name, (await Store.AroundAsync("Tier1", id, 3)).Single().DisplayName);
        }
    }

    [SkippableFact]
    public async Task A_ticket_stands_for_its_player_until_it_expires()
    {
        // Cuts the time to whole milliseconds. A finer fraction could be lost in storage, and the
        // expiry read back would then not equal the one saved.
        var now = DateTimeOffset.FromUnixTimeMilliseconds(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        await Store.SaveTicketAsync("t1", "player-1", now.AddMinutes(5));
        Assert.Equal(new TicketHolder("player-1", now.AddMinutes(5)), await Store.FindTicketAsync("t1", now));
        // Six minutes on is past the five the ticket was given, and it is treated like the unknown
        // ticket "t2": null, not an error.
        Assert.Null(await Store.FindTicketAsync("t1", now.AddMinutes(6)));
        Assert.Null(await Store.FindTicketAsync("t2", now));
    }

    /// <summary>
    /// The store is closed first, so that Cleanup can remove files or tables no longer in use. It
    /// is still null if the test was skipped before a store was opened.
    /// </summary>
    public void Dispose()
    {
        store?.Dispose();
        Cleanup();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Does nothing here; a subclass overrides it to remove what it made for the test.
    /// </summary>
    protected virtual void Cleanup() { }
}
