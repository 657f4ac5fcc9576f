using Keepwave.Engine;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// Runs one backend call off the main thread, with a time-out on the world's clock, and hands its
/// result or its error report to the frame loop, where the caller's handlers run.
/// </summary>
public static class BackendCall
{
    /// <summary>Runs <paramref name="call"/>; one that has not ended after <paramref name="timeout"/> fails, whatever it does later.</summary>
    public static void Run<T>(TimeSpan timeout, Func<CancellationToken, Task<T>> call, Action<T> result, Action<string> error)
    {
        var queue = World.Current.MainThread;
        var clock = World.Current.TimeProvider;
        queue.BeginWork();
        _ = Task.Run(async () =>
        {
            using var cancel = new CancellationTokenSource(timeout, clock);
            try
            {
                var value = await call(cancel.Token).WaitAsync(timeout, clock);
                queue.Answer(() => result(value));
            }
            catch (Exception e)
            {
                string report = Report(e, timeout);
                queue.Answer(() => error(report));
            }
        });
    }

    static string Report(Exception e, TimeSpan timeout) => e switch
    {
        BackendException => e.Message,
        TimeoutException or OperationCanceledException => $"The backend did not answer within {timeout.TotalSeconds:0.#} s.",
        HttpRequestException => "Network error: " + e.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };
}
