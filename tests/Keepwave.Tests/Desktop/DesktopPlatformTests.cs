/*
 * Exercises DesktopPlatform without starting a browser: the constructor's second argument stands
 * in for the process launch, and either records the ProcessStartInfo it is given or throws.
 * OpenUrl answers null on success and otherwise a message for the player, while the technical
 * reason goes to the log.
 */
using System.Diagnostics;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Xunit;

namespace Keepwave.Tests.Desktop;

public class DesktopPlatformTests
{
    /// <summary>
    /// In the second row both spaces come back as %20 and the semicolon stays; the whole address is
    /// still one ArgumentList entry, so no shell gets to split it.
    /// </summary>
    [Theory]
    [InlineData("https://keepwave.example/store", "https://keepwave.example/store")]
    [InlineData("http://keepwave.example/a b?q=1;rm -rf", "http://keepwave.example/a%20b?q=1;rm%20-rf")]
    [InlineData("  https://keepwave.example/  ", "https://keepwave.example/")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("keepwave.example/store", null)]
    [InlineData("", null)]
    public void Only_web_addresses_reach_the_browser_and_as_a_single_argument(string url, string? launched)
    {
        var started = new List<ProcessStartInfo>();
        var log = new MemoryLog();
        var platform = new DesktopPlatform(log, psi => { started.Add(psi); return true; });

        var problem = platform.OpenUrl(url);

        if (launched == null)
        {
            Assert.Empty(started);
            Assert.Single(log.Errors);
            Assert.NotNull(problem);
            return;
        }
        Assert.Null(problem);
        var psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.Equal([launched], psi.ArgumentList);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_missing_launcher_is_logged_not_thrown_and_the_player_is_told_the_address()
    {
        var log = new MemoryLog();
        // Win32Exception is what Process.Start throws when the program cannot be found.
        var platform = new DesktopPlatform(log, _ => throw new System.ComponentModel.Win32Exception("No such file or directory"));
        var problem = platform.OpenUrl("https://keepwave.example/store");
        Assert.Contains("No such file", Assert.Single(log.Errors));
        Assert.Equal("No web browser could be started here. The page is https://keepwave.example/store", problem);
    }

    [Fact]
    public void The_steady_clock_counts_real_time_from_the_start_of_the_game()
    {
        var platform = new DesktopPlatform(new MemoryLog());
        var first = platform.Uptime;
        Thread.Sleep(200);
        var second = platform.Uptime;
        // Under a second means the count begins near the platform's creation; time since the
        // machine booted would fail here.
        Assert.InRange(first, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        // The bounds are loose because a sleep may end slightly early by this clock, or much later
        // on a busy machine.
        Assert.InRange(second - first, TimeSpan.FromMilliseconds(190), TimeSpan.FromSeconds(10));
    }
}
