/*
 * Exercises the file-backed settings store against a real temporary folder: saving, reopening,
 * recovery from damage, failed writes and imports. A save goes to a temporary file first and then
 * takes the store's name, while the file it replaces becomes the backup; most tests break one of
 * these three names and look at what the next opening loads. Reopening stands for a restart of the
 * game, and the log tells whether the store noticed the damage. A static hook, called once the
 * temporary file is written, is shared by the tests to count writes or to interrupt them.
 */
using System.Text;
using Keepwave.Engine;
using Xunit;

namespace Keepwave.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts in an empty folder of
    /// its own.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("keepwave-settings-").FullName;
    MemoryLog log = new();
    /// <summary>
    /// Counts calls of the hook set in the constructor; a test that puts in its own hook stops this
    /// count.
    /// </summary>
    int writes;

    public SettingsStoreTests()
    {
        FileSettingsStore.AfterTempWritten = _ => writes++;
    }

    /// <summary>
    /// The hook is static and would outlive this instance, so it is cleared here before the folder
    /// goes.
    /// </summary>
    public void Dispose()
    {
        FileSettingsStore.AfterTempWritten = null;
        Directory.Delete(dir, recursive: true);
    }

    string StorePath => Path.Combine(dir, FileSettingsStore.FileName);
    string BackupPath => StorePath + ".bak";
    string TempPath => StorePath + ".tmp";

    /// <summary>Opens the store as the game does at start, with a fresh log.</summary>
    FileSettingsStore Open()
    {
        // Replaces the field, so the log assertions after an opening speak only of the newest
        // store. A store opened earlier goes on writing to its own log, which the field no longer
        // reaches.
        log = new MemoryLog();
        return new FileSettingsStore(StorePath, log);
    }

    /// <summary>A store whose file holds coins = 2 and whose backup holds coins = 1.</summary>
    void SaveTwice()
    {
        // The second flush turns the first file into the backup. As the two values differ, reading
        // 2 or 1 tells a test which of the files was loaded.
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();
    }

    string[] SetAsideFiles() => Directory.GetFiles(dir, "*.damaged-*");

    /// <summary>Whatever was set aside: files, links and folders.</summary>
    string[] SetAsideEntries() => Directory.GetFileSystemEntries(dir, "*.damaged-*");

    [Fact]
    public void ValuesRoundTripByTypeThroughAReopen()
    {
        (string key, SettingValue value)[] samples =
        [
            ("coins", SettingValue.Of(120)),
            ("lowest", SettingValue.Of(int.MinValue)),
            ("volume", SettingValue.Of(1f)),
            ("speed", SettingValue.Of(-0.1f)),
            ("largest", SettingValue.Of(float.MaxValue)),
            ("broken", SettingValue.Of(float.NaN)),
            ("name", SettingValue.Of("Åda \"the\" \\ Ωmega 🐉\n")),
            ("empty", SettingValue.Of("")),
        ];
        // An opening with no file at all is a normal first start: no values and no error. That
        // differs from a file missing beside a backup, which is logged.
        var store = Open();
        Assert.Empty(store.Snapshot());
        Assert.Empty(log.Errors);
        foreach (var (key, value) in samples)
        {
            if (value.Kind == SettingKind.Int) store.SetInt(key, value.Int);
            else if (value.Kind == SettingKind.Float) store.SetFloat(key, (float)value.Float);
            else store.SetString(key, value.String!);
        }
        store.Flush();

        var reopened = Open();

        // The samples include NaN, so this comparison relies on SettingValue counting NaN as equal
        // to itself.
        Assert.Equal(samples.ToDictionary(s => s.key, s => s.value), reopened.Snapshot());
        Assert.Empty(log.Errors);
        // A key that exists under an unsuitable kind gives the caller's default just as a missing
        // key does: -0.1 is no whole number, the name is no number, and a stored number is not
        // turned into text.
        Assert.Equal(7, reopened.GetInt("speed", 7));
        Assert.Equal(7f, reopened.GetFloat("name", 7f));
        Assert.Equal("none", reopened.GetString("coins", "none"));
        Assert.Equal(3, reopened.GetInt("missing", 3));
    }

    [Fact]
    public void The_file_reads_as_the_file_format_writes_it_whatever_the_values()
    {
        var store = Open();
        store.SetInt("coins", 120);
        store.SetFloat("volume", 0.35f);
        store.SetFloat("broken", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetDouble("coin", 1000000000001);
        store.SetDouble("huge", 1e300);
        store.SetString("name", "Åda \"the\" \\ Ωmega 🐉\n<b>");
        store.Flush();
        // Changing one value and writing again checks that the untouched ones come out in the same
        // text on a rewrite, and that a key set again keeps its first place in the order.
        store.SetInt("coins", 121);
        store.Flush();

        var values = new Dictionary<string, SettingsFileValue?>
        {
            ["coins"] = new() { Int = 121 },
            ["volume"] = new() { Float = 0.35f },
            ["broken"] = new() { Float = float.NaN },
            ["far"] = new() { Float = float.NegativeInfinity },
            ["coin"] = new() { Double = 1000000000001 },
            ["huge"] = new() { Double = 1e300 },
            ["name"] = new() { String = "Åda \"the\" \\ Ωmega 🐉\n<b>" },
        };
        // The serializer's own output is the yardstick, compared as text, so spacing, escaping,
        // key order and the spelling of NaN and infinity must all agree and not merely parse to
        // the same values.
        var expected = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(new SettingsFile { Format = 1, Values = values }, SettingsFileJson.Default.SettingsFile);
        Assert.Equal(Encoding.UTF8.GetString(expected), File.ReadAllText(StorePath));
    }

    [Theory]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {\"int\": 2")]
    [InlineData("\u0000\u00ff PNG garbage")]
    [InlineData("{\"format\": 1, \"values\": {\"co\u00ffns\": {\"int\": 2}}}")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"values\": {}}")]
    [InlineData("{\"format\": 2, \"values\": {}}")]
    [InlineData("{\"format\": 1, \"values\": null}")]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {\"int\": \"two\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {\"int\": 2.5}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {\"int\": 2, \"float\": 2}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {\"gold\": 2}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {\"int\": 2}}, \"values\": {}}")]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {\"int\": 2}, \"coins\": {\"int\": 3}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"coins\": {\"int\": 2, \"int\": 3}}}")]
    [InlineData("{\"format\": 1, \"format\": 1, \"values\": {}}")]
    [InlineData(null)]
    public void DamagedOrMissingStoreIsRecoveredFromTheBackup(string? damaged)
    {
        // The cases run from text cut short and bytes that are no JSON to well-formed JSON that
        // breaks the format: another format number, a missing part, a value with two kinds or
        // none, a repeated key. Null stands for a file that is gone. In each case the whole file
        // is refused, so the coins come from the backup as 1.
        SaveTwice();
        if (damaged == null) File.Delete(StorePath);
        else File.WriteAllBytes(StorePath, Encoding.Latin1.GetBytes(damaged));

        var store = Open();

        Assert.Equal(1, store.GetInt("coins"));
        Assert.Single(log.Errors);
        // What was set aside must match byte for byte, so nothing of the player's file is lost by
        // recovering.
        if (damaged != null) Assert.Equal(Encoding.Latin1.GetBytes(damaged), File.ReadAllBytes(Assert.Single(SetAsideFiles())));
        // Nothing has been set since the opening, yet this flush must write the recovered values;
        // otherwise the next opening would again find no store and log an error.
        store.Flush();
        Assert.Equal(1, Open().GetInt("coins"));
        Assert.Empty(log.Errors);
    }

    public static TheoryData<string> HostileFiles => HostileFile.Table();

    // Nothing at the save's name can hang the start, flood the memory or end it with a crash: whatever
    // is no save is logged, set aside under its own name, and the backup is loaded.
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_store_that_is_no_file_or_larger_than_any_save_is_set_aside_and_the_backup_loaded(string kind)
    {
        SaveTwice();
        File.Delete(StorePath);
        HostileFile.Make(kind, StorePath);

        var store = Open();

        Assert.Equal(1, store.GetInt("coins"));
        Assert.Contains("is damaged", Assert.Single(log.Errors));
        // Looks at entries and not only files, because what stood in the store's place may be a
        // folder or a link.
        Assert.Single(SetAsideEntries());
        // Setting the thing aside has to free the store's name, which only a successful write
        // followed by a clean opening shows.
        store.SetInt("coins", 3);
        store.Flush();
        Assert.Null(store.WriteProblem);
        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_read_only_copy_of_a_hostile_store_loads_the_backup_and_a_hostile_backup_is_left_alone(string kind)
    {
        SaveTwice();
        File.Delete(StorePath);
        HostileFile.Make(kind, StorePath);
        // Taken after the hostile store is in place, so any entry added, moved or removed by the
        // reading shows up in the count below.
        var entries = Directory.GetFileSystemEntries(dir).Order(StringComparer.Ordinal).ToArray();

        Assert.Equal(1, FileSettingsStore.ReadCopy(StorePath, log).GetInt("coins"));

        // With both names unusable the copy is simply empty.
        File.Delete(BackupPath);
        HostileFile.Make(kind, BackupPath);
        Assert.Empty(FileSettingsStore.ReadCopy(StorePath, log).Snapshot());
        // Remaking the backup under its old name leaves the count unchanged, except that a link
        // loop needs a second entry besides the one at that name.
        Assert.Equal(entries.Length + (kind == "link loop" ? 1 : 0), Directory.GetFileSystemEntries(dir).Length);
        Assert.Empty(SetAsideEntries());
    }

    [Fact]
    public void BothFilesDamagedStartsEmptyAndKeepsThemAside()
    {
        SaveTwice();
        File.WriteAllText(StorePath, "garbage");
        File.WriteAllText(BackupPath, "{\"format\": 1, \"val");

        var store = Open();

        Assert.Empty(store.Snapshot());
        Assert.NotEmpty(log.Errors);
        // The names given to the files set aside fix no order, so the contents are sorted: in
        // ordinal order the letter g comes before an opening brace.
        Assert.Equal(["garbage", "{\"format\": 1, \"val"], SetAsideFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal));
        store.SetInt("coins", 5);
        store.Flush();
        Assert.Equal(5, Open().GetInt("coins"));
    }

    // One damaged value leaves the file in use, read as the default, but such a file never becomes the
    // backup: the backup keeps the last file that read whole until the game has set the value again.
    [Fact]
    public void A_store_with_a_damaged_value_never_replaces_a_backup_that_read_whole()
    {
        SaveTwice();
        // From here the store holds a text where the game asks for a number, while the backup
        // still holds coins = 1.
        WriteStore("\"coins\": {\"string\": \"lots\"}, \"gems\": {\"int\": 5}");
        var store = Open();

        Assert.Equal(0, store.GetInt("coins"));
        // Three writes and not one, because the damaged text is carried into each new file; the
        // second and third replace a file that is just as unfit to be the backup.
        for (int gems = 6; gems <= 8; gems++)
        {
            store.SetInt("gems", gems);
            store.Flush();
        }
        Assert.Equal(1, FileSettingsStore.ReadCopy(BackupPath, new MemoryLog()).GetInt("coins"));
        Assert.Equal(8, Open().GetInt("gems"));

        store.SetInt("coins", 4);
        store.Flush(); // the file it replaces still held "lots"
        Assert.Equal(1, FileSettingsStore.ReadCopy(BackupPath, new MemoryLog()).GetInt("coins"));
        // The file replaced now is the one just written, with coins = 4 and no damaged value, so
        // it may become the backup and the 1 finally gives way to 4.
        store.SetInt("gems", 9);
        store.Flush();
        Assert.Equal(4, FileSettingsStore.ReadCopy(BackupPath, new MemoryLog()).GetInt("coins"));
    }

    [Fact]
    public void A_folder_in_the_backups_place_is_set_aside_and_writing_goes_on()
    {
        SaveTwice();
        File.Delete(BackupPath);
        Directory.CreateDirectory(BackupPath);
        var store = Open();

        store.SetInt("coins", 3);
        store.Flush();

        Assert.Null(store.WriteProblem);
        Assert.Equal(3, Open().GetInt("coins"));
        // The file that the write replaced held 2, so a proper backup has been made under the
        // freed name.
        Assert.Equal(2, FileSettingsStore.ReadCopy(BackupPath, new MemoryLog()).GetInt("coins"));
        Assert.True(Directory.Exists(Assert.Single(SetAsideEntries())));
    }

    // /dev/full takes the temporary file's bytes and refuses them as a full disk does.
    [Fact]
    public void A_write_that_fails_on_a_full_disk_leaves_no_temporary_file_and_the_old_save_whole()
    {
        SaveTwice();
        var store = Open();
        // Opening the temporary name follows the link, so the write meets the system's own "No
        // space left" error. This needs a system that has /dev/full.
        File.CreateSymbolicLink(TempPath, "/dev/full");

        store.SetInt("coins", 3);
        store.Flush();

        Assert.Contains("No space left", store.WriteProblem);
        // Exactly these two entries may remain, so the link has to be gone as well. The store's
        // path is the start of the backup's path and therefore sorts first.
        Assert.Equal([StorePath, BackupPath], Directory.GetFileSystemEntries(dir).Order(StringComparer.Ordinal));
        Assert.Equal(2, Open().GetInt("coins"));
        // No value is set again: the failed change must still be waiting in the store, and a flush
        // with the link gone writes it.
        store.Flush();
        Assert.Null(store.WriteProblem);
        Assert.Equal(3, Open().GetInt("coins"));
    }

    [Fact]
    public void ChangesAreWrittenAtMostOnceASecond()
    {
        var store = Open();
        // Tick takes the current time in seconds, not the time since the last call. The change
        // made at 10 is held back at 10.5 and 10.9 and goes out at 11, together with the volume
        // set in between.
        store.Tick(10f);
        store.SetInt("coins", 1);
        store.Tick(10.5f);
        store.SetFloat("volume", 0.5f);
        store.Tick(10.9f);
        Assert.Equal(0, writes);
        Assert.False(File.Exists(StorePath));

        store.Tick(11f);
        Assert.Equal(1, writes);
        Assert.Equal(0.5f, Open().GetFloat("volume"));

        store.SetInt("coins", 2);
        store.Tick(11.5f);
        Assert.Equal(1, writes);
        // Flush does not wait for the second to pass. It writes the 2 at once, and the second
        // flush and the tick at 12 find nothing left to write, so the count stays at 2.
        store.Flush();
        store.Flush();
        store.Tick(12f);
        Assert.Equal(2, writes);
        Assert.Equal(2, Open().GetInt("coins"));

        // After a quiet spell a change goes out at the next frame.
        store.SetInt("coins", 3);
        store.Tick(20f);
        Assert.Equal(3, writes);
    }

    [Fact]
    public void FailedWriteIsLoggedKeepsTheOldFileAndIsRetried()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        var before = File.ReadAllBytes(StorePath);
        // A folder under the temporary file's name makes the write fail before the store itself is
        // touched.
        Directory.CreateDirectory(TempPath);
        store.Tick(0f);

        store.SetInt("coins", 2);
        // The attempt at 1 fails and is logged. The tick at 1.5 comes too early for another,
        // although the way is already clear, so the file is still the old one; the tick at 2
        // writes the waiting value.
        store.Tick(1f);
        Assert.Single(log.Errors);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal(2, store.GetInt("coins"));

        Directory.Delete(TempPath);
        store.Tick(1.5f);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        store.Tick(2f);
        Assert.Single(log.Errors);
        Assert.Equal(2, Open().GetInt("coins"));
    }

    /// <summary>
    /// A type of its own, so the test can tell that the exception came from the hook and passed
    /// through Flush without being taken for a failed write.
    /// </summary>
    sealed class ProcessKilled : Exception;

    [Fact]
    public void ProcessKilledWhileWritingLeavesALoadableStore()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        // Throwing here stops the save between its two halves: the temporary file is written, but
        // the store's name still belongs to the old file.
        FileSettingsStore.AfterTempWritten = _ => throw new ProcessKilled();
        store.SetInt("coins", 2);
        Assert.Throws<ProcessKilled>(store.Flush);
        FileSettingsStore.AfterTempWritten = null;
        // An earlier crash may also have torn the temporary file itself.
        var temp = File.ReadAllBytes(TempPath);
        File.WriteAllBytes(TempPath, temp[..(temp.Length / 2)]);

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("coins"));
        // A leftover temporary file is neither loaded nor counted as damage, and the next save
        // must be able to write over it.
        Assert.Empty(log.Errors);
        reopened.SetInt("coins", 3);
        reopened.Flush();
        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("chosen", "from-env", "xdg", "chosen")]
    [InlineData(null, "from-env", "xdg", "from-env")]
    [InlineData(null, null, "xdg", "xdg/somegame")]
    [InlineData(null, null, null, "home/.local/share/somegame")]
    public void DataFolderPrefersTheOverrideThenTheEnvironmentThenTheUsersDataFolder(
        string? chosen, string? fromEnv, string? xdg, string expected)
    {
        // Keeps each candidate inside the test's folder; null stays null, which leaves the
        // override out or removes the variable.
        string? Under(string? name) => name == null ? null : Path.Combine(dir, name);
        string[] names = ["SOMEGAME_DATA_DIR", "XDG_DATA_HOME", "HOME"];
        // Environment variables belong to the whole process, so the old values are kept and put
        // back in the finally block even when an assertion fails.
        var saved = names.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            Environment.SetEnvironmentVariable("SOMEGAME_DATA_DIR", Under(fromEnv));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Under(xdg));
            // Set in every case, so the last fallback, .local/share under the home folder, never
            // reaches the real home of whoever runs the tests.
            Environment.SetEnvironmentVariable("HOME", Under("home"));

            var folder = FileSettingsStore.DataFolder(new AppFolder("somegame", "SOMEGAME_DATA_DIR"), Under(chosen));

            Assert.Equal(Under(expected), folder);
            // Nothing here has made the folder beforehand, so finding it means that DataFolder
            // creates it.
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            for (int i = 0; i < names.Length; i++) Environment.SetEnvironmentVariable(names[i], saved[i]);
        }
    }

    /// <summary>
    /// Writes past the store, directly to its file, so a test can hold values the setters would not
    /// produce. The argument is the inside of the values object, without its braces.
    /// </summary>
    void WriteStore(string values) => File.WriteAllText(StorePath, "{\"format\": 1, \"values\": {" + values + "}}");

    // A value of one kind asked for as another: read across the numeric kinds with one log line, and
    // anything else read as the default with one error, its stored text left for the next write.
    [Theory]
    [InlineData("""{"int": 5000}""", "double", 5000.0, false)]
    [InlineData("""{"int": 5000}""", "float", 5000.0, false)]
    [InlineData("""{"float": 2}""", "int", 2.0, false)]
    [InlineData("""{"double": 1000000000001}""", "double", 1000000000001.0, null)]
    [InlineData("""{"float": 0.25}""", "float", 0.25, null)]
    [InlineData("""{"string": "5000"}""", "double", 7.0, true)]
    [InlineData("""{"float": 2.5}""", "int", 7.0, true)]
    [InlineData("""{"double": 3000000000}""", "int", 7.0, true)]
    [InlineData("""{"float": "NaN"}""", "float", 7.0, true)]
    [InlineData("""{"float": "-Infinity"}""", "double", 7.0, true)]
    [InlineData("""{"float": 1e39}""", "double", 7.0, true)]
    [InlineData("""{"double": 1e300}""", "float", 7.0, true)]
    [InlineData("""{"int": 3}""", "string", 7.0, true)]
    public void A_stored_value_is_read_across_numeric_kinds_and_a_damaged_one_reads_as_the_default_and_is_kept(
        string stored, string asked, double expected, bool? damaged)
    {
        // The last argument says what the log must hold: null for a value read as its own kind,
        // with no line; false for one converted without loss, with one information line; true for
        // one that cannot be used, with one error and the default 7.
        WriteStore("\"k\": " + stored + ", \"other\": {\"int\": 1}");
        var store = Open();
        // Taken before any reading and compared after a write caused by the other key, to show
        // that neither a conversion nor the default 7 replaces what was stored.
        var before = store.Snapshot()["k"];
        // Brings the four getters to one number for comparison. For text, the default "7" counts
        // as 7 and anything else as -1, which no case expects.
        double Read() => asked switch
        {
            "int" => store.GetInt("k", 7),
            "float" => store.GetFloat("k", 7f),
            "double" => store.GetDouble("k", 7),
            _ => store.GetString("k", "7") == "7" ? 7 : -1,
        };

        Assert.Equal(expected, Read());
        // Read again because the game may ask each frame: the result must be the same and the log
        // lines counted below must not double.
        Assert.Equal(expected, Read());

        Assert.Equal(damaged == true ? 1 : 0, log.Errors.Count(l => l.Contains("'k'")));
        if (damaged == true) Assert.Contains(asked == "string" ? "Using the text \"7\" until" : "Using 7 until", log.Errors.Single());
        Assert.Equal(damaged == false ? 1 : 0, log.Infos.Count(l => l.Contains("'k'")));
        store.SetInt("other", 2);
        store.Flush();
        Assert.Equal(before, Open().Snapshot()["k"]);
    }

    [Fact]
    public void A_text_longer_than_any_the_game_writes_reads_as_the_default_and_its_log_line_stays_short()
    {
        // The name is exactly at the limit and must still be read; the other text, of 1,048,576
        // characters, is beyond it.
        var longest = new string('a', MemorySettingsStore.LongestText);
        WriteStore($"\"name\": {{\"string\": \"{longest}\"}}, \"flood\": {{\"string\": \"{new string('b', 1 << 20)}\"}}");
        var store = Open();

        Assert.Equal(longest, store.GetString("name"));
        Assert.Equal("none", store.GetString("flood", "none"));
        // The upper bound of 300 shows that the error does not quote the refused text in full.
        Assert.InRange(Assert.Single(log.Errors).Length, 1, 300);
    }

    [Fact]
    public void A_large_total_keeps_every_unit_through_a_reopen_and_small_floats_keep_their_short_text()
    {
        var store = Open();
        // A float near 1e12 moves in steps of 65,536 and would drop the added 1. A double holds
        // whole numbers exactly up to 2^53, about 9.007e15, so both totals fit.
        store.SetDouble("coin", 1e12 + 1);
        store.SetDouble("gem", 1.23e15 + 1);
        store.SetFloat("volume", 0.7f);
        store.Flush();

        var reopened = Open();

        Assert.Equal(1e12 + 1, reopened.GetDouble("coin"));
        Assert.Equal(1.23e15 + 1, reopened.GetDouble("gem"));
        Assert.Equal(0.7f, reopened.GetFloat("volume"));
        // Widened to a double, 0.7f would print as 0.699999988079071, so the file must be written
        // from the float itself.
        Assert.Contains("\"float\": 0.7", File.ReadAllText(StorePath));
    }

    [Fact]
    public void A_backup_is_there_at_every_write_and_the_folder_holds_no_leftovers()
    {
        SaveTwice();
        var store = Open();
        bool backupSeen = true;
        // Looks at the moment between writing the temporary file and replacing the store; the &=
        // keeps a single miss from being hidden by later writes.
        FileSettingsStore.AfterTempWritten = _ => backupSeen &= File.Exists(BackupPath);
        for (int coins = 3; coins <= 5; coins++)
        {
            store.SetInt("coins", coins);
            store.Flush();
            // Each backup is one save behind: after writing 3 it holds 2, and after 5 it holds 4.
            Assert.Equal(coins - 1, FileSettingsStore.ReadCopy(BackupPath, new MemoryLog()).GetInt("coins"));
        }
        Assert.True(backupSeen);
        Assert.Equal([StorePath, BackupPath], Directory.GetFiles(dir).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_store_that_is_a_link_is_written_through_to_the_file_it_links_to()
    {
        var realDir = Directory.CreateDirectory(Path.Combine(dir, "real")).FullName;
        var real = Path.Combine(realDir, "keep.json");
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        // Moves the save to another folder and leaves a link in its place, as a player might who
        // keeps saves elsewhere.
        File.Move(StorePath, real);
        File.CreateSymbolicLink(StorePath, real);

        var linked = Open();
        Assert.Equal(1, linked.GetInt("coins"));
        linked.SetInt("coins", 2);
        linked.Flush();

        // Replacing the file by name alone would have put a plain file where the link was. The
        // backup, too, belongs beside the real file and not beside the link.
        Assert.NotNull(new FileInfo(StorePath).LinkTarget);
        Assert.Equal(2, Open().GetInt("coins"));
        Assert.True(File.Exists(real + ".bak"));
    }

    [Fact]
    public void A_read_only_copy_of_a_damaged_store_loads_the_backup_and_leaves_every_file_as_it_was()
    {
        SaveTwice();
        File.WriteAllText(StorePath, "garbage");
        var files = Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllBytes);

        var copy = FileSettingsStore.ReadCopy(StorePath, log);
        // A copy accepts changes in memory, but its flush must reach no file; the bytes compared
        // below include the damaged store, which an ordinary opening would have set aside.
        copy.SetInt("coins", 9);
        copy.Flush();

        Assert.Equal(9, copy.GetInt("coins"));
        Assert.Equal(files, Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllBytes));
        Assert.Equal(1, Open().GetInt("coins"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_however_often_it_is_retried_and_its_reason_is_kept_until_a_write_works()
    {
        var store = Open();
        // Put there after the opening, so the store has nothing to recover from and meets the
        // folder only when it writes.
        Directory.CreateDirectory(StorePath);
        store.SetInt("coins", 1);
        // Five ticks a second apart give the write time to be retried, yet a single error may be
        // logged.
        for (int second = 0; second < 5; second++) store.Tick(second);

        Assert.Single(log.Errors);
        Assert.NotNull(store.WriteProblem);

        Directory.Delete(StorePath);
        store.Tick(6);
        Assert.Null(store.WriteProblem);
        Assert.Equal(1, Open().GetInt("coins"));
    }

    [Fact]
    public void Imports_within_one_second_each_keep_their_own_copy_of_the_save_they_replace()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();

        // ReplaceAll returns the path of the copy it made of the save being replaced. The calls
        // follow each other at once, so a name built from the time in seconds alone would make the
        // second copy collide with the first.
        var first = store.ReplaceAll(new Dictionary<string, SettingValue> { ["coins"] = SettingValue.Of(2) });
        var second = store.ReplaceAll(new Dictionary<string, SettingValue> { ["coins"] = SettingValue.Of(3) });

        Assert.NotEqual(first, second);
        // The first copy holds the original 1 and the second the 2 brought in by the first import.
        Assert.Equal([1, 2], new[] { first, second }.Select(p => store.ReadSave(p)["coins"].Int));
        // No flush comes before this, so ReplaceAll itself has to write the new values.
        Assert.Equal(3, Open().GetInt("coins"));
    }
}
