/*
 * Opens the home screen's leaderboard as a player would and checks its status line, its two lists
 * and what reaches the backend. An opening signs in, sends the score or waiting runs, sends the
 * name, asks the player's rank and then loads the list around the player and the top list.
 * BoardFixture supplies a real local board on a temporary file, and its TestBackend can refuse or
 * hold a chosen step, which a test sets before that step is reached. Rows read as
 * "rank|name|score", with a star for a lit row. Other tests cover the name editor, damaged board
 * files, a shared server that replays runs, and the outbox for unsent runs.
 */
using System.Text.RegularExpressions;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Online.Leaderboard;
using Keepwave.Game.Replays;
using Keepwave.Game.Tools;
using Keepwave.Leaderboard.Server;
using Keepwave.Leaderboard.Server.Runs;
using Keepwave.Tests.Replays;
using Microsoft.Extensions.DependencyInjection;
using Keepwave.Tests.Game;
using Keepwave.Tests.Home;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;

namespace Keepwave.Tests.Online;

public sealed class LeaderboardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// board file and Dispose removes it afterwards.
    /// </summary>
    readonly BoardFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds the save of a returning player. The best waves are what an opening submits to a local
    /// board. A wave2 of 0 writes no key at all, so the save looks like one that never played the
    /// second tier.
    /// </summary>
    static NotingStore Player(string name, int wave1, int wave2 = 0) => HomeFixture.Returning(s =>
    {
        s.SetInt("wave1", wave1);
        if (wave2 > 0) s.SetInt("wave2", wave2);
        s.SetString(NameEdit.UserNameKey, name);
    });

    [Fact]
    public void The_first_opening_makes_the_identifier_before_signing_in_and_shows_the_board()
    {
        var store = Player("Ann", 12);
        var home = f.Start(store);
        // Checked after the start and before the opening: the identifier is made by the first
        // opening, not by starting the game.
        Assert.False(store.HasKey(LeaderBoard.UserIdKey));
        f.Open();

        string id = store.GetString(LeaderBoard.UserIdKey);
        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id);
        // The backend notes the identifier it receives at sign-in, so equality here shows that it
        // was made and stored first, and not replaced afterwards.
        Assert.Equal(id, f.backend.signedInWith);
        Assert.Equal("Tier1", BoardFixture.Title);
        // The filter drops other log lines, so only the order and number of these two count.
        Assert.Equal(["login", "send score"], home.host.Log.Infos.Where(l => l is "login" or "send score"));
        // One player on a board of five and ten rows: the rest stay empty and hidden; the name went with two spaces.
        Assert.Equal(["1|Ann  |12*", "||", "||", "||", "||"], BoardFixture.Rows(BoardFixture.Board.rankScript));
        Assert.Equal("1|Ann  |12*", BoardFixture.Rows(BoardFixture.Board.rankTop)[0]);
        Assert.All(BoardFixture.Rows(BoardFixture.Board.rankTop).Skip(1), r => Assert.Equal("||", r));
        Assert.Equal(1, BoardFixture.Board.rankScript.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal(1, BoardFixture.Board.rankTop.Count(r => r.GameObject.ActiveSelf));
        Assert.False(BoardFixture.Board.localNote!.ActiveSelf); // a shared board
        Assert.Equal("Ann  ", f.backend.Board("Tier1").Single().DisplayName);

        // Leaving the tab closes the board and clears its rows; the identifier stays.
        var board = BoardFixture.Board;
        home.OpenTab(HomeTabs.Battle);
        // Both the texts and the colour must go back. A row left in the highlight colour would
        // show as lit when another player's entry fills it at a later opening.
        Assert.All(board.rankScript.Concat(board.rankTop), r =>
        {
            Assert.Equal("", r.rankText.Text + r.nameText.Text + r.scoreText.Text);
            Assert.Equal(r.iniColor, r.boardImage.Color);
        });
        f.Open();
        Assert.Equal(id, store.GetString(LeaderBoard.UserIdKey));
    }

    [Fact]
    public void The_players_own_row_is_lit_in_both_lists_and_no_other()
    {
        // Six players score 100 down to 95 and six score 34 down to 29, so Ann's 50 falls between
        // the groups at rank 7. The list around her then runs from rank 5 to 9, and the top ten
        // ends with P8 at 32.
        for (int i = 0; i < 12; i++) f.backend.AddPlayer("P" + i, "Tier1", i < 6 ? 100 - i : 40 - i);
        f.Start(Player("Ann", 50));
        f.Open(() => BoardFixture.Title == "Tier1" && BoardFixture.Board.rankScript[0].rankText.Text != "");

        Assert.Equal(7, BoardFixture.Board.userRank);
        Assert.Equal(["5|P4|96", "6|P5|95", "7|Ann  |50*", "8|P6|34", "9|P7|33"], BoardFixture.Rows(BoardFixture.Board.rankScript));
        var top = BoardFixture.Rows(BoardFixture.Board.rankTop);
        Assert.Equal("7|Ann  |50*", top[6]);
        Assert.Equal(["1|P0|100", "10|P8|32"], new[] { top[0], top[9] });
        // Exactly one star in ten rows: the highlight follows the player's own entry and not a
        // fixed position.
        Assert.Single(top, r => r.EndsWith('*'));
    }

    [Fact]
    public void Another_tier_opens_its_own_statistic()
    {
        // The tiers get different values, 120 and 7, so a score sent to the wrong statistic or a
        // list read from the wrong one would show in the checks below.
        var home = f.Start(Player("Ann", 120, wave2: 7));
        f.Open();
        home.OpenTab(HomeTabs.Battle);
        home.Press("TierUpButton");
        f.Open(() => BoardFixture.Title == "Tier2");
        Assert.Equal("1|Ann  |7*", BoardFixture.Rows(BoardFixture.Board.rankTop)[0]);
        Assert.Equal(120, f.backend.Board("Tier1").Single().Value);
        Assert.Equal(7, f.backend.Board("Tier2").Single().Value);
    }

    // A step's answer held far longer than any fixed pause: the next step still waits for it, so
    // the lists carry the name just sent and light the rank just asked.
    [Theory]
    [InlineData(Step.DisplayName)]
    [InlineData(Step.Rank)]
    public void Each_step_waits_for_the_answer_before_it(Step held)
    {
        f.backend.holdAt = held;
        var home = f.Start(Player("Ann", 12));
        home.Press("LeaderboardButton");
        // Waits until the held call has really arrived. Only then do the 120 frames prove that the
        // opening stops at this step and does not go on without its answer.
        Assert.True(home.host.StepUntil(() => f.backend.Holding, 5));
        home.host.Step(120);
        Assert.Equal("Loading...", BoardFixture.Title);

        // The answer is let through only now. The name in the rows shows that the lists were
        // loaded after the rename, and the star shows that the rank was known when they were
        // drawn.
        f.backend.Release();
        f.Settle(() => BoardFixture.Title == "Tier1");
        Assert.Equal("1|Ann  |12*", BoardFixture.Rows(BoardFixture.Board.rankScript)[0]);
        Assert.Equal("1|Ann  |12*", BoardFixture.Rows(BoardFixture.Board.rankTop)[0]);
    }

    // the step that fails → the log line it leaves, at error level or not
    [Theory]
    [InlineData(Step.SignIn, "false", false)]
    [InlineData(Step.Submit, "refused at Submit", false)]
    [InlineData(Step.Rank, "refused at Rank", true)]
    [InlineData(Step.Around, "refused at Around", true)]
    [InlineData(Step.Top, "refused at Top", true)]
    public void A_failing_step_leaves_False_in_the_status_line(Step step, string line, bool error)
    {
        // Must be set before the opening, since each call compares it on entry. SendRun and
        // DisplayName are not among the cases, because a failure there does not stop the board.
        f.backend.failAt = step;
        var home = f.Start(Player("Ann", 12));
        f.Open(() => BoardFixture.Title == "False");
        // Every answer still under way has come in: nothing after the failure changes the status.
        Assert.Equal("False", BoardFixture.Title);
        // A refused sign-in leaves only "false" at info level. A refused submit leaves its message
        // at info level, and the three reading steps leave theirs as errors.
        Assert.Contains(line, error ? home.host.Log.Errors : home.host.Log.Infos);
        // The board stays open after a failure, so the player can see the status.
        Assert.True(BoardFixture.Board.board.ActiveInHierarchy);
    }

    [Fact]
    public void A_call_that_never_answers_fails_at_its_time_out()
    {
        // This step is never released, so only the time-out can end it.
        f.backend.holdAt = Step.Top;
        var home = f.Start(Player("Ann", 12));
        home.Press("LeaderboardButton");
        BoardFixture.Board.callTimeout = 0.3f; // read as each call starts
        f.Settle(() => BoardFixture.Title == "False");
        Assert.Contains("The backend did not answer within 0.3 s.", home.host.Log.Errors);
        // The time-out costs only the list that was asked for: the list around the player, which
        // did get its answer, keeps its rows.
        Assert.Equal("1|Ann  |12*", BoardFixture.Rows(BoardFixture.Board.rankScript)[0]);
    }

    [Fact]
    public void A_failing_name_update_is_only_logged_and_the_board_goes_on()
    {
        f.backend.failAt = Step.DisplayName;
        var home = f.Start(Player("Ann", 12));
        f.Open();
        Assert.Equal("Tier1", BoardFixture.Title);
        Assert.Contains("refused at DisplayName", home.host.Log.Errors);
        // The name never reached the backend, so the row is ranked and lit but its name part is
        // empty.
        Assert.Equal("1||12*", BoardFixture.Rows(BoardFixture.Board.rankTop)[0]);
    }

    [Fact]
    public void Without_a_backend_the_sign_in_fails_with_False()
    {
        // The override takes the place of the fixture's own backend. A refused connection ends
        // like any refused sign-in, with "false" in the log and "False" in the status.
        var home = f.Start(Player("Ann", 12), new HttpBackendToNowhere().Backend);
        f.Open(() => BoardFixture.Title == "False");
        Assert.Contains("false", home.host.Log.Infos);
    }

    // A board file that is no usable board is kept aside with a log line, and a fresh board serves the
    // player at once, at this opening and the next.
    [Theory]
    [InlineData("garbage")]
    [InlineData("folder")]
    [InlineData("read-only")]
    public void A_board_file_that_is_no_usable_board_is_kept_aside_and_a_fresh_board_shows(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("keepwave-damaged-board-").FullName;
        var file = Path.Combine(dir, GameBackend.LocalFileName);
        try
        {
            // The damage is done before the backend is created on the path, so the backend meets
            // it as a game would at its start.
            DamagedBoard(kind, file);
            using var backend = new LocalBackend(file, "keepwave");
            var home = f.Start(Player("Ann", 12), backend);

            f.Open();

            Assert.Equal("1|Ann  |12*", BoardFixture.Rows(BoardFixture.Board.rankTop)[0]);
            Assert.Contains(home.host.Log.Errors, l => l.Contains(file) && l.Contains("started a fresh board"));
            // Looks for entries and not just files, because in the "folder" case the thing set
            // aside is a directory.
            Assert.Single(Directory.GetFileSystemEntries(dir, GameBackend.LocalFileName + ".damaged-*"));
            // Leaving the tab and opening again shows that the fresh board goes on working and
            // does not serve only the opening that made it.
            home.OpenTab(HomeTabs.Battle);
            f.Open();
            Assert.Equal("1|Ann  |12*", BoardFixture.Rows(BoardFixture.Board.rankTop)[0]);
        }
        finally
        {
            // Pooled SQLite connections can keep the file open after they are disposed, which on
            // Windows would stop the folder from being deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Puts one of three unusable things at the board's path. Any kind other than "garbage" and
    /// "folder" falls to the default, which is the "read-only" case.
    /// </summary>
    static void DamagedBoard(string kind, string file)
    {
        switch (kind)
        {
            case "garbage":
                // The bytes run 0, 7, 14 and so on, wrapping at 256, so the file does not begin
                // with the text that marks an SQLite database.
                File.WriteAllBytes(file, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]);
                break;
            case "folder":
                Directory.CreateDirectory(file);
                break;
            default:
                // A board whose header asks for a newer writer than SQLite: it reads, and refuses every write.
                using (var made = new Keepwave.Leaderboard.SqliteLeaderboardStore(file)) { }
                // Closes the pooled connection first, so that SQLite no longer holds the file when
                // its header is changed by hand.
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                // Byte 18 of an SQLite header is the write version. SQLite knows 1 and 2, and
                // opens a file with a higher number for reading only. The read version in the next
                // byte is left alone.
                using (var stream = new FileStream(file, FileMode.Open)) { stream.Position = 18; stream.WriteByte(3); }
                break;
        }
    }

    sealed class HttpBackendToNowhere
    {
        // Port 9 on the loopback (discard) has no server: the connection is refused at once.
        public readonly IGameBackend Backend = HttpBackend.For("http://127.0.0.1:9", "keepwave");
    }

    [Fact]
    public void The_name_editor_refuses_only_spaces_and_keeps_a_name_as_typed()
    {
        var home = f.Start(Player("Ann", 12));
        Assert.Equal("Ann", HomeFixture.Text("NameText"));
        home.Press("NameButton");
        var edit = HomeFixture.Find<NameEdit>("NameEdit");
        Assert.True(edit.editFrame.ActiveSelf);

        // Spaces alone are refused: the limit text turns red, the editor stays open, and the name
        // is not taken.
        home.host.Type(edit.editText, "   ");
        Assert.Equal(new Color(1, 0, 0, 1), edit.limitText.Color);
        Assert.True(edit.editFrame.ActiveSelf);
        Assert.Equal(SceneNames.Home, home.ActiveScene); // Enter in the field did not start a battle

        // Emptied first, so that the refused spaces cannot become part of the next name.
        edit.editText.Text = "";
        home.host.Type(edit.editText, " Bo + ");
        Assert.False(edit.editFrame.ActiveSelf);
        // The spaces before and after the name are stored and shown untrimmed.
        Assert.Equal(" Bo + ", home.store.GetString(NameEdit.UserNameKey));
        Assert.Equal(" Bo + ", HomeFixture.Text("NameText"));
        Assert.Equal("", edit.editText.Text);
        Assert.Equal(SceneNames.Home, home.ActiveScene);

        home.Press("NameButton");
        // Opening the editor again must not show the red warning left by the earlier refusal.
        Assert.Equal(Color.White, edit.limitText.Color);
        home.Press("NameCancelButton");
        Assert.False(edit.editFrame.ActiveSelf);
    }

    [Fact]
    public void A_rename_while_the_board_shows_loads_it_again_under_the_new_name()
    {
        var home = f.Start(Player("Ann", 12));
        f.Open();
        home.Press("NameButton");
        home.host.Type(HomeFixture.Find<NameEdit>("NameEdit").editText, "Bo");

        // Waits for the row and not for the title, because the title already reads "Tier1" from
        // the first opening and would end the wait before the reload.
        f.Settle(() => BoardFixture.Rows(BoardFixture.Board.rankTop)[0] == "1|Bo  |12*");
        Assert.Equal("1|Bo  |12*", BoardFixture.Rows(BoardFixture.Board.rankScript)[0]);
        Assert.Equal("Bo  ", f.backend.Board("Tier1").Single().DisplayName);
    }

    // A name the editor could not have made is brought to one it could: cut to its length, or, when the
    // stored value is no name at all, a new one made as at a first start and kept.
    [Theory]
    [InlineData(null, null)]
    [InlineData("Ann Lee", "Ann Lee")]
    [InlineData("Sixteen letters!and more", "Sixteen letters!")]
    [InlineData("flood", null)]
    public void The_name_is_one_the_editor_could_have_made(string? stored, string? shown)
    {
        var store = HomeFixture.Returning(s =>
        {
            // With no stored name the key is left unset. "flood" stands for 1,048,576 letters,
            // built here because an attribute argument of that size would be unwieldy.
            if (stored != null) s.SetString(NameEdit.UserNameKey, stored == "flood" ? new string('W', 1 << 20) : stored);
        });
        var home = f.Start(store);

        string name = HomeFixture.Text("NameText");
        // A null expectation means that a new name is made up. It cannot be known beforehand, so
        // its shape is checked, and also that it was stored, so the next start shows the same one.
        if (shown != null) Assert.Equal(shown, name);
        else
        {
            Assert.Matches(new Regex("^User_[0-9a-f]{4}$"), name);
            Assert.Equal(name, store.GetString(NameEdit.UserNameKey));
        }
        // Only the name cut from 24 characters to 16 leaves an error line that mentions the key.
        // The valid, missing and flooded names leave none.
        Assert.Equal(stored == "Sixteen letters!and more" ? 1 : 0, home.host.Log.Errors.Count(l => l.Contains(NameEdit.UserNameKey)));
    }

    [Fact]
    public async Task Two_games_on_one_server_see_each_other_ranked_at_the_waves_the_server_replayed_and_a_forged_run_not_verified()
    {
        RunRecord honest, forged;
        using (var battle = BattleHost.Start(1, 5, ScriptedRun.Store())) honest = ScriptedRun.Play(battle);
        using (var battle = BattleHost.Start(1, 6, ScriptedRun.Store())) forged = ScriptedRun.Play(battle);
        // The record now claims 50 waves more than were played, while the rest of it is unchanged,
        // so a replay on the server cannot arrive at the claimed result.
        forged.Outcome = forged.Outcome! with { WavesCleared = forged.Outcome.WavesCleared + 50 };

        string folder = Path.Combine(Path.GetTempPath(), "keepwave-shared-" + Guid.NewGuid().ToString("N"));
        // The replays wait for the test's word: they reset the rules' shared values, which a game on screen holds.
        var builder = LeaderboardServer.CreateBuilder(["--data-dir", folder, "--Leaderboard:VerifyInProcess=false"]);
        // Hosts the server in memory. The clients from GetTestClient reach it without a network
        // port.
        builder.WebHost.UseTestServer();
        await using var server = LeaderboardServer.Build(builder);
        await server.StartAsync();
        try
        {
            // Each opening runs in a game of its own that is disposed on return, so no game is on
            // screen when the replays run. The rows come back as plain strings and outlast it.
            string[] Open(NotingStore store, RunOutbox outbox, string heading)
            {
                using var game = new BoardFixture();
                game.Start(store, new HttpBackend(server.GetTestClient(), "keepwave"), outbox);
                game.Open(() => BoardFixture.Title == heading);
                return BoardFixture.Rows(BoardFixture.Board.rankTop);
            }
            string[] seen = [];
            foreach (var (name, run) in new[] { ("Ann", honest), ("Bob", forged) })
            {
                // The stored best wave is the save's word, which the shared board does not take.
                var store = Player(name, 999);
                var outbox = new RunOutbox(Path.Combine(folder, name));
                outbox.Keep(run, new MemoryLog());
                // Sent and not yet replayed: marked, and not ranked.
                var waiting = Open(store, outbox, "Tier1  " + LeaderBoard.CheckingMark);
                // Ann finds an empty board, since her run is not replayed yet. Bob finds Ann
                // already ranked, and her row carries no star because he is signed in as someone
                // else.
                Assert.Equal(name == "Ann" ? "||" : $"1|Ann  |{honest.Outcome!.WavesCleared}", waiting[0]);
                // Runs the waiting replays to their end, which makes the next opening find a
                // verdict.
                await server.Services.GetRequiredService<VerifyWorker>().DrainAsync();
                seen = Open(store, outbox, name == "Ann" ? "Tier1" : "Tier1  " + LeaderBoard.NotVerifiedMark);
                // Once a verdict has been seen, the run is in neither list, whether it was
                // verified or refused, so it is not sent or asked about again.
                Assert.Empty(outbox.Waiting().Concat(outbox.Sent().Select(s => s.Path)));
            }
            // These are the rows of the last opening, Bob's. Ann stands at the waves of her honest
            // run, and the empty second row shows that neither Bob's claimed waves nor his stored
            // 999 was ranked.
            Assert.Equal([$"1|Ann  |{honest.Outcome!.WavesCleared}", "||"], seen.Take(2));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_run_finished_without_a_connection_waits_in_the_outbox_and_is_sent_at_a_later_opening()
    {
        RunRecord run;
        using (var battle = BattleHost.Start(1, 5, ScriptedRun.Store())) run = ScriptedRun.Play(battle);
        var outbox = new RunOutbox(Path.Combine(Path.GetTempPath(), "keepwave-outbox-" + Guid.NewGuid().ToString("N")));
        outbox.Keep(run, new MemoryLog());
        var store = Player("Ann", 3);

        // Only the sending of runs fails. The opening still completes, and its title carries the
        // checking mark because the run has no verdict yet.
        f.backend.failAt = Step.SendRun;
        f.Start(store, null, outbox);
        f.Open(() => BoardFixture.Title == "Tier1  " + LeaderBoard.CheckingMark);
        // A failed sending must leave the run in the outbox, or the player's result would be lost.
        Assert.Single(outbox.Waiting());
        Assert.Equal(3, f.backend.Board("Tier1").Single().Value); // the save's best, which this computer's board takes

        f.backend.failAt = Step.None;
        BoardFixture.Board.LeaderBoardButton(); // opened again
        // The title without the mark differs from the one before, so this wait cannot end on the
        // earlier opening.
        f.Settle(() => BoardFixture.Title == "Tier1");
        Assert.Empty(outbox.Waiting().Concat(outbox.Sent().Select(s => s.Path)));
        Assert.Equal(run.Outcome!.WavesCleared, f.backend.Board("Tier1").Single().Value);
        Directory.Delete(outbox.Folder, true);
    }

    [Fact]
    public void The_game_s_own_board_says_it_is_this_computer_s_and_how_to_join_a_shared_one()
    {
        var file = Path.Combine(Path.GetTempPath(), "keepwave-own-board-" + Guid.NewGuid().ToString("N") + ".db");
        // A plain LocalBackend is passed here, because the fixture's wrapped one counts as a
        // shared board and hides the note, as the first test shows.
        var own = new LocalBackend(file, "keepwave");
        try
        {
            f.Start(Player("Ann", 12), own);
            f.Open();
            var board = BoardFixture.Board;
            Assert.True(board.localNote!.ActiveInHierarchy);
            Assert.Contains("this computer's own", LeaderboardTab.LocalNote);
            Assert.Contains("Publication:BackendAddress in keepwave.json", LeaderboardTab.LocalNote);
            Assert.False(board.aroundSection!.ActiveSelf);
            // Only active rows are read, so a second visible row, even an empty one, would fail
            // the check.
            Assert.Equal(["1|Ann  |12*"], BoardFixture.Rows(board.rankTop.Where(r => r.GameObject.ActiveSelf).ToList()));
        }
        finally
        {
            own.Dispose();
            // The pattern also takes files that SQLite may leave beside the database under the
            // same name with a suffix. The backend is disposed first so that it lets go of them.
            foreach (var left in Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*")) File.Delete(left);
        }
    }
}
