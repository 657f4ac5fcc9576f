using System.Data.Common;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server.Runs;

/// <summary>
/// Replays the queued runs, one at a time: takes the next, judges it (<see cref="RunVerifier"/>),
/// ranks a verified run's wave on the board, then marks the run. A run whose replay has already
/// been taken <see cref="MaxAttempts"/> times without an answer (its workers died on it) is
/// refused unplayed. It runs in the server on SQLite and in each worker process on PostgreSQL; it
/// sleeps while the queue is empty and wakes when a run arrives in its own process, or after
/// <see cref="Idle"/>.
/// </summary>
public sealed class VerifyWorker(RunQueue queue, RunVerifier verifier, Board board, IOptions<ServerSettings> settings, ILogger<VerifyWorker> log)
    : BackgroundService
{
    public const int MaxAttempts = 3;
    static readonly TimeSpan Idle = TimeSpan.FromMilliseconds(250);

    readonly SemaphoreSlim turn = new(1, 1);
    readonly SemaphoreSlim wake = new(0, 1);

    /// <summary>The time a worker has a run for: the replay's limit and a minute for the database.</summary>
    TimeSpan Lease => TimeSpan.FromSeconds(settings.Value.ReplaySeconds + 60);

    /// <summary>A run was queued in this process.</summary>
    public void Wake()
    {
        try { wake.Release(); }
        catch (SemaphoreFullException) { } // already woken
    }

    protected override async Task ExecuteAsync(CancellationToken stop)
    {
        if (!settings.Value.VerifiesInProcess) return;
        while (!stop.IsCancellationRequested)
        {
            bool worked = false;
            try { worked = await StepAsync(stop); }
            catch (OperationCanceledException) when (stop.IsCancellationRequested) { return; }
            catch (DbException e) { log.LogError("The run queue cannot be read: {Reason}", e.Message); }
            if (worked) continue;
            try { await wake.WaitAsync(Idle, stop); }
            catch (OperationCanceledException) { return; }
        }
    }

    /// <summary>Judges every run that can be taken now; the answer comes when none is left.</summary>
    public async Task DrainAsync(CancellationToken ct = default)
    {
        while (await StepAsync(ct)) { }
    }

    /// <summary>Takes and judges one run; false when none could be taken.</summary>
    public async Task<bool> StepAsync(CancellationToken ct)
    {
        await turn.WaitAsync(ct);
        try
        {
            var job = await queue.TakeAsync(Lease, ct);
            if (job == null) return false;
            var verdict = job.Attempts > MaxAttempts
                ? RunVerdict.Refused($"The replay of this run stopped its worker {MaxAttempts} times.")
                : await JudgeAsync(job, ct);
            if (verdict.Status == RunStatus.Verified) await board.SubmitAsync(job.PlayerId, [(verdict.Statistic, verdict.Wave!.Value)], ct);
            await queue.FinishAsync(job, verdict, ct);
            log.LogInformation("Run {RunId} of {PlayerId}: {Status} {Wave} {Reason}", job.RunId, job.PlayerId, verdict.Status, verdict.Wave, verdict.Reason);
            return true;
        }
        finally { turn.Release(); }
    }

    async Task<RunVerdict> JudgeAsync(RunJob job, CancellationToken ct)
    {
        if (await queue.EarningsAsync(job.PlayerId, ct) is not { } earnings) return RunVerdict.Refused("The player of this run is unknown.");
        return await Task.Run(() =>
        {
            try { return verifier.Judge(job.Body, earnings); }
            // A hostile record may lead the rules where no run goes: such a record is refused, and the worker goes on.
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.LogWarning("Run {RunId}'s replay failed: {Error}", job.RunId, e.ToString());
                return RunVerdict.Refused("The replay of this run failed: " + e.Message);
            }
        }, ct);
    }

    public override void Dispose()
    {
        turn.Dispose();
        wake.Dispose();
        base.Dispose();
    }
}
