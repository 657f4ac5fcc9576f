using Keepwave.Game.Launch;

namespace Keepwave.Tests.Architecture;

/// <summary>
/// The game's folders stand in layers, and code uses only its own layer and the layers under it, so
/// the tree reads from the bottom up and a change at the top cannot break what lies below. Within a
/// layer the folders may use each other: a run's rules hand values to each other through shared
/// fields (see SharedValues.cs), and the home tabs read each other's stores.
/// </summary>
public class LayeringTests
{
    // Lowest first. A folder's sub-folders are in its layer unless they are named in another one.
    static readonly string[][] GameLayers =
    [
        // Game-wide values, names, tags, layers and amount text.
        ["Core"],
        // The shared look: colours, drawing order, interface kit, icons, dialogs.
        ["Look"],
        // Sounds and music, and the holder that keeps them playing across screens.
        ["Audio"],
        // Coins and gems, the currencies kept between runs.
        ["Wallet"],
        // The home screen's frame: its header, tab bar, tab order and layout.
        ["HomeFrame"],
        // A run and what it reads and feeds: the battle, the weapons, the in-run upgrades, the cards,
        // the tiers and their milestones, the adverts and the review card, and the run's record, which
        // the run's controls write as they act.
        ["Battle", "Weapons", "Stage", "Upgrades", "Cards", "Tiers", "Achievements", "Online.Adverts", "Online.Review", "Replays"],
        // What the home tabs add between runs: the workshop, the offline stores, the settings, the
        // leaderboard, the save notices and the run history with its statistics.
        ["Upgrades.Permanent", "Offline", "Settings", "Online.Leaderboard", "Saves", "Statistics"],
        // The game's start: the shared values' reset and the stored choices read at launch.
        ["Launch"],
        // The two screens and their registry.
        ["Screens"],
        // The designer tables, the run simulator and the headless hosts of the tools.
        ["Tools"],
    ];

    const string Game = "Keepwave.Game";

    static readonly Lazy<TypeReferences> GameReferences = new(() => new TypeReferences(typeof(SharedValues).Assembly.Location));

    /// <summary>The layer of a namespace of the game: its longest listed folder decides; -1 if none is listed.</summary>
    static int LayerOf(string ns)
    {
        var folder = ns == Game ? "" : ns[(Game.Length + 1)..];
        int layer = -1, matched = -1;
        for (int i = 0; i < GameLayers.Length; i++)
            foreach (var listed in GameLayers[i])
                if ((folder == listed || folder.StartsWith(listed + ".")) && listed.Length > matched)
                    (layer, matched) = (i, listed.Length);
        return layer;
    }

    [Fact]
    public void Every_game_namespace_is_a_folder_of_a_layer()
    {
        var unlisted = GameReferences.Value.Namespaces
            .Where(ns => ns.StartsWith(Game) && LayerOf(ns) < 0)
            .ToList();
        Assert.True(unlisted.Count == 0, "Namespaces in no layer: " + string.Join(", ", unlisted));
    }

    [Fact]
    public void Game_code_uses_only_its_own_layer_and_those_below()
    {
        var upward = GameReferences.Value.Uses
            .Where(u => u.Key.from.StartsWith(Game) && u.Key.to.StartsWith(Game) && LayerOf(u.Key.to) > LayerOf(u.Key.from))
            .Select(u => u.Value)
            .ToList();
        Assert.True(upward.Count == 0, "Uses against the layering:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_reading_sees_uses_of_every_kind()
    {
        var uses = GameReferences.Value.Uses;
        // Known uses, each seen in a different way: a method call (the run upgrades' value labels),
        // a call from the screen builder (the tower), a static field read inside a lambda (the
        // upgrades' rows read the tower's shared values) and a field's type (the home screen's frame).
        Assert.Contains(("Keepwave.Game.Upgrades.Run", "Keepwave.Game.Upgrades"), uses.Keys);
        Assert.Contains(("Keepwave.Game.Screens", "Keepwave.Game.Battle.Tower"), uses.Keys);
        Assert.Contains(("Keepwave.Game.Upgrades.Run", "Keepwave.Game.Battle.Tower"), uses.Keys);
        Assert.Contains(("Keepwave.Game.Screens", "Keepwave.Game.HomeFrame"), uses.Keys);
        Assert.DoesNotContain(uses.Keys, u => u.from == u.to);
    }
}
