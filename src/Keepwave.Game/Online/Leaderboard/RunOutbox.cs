using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Replays;
using Keepwave.Leaderboard;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The finished runs on their way to the leaderboard, in <c>runs/outbox/</c> of the data folder, so
/// a run finished without a connection is sent the next time the board opens. A run waits as
/// <c>tier1-&lt;ticks&gt;.kwrun</c>; once the board has taken it, it is renamed with the run's
/// identifier (<c>tier1-&lt;ticks&gt;.&lt;runId&gt;.sent</c>) until the board has judged it; then
/// it is deleted, and a refusal leaves its reason in <c>not-verified-tier1.txt</c> until a later
/// run of the tier is ranked.
/// </summary>
public sealed class RunOutbox(string folder)
{
    public const string WaitingExtension = ".kwrun", SentExtension = ".sent";

    public string Folder => folder;

    /// <summary>A sent run not yet judged: its file, its tier and its identifier at the board.</summary>
    public sealed record SentRun(string Path, int Tier, string RunId);

    /// <summary>Keeps a finished run to send; a failure to write is said in the log and the game goes on.</summary>
    public void Keep(RunRecord record, ILog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"tier{record.Tier}-{DateTime.UtcNow.Ticks}{WaitingExtension}");
            using (var file = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write))
            {
                record.Write(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The run could not be kept for the leaderboard in {folder}: {e.Message}");
        }
    }

    /// <summary>The runs waiting to be sent, oldest first.</summary>
    public IReadOnlyList<string> Waiting() => Files("*" + WaitingExtension);

    public IReadOnlyList<SentRun> Sent() => Files("*" + SentExtension)
        .Select(p => (path: p, parts: Path.GetFileNameWithoutExtension(p).Split('.')))
        .Where(f => f.parts.Length == 2)
        .Select(f => new SentRun(f.path, TierOf(f.path), f.parts[1]))
        .ToList();

    /// <summary>The board has taken the run: it waits for its judgement now.</summary>
    public void MarkSent(string path, string runId) =>
        File.Move(path, Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + "." + runId + SentExtension), overwrite: true);

    /// <summary>The board has judged the run (pending changes nothing).</summary>
    public void Settle(SentRun run, RunStatusResponse status)
    {
        if (status.Status == RunStatus.Pending) return;
        string note = NotePath(run.Tier);
        if (status.Status == RunStatus.Refused) File.WriteAllText(note, status.Reason ?? "");
        else if (File.Exists(note)) File.Delete(note);
        File.Delete(run.Path);
    }

    /// <summary>A run of the tier is on its way or not yet judged.</summary>
    public bool Checking(int tier) => Waiting().Any(p => TierOf(p) == tier) || Sent().Any(s => s.Tier == tier);

    /// <summary>The last judged run of the tier was refused.</summary>
    public bool NotVerified(int tier) => File.Exists(NotePath(tier));

    string NotePath(int tier) => Path.Combine(folder, $"not-verified-tier{tier}.txt");

    IReadOnlyList<string> Files(string pattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal).ToList() : [];

    static int TierOf(string path)
    {
        string name = Path.GetFileName(path);
        int dash = name.IndexOf('-');
        return name.StartsWith("tier", StringComparison.Ordinal) && dash > 4
            && int.TryParse(name.AsSpan(4, dash - 4), NumberStyles.None, CultureInfo.InvariantCulture, out int tier) ? tier : 0;
    }
}
