/*
 * Drives the export and import controls of the settings tab against a real save file in a
 * temporary folder. Playing writes a small known save, starts the home screen on it and types a
 * path; a test then presses a button and steps the host. Results are read from the status label,
 * the static coin and gem totals and the files left in the folder. A refused file must leave both
 * game and save as they were, while an accepted one must replace the save and survive the quit
 * that follows.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Engine;
using static Keepwave.Tests.Home.HomeFixture;

namespace Keepwave.Tests.Home;

/// <summary>
/// xUnit builds a new instance for each case, so each theory row has its own folder. The fixture
/// inside a test is disposed when the test method ends, before Dispose deletes the folder under it.
/// </summary>
public sealed class SaveTransferTests : IDisposable
{
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The game on a save with 300 coins, 40 gems and a best of 12 at tier 1, on the settings tab.</summary>
    HomeFixture Playing(string transferFile)
    {
        var store = folder.Open();
        store.SetFloat("coin", 300f);
        store.SetFloat("gem", 40f);
        store.SetInt("wave1", 12);
        // Puts the values on disk before the home screen starts, so the game begins from an
        // existing save file.
        store.Flush();
        var f = new HomeFixture(store);
        f.OpenTab(HomeTabs.Settings);
        Find<InputField>("TransferPath").Text = folder.PathOf(transferFile);
        return f;
    }

    /// <summary>
    /// Looks the label up on each read, so after an import has reloaded the home screen it gives
    /// the text of the label that is there then.
    /// </summary>
    static string Status => Text("TransferStatus");

    [Fact]
    public void The_panel_says_where_the_save_lives_and_an_export_writes_a_save_that_reads_back_the_same()
    {
        using var f = Playing("copy.json");
        Assert.Equal(folder.SavePath, Text("SaveLocation"));
        // Only the holder knows this amount; the file on disk still says 300. Finding 345 in the
        // copy shows that an export carries the current total, while the untouched wave1 comes
        // through as 12.
        Coin.coin = 345f;
        f.host.Step();

        f.Press("ExportButton");

        Assert.Contains(folder.PathOf("copy.json"), Status);
        var copy = ((ISaveFile)f.store).ReadSave(folder.PathOf("copy.json"));
        Assert.Equal(SettingValue.Of(345f), copy["coin"]);
        Assert.Equal(SettingValue.Of(12), copy["wave1"]);
    }

    /// <summary>
    /// Each row pairs the file's content with a fragment the status must contain; null means that
    /// no file is made. Entries are named in the player's words, so a bad "wave2" is reported as
    /// the best wave at tier 2. Gems alone do not count as progress, and a coin total must be a
    /// float that is not negative: an int 5 is refused too.
    /// </summary>
    public static TheoryData<string?, string> BadFiles => new()
    {
        { null, "there is no file there" },
        { "not json at all", "is not a Keepwave save (it does not read as JSON at line 1)" },
        { """{"format": 1, "values": {"coin": {"float": "lots"}}}""", "(the coin total is not a number at line 1)" },
        { """{"format": 1, "values": {"coin": 5}}""", "the coin total is cut off or not written as a stored value" },
        { """{"format": 1, "values": {"coin": {"float": 5}, "adSlid": {"float""", "the advert gauge is cut off" }, // a file cut short
        { """{"format": 1, "values": {"coin": {"float": 5}, "ShotDamageCard": {"int": "x"}}}""", "the Shot Damage card is not a whole number" },
        { """{"format": 1, "values": {"coin": {"float": 5}, "shotDamage": {"string": 5}}}""", "the Shot Damage level is not text" },
        { """{"format": 1, "values": {}, "cheat": true}""", "an entry \"cheat\" that no save has" },
        { """{"format": 1}""", "it has no \"values\"" },
        { """{"format": 7, "values": {}}""", "format 7" },
        { """{"format": 1, "values": {"gem": {"float": 5}}}""", "no Keepwave progress" },
        { """{"format": 1, "values": {"coin": {"float": -5}}}""", "the coin total is not an amount" },
        { """{"format": 1, "values": {"coin": {"int": 5}}}""", "the coin total is not an amount" },
        { """{"format": 1, "values": {"coin": {"float": 5}, "wave2": {"string": "lots"}}}""", "the best wave at tier 2 is not a whole number" },
        { """{"format": 1, "values": {"coin": {"float": 5}}, "values": {"coin": {"float": 6}}}""", "it has \"values\" twice at line 1" },
        { """{"format": 1, "values": {"coin": {"float": 5}, "coin": {"float": 6}}}""", "it has the coin total twice at line 1" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_the_reason_and_nothing_changes(string? content, string reason)
    {
        using var f = Playing("bad.json");
        if (content != null) File.WriteAllText(folder.PathOf("bad.json"), content);
        // Writes out whatever the start of the game changed, so that the second flush below can
        // differ from this text only through the import.
        f.store.Flush();
        var before = File.ReadAllText(folder.SavePath);

        f.Press("ImportButton");
        // Gives a reload time to happen, so the checks below would see a scene or a total changed
        // by a late import.
        f.host.Step(3);

        Assert.StartsWith("Nothing was imported", Status);
        Assert.Contains(reason, Status);
        Assert.Equal(SceneNames.Home, f.ActiveScene);
        Assert.Equal(300f, Coin.coin);
        f.store.Flush();
        Assert.Equal(before, File.ReadAllText(folder.SavePath));
        // The old save is set aside only for an import that goes ahead, so a refusal leaves no
        // such copy behind.
        Assert.Empty(Directory.GetFiles(folder.dir, "save.before-import-*"));
    }

    public static TheoryData<string> HostileFiles => HostileFile.Table();

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_file_that_is_no_file_or_larger_than_any_save_is_refused_at_once(string kind)
    {
        using var f = Playing("bad.json");
        HostileFile.Make(kind, folder.PathOf("bad.json"));

        f.Press("ImportButton");
        f.host.Step(3);

        Assert.StartsWith("Nothing was imported", Status);
        Assert.Contains("is not a Keepwave save", Status);
        Assert.Equal(300f, Coin.coin);
    }

    [Fact]
    public void Importing_keeps_the_old_save_aside_and_reloads_from_the_new_one_which_the_old_holders_cannot_overwrite()
    {
        File.WriteAllText(folder.PathOf("other.json"),
            """{"format": 1, "values": {"coin": {"float": 5}, "gem": {"float": 7}, "wave1": {"int": 3}, "tier": {"int": 1}}}""");
        using var f = Playing("other.json");
        Coin.coin = 999f; // earned just now, not yet written by the holder

        f.Press("ImportButton");
        // The import starts the home screen again, and these frames let the new holders read the
        // store and write their labels.
        f.host.Step(2);

        Assert.Equal((5f, 7f), (Coin.coin, Gem.gem));
        Assert.Equal(("5", "7"), (Text("CoinText"), Text("GemText")));
        // The imported tier is 1, so the label shows that tier's best wave: the 3 from the file in
        // place of the 12 played before.
        Assert.Equal("3", Find<Tier>("Tier").waveText.Text);
        Assert.StartsWith("Imported other.json", Status);
        Assert.Equal(folder.PathOf("other.json"), Find<InputField>("TransferPath").Text); // the player's path stays
        var kept = Assert.Single(Directory.GetFiles(folder.dir, "save.before-import-*.json"));
        Assert.Contains(Path.GetFileName(kept), Status);
        // The copy holds 999 and not the 300 last flushed, so the holder's pending amount has to
        // reach the save before it is set aside.
        Assert.Equal(SettingValue.Of(999f), ((ISaveFile)f.store).ReadSave(kept)["coin"]);

        // Quitting is the last chance for a holder to write. Reopening from disk then shows
        // whether 999 came back over the imported 5.
        f.host.Quit();
        var reopened = folder.Open();
        Assert.Equal((5f, 7f, 3), (reopened.GetFloat("coin"), reopened.GetFloat("gem"), reopened.GetInt("wave1")));
    }

    [Fact]
    public void The_games_own_save_file_is_neither_exported_over_nor_imported()
    {
        using var f = Playing("unused.json");
        // The path leads to a readable save with progress in it, so the refusal can only come from
        // its being the file in use.
        Find<InputField>("TransferPath").Text = folder.SavePath;

        f.Press("ImportButton");
        Assert.Contains("the save the game is using", Status);
        f.Press("ExportButton");
        Assert.Contains("the save the game is using", Status);
        Assert.Equal(SceneNames.Home, f.ActiveScene);
    }
}
