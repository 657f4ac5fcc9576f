using Keepwave.Engine;

namespace Keepwave.Game.Replays;

/// <summary>
/// The run records kept in the data folder, under <c>runs/</c>: the best run of each tier
/// (<c>best-tier3.kwrun</c>: the most waves cleared, then the most coins) and the last
/// <see cref="LastKept"/> runs (<c>last-1.kwrun</c> the newest). Each file is written whole to a
/// temporary file first and then put in place, so a record is never half written.
/// </summary>
public sealed class RunArchive(string folder)
{
    public const int LastKept = 5;
    public const string Extension = ".kwrun";

    public string Folder => folder;

    public string BestPath(int tier) => Path.Combine(folder, $"best-tier{tier}{Extension}");
    public string LastPath(int n) => Path.Combine(folder, $"last-{n}{Extension}");

    public void Keep(RunRecord record, ILog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = new MemoryStream();
            record.Write(bytes);
            for (int n = LastKept; n > 1; n--)
                if (File.Exists(LastPath(n - 1))) File.Move(LastPath(n - 1), LastPath(n), overwrite: true);
            WriteWhole(LastPath(1), bytes);
            var best = Read(BestPath(record.Tier), log);
            if (best?.Outcome is not { } b || Better(record.Outcome!, b)) WriteWhole(BestPath(record.Tier), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The run's record could not be kept in {folder}: {e.Message}");
        }
    }

    static bool Better(RunOutcome a, RunOutcome b) =>
        a.WavesCleared > b.WavesCleared || (a.WavesCleared == b.WavesCleared && a.CoinsEarned > b.CoinsEarned);

    /// <summary>The best run kept for the tier, or null when there is none or it cannot be read (said in the log).</summary>
    public RunRecord? Best(int tier, ILog log) => Read(BestPath(tier), log);

    static RunRecord? Read(string path, ILog log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            return RunRecord.Read(file);
        }
        catch (RunRecordException e)
        {
            log.Error($"{path}: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"{path} cannot be read: {e.Message}");
            return null;
        }
    }

    static void WriteWhole(string path, MemoryStream bytes)
    {
        string temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            bytes.Position = 0;
            bytes.CopyTo(file);
            file.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
