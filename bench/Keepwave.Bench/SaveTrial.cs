using Keepwave.Engine;

namespace Keepwave.Bench;

/// <summary>
/// One life of the kill-while-saving trial (bench/trials/kill-while-saving.sh): opens the save in the
/// folder as the game does and says what it found, then writes it again and again, a bigger coin total
/// each time, saying after each write that it is on disk, until the trial kills the process.
/// <code>loaded COINS ERRORS BACKUP</code> then <code>wrote COINS</code> lines.
/// </summary>
public static class SaveTrial
{
    /// <summary>As many keys as a played save holds, so a write takes as long as the game's does.</summary>
    const int OtherKeys = 120;

    public static void Run(string folder, TextWriter output)
    {
        var path = Path.Combine(folder, FileSettingsStore.FileName);
        var log = new MemoryLog();
        var store = new FileSettingsStore(path, log);
        double coins = store.GetDouble("coin");
        bool backupWhole = File.Exists(path + ".bak") && ReadsWhole(path + ".bak");
        output.WriteLine($"loaded {coins:R} {log.Errors.Count()} {(backupWhole ? "backup" : "none")}");
        foreach (var line in log.Errors) output.WriteLine("error " + line);
        output.Flush();
        for (int i = 0; i < OtherKeys; i++) store.SetInt("level" + i, i);
        while (true)
        {
            coins += 1;
            store.SetDouble("coin", coins);
            store.SetFloat("volume", (float)(coins % 100) / 100f);
            store.Flush();
            output.WriteLine(store.WriteProblem is { } problem ? $"failed {problem}" : $"wrote {coins:R}");
            output.Flush();
        }
    }

    static bool ReadsWhole(string path)
    {
        var log = new MemoryLog();
        FileSettingsStore.ReadCopy(path, log);
        return !log.Errors.Any();
    }
}
