using System.Text;
using Keepwave.Engine;
using Xunit;

namespace Keepwave.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("keepwave-settings-").FullName;
    MemoryLog log = new();
    int writes;

    public SettingsStoreTests()
    {
        FileSettingsStore.AfterTempWritten = _ => writes++;
    }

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
        log = new MemoryLog();
        return new FileSettingsStore(StorePath, log);
    }

    /// <summary>A store whose file holds coins = 2 and whose backup holds coins = 1.</summary>
    void SaveTwice()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        store.SetInt("coins", 2);
        store.Flush();
    }

    string[] SetAsideFiles() => Directory.GetFiles(dir, "*.damaged-*");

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

        Assert.Equal(samples.ToDictionary(s => s.key, s => s.value), reopened.Snapshot());
        Assert.Empty(log.Errors);
        Assert.Equal(7, reopened.GetInt("speed", 7));
        Assert.Equal(7f, reopened.GetFloat("name", 7f));
        Assert.Equal("none", reopened.GetString("coins", "none"));
        Assert.Equal(3, reopened.GetInt("missing", 3));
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
    [InlineData(null)]
    public void DamagedOrMissingStoreIsRecoveredFromTheBackup(string? damaged)
    {
        SaveTwice();
        if (damaged == null) File.Delete(StorePath);
        else File.WriteAllBytes(StorePath, Encoding.Latin1.GetBytes(damaged));

        var store = Open();

        Assert.Equal(1, store.GetInt("coins"));
        Assert.Single(log.Errors);
        if (damaged != null) Assert.Equal(Encoding.Latin1.GetBytes(damaged), File.ReadAllBytes(Assert.Single(SetAsideFiles())));
        store.Flush();
        Assert.Equal(1, Open().GetInt("coins"));
        Assert.Empty(log.Errors);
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
        Assert.Equal(["garbage", "{\"format\": 1, \"val"], SetAsideFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal));
        store.SetInt("coins", 5);
        store.Flush();
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Fact]
    public void ChangesAreWrittenAtMostOnceASecond()
    {
        var store = Open();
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
        Directory.CreateDirectory(TempPath);
        store.Tick(0f);

        store.SetInt("coins", 2);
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

    sealed class ProcessKilled : Exception;

    [Fact]
    public void ProcessKilledWhileWritingLeavesALoadableStore()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Flush();
        FileSettingsStore.AfterTempWritten = _ => throw new ProcessKilled();
        store.SetInt("coins", 2);
        Assert.Throws<ProcessKilled>(store.Flush);
        FileSettingsStore.AfterTempWritten = null;
        // An earlier crash may also have torn the temporary file itself.
        var temp = File.ReadAllBytes(TempPath);
        File.WriteAllBytes(TempPath, temp[..(temp.Length / 2)]);

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("coins"));
        Assert.Empty(log.Errors);
        reopened.SetInt("coins", 3);
        reopened.Flush();
        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("chosen", "from-env", "xdg", "chosen")]
    [InlineData(null, "from-env", "xdg", "from-env")]
    [InlineData(null, null, "xdg", "xdg/keepwave")]
    [InlineData(null, null, null, "home/.local/share/keepwave")]
    public void DataFolderPrefersTheOverrideThenTheEnvironmentThenTheUsersDataFolder(
        string? chosen, string? fromEnv, string? xdg, string expected)
    {
        string? Under(string? name) => name == null ? null : Path.Combine(dir, name);
        string[] names = ["KEEPWAVE_DATA_DIR", "XDG_DATA_HOME", "HOME"];
        var saved = names.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            Environment.SetEnvironmentVariable("KEEPWAVE_DATA_DIR", Under(fromEnv));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Under(xdg));
            Environment.SetEnvironmentVariable("HOME", Under("home"));

            var folder = FileSettingsStore.DataFolder(Under(chosen));

            Assert.Equal(Under(expected), folder);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            for (int i = 0; i < names.Length; i++) Environment.SetEnvironmentVariable(names[i], saved[i]);
        }
    }
}
