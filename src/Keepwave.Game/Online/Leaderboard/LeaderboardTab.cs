/*
 * Lays out the Ranks tab and wires its nodes to the components that drive it. Build makes a host
 * node holding the components, with the board, a note and the watch button as separate children,
 * so each can be shown or hidden while the host stays active. Section and Row create the fixed
 * rows that LeaderBoard later fills, hides and reuses. Nothing is asked of the backend here:
 * loading starts when LeaderBoardButton is called on the returned component.
 */
using Keepwave.Engine;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Look;
using Keepwave.Game.Replays;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The Ranks tab: the board of the current tier, with its title (the status line while loading),
/// the players around the player, and the top of the board; and the tier's best run to watch.
/// </summary>
public static class LeaderboardTab
{
    /// <summary>
    /// These also set how many entries are requested, as LeaderBoard asks for as many as its lists
    /// have rows.
    /// </summary>
    public const int AroundRows = 5, TopRows = 10;
    const float RowHeight = 70, RowStep = 76;
    /// <summary>
    /// The top list starts below the list around the player: 150 for that section's top, 70 for its
    /// caption, 5 rows of 76 and a gap of 30 give 630. Changing AroundRows moves the top list and
    /// resizes the local note with it.
    /// </summary>
    const float TopY = 150 + 70 + AroundRows * RowStep + 30;

    public const string LocalNote =
        "This board is this computer's own: it ranks the players of this game here.\n" +
        "To join a shared board, set Publication:BackendAddress in keepwave.json, next to the game, " +
        "to the board server's address (for example http://127.0.0.1:5080).";

    public static LeaderBoard Build(Transform parent, Rect rect, HomeLayout t)
    {
        float w = rect.Width, m = t.Margin, cardW = w - 2 * m;
        var host = UiKit.Node("LeaderBoard", parent, new Rect(0, 0, w, rect.Height));
        var board = UiKit.Node("Board", host.Transform, new Rect(0, 0, w, rect.Height));
        var b = board.Transform;
        var loading = UiKit.Text("LoadingText", b, new Rect(0, 30, w, 100), "", 76, Palette.Text, TextAlign.Center);

        // Placed at the board's origin, so its children use the same coordinates as the board's.
        // Caption and rows hang under this one node, which lets LeaderBoard hide them together.
        var aroundSection = UiKit.Node("AroundSection", b, new Rect(0, 0, w, 0));
        var around = Section(aroundSection.Transform, "Around", "AROUND YOU", new Rect(m, 150, cardW, 0), AroundRows);
        var top = Section(b, "Top", $"TOP {TopRows}", new Rect(m, TopY, cardW, 0), TopRows);
        // The game's own board stands where the list around the player would.
        var localNote = UiKit.Panel("LocalBoardNote", b, new Rect(m, 150, cardW, TopY - 180), Palette.Panel, 22);
        // Height TopY - 180 makes the panel 450 high, from 150 to 600, which leaves 30 above the
        // top list.
        UiKit.Text("LocalBoardNoteTitle", localNote.Transform, new Rect(30, 24, cardW - 60, 50), "THIS COMPUTER'S BOARD", 32, Palette.Tower);
        var localText = UiKit.Text("LocalBoardNoteText", localNote.Transform, new Rect(30, 84, cardW - 60, TopY - 290), LocalNote, 32, Palette.TextDim);
        localText.Wrap = true;
        // The backend is read once, while building, so the world must already have its service; if
        // it is null, each call the board makes reports an error instead.
        var leaderBoard = host.AddComponent(new LeaderBoard
        {
            board = board, loadingText = loading, rankScript = around, rankTop = top, backend = GameBackend.Current,
            aroundSection = aroundSection, localNote = localNote.GameObject,
        });

        // A sibling of the board under the host, not its child, so it can be seen while the board
        // is hidden.
        var note = UiKit.Node("RanksNote", host.Transform, new Rect(0, 0, w, rect.Height));
        UiKit.Panel("RanksNoteHalo", note.Transform, new Rect((w - 260) / 2, 380, 260, 260), Palette.Tower.WithAlpha(0.08f), 130);
        var icon = UiKit.Node("RanksNoteIcon", note.Transform, new Rect((w - 130) / 2, 445, 130, 130));
        icon.AddComponent(new Image { Size = new(130, 130), Pivot = new(0, 0), Picture = HomeIcons.Ranks, Color = Palette.Tower });
        var noteText = UiKit.Text("RanksNoteText", note.Transform, new Rect(0, 700, w, 60), "", 40, Palette.TextDim, TextAlign.Center);
        host.AddComponent(new RanksTab { leaderBoard = leaderBoard, note = note, noteText = noteText });
        var watch = UiKit.Button("WatchBestButton", host.Transform, new Rect(m, rect.Height - 84, cardW, 72), "Watch this tier's best run", 34, Palette.PanelRaised, Palette.Text, 36);
        host.AddComponent(new WatchBest { button = watch });
        // Both start hidden; LeaderBoard activates the board itself when a loading begins.
        board.SetActive(false);
        note.SetActive(false);
        return leaderBoard;
    }

    /// <summary>
    /// Rows are added from top to bottom, and entry i goes into row i, so list order is screen
    /// order. The first row starts 60 below the caption's top: for the top list at 630 that is 690,
    /// and the tenth starts at 1374.
    /// </summary>
    static List<LeaderBoardScore> Section(Transform parent, string name, string caption, Rect at, int rows)
    {
        UiKit.Text(name + "Caption", parent, new Rect(at.X + 10, at.Y, 500, 50), caption, 30, Palette.TextDim);
        UiKit.Text(name + "WaveCaption", parent, new Rect(at.X + at.Width - 310, at.Y, 300, 50), "BEST WAVE", 30, Palette.TextDim, TextAlign.Right);
        var list = new List<LeaderBoardScore>(rows);
        for (int i = 0; i < rows; i++) list.Add(Row(parent, $"{name}Row{i}", new Rect(at.X, at.Y + 60 + i * RowStep, at.Width, RowHeight)));
        return list;
    }

    static LeaderBoardScore Row(Transform parent, string name, Rect rect)
    {
        var background = UiKit.Panel(name, parent, rect, Palette.Panel, 22);
        var o = background.Transform;
        var rank = UiKit.Text(name + "Rank", o, new Rect(24, 0, 130, rect.Height), "", 38, Palette.Coin);
        var who = UiKit.Text(name + "Name", o, new Rect(160, 0, rect.Width - 420, rect.Height), "", 38, Palette.Text);
        var score = UiKit.Text(name + "Score", o, new Rect(rect.Width - 254, 0, 230, rect.Height), "", 40, Palette.Text, TextAlign.Right);
        // Sits on the panel's own object, so hiding the row hides its background and texts
        // together. The image must be set beforehand, because Awake takes from it the colour that
        // NonActive restores.
        return background.GameObject.AddComponent(new LeaderBoardScore { boardImage = background, rankText = rank, nameText = who, scoreText = score });
    }
}
