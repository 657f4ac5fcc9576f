/*
 * Checks how AppConfiguration.Load merges the file, the environment and the command line, and how
 * it answers bad input. Most tests write a small file into a temporary folder with WriteConfig,
 * load from there and read the resulting values or the errors gathered by a MemoryLog. Two
 * outcomes are kept apart: a bad value that can be read is logged and loading goes on, while a
 * missing or broken file, or a port that is no number, throws. One test instead loads the file
 * shipped beside the test build.
 */
using Keepwave.App;
using Keepwave.Engine;
using Xunit;

namespace Keepwave.Tests.App;

public sealed class AppConfigurationTests : IDisposable
{
    /// <summary>
    /// The double underscore stands for the colon between configuration levels, so after the prefix
    /// this names Publication:TimeServer.
    /// </summary>
    const string EnvTimeServer = "KEEPWAVE_Publication__TimeServer";
    readonly string dir = Directory.CreateTempSubdirectory("keepwave-config-").FullName;

    public void Dispose()
    {
        // The variable belongs to the whole process; left set, it would override the file in later
        // tests.
        Environment.SetEnvironmentVariable(EnvTimeServer, null);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_shipped_file_sets_every_publication_value()
    {
        var log = new MemoryLog();
        var config = AppConfiguration.Load(AppContext.BaseDirectory, [], log);
        var p = config.Publication;
        Assert.Empty(log.Errors);
        Assert.All(new[] { p.TimeServer, p.StorePage, p.OtherGamePage, p.AdvertUnit, p.TitleId },
            v => Assert.False(string.IsNullOrWhiteSpace(v)));
        Assert.Equal("", p.BackendAddress); // the game keeps its own board until pointed at a server
        Assert.NotEqual(p.StorePage, p.OtherGamePage);
    }

    // the value in the file, in the environment, on the command line → the one the game sees
    [Theory]
    [InlineData(null, null, "file.example")]
    [InlineData("env.example", null, "env.example")]
    [InlineData(null, "cli.example", "cli.example")]
    [InlineData("env.example", "cli.example", "cli.example")]
    public void Environment_overrides_the_file_and_the_command_line_overrides_both(string? env, string? set, string expected)
    {
        WriteConfig("""{ "Publication": { "TimeServer": "file.example", "StorePage": "https://keepwave.example/store" } }""");
        // A null value removes the variable, so the rows without one really test the file or the
        // command line.
        Environment.SetEnvironmentVariable(EnvTimeServer, env);
        var config = AppConfiguration.Load(dir, set == null ? [] : [$"Publication:TimeServer={set}"], new MemoryLog());
        Assert.Equal(expected, config.Publication.TimeServer);
        // Sources merge key by key: overriding the time server must not lose its neighbours in the
        // file.
        Assert.Equal("https://keepwave.example/store", config.Publication.StorePage);
    }

    [Fact]
    public void Missing_and_malformed_values_are_reported_by_name()
    {
        WriteConfig("""{ "Publication": { "TimeServer": "time.example", "StorePage": "not an address", "OtherGamePage": "ftp://keepwave.example/", "AdvertUnit": "u", "BackendAddress": "127.0.0.1:5080" } }""");
        var log = new MemoryLog();
        AppConfiguration.Load(dir, [], log);
        var errors = string.Join("\n", log.Errors);
        // The four are two pages that are no web addresses, a backend address without a scheme,
        // and the absent TitleId. The exact count also proves that the good TimeServer and
        // AdvertUnit are not reported.
        Assert.Equal(4, log.Errors.Count());
        Assert.Contains("Publication:BackendAddress", errors);
        Assert.Contains("Publication:StorePage", errors);
        Assert.Contains("Publication:OtherGamePage", errors);
        Assert.Contains("Publication:TitleId", errors);
    }

    // the port as set → the port used, and whether the log says it was bad
    [Theory]
    [InlineData(null, 123, false)]
    [InlineData("12300", 12300, false)]
    [InlineData("0", 123, true)]
    [InlineData("70000", 123, true)]
    public void The_time_server_port_defaults_to_123_and_a_bad_one_falls_back(string? set, int expected, bool reported)
    {
        WriteConfig("""{ "Publication": { "TimeServer": "time.example" } }""");
        var log = new MemoryLog();
        var config = AppConfiguration.Load(dir, set == null ? [] : [$"Publication:TimeServerPort={set}"], log);
        Assert.Equal(expected, config.Publication.TimeServerPort);
        // The file leaves out other values, which are logged too, so the test looks for the port's
        // own name and not for an empty log.
        Assert.Equal(reported, log.Errors.Any(l => l.Contains("Publication:TimeServerPort")));
    }

    [Fact]
    public void A_port_that_is_not_a_number_is_a_clear_error()
    {
        WriteConfig("""{ "Publication": { "TimeServer": "time.example", "TimeServerPort": "ntp" } }""");
        var e = Assert.Throws<AppConfigurationException>(() => AppConfiguration.Load(dir, [], new MemoryLog()));
        Assert.Contains("TimeServerPort", e.Message);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"Publication\": ")]
    public void A_missing_or_broken_file_is_a_clear_error(string? content)
    {
        // With null nothing is written and the folder stays empty, which is the missing file; the
        // other row is JSON cut off midway.
        if (content != null) WriteConfig(content);
        var e = Assert.Throws<AppConfigurationException>(() => AppConfiguration.Load(dir, [], new MemoryLog()));
        Assert.Contains(AppConfiguration.FileName, e.Message);
    }

    void WriteConfig(string json) => File.WriteAllText(Path.Combine(dir, AppConfiguration.FileName), json);
}
