using Keepwave.Engine;
using Keepwave.Game.Launch;

namespace Keepwave.Tests.Architecture;

/// <summary>
/// The folders of the game and of the engine stand in layers, and code uses only its own layer and
/// the layers under it, so the tree reads from the bottom up and a change at the top cannot break
/// what lies below. Within a layer the folders may use each other: a run's rules hand values to each
/// other through shared fields (see SharedValues.cs), the home tabs read each other's stores, and the
/// engine's world holds the physics, renderers, interface and audio whose components reach it.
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
        // The review card, which the Battle and Awards tabs offer.
        ["Online.Review"],
        // A run and what it reads and feeds: the battle, the weapons, the in-run upgrades, the cards,
        // the tiers and their milestones, the adverts, and the run's record, which the run's controls
        // write as they act.
        ["Battle", "Weapons", "Stage", "Upgrades", "Cards", "Tiers", "Achievements", "Online.Adverts", "Replays"],
        // What the home tabs add between runs: the workshop and the offline stores (whose speed and
        // cap are workshop members), the leaderboard, and the run history with its statistics.
        ["Upgrades.Permanent", "Offline", "Online.Leaderboard", "Statistics"],
        // The save notices and the check of a save brought in, which names the workshop's levels.
        ["Saves"],
        // The settings, whose save transfer runs that check.
        ["Settings"],
        // The game's start: the shared values' reset and the stored choices read at launch.
        ["Launch"],
        // The two screens and their registry.
        ["Screens"],
        // The designer tables, the run simulator and the headless hosts of the tools.
        ["Tools"],
    ];

    // The engine's folders share one namespace, so its places are read from its source files.
    static readonly string[][] EngineLayers =
    [
        // Log, random source, platform and display interfaces.
        ["Services"],
        // The settings stores, which log what goes wrong.
        ["Settings"],
        // The world and what it holds: objects, components, scenes, time, physics, drawing, the
        // interface, input and sound.
        ["Core", "Input", "Physics", "Rendering", "UI", "Audio"],
        // The headless host and the desktop's frame pacing.
        ["Hosting"],
        // The wiring check over built objects.
        ["Diagnostics"],
    ];

    const string Game = "Keepwave.Game.";

    static readonly Lazy<TypeReferences> GameReferences = new(() => TypeReferences.ByNamespace(typeof(SharedValues).Assembly.Location));
    static readonly Lazy<TypeReferences> EngineReferences = new(() => TypeReferences.ByFolder(typeof(World).Assembly.Location, "Keepwave.Engine"));

    /// <summary>A place's layer: its longest listed folder decides; -1 if none is listed.</summary>
    static int LayerOf(string[][] layers, string place)
    {
        int layer = -1, matched = -1;
        for (int i = 0; i < layers.Length; i++)
            foreach (var listed in layers[i])
                if ((place == listed || place.StartsWith(listed + ".")) && listed.Length > matched)
                    (layer, matched) = (i, listed.Length);
        return layer;
    }

    static IEnumerable<string> GamePlaces() =>
        GameReferences.Value.Places.Where(p => p.StartsWith(Game)).Select(p => p[Game.Length..]);

    static IEnumerable<string> EnginePlaces() =>
        EngineReferences.Value.Places.Where(p => p != TypeReferences.CompilerMade);

    static List<string> Upward(TypeReferences references, string[][] layers, Func<string, string?> folder) =>
        references.Uses
            .Where(u => folder(u.Key.from) is { } a && folder(u.Key.to) is { } b && LayerOf(layers, b) > LayerOf(layers, a))
            .Select(u => u.Value)
            .ToList();

    [Fact]
    public void Every_game_namespace_and_engine_folder_is_in_a_layer()
    {
        var unlisted = GamePlaces().Where(p => LayerOf(GameLayers, p) < 0).Select(p => Game + p)
            .Concat(EnginePlaces().Where(p => LayerOf(EngineLayers, p) < 0).Select(p => "engine folder " + p))
            .ToList();
        Assert.True(unlisted.Count == 0, "In no layer: " + string.Join(", ", unlisted));
    }

    [Fact]
    public void Game_code_uses_only_its_own_layer_and_those_below()
    {
        var upward = Upward(GameReferences.Value, GameLayers, ns => ns.StartsWith(Game) ? ns[Game.Length..] : null);
        Assert.True(upward.Count == 0, "Uses against the layering:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void Engine_code_uses_only_its_own_layer_and_those_below()
    {
        var upward = Upward(EngineReferences.Value, EngineLayers, f => f == TypeReferences.CompilerMade ? null : f);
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
        // The engine's places come from its source files: the headless host drives the world, the
        // settings stores log, an interface without a body (the log) is found by its file's name.
        var engine = EngineReferences.Value.Uses;
        Assert.Contains(("Hosting", "Core"), engine.Keys);
        Assert.Contains(("Settings", "Services"), engine.Keys);
        Assert.Contains(EnginePlaces(), p => p == "Services");
    }
}
