using System.Diagnostics;

namespace Keepwave.Bench;

/// <summary>
/// What a figure was measured on, printed at the start and the end of every bench: the commit, the
/// processor count and the load average, so that a figure read later can be weighed against the
/// machine's state (on a shared machine the load can change a figure several times over).
/// </summary>
internal static class BenchContext
{
    public static void Print(TextWriter output, string when) =>
        output.WriteLine($"[{when}] commit {Commit()}, {Environment.ProcessorCount} CPUs, load average {LoadAverage()}, {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC");

    public static string LoadAverage()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return string.Join(" ", fields.Take(3));
        }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    static string Commit()
    {
        try
        {
            using var git = Process.Start(new ProcessStartInfo("git", "rev-parse --short HEAD")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            });
            if (git == null) return "unknown";
            var commit = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            if (git.ExitCode != 0 || commit.Length == 0) return "unknown";
            using var status = Process.Start(new ProcessStartInfo("git", "status --porcelain --untracked-files=no")
            {
                RedirectStandardOutput = true,
                WorkingDirectory = AppContext.BaseDirectory,
            });
            bool dirty = status != null && status.StandardOutput.ReadToEnd().Trim().Length > 0;
            status?.WaitForExit();
            return dirty ? commit + " with uncommitted changes" : commit;
        }
        catch (System.ComponentModel.Win32Exception) { return "unknown (no git)"; }
    }
}
